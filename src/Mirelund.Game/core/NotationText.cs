using System.Globalization;

namespace Mirelund.Game.Core;

/// <summary>The scientific and engineering texts of a big number. Values below a thousand read the same in every
/// notation, so small counts never turn into powers of ten.</summary>
internal static class NotationText
{
    /// <summary>The first exponent that is written with a power of ten.</summary>
    public const int FIRST_POWER = 3;

    private static readonly string[] FixedFormats = ["F0", "F1", "F2"];

    /// <summary>The text of significand × 10^exponent (normal form) with three significant digits.</summary>
    public static string Format(double significand, int exponent, NumberNotation notation)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;

        // Rounding 9.996 to 2 decimals gives 10.00: carry it into the exponent first.
        double rounded = Math.Round(significand, 2, MidpointRounding.AwayFromZero);
        if (Math.Abs(rounded) >= 10)
        {
            significand /= 10;
            exponent++;
        }

        int shift = notation == NumberNotation.Engineering ? ((exponent % 3) + 3) % 3 : 0;
        int power = exponent - shift;
        int decimals = 2 - shift;
        double shown = Math.Round(significand * Math.Pow(10, shift), decimals, MidpointRounding.AwayFromZero);
        return shown.ToString(FixedFormats[decimals], culture) + "e" + power.ToString(CultureInfo.InvariantCulture);
    }
}
