/*
 * Plays the whole map through by turning every Ruin into its building, then checks the resulting
 * counts and characters. All ruins are unlocked and given a short rebuild time, and their tile
 * indices wait in a queue that is worked off while frames run. Free workers set the pace, as money
 * is plentiful.
 */
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.Ruins;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.World;

public sealed class RebuildEverythingTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_ruin_of_the_map_can_be_reached_and_rebuilt_into_its_building()
    {
        game.Start();
        game.Rich();
        var pending = new Queue<int>();
        foreach (var tile in game.World().GetTiles())
        {
            if (tile is Ruin ruin)
            {
                ruin.Unlock();
                ruin.rebuildTime = 0.5f;
                pending.Enqueue(tile.GetTileIndex().Index);
            }
        }

        // Buy in tile order as soon as enough workers are free; several rebuilds run at once.
        game.RunUntil(() =>
        {
            // The condition itself does the buying, once per frame. A refused purchase leaves the
            // tile at the head of the queue, to be tried again next frame.
            while (pending.Count > 0 && game.Ruin(pending.Peek()).BuyRebuildingOfRuin())
            {
                pending.Dequeue();
            }

            // An empty queue only means that all is paid for; the last ruins may still be under
            // rebuild.
            return pending.Count == 0 && !Array.Exists(game.World().GetTiles(), t => t is Ruin);
        }, 1500, "every ruin is rebuilt");

        var world = game.World();
        Assert.Equal(14, world.Goldmines.Count);
        Assert.Equal(5, world.Towers.Count);
        Assert.IsType<MineForge>(game.Tile(12));
        Assert.True(world.HasForgeBeenRebuild());
        Assert.Equal(8, Array.FindAll(world.GetTiles(), t => t is Relict).Length);
        Assert.Equal(14, game.Characters().GetAllWorkers().Count);
        Assert.Same(game.Tile(12), game.Characters().GetSmith()!.GetHomeTile());

        game.RunUntil(game.AllArrived, 120, "every character reaches his building");
        foreach (var mine in world.Goldmines)
        {
            Assert.True(mine.IsMining(), $"{mine.SceneObject.Name} has its worker");
        }

        Assert.Same(game.Characters().GetSmith(), ((MineForge)game.Tile(12)).smith);
    }
}
