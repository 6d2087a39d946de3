namespace Mirelund.Game.World.Map;

/// <summary>One building slot of the world file.</summary>
public sealed class WorldSlot
{
    /// <summary>The slot's place in the world's tile array.</summary>
    public int Tile { get; set; } = -1;

    /// <summary>The tag text of the slot ("Mine", "Ruin", "BossBuilding", …).</summary>
    public string? Tag { get; set; }

    /// <summary>The building's index within its kind; selects its stats-table columns.</summary>
    public int Kind { get; set; }

    /// <summary>The name of the building template that builds the slot.</summary>
    public string? Template { get; set; }

    /// <summary>World position as x, y, z.</summary>
    public float[]? Position { get; set; }

    /// <summary>Turn about the vertical axis in degrees; 0 faces +Z.</summary>
    public float Rotation { get; set; }

    /// <summary>Standing spots in the slot's own space, replacing the template's; null keeps the template's.</summary>
    public float[][]? Spots { get; set; }

    /// <summary>For Ruins: what they become and what that takes.</summary>
    public WorldRuin? Ruin { get; set; }

    /// <summary>For boss rooms: the Ruins they block and their camera places.</summary>
    public WorldBoss? Boss { get; set; }
}
