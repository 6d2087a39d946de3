using System.Globalization;

namespace Mirelund.Game.Data;

/// <summary>Reads the numbers of the stats tables, which may be written with a decimal point or a comma.</summary>
internal static class StatsNumberText
{
    private const NumberStyles DECIMAL_STYLE = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>
    /// Rewrites the decimal separator of <paramref name="value"/> to the one <paramref name="culture"/> reads.
    /// Thousands separators therefore cannot be used in the tables.
    /// </summary>
    public static string ToCultureSeparator(string value, CultureInfo culture)
    {
        // The probe: a culture that reads "1,5" as 15 groups with the comma and wants the point.
        if (double.TryParse("1,5", DECIMAL_STYLE, culture, out double probe))
        {
            return probe == 15 ? value.Replace(',', '.') : value.Replace('.', ',');
        }

        // Cultures that use neither mark (Arabic, Swiss and others) reject the probe outright;
        // give them their own mark, which is what the probe picks wherever it works.
        string mark = culture.NumberFormat.NumberDecimalSeparator;
        return value.Replace(",", mark, StringComparison.Ordinal).Replace(".", mark, StringComparison.Ordinal);
    }

    /// <summary>A decimal cell; white space around it, a carriage return included, is accepted.</summary>
    public static bool TryParseDecimal(string value, CultureInfo culture, out double result) =>
        double.TryParse(ToCultureSeparator(value, culture), DECIMAL_STYLE, culture, out result);

    /// <summary>A decimal 32-bit integer cell.</summary>
    public static bool TryParseInteger(string value, CultureInfo culture, out int result) =>
        int.TryParse(value, NumberStyles.Integer, culture, out result);

    /// <summary>
    /// A big-number cell: a decimal significand, optionally followed by "E" and an integer exponent
    /// (1.5E12, 250). Reads exactly what the big-number text constructor reads.
    /// </summary>
    public static bool TryParseBig(string value, CultureInfo culture, out double significand, out int exponent)
    {
        significand = 0;
        exponent = 0;
        string[] pieces = ToCultureSeparator(value, culture).Split('E');
        if (pieces.Length > 2
            || !double.TryParse(pieces[0], DECIMAL_STYLE, culture, out double s)
            || !double.IsFinite(s))
        {
            return false;
        }

        int e = 0;
        if (pieces.Length == 2 && !int.TryParse(pieces[1], NumberStyles.Integer, culture, out e))
        {
            return false;
        }

        significand = s;
        exponent = e;
        return true;
    }
}
