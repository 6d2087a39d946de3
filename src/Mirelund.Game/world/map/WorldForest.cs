namespace Mirelund.Game.World.Map;

/// <summary>The forest around the slots: how many of each plant, grown from a seed, and the room kept free.</summary>
public sealed class WorldForest
{
    public int Seed { get; set; } = 7;

    public int Trees { get; set; }

    public int Rocks { get; set; }

    public int Mushrooms { get; set; }

    /// <summary>Metres kept free around every slot's footprint.</summary>
    public float Clearance { get; set; } = 3f;

    /// <summary>Metres kept free on each side of a path.</summary>
    public float PathClearance { get; set; } = 1.5f;
}
