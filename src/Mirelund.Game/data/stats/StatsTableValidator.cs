using System.Globalization;

namespace Mirelund.Game.Data;

/// <summary>
/// Checks at load time every cell that a lookup of <see cref="StatsTables"/> can read.
/// The number of buildings or characters in a table is taken from its first data row; every
/// later data row must hold the same columns. Heading rows and unread columns may hold anything.
/// </summary>
internal static class StatsTableValidator
{
    public static void Validate(IReadOnlyList<string> names, string[][][] tables, CultureInfo culture)
    {
        ValidateMines(new Table(names[0], tables[0], culture));
        ValidateWarriors(new Table(names[1], tables[1], culture));
        ValidateTowers(new Table(names[2], tables[2], culture));
        ValidateBosses(new Table(names[3], tables[3], culture));
        ValidateRelicts(new Table(names[4], tables[4], culture));
        ValidateMineBooster(new Table(names[7], tables[7], culture));
        ValidateWorldCosts(new Table(names[8], tables[8], culture));

        // Last, so a bad cell is named as such before the level column is read.
        ValidateLevelColumn(new Table(names[0], tables[0], culture), FileManager.MINE_FILE_BEGINN_OF_INPUT_Y);
        ValidateLevelColumn(new Table(names[1], tables[1], culture), FileManager.WARRIOR_FILE_BEGINN_OF_INPUT_Y);
        ValidateLevelColumn(new Table(names[2], tables[2], culture), FileManager.TOWER_FILE_BEGINN_OF_INPUT_Y - 1);
        ValidateLevelColumn(new Table(names[3], tables[3], culture), FileManager.BOSS_FILE_BEGINN_OF_INPUT_Y);
        ValidateLevelColumn(new Table(names[4], tables[4], culture), FileManager.RELICT_FILE_BEGINN_OF_INPUT_Y);
        ValidateLevelColumn(new Table(names[7], tables[7], culture), FileManager.MINE_BOOSTER_BEGINN_OF_INPUT_Y);
    }

    /// <summary>
    /// Checks that the tables reach every level up to the caps and hold a column for every building and character
    /// of the map, so that no lookup of a running game can fall off a table.
    /// </summary>
    public static void ValidateCoverage(IReadOnlyList<string> names, string[][][] tables, StatsNeeds needs)
    {
        var culture = CultureInfo.InvariantCulture;
        var mines = new Table(names[0], tables[0], culture);
        mines.Covers(FileManager.MINE_FILE_BEGINN_OF_INPUT_Y, needs.MineMaxLevel, 1, 3, needs.MineKinds, "mines");

        var warriors = new Table(names[1], tables[1], culture);
        warriors.Covers(FileManager.WARRIOR_FILE_BEGINN_OF_INPUT_Y, needs.WitchMaxLevel, 3, 2, needs.TowerKinds, "witches");

        var towers = new Table(names[2], tables[2], culture);
        towers.Covers(FileManager.TOWER_FILE_BEGINN_OF_INPUT_Y - 1, needs.TowerMaxLevel, 2, 1, needs.TowerKinds, "witch circles", columnsFrom: 1);

        // The cost from the top level is never read.
        var relicts = new Table(names[4], tables[4], culture);
        relicts.Covers(FileManager.RELICT_FILE_BEGINN_OF_INPUT_Y, needs.RelicMaxLevel - 1, 1, 1, needs.RelicKinds, "relics");

        var bosses = new Table(names[3], tables[3], culture);
        bosses.Covers(FileManager.BOSS_FILE_BEGINN_OF_INPUT_Y, 0, 1, 2, needs.BossKinds, "boss rooms");

        new Table(names[5], tables[5], culture).Names(needs.BossKinds, "boss rooms");
        new Table(names[6], tables[6], culture).Names(needs.TowerKinds, "witches");

        var boosters = new Table(names[7], tables[7], culture);
        boosters.Covers(FileManager.MINE_BOOSTER_BEGINN_OF_INPUT_Y, needs.BoosterLevels - 1, 1, 3, needs.BoosterLevels > 0 ? 1 : 0, "booster levels");
    }

    // Column 0 of a level table counts the levels: a row left out or doubled shifts every later level.
    private static void ValidateLevelColumn(Table t, int first)
    {
        for (int row = first; row <= t.LastRow(first); row++)
        {
            int expected = row - first;
            if (!t.Has(row, 0) || !StatsNumberText.TryParseInteger(t.Rows[row][0], t.Culture, out int level) || level != expected)
            {
                string cell = row < t.Rows.Length && t.Rows[row].Length > 0 ? t.Rows[row][0] : "";
                throw StatsTableException.BadCell(t.Name, row, 0, cell, $"should be level {expected}: a row is missing or out of order");
            }
        }
    }

    // Level L: cost to reach L in column 3i + 1 (read from level 1 on), production in 3i + 3.
    // Tick time of mine i: row i + 1, column 4 (for 16 mines that reaches the first data row).
    private static void ValidateMines(Table t)
    {
        int first = FileManager.MINE_FILE_BEGINN_OF_INPUT_Y;
        int kinds = t.Kinds(first + 1, 1, 3);
        for (int i = 0; i < kinds; i++)
        {
            t.Decimal(i + 1, 4);
        }

        for (int row = first; row <= t.LastRow(first + 1); row++)
        {
            for (int i = 0; i < kinds; i++)
            {
                if (row > first)
                {
                    t.Big(row, 3 * i + 1);
                }

                t.Big(row, 3 * i + 3);
            }
        }
    }

    private static void ValidateWarriors(Table t)
    {
        int first = FileManager.WARRIOR_FILE_BEGINN_OF_INPUT_Y;
        int kinds = t.Kinds(first, 3, 2);
        for (int row = first; row <= t.LastRow(first); row++)
        {
            t.Decimal(row, 2);
            for (int column = 3; column < 3 + 2 * kinds; column++)
            {
                t.Decimal(row, column);
            }
        }
    }

    // Experience per second from row 16, costs (to reach the row's level) from row 17.
    private static void ValidateTowers(Table t)
    {
        int first = FileManager.TOWER_FILE_BEGINN_OF_INPUT_Y;
        int kinds = t.Kinds(first, 2, 1);
        for (int row = first - 1; row <= t.LastRow(first); row++)
        {
            t.Decimal(row, 1);
            for (int i = 0; row >= first && i < kinds; i++)
            {
                t.Big(row, i + 2);
            }
        }
    }

    private static void ValidateRelicts(Table t)
    {
        int first = FileManager.RELICT_FILE_BEGINN_OF_INPUT_Y;
        int kinds = t.Kinds(first, 1, 1);
        for (int row = first; row <= t.LastRow(first); row++)
        {
            for (int i = 0; i < kinds; i++)
            {
                t.Big(row, i + 1);
            }
        }
    }

    // Each boss has its own number of levels: its two columns end together at the first empty or
    // missing cell, and nothing may follow. Level 0 must exist, the room reads it when registered.
    private static void ValidateBosses(Table t)
    {
        int first = FileManager.BOSS_FILE_BEGINN_OF_INPUT_Y;
        int kinds = t.Kinds(first, 1, 2);
        int last = t.LastRow(first);
        for (int i = 0; i < kinds; i++)
        {
            int attack = 2 * i + 1;
            int health = 2 * i + 2;
            bool ended = false;
            for (int row = first; row <= last; row++)
            {
                bool hasAttack = t.Has(row, attack);
                bool hasHealth = t.Has(row, health);
                if (!ended && hasAttack && hasHealth)
                {
                    t.Decimal(row, attack);
                    t.Decimal(row, health);
                    continue;
                }

                if (!ended)
                {
                    if (row == first || hasAttack || hasHealth)
                    {
                        // Level 0 missing, or one of the pair ends alone.
                        t.Missing(row, hasAttack ? health : attack);
                    }

                    ended = true;
                }
                else if (hasAttack || hasHealth)
                {
                    int column = hasAttack ? attack : health;
                    throw StatsTableException.BadCell(t.Name, row, column, t.Rows[row][column], "follows the end of its column");
                }
            }
        }
    }

    private static void ValidateMineBooster(Table t)
    {
        int first = FileManager.MINE_BOOSTER_BEGINN_OF_INPUT_Y;
        for (int row = first; row <= t.LastRow(first); row++)
        {
            for (int column = 1; column <= 3; column++)
            {
                t.Integer(row, column);
            }
        }
    }

    private static void ValidateWorldCosts(Table t)
    {
        for (int row = 0; row <= t.LastRow(FileManager.MINE_FORGE_COST_ROW); row++)
        {
            t.Big(row, 0);
        }
    }

    private readonly record struct Table(string Name, string[][] Rows, CultureInfo Culture)
    {
        /// <summary>How many buildings or characters a data row holds: (cells − lead) ÷ width, at least 1.</summary>
        public int Kinds(int row, int lead, int width)
        {
            Require(row, lead + width - 1);
            return (Rows[row].Length - lead) / width;
        }

        /// <summary>The last row that is not blank; it must be at least <paramref name="atLeast"/>.</summary>
        public int LastRow(int atLeast)
        {
            int last = Rows.Length - 1;
            while (last >= 0 && IsBlank(Rows[last]))
            {
                last--;
            }

            if (last < atLeast)
            {
                Missing(atLeast, 0);
            }

            return last;
        }

        /// <summary>
        /// Rows from <paramref name="first"/> down to level <paramref name="maxLevel"/>, and in the first row the
        /// columns of <paramref name="kinds"/> buildings (<paramref name="width"/> each after <paramref name="lead"/>);
        /// later rows were checked against the first when the table loaded.
        /// </summary>
        public void Covers(int first, int maxLevel, int lead, int width, int kinds, string what, int columnsFrom = -1)
        {
            int lastNeeded = first + Math.Max(0, maxLevel);
            if (LastRow(first) < lastNeeded)
            {
                throw new StatsTableException(
                    $"Stats table \"{Name}\" row {lastNeeded} column 0: the row is missing; levels up to {maxLevel} are played.");
            }

            int row = columnsFrom >= 0 ? first + columnsFrom : first;
            int lastColumn = lead + (kinds * width) - 1;
            if (kinds > 0 && (row >= Rows.Length || Rows[row].Length <= lastColumn))
            {
                int missing = row < Rows.Length ? Rows[row].Length : 0;
                throw new StatsTableException(
                    $"Stats table \"{Name}\" row {row} column {missing}: the cell is missing; the map has {kinds} {what}.");
            }
        }

        /// <summary>A name in column 0 of each of the first <paramref name="count"/> rows.</summary>
        public void Names(int count, string what)
        {
            for (int row = 0; row < count; row++)
            {
                if (!Has(row, 0))
                {
                    throw new StatsTableException(
                        $"Stats table \"{Name}\" row {row} column 0: the name is missing; the map has {count} {what}.");
                }
            }
        }

        public bool Has(int row, int column) =>
            row < Rows.Length && column < Rows[row].Length && !string.IsNullOrWhiteSpace(Rows[row][column]);

        public void Decimal(int row, int column)
        {
            if (!StatsNumberText.TryParseDecimal(Require(row, column), Culture, out _))
            {
                throw StatsTableException.BadCell(Name, row, column, Rows[row][column], "is not a number");
            }
        }

        public void Integer(int row, int column)
        {
            if (!StatsNumberText.TryParseInteger(Require(row, column), Culture, out _))
            {
                throw StatsTableException.BadCell(Name, row, column, Rows[row][column], "is not a whole number");
            }
        }

        public void Big(int row, int column)
        {
            if (!StatsNumberText.TryParseBig(Require(row, column), Culture, out _, out _))
            {
                throw StatsTableException.BadCell(Name, row, column, Rows[row][column], "is not a number");
            }
        }

        public void Missing(int row, int column) =>
            throw new StatsTableException($"Stats table \"{Name}\" row {row} column {column}: the cell is missing.");

        private string Require(int row, int column)
        {
            if (row >= Rows.Length || column >= Rows[row].Length)
            {
                Missing(row, column);
            }

            return Rows[row][column];
        }

        private static bool IsBlank(string[] row)
        {
            foreach (string cell in row)
            {
                if (!string.IsNullOrWhiteSpace(cell))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
