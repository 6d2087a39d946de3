using System.Globalization;
using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>
/// The nine stats tables as rows of text cells, and the typed lookups that read them.
/// <see cref="FileManager"/> holds the game's one instance; tests build their own from given texts.
/// </summary>
/// <remarks>
/// A cell is parsed the first time a lookup reads it and kept, so the per-level price sums do not parse text
/// again at every level; big numbers are shared, as they are immutable. Rows and columns count from 0.
/// A lookup past the last row or column of its table, or onto an empty cell, throws
/// <see cref="IndexOutOfRangeException"/>: the boss room reads that as its maximum level.
/// </remarks>
internal sealed class StatsTables
{
    private readonly string[][] mineData;
    private readonly string[][] warriorData;
    private readonly string[][] towerData;
    private readonly string[][] bossData;
    private readonly string[][] relictData;
    private readonly string[][] bossnames;
    private readonly string[][] witchnames;
    private readonly string[][] mineBooster;
    private readonly string[][] worldCosts;
    private readonly Dictionary<string[][], double[][]> decimals = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string[][], BigNumber?[][]> bigs = new(ReferenceEqualityComparer.Instance);

    private StatsTables(string[][][] tables)
    {
        foreach (var table in tables)
        {
            decimals[table] = Array.ConvertAll(table, row => Array.ConvertAll(row, _ => double.NaN));
            bigs[table] = Array.ConvertAll(table, row => new BigNumber?[row.Length]);
        }

        mineData = tables[0];
        warriorData = tables[1];
        towerData = tables[2];
        bossData = tables[3];
        relictData = tables[4];
        bossnames = tables[5];
        witchnames = tables[6];
        mineBooster = tables[7];
        worldCosts = tables[8];
    }

    /// <summary>
    /// Reads the nine tables in the order of <see cref="FileManager.fileNames"/> through
    /// <paramref name="loadText"/> (null for a missing table) and checks every cell the lookups read,
    /// so that a broken table stops start-up instead of a purchase or a battle later on.
    /// </summary>
    /// <exception cref="StatsTableException">A table is missing or a cell is malformed.</exception>
    public static StatsTables Load(Func<string, string?> loadText)
    {
        IReadOnlyList<string> names = FileManager.fileNames;
        var tables = new string[names.Count][][];
        for (int i = 0; i < names.Count; i++)
        {
            string text = loadText(names[i]) ?? throw new StatsTableException($"Stats table \"{names[i]}\" is missing.");
            tables[i] = FileManager.SplitCsv(text);
        }

        StatsTableValidator.Validate(names, tables, CultureInfo.CurrentCulture);
        return new StatsTables(tables);
    }

    /// <summary>Checks the tables against what the map and the level caps read.</summary>
    /// <exception cref="StatsTableException">A row or column they need is missing.</exception>
    public void CheckCovers(StatsNeeds needs) =>
        StatsTableValidator.ValidateCoverage(
            FileManager.fileNames,
            [mineData, warriorData, towerData, bossData, relictData, bossnames, witchnames, mineBooster, worldCosts],
            needs);

    /// <summary>How many levels boss <paramref name="index"/> has: its column's rows from level 0 to its end.</summary>
    public int GetBossLevelCount(int index)
    {
        int health = (2 * index) + 2;
        int count = 0;
        for (int row = FileManager.BOSS_FILE_BEGINN_OF_INPUT_Y; row < bossData.Length; row++)
        {
            if (index < 0 || health >= bossData[row].Length || string.IsNullOrWhiteSpace(bossData[row][health]))
            {
                break;
            }

            count++;
        }

        return count;
    }

    public float GetTickTimeOfMine(int index) =>
        (float)Decimal(mineData, 0, index + 1, 4);

    public BigNumber GetUpgradeCostOfMine(int level, int index) =>
        Big(mineData, 0, level + FileManager.MINE_FILE_BEGINN_OF_INPUT_Y + 1, 3 * index + 1);

    public BigNumber GetProductionOfMine(int level, int index) =>
        Big(mineData, 0, level + FileManager.MINE_FILE_BEGINN_OF_INPUT_Y, 3 * index + 3);

    public BigNumber GetTowerUpgradeCost(int level, int index) =>
        Big(towerData, 2, level + FileManager.TOWER_FILE_BEGINN_OF_INPUT_Y, index + 2);

    public double GetTowerExperiencePerSecond(int level) =>
        Decimal(towerData, 2, level + FileManager.TOWER_FILE_BEGINN_OF_INPUT_Y - 1, 1);

    public double GetWarriorExperienceForNextLevel(int level) =>
        Decimal(warriorData, 1, level + FileManager.WARRIOR_FILE_BEGINN_OF_INPUT_Y, 2);

    public double GetWarriorHealthAtLevel(int level, int index) =>
        Decimal(warriorData, 1, level + FileManager.WARRIOR_FILE_BEGINN_OF_INPUT_Y, 2 * index + 3);

    public double GetWarriorAttackAtLevel(int level, int index) =>
        Decimal(warriorData, 1, level + FileManager.WARRIOR_FILE_BEGINN_OF_INPUT_Y, 2 * index + 4);

    public BigNumber GetRelictUpgradeCost(int level, int index) =>
        Big(relictData, 4, level + FileManager.RELICT_FILE_BEGINN_OF_INPUT_Y, index + 1);

    public double GetBossHealthAtLevel(int level, int index) =>
        Decimal(bossData, 3, level + FileManager.BOSS_FILE_BEGINN_OF_INPUT_Y, 2 * index + 2);

    public double GetBossAttackAtLevel(int level, int index) =>
        Decimal(bossData, 3, level + FileManager.BOSS_FILE_BEGINN_OF_INPUT_Y, 2 * index + 1);

    public string GetBossNameAtIndex(int index) => Cell(bossnames, 5, index, 0);

    public string GetWitchNameAtIndex(int index) => Cell(witchnames, 6, index, 0);

    public int[] GetCraftinCostForMineBoosterAtLevel(int level)
    {
        int row = level + FileManager.MINE_BOOSTER_BEGINN_OF_INPUT_Y;
        return [Integer(mineBooster, 7, row, 1), Integer(mineBooster, 7, row, 2), Integer(mineBooster, 7, row, 3)];
    }

    public BigNumber GetRebuildCostOfBuilding(int index) => Big(worldCosts, 8, index, 0);

    private static string Cell(string[][] table, int tableIndex, int row, int column)
    {
        if ((uint)row >= (uint)table.Length || (uint)column >= (uint)table[row].Length)
        {
            throw new IndexOutOfRangeException(
                $"Stats table \"{FileManager.fileNames[tableIndex]}\" has no row {row} column {column}.");
        }

        return table[row][column];
    }

    private double Decimal(string[][] table, int tableIndex, int row, int column)
    {
        string cell = Cell(table, tableIndex, row, column);
        ref double known = ref decimals[table][row][column];
        if (!double.IsNaN(known))
        {
            return known;
        }

        if (string.IsNullOrWhiteSpace(cell))
        {
            // A column may end early (each boss has its own number of levels).
            throw new IndexOutOfRangeException(
                $"Stats table \"{FileManager.fileNames[tableIndex]}\" row {row} column {column} is empty: past the end of its column.");
        }

        if (!StatsNumberText.TryParseDecimal(cell, CultureInfo.CurrentCulture, out double value))
        {
            throw StatsTableException.BadCell(FileManager.fileNames[tableIndex], row, column, cell, "is not a number");
        }

        known = value;
        return value;
    }

    private static int Integer(string[][] table, int tableIndex, int row, int column)
    {
        string cell = Cell(table, tableIndex, row, column);
        if (!StatsNumberText.TryParseInteger(cell, CultureInfo.CurrentCulture, out int value))
        {
            throw StatsTableException.BadCell(FileManager.fileNames[tableIndex], row, column, cell, "is not a whole number");
        }

        return value;
    }

    // Every big-number cell a lookup can reach was checked at load; anything else reads as zero,
    // as the big-number text form does.
    private BigNumber Big(string[][] table, int tableIndex, int row, int column)
    {
        string cell = Cell(table, tableIndex, row, column);
        ref BigNumber? known = ref bigs[table][row][column];
        known ??= StatsNumberText.TryParseBig(cell, CultureInfo.CurrentCulture, out double significand, out int exponent)
            ? new BigNumber(significand, exponent).Normalize()
            : new BigNumber(0, 0);
        return known;
    }
}
