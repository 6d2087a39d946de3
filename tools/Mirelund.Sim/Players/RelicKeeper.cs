/*
 * Scores the tiles open to each ready relic and activates it on the top scorer through Moves.
 * Targets are read afresh per relic, so a building boosted earlier in the pass drops out.
 */
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Players;

/// <summary>Keeps every relic boosting: a mine relic on the mine that earns most, a fighter relic on the circle of
/// the weakest witch, who holds the team back.</summary>
public static class RelicKeeper
{
    public static void ActivateIdleRelics(SimGame game, Moves moves)
    {
        // ActivateRelic starts with a tap, which needs a free map.
        if (!game.Ui.IsStandardControllerActive() || game.Ui.GetOpenPanelsStack().Count > 0)
        {
            return;
        }

        foreach (var relic in game.World.GetTiles().OfType<Relict>())
        {
            if (relic.CanBeActivated() && BestTarget(moves, relic) is { } target)
            {
                moves.ActivateRelic(relic, target);
            }
        }
    }

    private static Tile? BestTarget(Moves moves, Relict relic)
    {
        Tile? best = null;
        double bestScore = double.NegativeInfinity;
        foreach (var tile in moves.RelicTargets(relic))
        {
            // Levels are negated so the lowest wins: 3 and 7 score -3 and -7. A circle without a
            // witch scores -2147483647, behind any real level.
            double score = tile switch
            {
                Goldmine mine => BigFigures.Log10(mine.GetIncomePerSecondNoRelictBoost()),
                Tower circle => -(circle.GetWarrior()?.GetLevel() ?? int.MaxValue),
                _ => double.NegativeInfinity,
            };
            // Strict, so the first of equal scores stays and negative infinity never wins.
            if (score > bestScore)
            {
                bestScore = score;
                best = tile;
            }
        }

        return best;
    }
}
