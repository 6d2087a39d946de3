/*
 * Holds the stats tables the game ships against the generator that writes them, the Balance
 * formulas behind them and the levels the game may ask for. The first test compares text only; the
 * next three load the tables with FileManager.Initialize and then use its lookups. The last one
 * runs the pacing model by itself and checks when its milestones fall. Big brings a formula's
 * value to the precision of the tables, and Rising walks a range of levels.
 */
using System.Globalization;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.StatsGen;

namespace Mirelund.Tests.Stats;

public class ShippedStatsTests
{
    [Fact]
    public void The_shipped_tables_are_the_generator_output()
    {
        IReadOnlyList<GeneratedTable> generated = StatsGenerator.Generate();

        // Comparing the paths first pins the number and order of the tables, so one missing on
        // either side fails here and not as a difference in text.
        Assert.Equal(FileManager.FileNames, generated.Select(table => table.ResourcePath));
        foreach (GeneratedTable table in generated)
        {
            // If this fails after a balance change: dotnet run --project tools/Mirelund.StatsGen
            Assert.True(table.Text == FileManager.LoadTextResource(table.ResourcePath), $"{table.FileName} differs from the generator's output.");
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_game_reads_the_shipped_tables_as_generated(string culture)
    {
        // The culture is set before the tables load, so a parser that follows it would misread the
        // decimal point under de-DE.
        using var scope = new CultureScope(culture);
        FileManager.Initialize();

        Assert.Equal(2f, FileManager.GetTickTimeOfMine(0));
        Assert.Equal((float)Balance.MineTickTime(15), FileManager.GetTickTimeOfMine(15)); // row 16, column 4
        // The two sides count differently: Balance takes the kind and the level to reach,
        // FileManager the level to leave and then the kind. Going from level 1 to 2 of mine 0 is
        // (0, 2) there and (1, 0) here.
        Assert.Equal(Big(Balance.MineCostToReach(0, 2)), FileManager.GetUpgradeCostOfMine(1, 0));
        Assert.Equal(Big(Balance.MineCostToReach(3, 1)), FileManager.GetUpgradeCostOfMine(0, 3));
        // Production is written with four digits where the costs have three, so Big gets the
        // matching count.
        Assert.Equal(Big(Balance.MineProduction(7, 10), 4), FileManager.GetProductionOfMine(10, 7));
        Assert.Equal(Big(Balance.TowerCostToReach(2, 6)), FileManager.GetTowerUpgradeCost(5, 2));
        Assert.Equal(1.06, FileManager.GetTowerExperiencePerSecond(2, 0));
        // Health is stored as a whole number and attack with one decimal, so the formulas are
        // rounded the same way before comparing.
        Assert.Equal(Math.Round(Balance.WitchHealth(3, 20)), FileManager.GetWarriorHealthAtLevel(20, 3));
        Assert.Equal(Math.Round(Balance.WitchAttack(1, 20), 1), FileManager.GetWarriorAttackAtLevel(20, 1));
        Assert.Equal(Big(Balance.RelicCostFrom(4, 0)), FileManager.GetRelictUpgradeCost(0, 4));
        Assert.Equal(Math.Round(Balance.BossHealth(5, 3)), FileManager.GetBossHealthAtLevel(3, 5));
        Assert.Equal([Balance.BoosterCost(6, 0), Balance.BoosterCost(6, 1), Balance.BoosterCost(6, 2)], FileManager.GetCraftinCostForMineBoosterAtLevel(6));
        Assert.Equal(Big(Balance.MineForgeCost), FileManager.GetRebuildCostOfBuilding(14));
    }

    [Fact]
    public void The_shipped_tables_cover_every_level_and_kind_the_game_reads()
    {
        FileManager.Initialize();

        for (int mine = 0; mine < Balance.MINE_KINDS; mine++)
        {
            Assert.True(FileManager.GetTickTimeOfMine(mine) > 0);
            Rising(0, Balance.MINE_MAX_LEVEL, level => FileManager.GetProductionOfMine(level, mine).ToDouble());
            // A cost is paid to leave a level, so the top level has none and the range stops one
            // short.
            Rising(0, Balance.MINE_MAX_LEVEL - 1, level => FileManager.GetUpgradeCostOfMine(level, mine).ToDouble());
        }

        Rising(0, Balance.TOWER_MAX_LEVEL, level => FileManager.GetTowerExperiencePerSecond(level, 0));
        for (int circle = 0; circle < Balance.WITCH_KINDS; circle++)
        {
            // Level 0's cost only has to be positive; the rise is asked from level 1 on.
            Assert.True(FileManager.GetTowerUpgradeCost(0, circle) > 0);
            Rising(1, Balance.TOWER_MAX_LEVEL - 1, level => FileManager.GetTowerUpgradeCost(level, circle).ToDouble());
            Assert.False(string.IsNullOrWhiteSpace(FileManager.GetWitchNameAtIndex(circle)));
            Rising(1, Balance.WITCH_MAX_LEVEL, level => FileManager.GetWarriorHealthAtLevel(level, circle));
            Rising(1, Balance.WITCH_MAX_LEVEL, level => FileManager.GetWarriorAttackAtLevel(level, circle));
        }

        Rising(1, Balance.WITCH_MAX_LEVEL - 1, FileManager.GetWarriorExperienceForNextLevel);
        for (int relic = 0; relic < Balance.RELIC_KINDS; relic++)
        {
            Rising(0, Balance.RELIC_MAX_LEVEL - 1, level => FileManager.GetRelictUpgradeCost(level, relic).ToDouble());
        }

        for (int level = 0; level <= Balance.BOOSTER_MAX_LEVEL; level++)
        {
            int[] essences = FileManager.GetCraftinCostForMineBoosterAtLevel(level);
            Assert.Equal(3, essences.Length);
            // A booster need not use all three essences, so single zeros pass, but a negative
            // amount or a booster that costs nothing does not.
            Assert.True(essences.Sum() > 0 && essences.Min() >= 0, $"booster level {level}");
        }

        Assert.True(FileManager.GetRebuildCostOfBuilding(FileManager.MINE_FORGE_COST_ROW) > 0);
    }

    [Fact]
    public void Every_boss_has_a_finite_column_whose_end_is_its_maximum_level()
    {
        FileManager.Initialize();

        for (int boss = 0; boss < Balance.BOSS_KINDS; boss++)
        {
            int levels = Balance.BossLevels[boss];
            Assert.False(string.IsNullOrWhiteSpace(FileManager.GetBossNameAtIndex(boss)));
            Rising(0, levels - 1, level => FileManager.GetBossHealthAtLevel(level, boss));
            Rising(0, levels - 1, level => FileManager.GetBossAttackAtLevel(level, boss));
            // Levels count from 0, so the level equal to the boss's count is the first one past
            // its column and must throw.
            Assert.Throws<IndexOutOfRangeException>(() => FileManager.GetBossHealthAtLevel(levels, boss));
        }
    }

    [Fact]
    public void The_pacing_model_meets_the_intended_curve()
    {
        PacingReport report = PacingModel.Run();

        // A milestone the model never reaches is null; it becomes the largest double, which falls
        // outside the range and fails the test.
        Assert.InRange(report.FirstUpgradeSeconds ?? double.MaxValue, 0, 60);
        Assert.InRange(report.SecondsOf("boss 0 first defeat") ?? double.MaxValue, 10 * 60, 30 * 60);
        // Between 2 and 14 days, at 86400 seconds a day.
        Assert.InRange(report.SecondsOf("boss 5 dead for good") ?? double.MaxValue, 2 * 86400, 14 * 86400);
    }

    /// <summary>
    /// Sends the value through the generator's own number text and back, so it is rounded as the
    /// table cell is. Parsing is invariant because a caller may have set a comma culture.
    /// </summary>
    private static BigNumber Big(double value, int digits = 3) => new(double.Parse(CsvText.Big(value, digits), CultureInfo.InvariantCulture));

    // Each level's value lies above the one before: a row read one off, or a formula slip, shows here.
    private static void Rising(int first, int last, Func<int, double> valueAt)
    {
        // Starting from negative infinity lets a first value of 0 pass. A NaN fails at any level,
        // since no comparison with it is true.
        double previous = double.NegativeInfinity;
        for (int level = first; level <= last; level++)
        {
            double value = valueAt(level);
            Assert.True(value > previous, $"level {level}: {value} after {previous}");
            previous = value;
        }
    }
}
