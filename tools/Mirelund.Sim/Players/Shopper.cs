using Mirelund.Game.Core;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Players;

/// <summary>
/// How the greedy and idle players spend Gems. Ruins come first: a free Ruin is rebuilt as soon as it can be paid,
/// and one that costs less than <see cref="SAVE_FOR_RUIN_SECONDS"/> of income is saved for. Then the one purchase
/// with the lowest price among three: the mine upgrade that pays itself back soonest (one level, or up to the mine's
/// next milestone), the cheapest witch-circle level, and the cheapest relic level at twice its cost (a relic only
/// boosts for a while). The cheapest is bought when it can be paid, else the player saves for it.
/// </summary>
public sealed class Shopper
{
    public const double SAVE_FOR_RUIN_SECONDS = 600;

    /// <summary>A relic level counts this many times its cost against the other purchases.</summary>
    public const double RELIC_PRICE_FACTOR = 2;

    private const int MAX_PURCHASES_PER_TURN = 500;

    private enum Kind
    {
        Mine,
        Circle,
        Relic,
    }

    public void Spend(SimGame game, Moves moves)
    {
        for (int i = 0; i < MAX_PURCHASES_PER_TURN; i++)
        {
            if (RebuildRuins(game, moves) is false)
            {
                return;
            }

            if (!BuyCheapest(game, moves))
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

    private static bool BuyCheapest(SimGame game, Moves moves)
    {
        (Kind Kind, object Target, int Multiple, double LogPrice)? best = null;
        void Offer(Kind kind, object target, int multiple, double price)
        {
            if (best is null || price < best.Value.LogPrice)
            {
                best = (kind, target, multiple, price);
            }
        }

        if (BestMineOption(game) is { } mine)
        {
            Offer(Kind.Mine, mine.Mine, mine.Multiple, mine.LogCost);
        }

        foreach (var circle in game.World.Towers)
        {
            if (!circle.MaxLevelReached())
            {
                Offer(Kind.Circle, circle, 1, BigFigures.Log10(circle.GetUpgradeCost(1)));
            }
        }

        foreach (var relic in game.World.GetTiles().OfType<Relict>())
        {
            if (relic.GetUpgradeCost() is { } cost)
            {
                Offer(Kind.Relic, relic, 1, BigFigures.Log10(cost) + Math.Log10(RELIC_PRICE_FACTOR));
            }
        }

        if (best is not { } choice)
        {
            return false;
        }

        return choice.Kind switch
        {
            Kind.Mine => moves.UpgradeMine((Goldmine)choice.Target, choice.Multiple),
            Kind.Circle => moves.UpgradeCircle((Tower)choice.Target, choice.Multiple),
            _ => moves.UpgradeRelic((Relict)choice.Target),
        };
    }

    /// <summary>The mine upgrade with the shortest payback: cost over the income it adds (as logarithms).</summary>
    private static (Goldmine Mine, int Multiple, double LogCost)? BestMineOption(SimGame game)
    {
        (Goldmine, int, double)? best = null;
        double bestPayback = double.PositiveInfinity;
        foreach (var mine in game.World.Goldmines)
        {
            foreach (int multiple in (int[])[1, mine.StepsToNextBoost()])
            {
                if (!mine.IsMultiplePossible(multiple))
                {
                    continue;
                }

                double cost = BigFigures.Log10(mine.GetUpgradeCost(multiple));
                double gain = BigFigures.Log10(mine.GetIncomeDeltaNoRelictBoost(multiple));
                double payback = double.IsNegativeInfinity(gain) ? double.PositiveInfinity : cost - gain;
                if (payback < bestPayback)
                {
                    bestPayback = payback;
                    best = (mine, multiple, cost);
                }
            }
        }

        return best;
    }
}
