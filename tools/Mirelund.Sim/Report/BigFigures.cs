using System.Globalization;
using Mirelund.Game.Core;

namespace Mirelund.Sim.Report;

/// <summary>Big numbers as logarithms, which stay finite where the game's numbers outgrow a double.</summary>
public static class BigFigures
{
    /// <summary>log10 of a positive big number; negative infinity for zero or less.</summary>
    public static double Log10(BigNumber value)
    {
        // The internal text is "significand, exponent", the only public view of both parts.
        string text = value.ToInternalString();
        int comma = text.IndexOf(',', StringComparison.Ordinal);
        double significand = double.Parse(text.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture);
        int exponent = int.Parse(text.AsSpan(comma + 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return significand > 0 ? exponent + Math.Log10(significand) : double.NegativeInfinity;
    }

    /// <summary>Scientific text for files: "1.234e56".</summary>
    public static string Scientific(BigNumber value)
    {
        double log = Log10(value);
        if (double.IsNegativeInfinity(log))
        {
            return "0";
        }

        int exponent = (int)Math.Floor(log);
        double significand = Math.Pow(10, log - exponent);
        return string.Create(CultureInfo.InvariantCulture, $"{significand:F3}e{exponent}");
    }
}
