using Mirelund.Game.World.Mines;

namespace Mirelund.Game.World.Forge;

/// <summary>A booster and the mine it is fitted into, if any.</summary>
public readonly struct MineBoosterInfo
{
    public MineBoosterInfo(MineBooster booster, Goldmine? currentMine = null)
    {
        Booster = booster;
        CurrentMine = currentMine;
    }

    public MineBooster Booster { get; }

    /// <summary>The mine it boosts; null for a booster in the inventory or the forge.</summary>
    public Goldmine? CurrentMine { get; }
}
