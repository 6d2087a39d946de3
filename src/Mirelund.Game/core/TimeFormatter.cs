using System.Globalization;
using System.Text;

namespace Mirelund.Game.Core;

/// <summary>Short texts of durations in seconds for timers and the welcome-back panel.</summary>
public static class TimeFormatter
{
    private const int SECONDS_PER_DAY = 86400;
    private const int SECONDS_PER_HOUR = 3600;
    private const int SECONDS_PER_MINUTE = 60;

    /// <summary>Splits a duration into [0] seconds, [1] minutes, [2] hours, [3] days; fractions of a second are dropped.</summary>
    public static int[] CalculateTimes(double time)
    {
        int days = (int)time / SECONDS_PER_DAY;
        time -= days * (double)SECONDS_PER_DAY;
        int hours = (int)time / SECONDS_PER_HOUR;
        time -= hours * (double)SECONDS_PER_HOUR;
        int minutes = (int)time / SECONDS_PER_MINUTE;
        int seconds = (int)(time - minutes * (double)SECONDS_PER_MINUTE);
        return [seconds, minutes, hours, days];
    }

    /// <summary>
    /// The non-zero units from days to seconds, each followed by a space ("1h 30m "); "0s" under one second.
    /// </summary>
    public static string FormatTimeFromSeconds(double time)
    {
        if (time >= 0 && time < 1)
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
