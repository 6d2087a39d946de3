namespace Mirelund.StatsGen;

/// <summary>
/// "Stats/relicts". Rows 0 to 15 are notes and headings. Row 16 + L: column 0 the level L, column
/// i + 1 the cost of upgrading relic i from L to L + 1; level 0's is the rebuild cost.
/// </summary>
public static class RelictsTable
{
    private const int FIRST_DATA_ROW = 16;

    /// <summary>The table's text.</summary>
    public static string Build()
    {
        var csv = new CsvText();
        csv.Row("Relics");
        csv.Row("Cost of upgrading from each level; level 0 is the rebuild cost");
        for (int row = 2; row < FIRST_DATA_ROW - 1; row++)
        {
            csv.Row("");
        }

        var heading = new List<string> { "Level" };
        for (int kind = 0; kind < Balance.RELIC_KINDS; kind++)
        {
            heading.Add($"Cost from level {kind}");
        }

        csv.Row(heading);
        for (int level = 0; level < Balance.RELIC_MAX_LEVEL; level++)
        {
            var row = new List<string> { CsvText.Integer(level) };
            for (int kind = 0; kind < Balance.RELIC_KINDS; kind++)
            {
                row.Add(CsvText.Big(Balance.RelicCostFrom(kind, level)));
            }

            csv.Row(row);
        }

        return csv.ToString();
    }
}
