using Mirelund.Engine.Rendering;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// The two palettes of <see cref="ColorStorage"/>. The colour-blind-safe one takes its hues from a set that stays
/// apart under deuteranopia, protanopia and tritanopia, and also spreads the states that matter over lightness:
/// an affordable button is light, a locked one dark; a full health ring is light blue, a failing one dark orange.
/// </summary>
internal static class ColorPalettes
{
    private static readonly Color[] StandardGreen = [Color.FromHex("#3698D1"), new(96, 182, 232)];
    private static readonly Color[] StandardGrey = [new(70, 76, 92), new(112, 118, 134)];
    private static readonly Color[] StandardOrange = [new(200, 120, 40), new(238, 150, 58)];
    private static readonly Color[] StandardHealth = [new(14, 18, 28, 200), new(84, 200, 110), new(230, 230, 230), new(22, 44, 30, 235)];
    private static readonly Color[] StandardHealthLow = [new(40, 14, 14, 200), new(214, 64, 64), new(250, 190, 120), new(60, 18, 18, 235)];
    private static readonly Color[] StandardBoss = [new(26, 10, 22, 210), new(168, 64, 196), new(250, 170, 170), new(44, 16, 40, 235)];
    private static readonly Color StandardRed = new(196, 64, 64);

    private static readonly Color[] SafeGreen = [Color.FromHex("#56B4E9"), Color.FromHex("#9AD6F5")];
    private static readonly Color[] SafeGrey = [new(52, 54, 60), new(88, 90, 98)];
    private static readonly Color[] SafeOrange = [Color.FromHex("#E69F00"), Color.FromHex("#F5C04A")];
    private static readonly Color[] SafeHealth = [new(14, 18, 28, 200), Color.FromHex("#56B4E9"), new(240, 240, 240), new(16, 34, 48, 235)];
    private static readonly Color[] SafeHealthLow = [new(30, 16, 6, 200), Color.FromHex("#A84A00"), new(250, 220, 150), new(48, 22, 6, 235)];
    private static readonly Color[] SafeBoss = [new(26, 10, 22, 210), Color.FromHex("#CC79A7"), new(250, 236, 170), new(44, 16, 40, 235)];
    private static readonly Color SafeRed = Color.FromHex("#A84A00");

    /// <summary>Writes one palette into the shared sets, keeping the arrays themselves.</summary>
    public static void Apply(ColorStorage colors, bool safe)
    {
        Copy(safe ? SafeGreen : StandardGreen, colors.aButtonColorsGreen);
        Copy(safe ? SafeGrey : StandardGrey, colors.aButtonColorsGrey);
        Copy(safe ? SafeOrange : StandardOrange, colors.aButtonColorsOrange);
        Copy(safe ? SafeHealth : StandardHealth, colors.aCirclePlayerHealthColors);
        Copy(safe ? SafeHealthLow : StandardHealthLow, colors.aCirclePlayerHealthColorsLerpTo);
        Copy(safe ? SafeBoss : StandardBoss, colors.aCircleBossHealthColors);
        colors.buttonColorRed = safe ? SafeRed : StandardRed;
    }

    private static void Copy(Color[] from, Color[] to) => Array.Copy(from, to, Math.Min(from.Length, to.Length));
}
