using System.Globalization;
using System.Text;

namespace Mirelund.StatsGen;

/// <summary>Builds a table's text: ";" between cells, a line feed after every row, numbers with a decimal point.</summary>
public sealed class CsvText
{
    private readonly StringBuilder text = new();

    /// <summary>Appends one row.</summary>
    public CsvText Row(params IEnumerable<string> cells)
    {
        text.AppendJoin(';', cells).Append('\n');
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => text.ToString();

    /// <summary>
    /// A big number in the tables' text form, rounded to <paramref name="digits"/> significant digits:
    /// plain below a million (25, 26.9, 153000), else significand and exponent (1.25E12).
    /// </summary>
    public static string Big(double value, int digits = 3)
    {
        if (value <= 0)
        {
            return "0";
        }

        int exponent = (int)Math.Floor(Math.Log10(value));
        double significand = Math.Round(value / Math.Pow(10, exponent), digits - 1);
        if (significand >= 10)
        {
            significand /= 10;
            exponent++;
        }

        if (exponent < 6)
        {
            decimal plain = Math.Round((decimal)value, Math.Max(0, digits - 1 - exponent));
            return plain.ToString("0.#####", CultureInfo.InvariantCulture);
        }

        string mantissa = significand.ToString("0." + new string('#', digits - 1), CultureInfo.InvariantCulture);
        return mantissa + "E" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A decimal rounded to <paramref name="decimals"/> places, trailing zeros dropped.</summary>
    public static string Decimal(double value, int decimals) =>
        Math.Round(value, decimals).ToString("0." + new string('#', Math.Max(decimals, 1)), CultureInfo.InvariantCulture);

    /// <summary>A whole number.</summary>
    public static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);
}
