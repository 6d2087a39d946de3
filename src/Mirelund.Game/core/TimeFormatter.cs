using System.Globalization;
using System.Text;

namespace Mirelund.Game.Core;

/// <summary>Short texts of durations in seconds for timers and the welcome-back panel.</summary>
public static class TimeFormatter
{
    private const int SECONDS_PER_DAY = 86400;
    private const int SECONDS_PER_HOUR = 3600;
    private const int SECONDS_PER_MINUTE = 60;

    // The longest duration a text can show: as many whole days as an int holds.
    private const double LONGEST = (double)int.MaxValue * SECONDS_PER_DAY;

    /// <summary>Splits a duration into [0] seconds, [1] minutes, [2] hours, [3] days; fractions of a second are dropped.</summary>
    /// <remarks>Worked out in doubles, so an absence of centuries does not wrap around; the day count stops at the
    /// largest whole number, and a duration that is not a number counts as none.</remarks>
    public static int[] CalculateTimes(double time)
    {
        if (double.IsNaN(time))
        {
            return [0, 0, 0, 0];
        }

        double whole = Math.Truncate(Math.Clamp(time, -LONGEST, LONGEST));
        double days = Math.Truncate(whole / SECONDS_PER_DAY);
        whole -= days * SECONDS_PER_DAY;
        double hours = Math.Truncate(whole / SECONDS_PER_HOUR);
        whole -= hours * SECONDS_PER_HOUR;
        double minutes = Math.Truncate(whole / SECONDS_PER_MINUTE);
        whole -= minutes * SECONDS_PER_MINUTE;
        return [(int)whole, (int)minutes, (int)hours, (int)Math.Clamp(days, int.MinValue, int.MaxValue)];
    }

    /// <summary>
    /// The non-zero units from days to seconds, each followed by a space ("1h 30m "); "0s" under one second.
    /// </summary>
    public static string FormatTimeFromSeconds(double time)
    {
        if (double.IsNaN(time) || (time >= 0 && time < 1))
        {
            return "0s";
        }

        int[] times = CalculateTimes(time);
        CultureInfo culture = CultureInfo.CurrentCulture;
        var text = new StringBuilder();
        if (times[3] != 0)
        {
            text.AppendFormat(culture, "{0}d ", times[3]);
        }

        if (times[2] != 0)
        {
            text.AppendFormat(culture, "{0}h ", times[2]);
        }

        if (times[1] != 0)
        {
            text.AppendFormat(culture, "{0}m ", times[1]);
        }

        if (times[0] != 0)
        {
            text.AppendFormat(culture, "{0}s ", times[0]);
        }

        return text.ToString();
    }

    /// <summary>The two highest units on two lines ("1h\n0m"); the empty text under one minute.</summary>
    public static string GetHighestTimeUnits(double time)
    {
        int[] times = CalculateTimes(time);
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (times[3] != 0)
        {
            return string.Format(culture, "{0}d\n{1}h", times[3], times[2]);
        }

        if (times[2] != 0)
        {
            return string.Format(culture, "{0}h\n{1}m", times[2], times[1]);
        }

        if (times[1] != 0)
        {
            return string.Format(culture, "{0}m\n{1}s", times[1], times[0]);
        }

        return "";
    }
}
