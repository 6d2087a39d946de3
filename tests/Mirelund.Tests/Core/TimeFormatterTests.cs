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
    public void Texts_ShowTheNonZeroAndTheHighestUnits(double seconds, string full, string highest)
    {
        Assert.Equal(full, TimeFormatter.FormatTimeFromSeconds(seconds));
        Assert.Equal(highest, TimeFormatter.GetHighestTimeUnits(seconds));
    }

    [Theory]
    [InlineData(90061.7, 1, 1, 1, 1)]
    [InlineData(3725, 5, 2, 1, 0)]
    [InlineData(-3725, -5, -2, -1, 0)]
    public void CalculateTimes_SplitsSecondsMinutesHoursDays(double time, int s, int m, int h, int d)
    {
        Assert.Equal(new[] { s, m, h, d }, TimeFormatter.CalculateTimes(time));
    }
}
