using System.Globalization;

namespace Mirelund.StatsGen;

/// <summary>
/// "Stats/mines". Row 0 names the columns; row i + 1, column 4 is the tick time of mine i.
/// From row 16 on, row 16 + L is level L: column 0 the level, then three columns per mine i:
/// 3i + 1 the cost of reaching L from L − 1 (level 1's is the rebuild cost), 3i + 2 Gems per
/// second (for reading only) and 3i + 3 the production per tick.
/// </summary>
/// <remarks>
/// With sixteen mines the tick time of mine 15 lands in row 16, column 4: level 0's cost cell of
/// mine 1, which nothing else reads, since no mine is ever bought up to level 0.
/// </remarks>
public static class MinesTable
{
    private const int FIRST_DATA_ROW = 16;

    /// <summary>The table's text.</summary>
    public static string Build()
    {
        var csv = new CsvText();
        var heading = new List<string> { "Level" };
        for (int kind = 0; kind < Balance.MINE_KINDS; kind++)
        {
            heading.Add($"Cost to reach {kind}");
            heading.Add($"Gems/s {kind}");
            heading.Add($"Gems per tick {kind}");
        }

        csv.Row(heading);
        for (int kind = 0; kind < FIRST_DATA_ROW - 1; kind++)
        {
            csv.Row(string.Create(CultureInfo.InvariantCulture, $"Tick time of mine {kind} (s)"), "", "", "", TickTime(kind));
        }

        for (int level = 0; level <= Balance.MINE_MAX_LEVEL; level++)
        {
            var row = new List<string> { CsvText.Integer(level) };
            for (int kind = 0; kind < Balance.MINE_KINDS; kind++)
            {
                double production = Balance.MineProduction(kind, level);
                row.Add(level == 0 ? "0" : CsvText.Big(Balance.MineCostToReach(kind, level)));
                row.Add(CsvText.Big(production / Balance.MineTickTime(kind)));
                row.Add(CsvText.Big(production, 4));
            }

            if (level == 0)
            {
                // Row 16 is also the tick-time row of mine 15 (see remarks).
                row[4] = TickTime(FIRST_DATA_ROW - 1);
            }

            csv.Row(row);
        }

        return csv.ToString();
    }

    private static string TickTime(int kind) => CsvText.Decimal(Balance.MineTickTime(kind), 2);
}
