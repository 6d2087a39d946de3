namespace Mirelund.Game.World.Map;

/// <summary>The blocked Ruins and the battle view of a boss room slot; places are in the room's own space.</summary>
public sealed class WorldBoss
{
    /// <summary>Tile numbers of the Ruins the boss blocks, in the order they are freed.</summary>
    public int[]? Blocks { get; set; }

    public float[]? FightingCamera { get; set; }

    public float[]? ObserverCamera { get; set; }

    /// <summary>The point the witches aim at.</summary>
    public float[]? Aim { get; set; }
}
