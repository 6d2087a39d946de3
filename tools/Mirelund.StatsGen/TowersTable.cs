namespace Mirelund.StatsGen;

/// <summary>
/// "Stats/towers". Rows 0 to 15 are notes and headings. Row 16 + L is circle level L: column 0 the
/// level, column 1 the training EXP per second (the same for every circle), and from row 17 on,
/// column i + 2 the cost for circle i of reaching L from L − 1 (level 1's is the rebuild cost).
/// </summary>
public static class TowersTable
{
    private const int FIRST_DATA_ROW = 16;

    /// <summary>The table's text.</summary>
    public static string Build()
    {
        var csv = new CsvText();
        csv.Row("Witch circles");
        csv.Row("EXP per second by circle level; cost of reaching each level by circle; level 1 is the rebuild cost");
        for (int row = 2; row < FIRST_DATA_ROW - 1; row++)
        {
            csv.Row("");
        }

        var heading = new List<string> { "Level", "EXP/s" };
        for (int kind = 0; kind < Balance.WITCH_KINDS; kind++)
        {
            heading.Add($"Cost to reach {kind}");
        }

        csv.Row(heading);
        csv.Row("0", CsvText.Decimal(Balance.TowerExperiencePerSecond(0), 2));
        for (int level = 1; level <= Balance.TOWER_MAX_LEVEL; level++)
        {
            var row = new List<string> { CsvText.Integer(level), CsvText.Decimal(Balance.TowerExperiencePerSecond(level), 2) };
            for (int kind = 0; kind < Balance.WITCH_KINDS; kind++)
            {
                row.Add(CsvText.Big(Balance.TowerCostToReach(kind, level)));
            }

            csv.Row(row);
        }

        return csv.ToString();
    }
}
