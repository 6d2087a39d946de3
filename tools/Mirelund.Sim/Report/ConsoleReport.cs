/*
 * Prints a finished run from top to bottom: milestones, income, bosses, rewards and walls, then
 * the run's own figures and its errors. The condensed parts come from a Summary built here, while
 * the run figures, failures and save differences are read straight from the result. Names and
 * messages pass through Markup.Escape, because the console reads square brackets as style tags.
 */
using System.Globalization;
using Mirelund.Sim.Run;
using Spectre.Console;

namespace Mirelund.Sim.Report;

/// <summary>The summary as tables on the terminal, and the failures in red.</summary>
public static class ConsoleReport
{
    public static void Print(IAnsiConsole console, SimResult result)
    {
        var summary = Summary.Of(result);
        var c = CultureInfo.InvariantCulture;

        var events = new Table().Title("Milestones").AddColumn("When").AddColumn("What");
        foreach (var (when, what) in summary.Milestones)
        {
            events.AddRow(Markup.Escape(when), Markup.Escape(what));
        }

        console.Write(events);

        var income = new Table().Title("Income").AddColumn("Game time").AddColumn("Gems per second");
        foreach (var (at, rate) in summary.Income)
        {
            income.AddRow(at, Markup.Escape(rate));
        }

        console.Write(income);
        foreach (string boss in summary.BossesAtEnd())
        {
            console.MarkupLine(Markup.Escape(boss));
        }

        foreach (string line in summary.Rewards())
        {
            console.MarkupLine(Markup.Escape(line));
        }

        // Summary gives at most five walls, longest first, and none for a run of more than one
        // session.
        foreach (var (from, to) in summary.Walls)
        {
            console.MarkupLine($"[yellow]Nothing bought from {TimeText.Of(from)} to {TimeText.Of(to)}[/]");
        }

        var soak = new Table().Title("Run").AddColumn("Figure").AddColumn("Value");
        // Seconds to hours with one decimal: 5400 played seconds print as "1.5".
        soak.AddRow("game hours played", (result.PlayedSeconds / 3600).ToString("F1", c));
        soak.AddRow("real seconds", result.RealSeconds.ToString("F1", c));
        soak.AddRow("game seconds per real second", result.GameSecondsPerRealSecond.ToString("F0", c));
        soak.AddRow("moves, sessions", $"{result.Moves}, {result.Sessions}");
        soak.AddRow("battles won, lost", $"{result.BattlesWon}, {result.BattlesLost}");
        soak.AddRow("managed memory start, end", string.Create(c, $"{result.MemoryStartMegabytes:F1} MB, {result.MemoryEndMegabytes:F1} MB"));
        soak.AddRow("save file", string.Create(c, $"{result.SaveFileBytes / 1024.0:F1} KiB"));
        // SaveChecked is tested first, since an empty list of differences means "yes" only if the
        // comparison was made.
        soak.AddRow("save loads back the same", !result.SaveChecked ? "not checked" : result.SaveDifferences.Count == 0 ? "yes" : $"no, {result.SaveDifferences.Count} differences");
        soak.AddRow("exceptions and errors", result.Failures.Count.ToString(c));
        console.Write(soak);

        foreach (var failure in result.Failures)
        {
            console.MarkupLine("[red]" + Markup.Escape(failure.ToString()) + "[/]");
        }

        // Ten differences at most, to keep the output short; the table above already gives the
        // full count.
        foreach (string difference in result.SaveDifferences.Take(10))
        {
            console.MarkupLine("[red]save: " + Markup.Escape(difference) + "[/]");
        }
    }
}
