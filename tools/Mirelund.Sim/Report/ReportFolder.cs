/*
 * Turns one finished run into five files in a folder: three texts first, then two plots drawn from
 * the same timeline. Write returns the paths in the order written, which the caller lists for the
 * user. File names are fixed, so a second run into the same folder replaces the first one's files.
 */
using Mirelund.Sim.Run;

namespace Mirelund.Sim.Report;

/// <summary>Writes a run's files: the timeline and milestones as CSV, the summary as Markdown, the two plots.</summary>
public static class ReportFolder
{
    public const string TIMELINE = "timeline.csv";
    public const string MILESTONES = "milestones.csv";
    public const string SUMMARY = "summary.md";
    public const string GEMS_PLOT = "gems_per_second.png";
    public const string WITCHES_PLOT = "witches_vs_bosses.png";

    public static IReadOnlyList<string> Write(SimResult result, string folder)
    {
        // Must come before any write; it also creates missing parent folders and does nothing when
        // the folder exists.
        Directory.CreateDirectory(folder);
        var summary = Summary.Of(result);
        string title = $"{result.Options.Player} player, seed {result.Options.Seed}";
        var written = new List<string>
        {
            WriteText(folder, TIMELINE, TimelineCsv.Timeline(result.Timeline)),
            WriteText(folder, MILESTONES, TimelineCsv.Milestones(result.Milestones)),
            WriteText(folder, SUMMARY, summary.Markdown()),
        };

        string gems = Path.Combine(folder, GEMS_PLOT);
        Plots.GemsPerSecond(result.Timeline, result.Milestones, "Gems per second, " + title, gems);
        written.Add(gems);
        string witches = Path.Combine(folder, WITCHES_PLOT);
        Plots.WitchesAgainstBosses(result.Timeline, "Witches against bosses, " + title, witches);
        written.Add(witches);
        return written;
    }

    /// <summary>
    /// Returns the full path so that Write can collect it directly.
    /// </summary>
    private static string WriteText(string folder, string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
