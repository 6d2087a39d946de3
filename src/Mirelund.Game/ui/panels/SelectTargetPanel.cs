using System.Globalization;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.UI.Panels;

/// <summary>What the two confirmation panels of a relic's target share: the building's close-up and level, the
/// accept button that starts the boost and the cancel that goes back to picking.</summary>
public abstract class SelectTargetPanel : ClickablePanel
{
    public Text? levelText;

    public ClickableButton? buttonAccept;

    public ClickableButton? buttonCancel;

    /// <summary>The relic to activate.</summary>
    public Relict? relict;

    private readonly CloseUpFeed closeUp = new();
    private Tile? target;
    private bool done;

    /// <summary>Paints both buttons green.</summary>
    public void SetButtonColors()
    {
        var green = ColorStorage.Instance.aButtonColorsGreen;
        buttonAccept?.ChangeColors(green);
        buttonCancel?.ChangeColors(green);
    }

    /// <summary>The accept button: the relic boosts the building and the map goes back to normal.</summary>
    public void Select()
    {
        if (done)
        {
            return;
        }

        done = true;
        if (relict is not null && target is not null && relict.CanBeActivated())
        {
            relict.Activate(target);
        }

        target?.SetCameraParticleLayerActive(false);
        pct?.PlayClosingAnim(cameraFeed);
        if (GameManager.Instance is { } manager)
        {
            manager.relictToActivate = null;
        }

        UiManager.Instance?.ResetUiManager(true);
    }

    /// <summary>Cancel (or back): back to the overlay for the same relic, the lights still on.</summary>
    public override void ClosePanel()
    {
        if (done)
        {
            return;
        }

        done = true;
        target?.SetCameraParticleLayerActive(false);
        pct?.PlayClosingAnim(cameraFeed);
        var ui = UiManager.Instance;
        if (ui is null)
        {
            return;
        }

        ui.ClosePanel(true, true);
        if (relict is not null && ui.CurrentController is RelictActivationController)
        {
            ui.OpenPanel(new StoredPanel(Panel.SELECTION_OVERLAY, new PanelData(relict.SceneObject), false));
        }
    }

    /// <summary>Takes the relic being activated and shows <paramref name="tile"/>.</summary>
    protected void Begin(Tile tile, int level)
    {
        target = tile;
        relict = GameManager.Instance?.relictToActivate;
        tile.SetCameraActive(true);
        closeUp.Show(tile, cameraFeed, 400f / 260f);
        SetButtonColors();
        SetTitle("Choose selection?");
        SetText(levelText, level.ToString(CultureInfo.CurrentCulture));
    }

    protected static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    protected override void OnDestroy()
    {
        closeUp.Release();
        target?.SetCameraActive(false);
    }
}
