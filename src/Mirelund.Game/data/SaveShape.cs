namespace Mirelund.Game.Data;

/// <summary>What a slot of the map is, as far as its saved record is concerned.</summary>
public enum SlotKind
{
    /// <summary>A slot that keeps only its level: the portal, an empty plot, the way to another world.</summary>
    Plain,
    Ruin,
    Mine,
    Tower,
    MineRelic,
    FighterRelic,
    Forge,
    Boss,
}

/// <summary>One slot of the map: its kind, what a Ruin there is rebuilt into, its kind index and, for a boss
/// room, how many levels its boss has.</summary>
public readonly record struct SlotShape(SlotKind Kind, SlotKind? RebuildsInto = null, int KindIndex = 0, int BossLevels = 0);

/// <summary>The map and the level caps that a saved game must fit before any of it is restored.</summary>
public sealed record SaveShape
{
    /// <summary>The map's slots, at their tile index.</summary>
    public required IReadOnlyList<SlotShape> Slots { get; init; }

    public int MineMaxLevel { get; init; }

    public int TowerMaxLevel { get; init; }

    public int RelicMaxLevel { get; init; }

    public int WitchMaxLevel { get; init; }

    /// <summary>Booster levels run from 0 to this minus one.</summary>
    public int BoosterLevels { get; init; }
}
