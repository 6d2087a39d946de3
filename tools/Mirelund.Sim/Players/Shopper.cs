using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Players;

/// <summary>
/// How the greedy and idle players spend Gems.
/// <list type="number">
/// <item>Ruins first: a free Ruin is rebuilt as soon as it can be paid, and one that costs less than
/// <see cref="SAVE_FOR_RUIN_SECONDS"/> of income is saved for.</item>
/// <item>Mines by return: of one level, ten levels or the levels up to the next milestone of every mine, the
/// upgrade with the least time to afford it plus time to earn it back.</item>
/// <item>Witch circles and relics (which return no Gems but win fights and boost) get a share of the spending:
/// the cheapest such level is bought while the Gems spent on them stay under <see cref="WITCH_SHARE"/> of those
/// spent on mines, or when it costs almost nothing.</item>
/// </list>
/// </summary>
public sealed class Shopper
{
    public const double SAVE_FOR_RUIN_SECONDS = 600;

    /// <summary>What witch circles and relics may cost against the Gems spent on mines.</summary>
    public const double WITCH_SHARE = 0.5;

    /// <summary>A circle or relic level below this share of the Gems at hand is bought whatever the ledger says.</summary>
    public const double SMALL_CHANGE = 0.02;

    private const int MAX_PURCHASES_PER_TURN = 500;

    private BigNumber spentOnMines = new(0, 0);
    private BigNumber spentOnWitches = new(0, 0);

    public void Spend(SimGame game, Moves moves)
    {
        for (int i = 0; i < MAX_PURCHASES_PER_TURN; i++)
        {
            if (!RebuildRuins(game, moves))
            {
                return;
            }

            if (!BuyMine(game, moves) && !BuyWitchLevel(game, moves))
            {
                return;
            }
        }
    }

    /// <summary>Starts every rebuild it can; false when it is saving for a Ruin and nothing else may be bought.</summary>
    private static bool RebuildRuins(SimGame game, Moves moves)
    {
        var income = game.World.GetIdleCash();
        foreach (var ruin in FreeRuins(game).OrderBy(r => BigFigures.Log10(r.GetRebuildCost())))
        {
            if (moves.Rebuild(ruin))
            {
                continue;
            }

            bool workersFree = game.Characters.AreWorkersAvaliable(ruin.workersRequired);
            if (workersFree && ruin.GetRebuildCost() <= income * SAVE_FOR_RUIN_SECONDS)
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerable<Ruin> FreeRuins(SimGame game) =>
        game.World.GetTiles().OfType<Ruin>().Where(r => r.IsUnlocked() && !r.GetBeingRebuild());

    private bool BuyMine(SimGame game, Moves moves)
    {
        if (BestMineOption(game) is not { } option)
        {
            return false;
        }

        var cost = option.Mine.GetUpgradeCost(option.Multiple);
        if (!moves.UpgradeMine(option.Mine, option.Multiple))
        {
            return false;
        }

        spentOnMines += cost;
        return true;
    }

    private bool BuyWitchLevel(SimGame game, Moves moves)
    {
        BigNumber? cheapest = null;
        object? target = null;
        foreach (var circle in game.World.Towers)
        {
            if (!circle.MaxLevelReached() && circle.GetUpgradeCost(1) is var cost && (cheapest is null || cost < cheapest))
            {
                (cheapest, target) = (cost, circle);
            }
        }

        foreach (var relic in game.World.GetTiles().OfType<Relict>())
        {
            if (relic.GetUpgradeCost() is { } cost && (cheapest is null || cost < cheapest))
            {
                (cheapest, target) = (cost, relic);
            }
        }

        if (cheapest is null || cheapest > DataManager.Currency)
        {
            return false;
        }

        bool withinShare = spentOnWitches + cheapest <= spentOnMines * WITCH_SHARE;
        if (!withinShare && !(cheapest <= DataManager.Currency * SMALL_CHANGE))
        {
            return false;
        }

        bool bought = target switch
        {
            Tower circle => moves.UpgradeCircle(circle, 1),
            Relict relic => moves.UpgradeRelic(relic),
            _ => false,
        };
        if (bought)
        {
            spentOnWitches += cheapest;
        }

        return bought;
    }

    /// <summary>The mine upgrade that is paid and earned back soonest: the wait for the missing Gems at the present
    /// income plus the cost over the income it adds.</summary>
    private static (Goldmine Mine, int Multiple)? BestMineOption(SimGame game)
    {
        (Goldmine, int)? best = null;
        double bestSeconds = double.PositiveInfinity;
        double gems = SafeDouble(BigFigures.Log10(DataManager.Currency));
        double income = BigFigures.Log10(game.World.GetIdleCash());
        foreach (var mine in game.World.Goldmines)
        {
            foreach (int multiple in (int[])[1, 10, mine.StepsToNextBoost()])
            {
                if (!mine.IsMultiplePossible(multiple))
                {
                    continue;
                }

                double cost = BigFigures.Log10(mine.GetUpgradeCost(multiple));
                double gain = BigFigures.Log10(mine.GetIncomeDeltaNoRelictBoost(multiple));
                if (double.IsNegativeInfinity(gain))
                {
                    continue;
                }

                // In logarithms: payback = cost / gain; the wait = (cost - gems) / income, nothing when affordable.
                double payback = cost - gain;
                double wait = cost <= gems ? double.NegativeInfinity : LogDifference(cost, gems) - income;
                double seconds = Math.Pow(10, Math.Min(payback, 300)) + (double.IsNegativeInfinity(wait) ? 0 : Math.Pow(10, Math.Min(wait, 300)));
                if (seconds < bestSeconds)
                {
                    bestSeconds = seconds;
                    best = (mine, multiple);
                }
            }
        }

        return best;
    }

    /// <summary>log10(10^a - 10^b) for a above b.</summary>
    private static double LogDifference(double a, double b) =>
        double.IsNegativeInfinity(b) ? a : a + Math.Log10(1 - Math.Pow(10, b - a));

    private static double SafeDouble(double log) => double.IsNaN(log) ? double.NegativeInfinity : log;
}
