/*
 * Checks how a number of seconds is split into units and written out, in full or as the two
 * highest units. Fractions are cut off, not rounded, and the second form is empty below one
 * minute.
 */
using Mirelund.Game.Core;

namespace Mirelund.Tests.Core;

public class TimeFormatterTests
{
    [Theory]
    [InlineData(0, "0s", "")]
    [InlineData(0.5, "0s", "")]
    [InlineData(45, "45s ", "")]
    [InlineData(59.9, "59s ", "")]
    [InlineData(60, "1m ", "1m\n0s")]
    [InlineData(3600, "1h ", "1h\n0m")]
    [InlineData(5400, "1h 30m ", "1h\n30m")]
    [InlineData(86400, "1d ", "1d\n0h")]
    [InlineData(90061, "1d 1h 1m 1s ", "1d\n1h")]
    [InlineData(200000.9, "2d 7h 33m 20s ", "2d\n7h")]
    [InlineData(-5, "-5s ", "")]
    [InlineData(-0.5, "", "")]
    [InlineData(3155760000.0, "36525d ", "36525d\n0h")] // a century away: past the 32-bit range of seconds
    [InlineData(2147483648.0 * 3, "74565d 9h 42m 24s ", "74565d\n9h")]
    [InlineData(double.PositiveInfinity, "2147483647d ", "2147483647d\n0h")]
    [InlineData(double.NaN, "0s", "")]
    public void Texts_ShowTheNonZeroAndTheHighestUnits(double seconds, string full, string highest)
    {
        // For 200000.9, two days leave 27200, seven hours leave 2000, which is 33m 20s. Infinity
        // is capped at int.MaxValue days.
        Assert.Equal(full, TimeFormatter.FormatTimeFromSeconds(seconds));
        Assert.Equal(highest, TimeFormatter.GetHighestTimeUnits(seconds));
    }

    [Theory]
    [InlineData(90061.7, 1, 1, 1, 1)]
    [InlineData(3725, 5, 2, 1, 0)]
    [InlineData(-3725, -5, -2, -1, 0)]
    public void CalculateTimes_SplitsSecondsMinutesHoursDays(double time, int s, int m, int h, int d)
    {
        // The order is seconds first, days last, and a negative time makes each nonzero part
        // negative.
        Assert.Equal(new[] { s, m, h, d }, TimeFormatter.CalculateTimes(time));
    }
}
