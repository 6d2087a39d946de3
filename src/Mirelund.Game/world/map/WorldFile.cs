namespace Mirelund.Game.World.Map;

/// <summary>The world scene file: every building slot of the map, the paths between them and the forest around.</summary>
public sealed class WorldFile
{
    public WorldForest? Forest { get; set; }

    public List<WorldPath>? Paths { get; set; }

    public List<WorldSlot>? Slots { get; set; }
}
