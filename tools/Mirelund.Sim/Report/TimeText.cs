/*
 * Picks the unit by size and formats with the invariant culture, so texts are the same on every
 * machine.
 */
using System.Globalization;

namespace Mirelund.Sim.Report;

/// <summary>Game times as short texts: "42 s", "12 min", "3.5 h", "2 d 4 h".</summary>
public static class TimeText
{
    public static string Of(double seconds)
    {
        var c = CultureInfo.InvariantCulture;
        if (double.IsNaN(seconds))
        {
            return "-";
        }

        // Units change at two of the next: 119 gives "119 s", 120 gives "2 min".
        if (seconds < 120)
        {
            return string.Create(c, $"{seconds:F0} s");
        }

        if (seconds < 7200)
        {
            return string.Create(c, $"{seconds / 60:F0} min");
        }

        if (seconds < 48 * 3600)
        {
            return string.Create(c, $"{seconds / 3600:F1} h");
        }

        // 187200 s: 2 whole days, 14400 s left, "2 d 4 h".
        int days = (int)(seconds / 86400);
        return string.Create(c, $"{days} d {(seconds - (days * 86400)) / 3600:F0} h");
    }
}
