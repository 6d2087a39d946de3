using Mirelund.Game.Core;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.World.Relics;

/// <summary>A relic that makes one mine's tick timer run faster.</summary>
public class MineRelict : Relict
{
    private static readonly double[] BonusToLevelTen = [0.0, 0.5, 0.8, 1.2, 1.5, 1.7, 1.9, 2.2, 2.5, 2.75, 3.0];

    public MineRelict()
    {
        relictType = RelictType.MINE_RELICT;
    }

    /// <summary>The relic's share of the boosted mine's earnings while away, for the seconds the boost had left.
    /// The mine pays its own rate offline, so the share is the bonus on that rate: the two together earn what the
    /// boosted mine earns in play, (1 + bonus) times its rate, and never more.</summary>
    public override BigNumber GetOffscreenCash(double secondsOffline)
    {
        if (!IsActivated() || destinationTile is not Goldmine mine)
        {
            return new BigNumber(0, 0);
        }

        double boosted = Math.Min(effectDurationLeft, secondsOffline);
        return mine.GetIncomePerSecondNoRelictBoost(mine.level) * boosted * GetBonus();
    }

    /// <summary>0.5 at level 1, 3.0 at level 10, then a tenth more per level up to 5.0 at level 30.</summary>
    public override double GetBonusAtLevel(int level)
    {
        int clamped = Math.Clamp(level, 0, MAX_LEVEL);
        return clamped <= 10 ? BonusToLevelTen[clamped] : 3.0 + (0.1 * (clamped - 10));
    }
}
