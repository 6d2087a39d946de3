namespace Mirelund.Game.World.Map;

/// <summary>A trodden path on the ground through world points given as x, z.</summary>
public sealed class WorldPath
{
    public float[][]? Points { get; set; }
}
