namespace Mirelund.StatsGen;

/// <summary>
/// "Stats/worldCosts": fixed rebuild costs in column 0, one row per tile index. Only the Mine Forge's
/// row, 14, is read; the rows before it hold 0 so that the row numbers line up. Column 1 is a note.
/// </summary>
public static class WorldCostsTable
{
    private const int MINE_FORGE_ROW = 14;

    /// <summary>The table's text.</summary>
    public static string Build()
    {
        var csv = new CsvText();
        for (int row = 0; row < MINE_FORGE_ROW; row++)
        {
            csv.Row("0", "unused");
        }

        csv.Row(CsvText.Big(Balance.MineForgeCost), "Mine Forge");
        return csv.ToString();
    }
}
