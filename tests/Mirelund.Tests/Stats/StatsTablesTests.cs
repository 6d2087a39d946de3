/*
 * Checks how StatsTables turns table text into numbers, names and errors, on the small tables of
 * StatsFixture. A test builds a fixture, may edit single cells, loads it and then looks values up.
 * Failures come at two moments: a bad cell that a lookup needs stops Load with a
 * StatsTableException naming its place, while a level or kind past the end fails at the lookup
 * with an IndexOutOfRangeException. Rows and columns count from 0.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Tests.Stats;

public class StatsTablesTests
{
    // Point cultures, comma cultures, and cultures that read neither mark as a separator.
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("de-CH")]
    [InlineData("ar-SA")]
    public void Decimals_and_big_numbers_read_alike_with_a_point_or_a_comma(string culture)
    {
        // Set before Load, so that the cells are parsed under this culture as well as looked up
        // under it.
        using var scope = new CultureScope(culture);
        StatsTables tables = new StatsFixture().Load();

        Assert.Equal(2.5, tables.GetWarriorHealthAtLevel(1, 0)); // "2,5"
        Assert.Equal(2.5, tables.GetWarriorAttackAtLevel(1, 0)); // "2.5"
        Assert.Equal(2.5f, tables.GetTickTimeOfMine(0));
        Assert.Equal(2.5, tables.GetTowerExperiencePerSecond(2));
        // A cost cell prices reaching its level, so leaving level 1 reads the row of level 2,
        // where 1,5E3 stands for 1500.
        Assert.Equal(new BigNumber(1.5, 3), tables.GetUpgradeCostOfMine(1, 0)); // "1,5E3", the cost of leaving level 1
        Assert.Equal(new BigNumber(2.5, 6), tables.GetRebuildCostOfBuilding(14));
        Assert.Equal(2.5, FileManager.ParseValue("2,5"));
        Assert.Equal(2.5, FileManager.ParseValue("2.5"));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Table_text_reads_as_the_big_number_text_constructor_reads_it(string culture)
    {
        using var scope = new CultureScope(culture);
        // Rows 16 and 17 hold relic levels 0 and 1, so the two edits come back from the lookups
        // for those levels.
        StatsTables tables = new StatsFixture().With("Stats/relicts", 16, 1, "1.25E12").With("Stats/relicts", 17, 1, "37,5").Load();

        // Both sides start from the same text, which ties the two parsers to each other; comparing
        // the internal strings shows a difference in how the number is held.
        Assert.Equal(new BigNumber("1.25E12").ToInternalString(), tables.GetRelictUpgradeCost(0, 0).ToInternalString());
        Assert.Equal(new BigNumber("37,5").ToInternalString(), tables.GetRelictUpgradeCost(1, 0).ToInternalString());
    }

    [Fact]
    public void Lookups_read_the_rows_and_columns_of_their_levels()
    {
        StatsTables tables = new StatsFixture().Load();

        // Level 0's cost and level 1's production share row 17, "1;10;1;2": the cost lookup reads
        // one row further down than the production lookup does for the same level.
        Assert.Equal(new BigNumber(10), tables.GetUpgradeCostOfMine(0, 0)); // rebuild: row 17
        Assert.Equal(new BigNumber(2), tables.GetProductionOfMine(1, 0)); // row 17
        Assert.Equal(new BigNumber(400), tables.GetTowerUpgradeCost(0, 0)); // row 17
        Assert.Equal(1.5, tables.GetTowerExperiencePerSecond(1)); // row 17
        Assert.Equal(12, tables.GetWarriorExperienceForNextLevel(1));
        Assert.Equal(new BigNumber(620), tables.GetRelictUpgradeCost(1, 0));
        // Each boss has two columns after the level, attack and then health. Boss 1 uses columns 3
        // and 4, and level 1 is row 8, "1;17;76;22;184", which gives 22 and 184.
        Assert.Equal(22, tables.GetBossAttackAtLevel(1, 1));
        Assert.Equal(184, tables.GetBossHealthAtLevel(1, 1));
        Assert.Equal([5, 0, 0], tables.GetCraftinCostForMineBoosterAtLevel(0));
        Assert.Equal("Bramblegut", tables.GetBossNameAtIndex(0)); // the rest of the line is another cell
        Assert.Equal("Ysolde", tables.GetWitchNameAtIndex(0));
    }

    [Fact]
    public void Carriage_returns_are_read_around_numbers_and_kept_in_names()
    {
        StatsTables tables = new StatsFixture().Load("\r\n");

        Assert.Equal(12, tables.GetWarriorExperienceForNextLevel(1));
        Assert.Equal(2.5, tables.GetWarriorAttackAtLevel(1, 0)); // the last cell of its line
        Assert.Equal([5, 0, 0], tables.GetCraftinCostForMineBoosterAtLevel(0));
        Assert.Equal(new BigNumber(4), tables.GetProductionOfMine(2, 0));
        // A name is returned as it stands in its cell, so the last cell of a line carries the
        // carriage return along. Boss 0's name escapes this because a semicolon ends it.
        Assert.Equal("Mirewhisker\r", tables.GetBossNameAtIndex(1));
    }

    // The boss room's maximum-level test counts on these failing.
    [Theory]
    [InlineData(2, 0)] // boss 0's column ends early, with empty cells
    [InlineData(3, 1)] // boss 1's column ends with the table
    [InlineData(0, 2)] // no such boss
    public void A_boss_level_past_the_end_of_its_column_fails(int level, int boss)
    {
        StatsTables tables = new StatsFixture().Load();

        // Levels start at row 7. Level 2 of boss 0 meets the empty cells of row 9, level 3 of boss
        // 1 would be row 10, past the last row, and boss 2 would need columns 5 and 6, which no
        // row has.
        Assert.Throws<IndexOutOfRangeException>(() => tables.GetBossHealthAtLevel(level, boss));
        Assert.Throws<IndexOutOfRangeException>(() => tables.GetBossAttackAtLevel(level, boss));
    }

    [Fact]
    public void A_lookup_past_the_end_of_a_table_fails_with_an_index_error()
    {
        StatsTables tables = new StatsFixture().Load();

        // The mines end at row 18 with level 2; leaving that level would need row 19. The other
        // two ask for a second mine and a sixth witch where the fixture has one of each.
        Assert.Throws<IndexOutOfRangeException>(() => tables.GetUpgradeCostOfMine(2, 0));
        Assert.Throws<IndexOutOfRangeException>(() => tables.GetProductionOfMine(1, 1));
        Assert.Throws<IndexOutOfRangeException>(() => tables.GetWitchNameAtIndex(5));
    }

    [Fact]
    public void Cells_no_lookup_reads_may_hold_anything()
    {
        // Load must parse just the cells that lookups use, so notes and spare columns can hold
        // free text, even with an extra semicolon in it.
        StatsTables tables = new StatsFixture()
            .With("Stats/mines", 17, 2, "fast") // Gems per second, for reading only
            .With("Stats/mines", 3, 0, "Notes; more notes")
            .With("Stats/towers", 16, 2, "-") // level 0's cost
            .With("Stats/warriors", 6, 1, "x")
            .Load();

        Assert.Equal(new BigNumber(2), tables.GetProductionOfMine(1, 0));
    }

    /// <summary>
    /// With and Truncate change the fixture they are called on, so each case builds its own. An
    /// empty cell is "not a number" in the towers table, but in a boss column blanks mark the end:
    /// row 9 with an attack and no health is missing a cell, and 90 in row 10 follows a column that
    /// ended at row 9. Truncate to 3 cells keeps columns 0 to 2, so column 3 is the one reported.
    /// </summary>
    public static TheoryData<StatsFixture, string> BrokenTables => new()
    {
        { new StatsFixture().With("Stats/mines", 17, 1, "abc"), "Stats table \"Stats/mines\" row 17 column 1: \"abc\" is not a number." },
        { new StatsFixture().With("Stats/mines", 1, 4, "fast"), "Stats table \"Stats/mines\" row 1 column 4: \"fast\" is not a number." },
        { new StatsFixture().With("Stats/mines", 18, 3, "4E"), "Stats table \"Stats/mines\" row 18 column 3: \"4E\" is not a number." },
        { new StatsFixture().Truncate("Stats/mines", 18, 3), "Stats table \"Stats/mines\" row 18 column 3: the cell is missing." },
        { new StatsFixture().With("Stats/warriors", 6, 4, "2.5.1"), "Stats table \"Stats/warriors\" row 6 column 4: \"2.5.1\" is not a number." },
        { new StatsFixture().With("Stats/towers", 16, 1, ""), "Stats table \"Stats/towers\" row 16 column 1: \"\" is not a number." },
        { new StatsFixture().With("Stats/relicts", 17, 1, "lots"), "Stats table \"Stats/relicts\" row 17 column 1: \"lots\" is not a number." },
        { new StatsFixture().With("Stats/mineBooster", 3, 2, "1.5"), "Stats table \"Stats/mineBooster\" row 3 column 2: \"1.5\" is not a whole number." },
        { new StatsFixture().With("Stats/worldCosts", 14, 0, "free"), "Stats table \"Stats/worldCosts\" row 14 column 0: \"free\" is not a number." },
        { new StatsFixture().Truncate("Stats/worldCosts", 14, 0), "Stats table \"Stats/worldCosts\" row 14 column 0: the cell is missing." },
        { new StatsFixture().With("Stats/bosses", 9, 1, "18"), "Stats table \"Stats/bosses\" row 9 column 2: the cell is missing." },
        { new StatsFixture().With("Stats/bosses", 10, 2, "90"), "Stats table \"Stats/bosses\" row 10 column 2: \"90\" follows the end of its column." },
        { new StatsFixture().With("Stats/bosses", 7, 2, " "), "Stats table \"Stats/bosses\" row 7 column 2: the cell is missing." },
        { new StatsFixture().With("Stats/bosses", 8, 4, "lots"), "Stats table \"Stats/bosses\" row 8 column 4: \"lots\" is not a number." },
        { new StatsFixture().Without("Stats/relicts"), "Stats table \"Stats/relicts\" is missing." },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_fails_to_load_naming_the_table_row_and_column(StatsFixture fixture, string message)
    {
        // Load itself must throw, before any lookup, and the whole message is compared because the
        // row and column in it lead to the cell to mend.
        StatsTableException error = Assert.Throws<StatsTableException>(() => fixture.Load());
        Assert.Equal(message, error.Message);
    }
}
