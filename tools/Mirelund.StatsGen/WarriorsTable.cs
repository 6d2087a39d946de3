namespace Mirelund.StatsGen;

/// <summary>
/// "Stats/warriors". Rows 0 to 4 are notes and headings. Row 5 + L is witch level L: column 0 the
/// level, column 2 the EXP needed for the next level (the same for every witch), then per witch i
/// column 2i + 3 her maximum health and 2i + 4 her attack. Level 0 is never played; it is filled
/// so the rows line up with the levels.
/// </summary>
public static class WarriorsTable
{
    /// <summary>The table's text.</summary>
    public static string Build()
    {
        var csv = new CsvText();
        csv.Row("Witches");
        csv.Row("EXP to the next level; health and attack per witch");
        csv.Row("");
        csv.Row("");
        var heading = new List<string> { "Level", "", "EXP to next" };
        for (int kind = 0; kind < Balance.WITCH_KINDS; kind++)
        {
            heading.Add($"Health {kind}");
            heading.Add($"Attack {kind}");
        }

        csv.Row(heading);
        for (int level = 0; level <= Balance.WITCH_MAX_LEVEL; level++)
        {
            var row = new List<string> { CsvText.Integer(level), "", CsvText.Decimal(Balance.WitchExperience(level), 0) };
            for (int kind = 0; kind < Balance.WITCH_KINDS; kind++)
            {
                row.Add(CsvText.Decimal(Balance.WitchHealth(kind, level), 0));
                row.Add(CsvText.Decimal(Balance.WitchAttack(kind, level), 1));
            }

            csv.Row(row);
        }

        return csv.ToString();
    }
}
