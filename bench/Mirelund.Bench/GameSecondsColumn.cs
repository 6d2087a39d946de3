/*
 * Adds a results column computed from two sources: the attribute on the benchmark method and the
 * mean time in the summary. Both GetValue overloads end in the same calculation, and the remaining
 * members tell BenchmarkDotNet how to place and show the column.
 */
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Mirelund.Bench;

/// <summary>Game seconds simulated per real second: the benchmark's <see cref="GameSecondsAttribute"/> over its
/// mean time, the figure the simulator prints for a whole run.</summary>
public sealed class GameSecondsColumn : IColumn
{
    public string Id => nameof(GameSecondsColumn);

    public string ColumnName => "Game s/s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Game seconds simulated per real second (game seconds of one call over its mean time)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// The style is not applied; the text is already formatted. An attribute of 60 seconds and a
    /// mean of 2,000,000 ns give 60 / 0.002, shown as "30,000".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var attribute = benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttribute<GameSecondsAttribute>();
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // "is not > 0" also catches a null mean, from a missing report or statistics, and NaN, so
        // the division gets a positive number.
        if (attribute is null || mean is not > 0)
        {
            return "-";
        }

        // The mean is in nanoseconds.
        return (attribute.Seconds / (mean.Value * 1e-9)).ToString("N0", CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
