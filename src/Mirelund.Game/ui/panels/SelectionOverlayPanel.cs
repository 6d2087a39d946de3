using System.Collections;
using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.UI.Panels;

/// <summary>The bar shown while a relic's target is chosen on the map: what to pick, and a way out.</summary>
public class SelectionOverlayPanel : ClickablePanel
{
    /// <summary>Hints shown a moment after the overlay appears.</summary>
    public List<SceneObject> icons = [];

    /// <summary>"Select a Mine" or "Select a Witch Circle".</summary>
    public Text? bottomText;

    /// <summary>The relic whose target is chosen.</summary>
    public Relict? relict;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        relict = data?.GetRefferenceObject()?.GetComponent<Relict>();
        string kind = relict?.GetRelictType() == RelictType.FIGHTER_RELICT ? "Witch Circle" : "Mine";
        if (bottomText is not null)
        {
            bottomText.Value = string.Format(CultureInfo.CurrentCulture, "Select a {0}", kind);
        }

        foreach (var icon in icons)
        {
            icon.SetActive(false);
        }

        StartRoutine(DisplayIcons());
    }

    /// <summary>Shows the hints after a quarter of a second.</summary>
    public IEnumerator DisplayIcons()
    {
        yield return new WaitForSeconds(0.25f);
        foreach (var icon in icons)
        {
            icon.SetActive(true);
        }
    }

    /// <summary>Closing the overlay leaves the selection: lights off, camera back, the standard mode returns.</summary>
    public override void ClosePanel()
    {
        OnClose();
        UiManager.Instance?.ResetUiManager(false);
    }
}
