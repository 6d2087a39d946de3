using System.Globalization;
using System.Text;

namespace Mirelund.StatsGen;

/// <summary>What the <see cref="PacingModel"/> saw, with the moment of each milestone in seconds of play.</summary>
public sealed class PacingReport
{
    private readonly List<(string What, double Seconds)> events = [];

    /// <summary>When the first mine upgrade was bought.</summary>
    public double? FirstUpgradeSeconds { get; set; }

    /// <summary>When the model stopped: the last boss dead for good, or its time limit.</summary>
    public double EndSeconds { get; set; }

    /// <summary>The first witch's level at the end.</summary>
    public int FinalWitchLevel { get; set; }

    /// <summary>Gems per second at the end.</summary>
    public double FinalIncomePerSecond { get; set; }

    /// <summary>The milestones in the order they happened.</summary>
    public IReadOnlyList<(string What, double Seconds)> Events => events;

    /// <summary>When <paramref name="what"/> happened, or null.</summary>
    public double? SecondsOf(string what)
    {
        foreach ((string w, double s) in events)
        {
            if (w.StartsWith(what, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    internal void Note(string what, double seconds) => events.Add((what, seconds));

    /// <summary>The report as lines of text.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"first upgrade: {Time(FirstUpgradeSeconds ?? double.NaN)}\n");
        foreach ((string what, double seconds) in events)
        {
            text.Append(CultureInfo.InvariantCulture, $"{Time(seconds),12}  {what}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"end {Time(EndSeconds)}, witch level {FinalWitchLevel}, income {FinalIncomePerSecond:E2}/s\n");
        return text.ToString();
    }

    private static string Time(double seconds) =>
        seconds < 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:F1} min")
            : seconds < 86400 * 2
                ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:F1} h")
                : string.Create(CultureInfo.InvariantCulture, $"{seconds / 86400:F1} d");
}
