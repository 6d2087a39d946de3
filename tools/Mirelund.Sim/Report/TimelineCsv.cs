/*
 * Turns the samples and milestones of a run into CSV text, one line per record under a fixed
 * heading. Both public methods return the text and leave writing it to the caller. Numbers are
 * formatted with the invariant culture, because a decimal comma would split one figure into two
 * columns.
 */
using System.Globalization;
using System.Text;

namespace Mirelund.Sim.Report;

/// <summary>The timeline and the milestones as CSV files.</summary>
public static class TimelineCsv
{
    public static string Timeline(IReadOnlyList<TimelineRow> rows)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("hours,gems,gems_per_second,green,yellow,red,attack_power,boosters,boosters_fitted,best_booster,chests,buildings,mines,witch_circles,relics,witch_levels,boss_levels,moves,purchases,last_move,session,managed_mb\n");
        // The three appends build one line, so their cells must keep the order of the heading's
        // names; level arrays are joined with "/" to stay in one cell.
        foreach (var r in rows)
        {
            text.Append(c, $"{r.Hours:F4},{r.Gems},{r.GemsPerSecond},{r.Green},{r.Yellow},{r.Red},{r.AttackPower:F1},{r.Boosters},{r.BoostersFitted},{r.BestBooster},{r.Chests},");
            text.Append(c, $"{r.Buildings},{r.Mines},{r.Circles},{r.Relics},{string.Join('/', r.WitchLevels)},{string.Join('/', r.BossLevels)},");
            text.Append(c, $"{r.Moves},{r.Purchases},{Quote(r.LastMove)},{r.Session},{r.ManagedMegabytes:F1}\n");
        }

        return text.ToString();
    }

    public static string Milestones(IReadOnlyList<Milestone> milestones)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("hours,kind,what\n");
        foreach (var m in milestones)
        {
            text.Append(c, $"{m.Hours:F4},{m.Kind},{Quote(m.What)}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Doubles inner quotes and wraps the cell: a "b", c becomes "a ""b"", c".
    /// </summary>
    private static string Quote(string value) =>
        value.Contains(',', StringComparison.Ordinal) || value.Contains('"', StringComparison.Ordinal)
            ? "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\""
            : value;
}
