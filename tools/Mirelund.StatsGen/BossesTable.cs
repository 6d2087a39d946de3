namespace Mirelund.StatsGen;

/// <summary>
/// "Stats/bosses". Rows 0 to 6 are notes and headings. Row 7 + L is boss level L: column 0 the
/// level, then per boss i column 2i + 1 its attack and 2i + 2 its health. A boss's two cells stay
/// empty past its last level: that is where its column ends, and the game's lookup there fails,
/// which the boss room reads as the maximum level.
/// </summary>
public static class BossesTable
{
    /// <summary>The table's text.</summary>
    public static string Build()
    {
        var csv = new CsvText();
        csv.Row("Bosses");
        csv.Row("Attack and health per boss level; a boss is dead for good after its last level");
        for (int row = 2; row < 6; row++)
        {
            csv.Row("");
        }

        var heading = new List<string> { "Level" };
        for (int kind = 0; kind < Balance.BOSS_KINDS; kind++)
        {
            heading.Add($"Attack {kind}");
            heading.Add($"Health {kind}");
        }

        csv.Row(heading);
        int levels = Balance.BossLevels.Max();
        for (int level = 0; level < levels; level++)
        {
            var row = new List<string> { CsvText.Integer(level) };
            for (int kind = 0; kind < Balance.BOSS_KINDS; kind++)
            {
                bool exists = level < Balance.BossLevels[kind];
                row.Add(exists ? CsvText.Decimal(Balance.BossAttack(kind, level), 0) : "");
                row.Add(exists ? CsvText.Decimal(Balance.BossHealth(kind, level), 0) : "");
            }

            csv.Row(row);
        }

        return csv.ToString();
    }
}
