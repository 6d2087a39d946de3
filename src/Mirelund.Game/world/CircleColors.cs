namespace Mirelund.Game.World;

/// <summary>The colour sets a progress circle is drawn in; the interface maps each to its shared colours.</summary>
public enum CircleColors
{
    /// <summary>The standard set (a mine's tick, a ruin's rebuild).</summary>
    Standard,

    /// <summary>A mine boosted by a relic.</summary>
    MineBoost,

    /// <summary>A boss's health.</summary>
    BossHealth,
}
