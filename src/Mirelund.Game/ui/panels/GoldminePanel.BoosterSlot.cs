using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Game.UI.Panels;

/// <summary>The mine panel's booster slot and the two overlays it opens: the free boosters to fit, or the fitted
/// booster's effect with a control to take it out.</summary>
public partial class GoldminePanel
{
    /// <summary>The overlay over the slot when the mine has a booster: its effect and a control to take it out.</summary>
    public Template? boosterInfoOverlayTemplate;

    /// <summary>The overlay over the slot when the mine has none: the free boosters to put in.</summary>
    public Template? boosterSelectionOverlayTemplate;

    /// <summary>The booster overlay opened last.</summary>
    public BoosterOverlay? boosterOverlay;

    /// <summary>The booster slot's button.</summary>
    public Button? boosterButton;

    /// <summary>The booster slot's icon.</summary>
    public Image? boosterIconImage;

    /// <summary>The booster slot's multiplier.</summary>
    public Text? boosterMultiplierText;

    /// <summary>Shows the booster slot: the fitted booster's factor, or an empty greyed slot.</summary>
    public void SetupIcon()
    {
        var booster = GetGoldmine().GetBooster();
        boosterButton?.OnClick.RemoveAllListeners();
        if (booster is null)
        {
            SetText(boosterMultiplierText, string.Empty);
            if (boosterIconImage is not null)
            {
                boosterIconImage.Sprite = IconNames.PLUS;
                boosterIconImage.Color = new Engine.Rendering.Color(150, 156, 172, 160);
            }
        }
        else
        {
            SetText(boosterMultiplierText, booster.GetMultiplier().ToString(CultureInfo.CurrentCulture));
            if (boosterIconImage is not null)
            {
                boosterIconImage.Sprite = IconNames.BOOSTER;
                boosterIconImage.Color = Engine.Rendering.Color.White;
            }
        }

        boosterButton?.OnClick.AddListener(OpenBoosterOverlay);
    }

    /// <summary>The info overlay when the mine has a booster, the selection overlay otherwise.</summary>
    public void OpenBoosterOverlay()
    {
        if (GetGoldmine().GetBooster() is null)
        {
            OpenBoosterSelectOverlay();
        }
        else
        {
            OpenBoosterInfoOverlay();
        }
    }

    public void OpenBoosterInfoOverlay()
    {
        if (GetGoldmine().GetBooster() is not { } booster || OpenOverlay(boosterInfoOverlayTemplate) is not BoosterInfoOverlay overlay)
        {
            return;
        }

        overlay.Initialize(GetGoldmine(), this, booster);
    }

    public void OpenBoosterSelectOverlay() => (OpenOverlay(boosterSelectionOverlayTemplate) as BoosterSelectionOverlay)?.Initialize(this, "Select a Booster");

    // One overlay at a time: a new one replaces the last.
    private BoosterOverlay? OpenOverlay(Template? template)
    {
        if (template is null)
        {
            return null;
        }

        boosterOverlay?.CloseOverlay();
        boosterOverlay = Scene.Instantiate(template, Transform).GetComponent<BoosterOverlay>();
        return boosterOverlay;
    }
}
