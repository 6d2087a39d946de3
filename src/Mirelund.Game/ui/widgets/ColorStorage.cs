using Mirelund.Engine.Rendering;

namespace Mirelund.Game.UI.Widgets;

/// <summary>The shared colour sets of buttons, panels and map circles. Button sets hold the unselected colour
/// first and the selected one second; circle sets are ring background, ring, trail ring, centre background.</summary>
public sealed class ColorStorage
{
    private static ColorStorage? instance;

    /// <summary>Creating a colour storage makes it the shared one.</summary>
    public ColorStorage()
    {
        instance = this;
    }

    /// <summary>The shared colours (made on first use).</summary>
    public static ColorStorage Instance => instance ?? Init();

    /// <summary>Dark translucent panel background.</summary>
    public Color panelBackgroundColor = new(18, 22, 34, 226);

    /// <summary>The highlight blue.</summary>
    public Color panelHighlightColor = Color.FromHex("#3698D1");

    /// <summary>An affordable button, unselected and selected.</summary>
    public Color[] aButtonColorsGreen = [Color.FromHex("#3698D1"), new(96, 182, 232)];

    /// <summary>A button that cannot be used, unselected and selected.</summary>
    public Color[] aButtonColorsGrey = [new(70, 76, 92), new(112, 118, 134)];

    /// <summary>A special action, unselected and selected.</summary>
    public Color[] aButtonColorsOrange = [new(200, 120, 40), new(238, 150, 58)];

    /// <summary>A warning button.</summary>
    public Color buttonColorRed = new(196, 64, 64);

    /// <summary>The standard map circle (a mine's tick, a ruin's rebuild).</summary>
    public Color[] aCircleStandartColors = [new(14, 18, 28, 200), Color.FromHex("#3698D1"), new(255, 255, 255, 120), new(22, 28, 44, 235)];

    /// <summary>A mine boosted by a relic.</summary>
    public Color[] aCircleMineBoostColors = [new(14, 18, 28, 200), new(236, 168, 52), new(255, 255, 255, 120), new(60, 38, 16, 235)];

    /// <summary>A witch's health when full.</summary>
    public Color[] aCirclePlayerHealthColors = [new(14, 18, 28, 200), new(84, 200, 110), new(230, 230, 230), new(22, 44, 30, 235)];

    /// <summary>A witch's health when nearly gone (lerped towards as it drops).</summary>
    public Color[] aCirclePlayerHealthColorsLerpTo = [new(40, 14, 14, 200), new(214, 64, 64), new(250, 190, 120), new(60, 18, 18, 235)];

    /// <summary>A boss's health.</summary>
    public Color[] aCircleBossHealthColors = [new(26, 10, 22, 210), new(168, 64, 196), new(250, 170, 170), new(44, 16, 40, 235)];

    /// <summary>The centre of a circle that needs attention.</summary>
    public Color cirlceCenterAlertColor = new(214, 84, 60);

    /// <summary>Centre backgrounds of the witches' skill circles, by witch slot.</summary>
    public Color[] aSpecialityCenterBackgrounds = [new(70, 40, 110), new(40, 90, 120), new(110, 70, 30), new(40, 110, 70), new(120, 40, 60)];

    /// <summary>True while the colour-blind-safe palette is in use.</summary>
    public bool IsColorBlindSafe { get; private set; }

    /// <summary>
    /// Switches between the designed colours and ones that stay apart by lightness as well as hue. The sets are
    /// rewritten in place, so every widget holding one shows the change at its next refresh.
    /// </summary>
    public void UseColorBlindSafePalette(bool safe)
    {
        if (safe == IsColorBlindSafe)
        {
            return;
        }

        IsColorBlindSafe = safe;
        ColorPalettes.Apply(this, safe);
    }

    /// <summary>Makes the colour asset the shared instance.</summary>
    public static ColorStorage Init() => new();
}
