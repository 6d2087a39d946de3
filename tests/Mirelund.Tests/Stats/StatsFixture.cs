using Mirelund.Game.Data;

namespace Mirelund.Tests.Stats;

/// <summary>Nine small, valid stats tables in memory, with one-cell edits to break them.</summary>
public sealed class StatsFixture
{
    private readonly Dictionary<string, List<string>> tables = new()
    {
        // One mine: tick time in row 1, column 4; levels 0 to 2 from row 16 (level 0's cost is never read).
        ["Stats/mines"] = ["Level;Cost;Gems/s;Production", "tick;;;;2.5", .. Blanks(14), "0;n/a;0;0", "1;10;1;2", "2;1,5E3;2;4"],
        ["Stats/warriors"] = [.. Blanks(5), "0;;10;100;10", "1;;12;2,5;2.5"],
        ["Stats/towers"] = [.. Blanks(16), "0;0", "1;1.5;400", "2;2,5;800"],
        // Boss 0 has two levels, boss 1 three.
        ["Stats/bosses"] = [.. Blanks(7), "0;16;70;20;165", "1;17;76;22;184", "2;;;24;205"],
        ["Stats/relicts"] = [.. Blanks(16), "0;400", "1;620"],
        ["Stats/bossnames"] = ["Bramblegut;the first", "Mirewhisker"],
        ["Stats/witchnames"] = ["Ysolde"],
        ["Stats/mineBooster"] = [.. Blanks(3), "0;5;0;0"],
        ["Stats/worldCosts"] = [.. Enumerable.Repeat("0", 14), "2.5E6;Mine Forge"],
    };

    private readonly HashSet<string> missing = [];

    /// <summary>Replaces one cell, growing the row or the table as needed.</summary>
    public StatsFixture With(string table, int row, int column, string value)
    {
        List<string> lines = tables[table];
        while (lines.Count <= row)
        {
            lines.Add("");
        }

        List<string> cells = [.. lines[row].Split(';')];
        while (cells.Count <= column)
        {
            cells.Add("");
        }

        cells[column] = value;
        lines[row] = string.Join(';', cells);
        return this;
    }

    /// <summary>Cuts a row after <paramref name="cells"/> cells.</summary>
    public StatsFixture Truncate(string table, int row, int cells)
    {
        tables[table][row] = string.Join(';', tables[table][row].Split(';')[..cells]);
        return this;
    }

    /// <summary>Leaves a table out.</summary>
    public StatsFixture Without(string table)
    {
        missing.Add(table);
        return this;
    }

    /// <summary>Loads the nine tables, each line ended by <paramref name="lineEnd"/>.</summary>
    internal StatsTables Load(string lineEnd = "\n") =>
        StatsTables.Load(path => missing.Contains(path) ? null : string.Concat(tables[path].Select(line => line + lineEnd)));

    private static IEnumerable<string> Blanks(int count) => Enumerable.Repeat("", count);
}
