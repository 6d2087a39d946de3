using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>
/// The balance tables: reads the nine stats resources once at start-up and answers typed lookups
/// of costs, production, tick times, experience, health, attack, names and crafting costs by level
/// and by building or character index (the kind index). Rows and columns count from 0.
/// </summary>
/// <remarks>
/// <see cref="Initialize"/> checks every cell the lookups read, so a malformed table stops start-up
/// with a <see cref="StatsTableException"/> naming the table, row and column. A lookup past the last
/// row or column of its table (or onto the empty end of a boss column) throws
/// <see cref="IndexOutOfRangeException"/>; the boss room reads that as its maximum level.
/// </remarks>
public static class FileManager
{
    /// <summary>First data row of "Stats/mines": production of level 0; costs start one row lower.</summary>
    public const int MINE_FILE_BEGINN_OF_INPUT_Y = 16;

    /// <summary>First cost row of "Stats/towers"; experience per second starts one row higher.</summary>
    public const int TOWER_FILE_BEGINN_OF_INPUT_Y = 17;

    /// <summary>Row of level 0 in "Stats/warriors".</summary>
    public const int WARRIOR_FILE_BEGINN_OF_INPUT_Y = 5;

    /// <summary>Row of level 0 in "Stats/relicts".</summary>
    public const int RELICT_FILE_BEGINN_OF_INPUT_Y = 16;

    /// <summary>Row of level 0 in "Stats/bosses".</summary>
    public const int BOSS_FILE_BEGINN_OF_INPUT_Y = 7;

    /// <summary>Row of level 0 in "Stats/mineBooster".</summary>
    public const int MINE_BOOSTER_BEGINN_OF_INPUT_Y = 3;

    /// <summary>The row of "Stats/worldCosts" that holds the Mine Forge's rebuild cost.</summary>
    public const int MINE_FORGE_COST_ROW = 14;

    /// <summary>The nine resource paths, in the order <see cref="Initialize"/> reads them.</summary>
    internal static readonly IReadOnlyList<string> fileNames =
    [
        "Stats/mines",
        "Stats/warriors",
        "Stats/towers",
        "Stats/bosses",
        "Stats/relicts",
        "Stats/bossnames",
        "Stats/witchnames",
        "Stats/mineBooster",
        "Stats/worldCosts",
    ];

    private static StatsTables? tables;

    /// <summary>The resource paths of the nine tables, in reading order.</summary>
    public static IReadOnlyList<string> FileNames => fileNames;

    /// <summary>The loaded tables; lookups before <see cref="Initialize"/> are a start-up order fault.</summary>
    internal static StatsTables Tables =>
        tables ?? throw new InvalidOperationException("The stats tables are not loaded yet: call FileManager.Initialize first.");

    /// <summary>Where <see cref="Initialize()"/> reads the tables' texts; tests hand in damaged ones.</summary>
    internal static Func<string, string?> TextSource { get; set; } = LoadTextResourceOrNull;

    /// <summary>Reads and checks all nine tables. Nothing changes when one of them fails.</summary>
    /// <exception cref="StatsTableException">A table is missing or a cell is malformed.</exception>
    public static void Initialize() => Initialize(TextSource);

    /// <summary>Checks the loaded tables against what the map and the level caps read, so that a short or narrow
    /// table stops start-up instead of a purchase or a battle later on.</summary>
    /// <exception cref="StatsTableException">A row or column they need is missing; the message names both.</exception>
    public static void CheckCovers(StatsNeeds needs) => Tables.CheckCovers(needs);

    /// <summary>How many levels boss <paramref name="index"/> has; a boss at this level is dead for good.</summary>
    public static int GetBossLevelCount(int index) => Tables.GetBossLevelCount(index);

    /// <summary>Reads the tables through <paramref name="loadText"/> (null for a missing table).</summary>
    internal static void Initialize(Func<string, string?> loadText) => tables = StatsTables.Load(loadText);

    /// <summary>The text resource at <paramref name="path"/> (for example "Stats/bossnames"), split into rows of cells.</summary>
    /// <exception cref="StatsTableException">The resource is missing.</exception>
    public static string[][] ReadCsv(string path) => SplitCsv(LoadTextResource(path));

    /// <summary>The whole text of the shipped resource at <paramref name="path"/>.</summary>
    /// <exception cref="StatsTableException">The resource is missing.</exception>
    public static string LoadTextResource(string path) =>
        LoadTextResourceOrNull(path) ?? throw new StatsTableException($"Stats table \"{path}\" is missing.");

    /// <summary>
    /// Parses a decimal cell written with a point or a comma, whatever the current culture.
    /// White space around it, a carriage return included, is accepted.
    /// </summary>
    /// <exception cref="FormatException">The cell is not a number.</exception>
    public static double ParseValue(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!StatsNumberText.TryParseDecimal(value, System.Globalization.CultureInfo.CurrentCulture, out double result))
        {
            throw new FormatException($"\"{value}\" is not a number.");
        }

        return result;
    }

    /// <summary>Seconds per tick of mine <paramref name="index"/>: row index + 1, column 4.</summary>
    public static float GetTickTimeOfMine(int index) => Tables.GetTickTimeOfMine(index);

    /// <summary>Cost of upgrading mine <paramref name="index"/> from <paramref name="level"/> to the next: row level + 17, column 3·index + 1. Level 0 is the rebuild cost.</summary>
    public static BigNumber GetUpgradeCostOfMine(int level, int index) => Tables.GetUpgradeCostOfMine(level, index);

    /// <summary>Gems per tick of mine <paramref name="index"/> at <paramref name="level"/>: row level + 16, column 3·index + 3.</summary>
    public static BigNumber GetProductionOfMine(int level, int index) => Tables.GetProductionOfMine(level, index);

    /// <summary>Cost of upgrading witch circle <paramref name="index"/> from <paramref name="level"/>: row level + 17, column index + 2. Level 0 is the rebuild cost.</summary>
    public static BigNumber GetTowerUpgradeCost(int level, int index) => Tables.GetTowerUpgradeCost(level, index);

    /// <summary>Training EXP per second of a witch circle at <paramref name="level"/>: row level + 16, column 1, the same for every circle.</summary>
    public static double GetTowerExperiencePerSecond(int level, int index) => Tables.GetTowerExperiencePerSecond(level);

    /// <summary>EXP a witch at <paramref name="level"/> needs for the next level: row level + 5, column 2.</summary>
    public static double GetWarriorExperienceForNextLevel(int level) => Tables.GetWarriorExperienceForNextLevel(level);

    /// <summary>Maximum health of witch <paramref name="index"/> at <paramref name="level"/>: row level + 5, column 2·index + 3.</summary>
    public static double GetWarriorHealthAtLevel(int level, int index) => Tables.GetWarriorHealthAtLevel(level, index);

    /// <summary>Attack of witch <paramref name="index"/> at <paramref name="level"/>: row level + 5, column 2·index + 4.</summary>
    public static double GetWarriorAttackAtLevel(int level, int index) => Tables.GetWarriorAttackAtLevel(level, index);

    /// <summary>Cost of upgrading relic <paramref name="index"/> from <paramref name="level"/>: row level + 16, column index + 1. Level 0 is the rebuild cost.</summary>
    public static BigNumber GetRelictUpgradeCost(int level, int index) => Tables.GetRelictUpgradeCost(level, index);

    /// <summary>Health of boss <paramref name="index"/> at <paramref name="level"/>: row level + 7, column 2·index + 2.</summary>
    /// <exception cref="IndexOutOfRangeException">The boss has no such level: its maximum level is reached.</exception>
    public static double GetBossHealthAtLevel(int level, int index) => Tables.GetBossHealthAtLevel(level, index);

    /// <summary>Attack of boss <paramref name="index"/> at <paramref name="level"/>: row level + 7, column 2·index + 1.</summary>
    /// <exception cref="IndexOutOfRangeException">The boss has no such level.</exception>
    public static double GetBossAttackAtLevel(int level, int index) => Tables.GetBossAttackAtLevel(level, index);

    /// <summary>Name of boss <paramref name="index"/>: row index, column 0, unchanged.</summary>
    public static string GetBossNameAtIndex(int index) => Tables.GetBossNameAtIndex(index);

    /// <summary>Name of witch <paramref name="index"/>: row index, column 0, unchanged.</summary>
    public static string GetWitchNameAtIndex(int index) => Tables.GetWitchNameAtIndex(index);

    /// <summary>Green, Yellow and Red essences to craft a mine booster of <paramref name="level"/>: row level + 3, columns 1 to 3.</summary>
    public static int[] GetCraftinCostForMineBoosterAtLevel(int level) => Tables.GetCraftinCostForMineBoosterAtLevel(level);

    /// <summary>A fixed rebuild cost: row <paramref name="index"/>, column 0; row 14 is the Mine Forge's.</summary>
    public static BigNumber GetRebuildCostOfBuilding(int index) => Tables.GetRebuildCostOfBuilding(index);

    /// <summary>
    /// Splits a table's text at every line feed into rows and every ";" into cells. No quoting, escaping
    /// or trimming: empty lines stay rows, and a carriage return stays at the end of a line's last cell.
    /// </summary>
    internal static string[][] SplitCsv(string text)
    {
        string[] lines = text.Split('\n');
        var rows = new string[lines.Length][];
        for (int i = 0; i < lines.Length; i++)
        {
            rows[i] = lines[i].Split(';');
        }

        return rows;
    }

    // The tables ship inside this assembly under their paths, so start-up does not depend on the working directory.
    private static string? LoadTextResourceOrNull(string path)
    {
        using Stream? stream = typeof(FileManager).Assembly.GetManifestResourceStream(path);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
