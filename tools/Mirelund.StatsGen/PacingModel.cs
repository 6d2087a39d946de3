namespace Mirelund.StatsGen;

/// <summary>
/// A rough player of the tables, to check the pacing: one second at a time, mines earn, witches
/// train, and an attentive player spends and fights. What it ignores (relics, boosters, skills,
/// walking, offline time) makes the real game a little faster for a good player.
/// </summary>
/// <remarks>
/// Assumed map (the scene may differ; costs follow the kind index, so the order matters, not the place):
/// the first row frees mine 1, circle 0 and relic 0; each boss's first four defeats free its four Ruins
/// from <see cref="RuinsByBoss"/>. The player rebuilds a freed mine or circle as soon as it can pay,
/// splits the rest of its Gems 60 : 40 between mine upgrades (best payback first) and circle upgrades
/// (cheapest first), and fights a boss level when its first witch has reached the level's difficulty.
/// A fight and the walk there take a minute of training from every witch.
/// </remarks>
public sealed class PacingModel
{
    private const double FIXED_STEP = 0.02;
    private const double FIGHT_SECONDS = 60;
    private const double MINE_SHARE = 0.6;

    // 'M' mine, 'C' circle, 'R' relic, 'F' forge, each with its kind index.
    private static readonly (char Kind, int Index)[] FirstRow = [('M', 1), ('C', 0), ('R', 0)];

    /// <summary>The Ruins each boss's first four defeats free, in order.</summary>
    public static readonly (char Kind, int Index)[][] RuinsByBoss =
    [
        [('C', 1), ('M', 2), ('R', 1), ('M', 3)],
        [('M', 4), ('C', 2), ('M', 5), ('F', 0)],
        [('C', 3), ('M', 6), ('R', 2), ('M', 7)],
        [('M', 8), ('C', 4), ('M', 9), ('R', 3)],
        [('M', 10), ('R', 4), ('M', 11), ('M', 12)],
        [('M', 13), ('R', 5), ('M', 14), ('M', 15)],
    ];

    private readonly int[] mineLevels = new int[Balance.MINE_KINDS];
    private readonly int[] towerLevels = new int[Balance.WITCH_KINDS];
    private readonly int[] witchLevels = new int[Balance.WITCH_KINDS];
    private readonly double[] witchExperience = new double[Balance.WITCH_KINDS];
    private readonly int[] bossLevels = new int[Balance.BOSS_KINDS];
    private readonly List<(char Kind, int Index)> freed = [];
    private double mineWallet;
    private double towerWallet;
    private double seconds;

    /// <summary>Plays until the last boss is dead for good or <paramref name="maxSeconds"/> have passed.</summary>
    public static PacingReport Run(double maxSeconds = 30 * 86400)
    {
        var model = new PacingModel();
        return model.Play(maxSeconds);
    }

    private PacingReport Play(double maxSeconds)
    {
        var report = new PacingReport();
        mineLevels[0] = 1;
        freed.AddRange(FirstRow);
        while (seconds < maxSeconds && !AllBossesDead())
        {
            seconds += 1;
            Earn();
            Train(1);
            Rebuild(report);
            Upgrade(report);
            Fight(report);
        }

        report.EndSeconds = seconds;
        report.FinalWitchLevel = witchLevels[0];
        report.FinalIncomePerSecond = IncomePerSecond();
        return report;
    }

    private bool AllBossesDead()
    {
        for (int boss = 0; boss < Balance.BOSS_KINDS; boss++)
        {
            if (bossLevels[boss] < Balance.BossLevels[boss])
            {
                return false;
            }
        }

        return true;
    }

    private static double MineRate(int kind, int level) =>
        // A tick pays one fixed step late, as the mine's timer does.
        Balance.MineProduction(kind, level) / (Balance.MineTickTime(kind) + FIXED_STEP);

    private double IncomePerSecond()
    {
        double income = 0;
        for (int kind = 0; kind < Balance.MINE_KINDS; kind++)
        {
            income += MineRate(kind, mineLevels[kind]);
        }

        return income;
    }

    private void Earn()
    {
        double income = IncomePerSecond();
        // Saving for a Ruin comes first, so both wallets fill it while one is waiting.
        mineWallet += income * MINE_SHARE;
        towerWallet += income * (1 - MINE_SHARE);
    }

    private void Train(double trainingSeconds)
    {
        for (int w = 0; w < Balance.WITCH_KINDS; w++)
        {
            if (towerLevels[w] == 0)
            {
                continue;
            }

            witchExperience[w] += Balance.TowerExperiencePerSecond(towerLevels[w]) * trainingSeconds;
            while (witchLevels[w] < Balance.WITCH_MAX_LEVEL && witchExperience[w] >= Balance.WitchExperience(witchLevels[w]))
            {
                witchExperience[w] -= Balance.WitchExperience(witchLevels[w]);
                witchLevels[w]++;
            }
        }
    }

    private void Rebuild(PacingReport report)
    {
        for (int i = 0; i < freed.Count; i++)
        {
            (char kind, int index) = freed[i];
            double cost = kind switch
            {
                'M' => Balance.MineCostToReach(index, 1),
                'C' => Balance.TowerCostToReach(index, 1),
                _ => double.NaN,
            };
            if (double.IsNaN(cost))
            {
                // Relics and the forge are left to the player's taste here.
                freed.RemoveAt(i--);
                continue;
            }

            if (mineWallet + towerWallet < cost)
            {
                continue;
            }

            double fromMines = Math.Min(mineWallet, cost);
            mineWallet -= fromMines;
            towerWallet -= cost - fromMines;
            if (kind == 'M')
            {
                mineLevels[index] = 1;
                report.Note($"mine {index} rebuilt", seconds);
            }
            else
            {
                towerLevels[index] = 1;
                witchLevels[index] = 1;
                report.Note($"circle {index} rebuilt", seconds);
            }

            freed.RemoveAt(i--);
        }
    }

    // While a Ruin waits, the player still buys upgrades that cost under a quarter of it.
    private double SpendingLimit()
    {
        double limit = double.MaxValue;
        foreach ((char kind, int index) in freed)
        {
            if (kind == 'M')
            {
                limit = Math.Min(limit, Balance.MineCostToReach(index, 1) / 4);
            }
            else if (kind == 'C')
            {
                limit = Math.Min(limit, Balance.TowerCostToReach(index, 1) / 4);
            }
        }

        return limit;
    }

    private void Upgrade(PacingReport report)
    {
        double limit = SpendingLimit();
        while (true)
        {
            int best = -1;
            double bestPayback = double.MaxValue;
            for (int kind = 0; kind < Balance.MINE_KINDS; kind++)
            {
                int level = mineLevels[kind];
                if (level == 0 || level >= Balance.MINE_MAX_LEVEL)
                {
                    continue;
                }

                double cost = Balance.MineCostToReach(kind, level + 1);
                double payback = cost / (MineRate(kind, level + 1) - MineRate(kind, level));
                if (payback < bestPayback)
                {
                    bestPayback = payback;
                    best = kind;
                }
            }

            if (best < 0 || Balance.MineCostToReach(best, mineLevels[best] + 1) > Math.Min(mineWallet, limit))
            {
                break;
            }

            mineWallet -= Balance.MineCostToReach(best, mineLevels[best] + 1);
            mineLevels[best]++;
            report.FirstUpgradeSeconds ??= seconds;
        }

        while (true)
        {
            int cheapest = -1;
            for (int kind = 0; kind < Balance.WITCH_KINDS; kind++)
            {
                if (towerLevels[kind] > 0 && towerLevels[kind] < Balance.TOWER_MAX_LEVEL
                    && (cheapest < 0 || Balance.TowerCostToReach(kind, towerLevels[kind] + 1) < Balance.TowerCostToReach(cheapest, towerLevels[cheapest] + 1)))
                {
                    cheapest = kind;
                }
            }

            if (cheapest < 0 || Balance.TowerCostToReach(cheapest, towerLevels[cheapest] + 1) > Math.Min(towerWallet, limit))
            {
                break;
            }

            towerWallet -= Balance.TowerCostToReach(cheapest, towerLevels[cheapest] + 1);
            towerLevels[cheapest]++;
            if (towerLevels[cheapest] == Balance.TOWER_MAX_LEVEL)
            {
                report.Note($"circle {cheapest} at level {Balance.TOWER_MAX_LEVEL}", seconds);
            }
        }
    }

    private void Fight(PacingReport report)
    {
        if (towerLevels[0] == 0)
        {
            return;
        }

        for (int boss = 0; boss < Balance.BOSS_KINDS; boss++)
        {
            int level = bossLevels[boss];
            if (level >= Balance.BossLevels[boss] || witchLevels[0] < Balance.BossDifficulty(boss, level))
            {
                continue;
            }

            bossLevels[boss]++;
            Train(-FIGHT_SECONDS);
            seconds += FIGHT_SECONDS;
            if (level < RuinsByBoss[boss].Length)
            {
                freed.Add(RuinsByBoss[boss][level]);
            }

            if (level == 0)
            {
                report.Note($"boss {boss} first defeat (witch level {witchLevels[0]})", seconds);
            }

            if (bossLevels[boss] == Balance.BossLevels[boss])
            {
                report.Note($"boss {boss} dead for good (witch level {witchLevels[0]})", seconds);
            }

            return;
        }
    }
}
