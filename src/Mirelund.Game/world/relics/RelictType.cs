namespace Mirelund.Game.World.Relics;

/// <summary>What a relic boosts.</summary>
public enum RelictType
{
    /// <summary>A mine's tick timer.</summary>
    MINE_RELICT = 0,

    /// <summary>A witch circle's training.</summary>
    FIGHTER_RELICT = 1,
}
