using Mirelund.Engine;
using Mirelund.Engine.Navigation;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.World.Map;

/// <summary>What building the world file made: the slots' parent, the walkable area and the slots the game
/// manager needs by name.</summary>
public sealed class WorldMap
{
    public WorldMap(SceneObject tileHolder, NavMesh navMesh, Tile[] tiles)
    {
        TileHolder = tileHolder;
        NavMesh = navMesh;
        Tiles = tiles;
    }

    public SceneObject TileHolder { get; }

    public NavMesh NavMesh { get; }

    /// <summary>Every slot at its tile index, as built.</summary>
    public Tile[] Tiles { get; }

    public Portal.Portal Portal => (Portal.Portal)Tiles[0];

    public Goldmine StartingGoldmine => (Goldmine)Tiles[1];
}
