namespace Mirelund.StatsGen;

/// <summary>"Stats/mineBooster". Rows 0 to 2 are notes and headings; row 3 + L: the level, then Green, Yellow and Red essences for level L.</summary>
public static class MineBoosterTable
{
    /// <summary>The table's text.</summary>
    public static string Build()
    {
        var csv = new CsvText();
        csv.Row("Mine boosters");
        csv.Row("Essences to craft a booster of each level");
        csv.Row("Level", "Green", "Yellow", "Red");
        for (int level = 0; level <= Balance.BOOSTER_MAX_LEVEL; level++)
        {
            csv.Row(
                CsvText.Integer(level),
                CsvText.Integer(Balance.BoosterCost(level, 0)),
                CsvText.Integer(Balance.BoosterCost(level, 1)),
                CsvText.Integer(Balance.BoosterCost(level, 2)));
        }

        return csv.ToString();
    }
}
