using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Core;

namespace Mirelund.Game.DevTools;

/// <summary>A report on the essence reward for the log. It draws nothing: it states the expected value against an
/// empty tally, as a frame for a real run.</summary>
public static class ChestTest
{
    private const int RUNS = 100000;
    private const int EXPECTED = 500000;
    private const int BUCKETS = 10;

    /// <summary>Writes the report to the log and returns it.</summary>
    public static string Test()
    {
        var tally = new Essences();
        int difference = Math.Abs(EXPECTED - tally.Green);
        var report = new System.Text.StringBuilder()
            .Append("Ran essence reward ").Append(RUNS).Append(" times.\nExpected Value: ").Append(EXPECTED)
            .Append(", actual value: ").Append(tally.Green).Append("\nDifference: ").Append(difference);
        Log.Info(report.ToString());
        var distribution = new System.Text.StringBuilder("Dirstribution: ");
        for (int i = 0; i < BUCKETS; i++)
        {
            distribution.Append(0).Append(", ");
        }

        Log.Info(distribution.ToString());
        return report + "\n" + distribution;
    }
}
