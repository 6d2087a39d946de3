namespace Mirelund.StatsGen;

/// <summary>
/// The balance formulas behind the stats tables. Every number the game reads comes from here.
/// </summary>
/// <remarks>
/// <para>Intended pacing, in continuous play (the <see cref="PacingModel"/> prints it with
/// <c>--pacing</c>; a test keeps it within bounds):</para>
/// <list type="bullet">
/// <item>First mine upgrade after 25 s: the first mine pays 2 Gems every 2 s and level 2 costs 25
/// (the model, which keeps 40 % of its Gems for witch circles, buys it at 42 s).</item>
/// <item>First Witch Circle (a first-row Ruin, 400 Gems) at about 2 minutes; her Witch reaches level 5,
/// where her skill unlocks, and beats the first boss's level 0 at about 13 minutes in the model, which
/// skips walking and rebuild timers: about a quarter of an hour to twenty minutes in the game.</item>
/// <item>First defeats of the later bosses at about 1 h, 3 h, 6 h, 11 h and 24 h; all six are dead for
/// good after about 5 days, with the first Witch at level 294. Offline the Witches train at a twentieth
/// of the rate, so on a calendar it takes a few weeks.</item>
/// </list>
/// <para>Combat numbers are plain doubles and stay small enough for the fixed block values of the
/// Blocking Spell (45 to 150) to matter in the early and middle game. A boss level is designed for a
/// "difficulty" d, the Witch level at which a full team wins it: it lasts about six to ten Witch turns,
/// and its hits take a little under the team's health over that time, so a team a few levels below d
/// loses unless the player uses skills well.</para>
/// </remarks>
public static class Balance
{
    /// <summary>Mine kinds in the tables.</summary>
    public const int MINE_KINDS = 16;

    /// <summary>Witch circles (and Witches) in the tables.</summary>
    public const int WITCH_KINDS = 5;

    /// <summary>Relic kinds in the tables.</summary>
    public const int RELIC_KINDS = 8;

    /// <summary>Bosses in the tables.</summary>
    public const int BOSS_KINDS = 6;

    /// <summary>Highest mine level.</summary>
    public const int MINE_MAX_LEVEL = 500;

    /// <summary>Highest witch-circle level.</summary>
    public const int TOWER_MAX_LEVEL = 50;

    /// <summary>Highest relic level (costs run from level 0 to 29).</summary>
    public const int RELIC_MAX_LEVEL = 30;

    /// <summary>Highest witch level.</summary>
    public const int WITCH_MAX_LEVEL = 300;

    /// <summary>Highest mine-booster level (levels 0 to 6).</summary>
    public const int BOOSTER_MAX_LEVEL = 6;

    // ---- Mines -------------------------------------------------------------------------------

    // Seconds per tick: later mines tick slower but pay far more per tick.
    private static readonly double[] TickTimes = [2, 3, 4, 5, 6, 7, 8, 10, 12, 14, 16, 18, 20, 24, 28, 32];

    /// <summary>Milestone levels at which a mine's production doubles.</summary>
    public static readonly int[] MineMilestones = [10, 25, 50, 100, 150, 200, 300, 400, 500];

    /// <summary>Growth of a mine's upgrade cost per level.</summary>
    public const double MINE_COST_GROWTH = 1.075;

    /// <summary>Each mine kind earns this many times the one before it at the same level.</summary>
    public const double MINE_RATE_STEP = 14;

    /// <summary>Each mine kind costs this many times the one before it to rebuild.</summary>
    public const double MINE_REBUILD_STEP = 18;

    /// <summary>Seconds per tick of mine <paramref name="kind"/>.</summary>
    public static double MineTickTime(int kind) => TickTimes[kind];

    /// <summary>Gems per second of mine <paramref name="kind"/> at level 1.</summary>
    public static double MineBaseRate(int kind) => Math.Pow(MINE_RATE_STEP, kind);

    /// <summary>Production doubles at each milestone reached: 2^(milestones ≤ level).</summary>
    public static double MilestoneFactor(int level)
    {
        double factor = 1;
        foreach (int milestone in MineMilestones)
        {
            if (level >= milestone)
            {
                factor *= 2;
            }
        }

        return factor;
    }

    /// <summary>Gems per tick of mine <paramref name="kind"/> at <paramref name="level"/> (0 at level 0).</summary>
    public static double MineProduction(int kind, int level) =>
        MineBaseRate(kind) * MineTickTime(kind) * level * MilestoneFactor(level);

    /// <summary>
    /// Cost of reaching <paramref name="level"/> from the level below. Level 1 is the rebuild cost;
    /// from there each level costs <see cref="MINE_COST_GROWTH"/> times the one before, starting at
    /// about 25 s of the mine's own level-1 income times a kind factor.
    /// </summary>
    public static double MineCostToReach(int kind, int level)
    {
        if (level <= 1)
        {
            // The first mine stands from the start; its value here is never charged.
            return kind == 0 ? 10 : 120 * Math.Pow(MINE_REBUILD_STEP, kind - 1);
        }

        double firstUpgrade = 25 * MineBaseRate(kind) * Math.Pow(1.3, kind);
        return firstUpgrade * Math.Pow(MINE_COST_GROWTH, level - 2);
    }

    // ---- Witch circles -----------------------------------------------------------------------

    /// <summary>Training EXP per second at circle <paramref name="level"/> (0 at level 0).</summary>
    public static double TowerExperiencePerSecond(int level) =>
        level == 0 ? 0 : Math.Pow(1.06, level - 1);

    /// <summary>Cost of circle <paramref name="kind"/> reaching <paramref name="level"/>; level 1 is the rebuild cost.</summary>
    public static double TowerCostToReach(int kind, int level)
    {
        double rebuild = 400 * Math.Pow(150, kind);
        return level <= 1 ? rebuild : rebuild * 0.4 * Math.Pow(1.9, level - 2);
    }

    // ---- Witches -----------------------------------------------------------------------------

    /// <summary>Growth of health and attack per witch level.</summary>
    public const double WITCH_STAT_GROWTH = 1.025;

    // Roles follow the skills: 0 strikes hard, 1 heals, 2 blocks, 3 poisons, 4 protects.
    private static readonly double[] HealthFactors = [0.9, 1.0, 1.3, 0.9, 1.15];
    private static readonly double[] AttackFactors = [1.25, 0.8, 0.8, 1.0, 0.9];

    /// <summary>EXP a witch at <paramref name="level"/> needs for the next level.</summary>
    public static double WitchExperience(int level) => 200 + 12 * Math.Pow(Math.Max(level, 1), 1.5);

    /// <summary>Health of an average witch at <paramref name="level"/>.</summary>
    public static double WitchBaseHealth(double level) => 100 * Math.Pow(WITCH_STAT_GROWTH, level - 1);

    /// <summary>Attack of an average witch at <paramref name="level"/>.</summary>
    public static double WitchBaseAttack(double level) => 10 * Math.Pow(WITCH_STAT_GROWTH, level - 1);

    /// <summary>Maximum health of witch <paramref name="kind"/> at <paramref name="level"/>.</summary>
    public static double WitchHealth(int kind, int level) => WitchBaseHealth(Math.Max(level, 1)) * HealthFactors[kind];

    /// <summary>Attack of witch <paramref name="kind"/> at <paramref name="level"/>.</summary>
    public static double WitchAttack(int kind, int level) => WitchBaseAttack(Math.Max(level, 1)) * AttackFactors[kind];

    // ---- Bosses ------------------------------------------------------------------------------

    /// <summary>Levels of each boss; the next defeat after the last one kills it for good.</summary>
    public static readonly int[] BossLevels = [12, 15, 18, 22, 26, 30];

    // Difficulty (witch level) of each boss's level 0, and what each further level adds.
    private static readonly double[] BossFirstDifficulty = [5, 16, 32, 55, 90, 140];
    private static readonly double[] BossDifficultyStep = [3, 4, 5, 5.5, 6, 5.3];

    /// <summary>The witch level at which a full team of that time beats boss <paramref name="kind"/> at <paramref name="level"/>.</summary>
    public static double BossDifficulty(int kind, int level) =>
        BossFirstDifficulty[kind] + BossDifficultyStep[kind] * level;

    /// <summary>
    /// The team's strength at difficulty <paramref name="d"/> in first witches: bosses free the witch
    /// circles, so each later witch joins from the first level of the boss before hers and, training
    /// from level 1, grows into three quarters of a first witch over the next 15 levels of difficulty.
    /// </summary>
    public static double ExpectedTeam(double d)
    {
        double team = 1;
        for (int boss = 1; boss < WITCH_KINDS; boss++)
        {
            team += 0.75 * Math.Clamp((d - BossFirstDifficulty[boss]) / 15, 0, 1);
        }

        return team;
    }

    /// <summary>Witch turns a boss fight of difficulty <paramref name="d"/> should last.</summary>
    public static double BossTurns(double d) => 6 + d / 75;

    /// <summary>Health of boss <paramref name="kind"/> at <paramref name="level"/>.</summary>
    public static double BossHealth(int kind, int level)
    {
        double d = BossDifficulty(kind, level);
        double damagePerTurn = ExpectedTeam(d) * WitchBaseAttack(d) * 1.05; // 1.05: a critical hit in five, × 1.25
        return BossTurns(d) * damagePerTurn;
    }

    /// <summary>Attack of boss <paramref name="kind"/> at <paramref name="level"/>: a team at the difficulty level survives the fight by about one hit.</summary>
    public static double BossAttack(int kind, int level)
    {
        double d = BossDifficulty(kind, level);
        return WitchBaseHealth(d) / (BossTurns(d) + 1);
    }

    // ---- Relics ------------------------------------------------------------------------------

    /// <summary>Cost of upgrading relic <paramref name="kind"/> from <paramref name="level"/>; level 0 is the rebuild cost.</summary>
    public static double RelicCostFrom(int kind, int level) => 400 * Math.Pow(600, kind) * Math.Pow(1.55, level);

    // ---- Mine boosters -----------------------------------------------------------------------

    // Green, Yellow, Red per booster level: a new booster takes one boss kill of Green essences;
    // higher levels need the colours of the later bosses.
    private static readonly int[,] BoosterCosts =
    {
        { 5, 0, 0 },
        { 8, 3, 0 },
        { 10, 6, 3 },
        { 12, 9, 6 },
        { 15, 12, 9 },
        { 20, 16, 12 },
        { 25, 20, 16 },
    };

    /// <summary>Essences of <paramref name="colour"/> (0 Green, 1 Yellow, 2 Red) to craft a booster of <paramref name="level"/>.</summary>
    public static int BoosterCost(int level, int colour) => BoosterCosts[level, colour];

    // ---- World -------------------------------------------------------------------------------

    /// <summary>Rebuild cost of the Mine Forge, freed with the second boss's Ruins: about a fifth of mine 5's.</summary>
    public static double MineForgeCost => MineCostToReach(5, 1) / 5;
}
