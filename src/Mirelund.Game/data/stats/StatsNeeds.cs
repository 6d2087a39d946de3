namespace Mirelund.Game.Data;

/// <summary>What the map and the level caps ask of the stats tables: how many buildings of each kind read their
/// columns (the highest kind index plus one) and up to which level they read their rows.</summary>
public sealed record StatsNeeds
{
    public int MineKinds { get; init; }

    public int MineMaxLevel { get; init; }

    /// <summary>Witch circles; each trains the witch of the same kind index.</summary>
    public int TowerKinds { get; init; }

    public int TowerMaxLevel { get; init; }

    public int WitchMaxLevel { get; init; }

    /// <summary>Mine relics and witch-circle relics share the relic table's columns.</summary>
    public int RelicKinds { get; init; }

    public int RelicMaxLevel { get; init; }

    public int BossKinds { get; init; }

    /// <summary>How many booster levels can be crafted (levels 0 to this minus one).</summary>
    public int BoosterLevels { get; init; }
}
