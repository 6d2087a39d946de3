/*
 * Checks what a freshly started game contains: its first worker and mine, the tile slots, the boss
 * rooms, the income figures and the walkable map. Every test calls game.Start() first, because the
 * world it then reads through the WorldGame shortcuts belongs to the running game. xUnit builds a
 * new instance of the class for each test case, so each works on its own TestGame and disposes it
 * afterwards. Only the first test lets frames run; the others look at the state straight after the
 * start.
 */
using Mirelund.Game.Data;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Portal;
using Mirelund.Game.World.Ruins;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.World;

public sealed class NewWorldTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_game_has_one_worker_at_the_starting_mine_and_the_first_row_of_ruins_unlocked()
    {
        game.Start();
        var worker = Assert.Single(game.Characters().GetAllWorkers());
        Assert.Same(game.StartingMine(), worker.GetHomeTile());
        Assert.Same(game.StartingMine(), game.Tile(1));
        Assert.Equal(1, game.StartingMine().level);
        Assert.Same(worker, Assert.Single(game.StartingMine().GetAssignedNPCs()));

        foreach (var tile in game.World().GetTiles())
        {
            if (tile is Ruin ruin)
            {
                int at = tile.GetTileIndex().Index;
                // The pattern binds tighter than ==, so this compares IsUnlocked() with "at is 2
                // to 4": the ruin at tile 3 must be unlocked, the one at tile 6 locked.
                Assert.True(ruin.IsUnlocked() == at is >= 2 and <= 4, $"Ruin at tile {at}");
            }
        }

        // The worker walks from the portal and the mine counts him once he stands there.
        Assert.False(game.StartingMine().IsMining());
        game.RunUntil(worker.HasArrived, 20, "the first worker reaches his mine");
        Assert.True(game.StartingMine().IsMining());
    }

    [Fact]
    public void Registration_files_every_slot_at_its_index_and_the_kinds_into_their_lists()
    {
        game.Start();
        var world = game.World();
        var tiles = world.GetTiles();
        // The array position and the tile's own index must agree, since lookups such as
        // game.Tile(8) go by index.
        for (int k = 0; k < tiles.Length; k++)
        {
            Assert.Equal(k, tiles[k].GetTileIndex().Index);
        }

        Assert.IsType<Portal>(tiles[0]);
        Assert.Same(tiles[0], world.GetPortal());
        Assert.Same(game.StartingMine(), Assert.Single(world.Goldmines));
        Assert.Empty(world.Towers);
        Assert.False(world.HasForgeBeenRebuild());

        // Boss rooms stand at every fifth tile, in order, at level 0 with full health of that level.
        Assert.Equal(6, world.Bossrooms.Count);
        for (int b = 0; b < world.Bossrooms.Count; b++)
        {
            var room = world.Bossrooms[b];
            // Room 0 stands at tile 5, room 1 at tile 10 and room 5 at tile 30.
            Assert.Same(tiles[5 * (b + 1)], room);
            Assert.Equal(0, room.level);
            Assert.Equal(FileManager.GetBossHealthAtLevel(0, room.index), room.Health);
            // A boss blocks the four tiles right behind its own, so the room at tile 10 names 11,
            // 12, 13 and 14.
            Assert.Equal([room.GetTileIndex().Index + 1, room.GetTileIndex().Index + 2, room.GetTileIndex().Index + 3, room.GetTileIndex().Index + 4], room.GetCorrospondingTileIndices());
        }
    }

    [Theory]
    [InlineData(6, 0, 0)]
    [InlineData(9, 0, 3)]
    [InlineData(22, 3, 1)]
    [InlineData(34, 5, 3)]
    [InlineData(3, 6, 4)] // no boss blocks the first row: past the last boss, at the end of its line
    public void GetBossDefeatedIndiced_names_the_boss_that_blocks_a_ruin_and_its_place_in_the_line(int tile, int boss, int line)
    {
        game.Start();
        game.World().GetBossDefeatedIndiced(tile, out int bossIndex, out int lineIndex);
        Assert.Equal((boss, line), (bossIndex, lineIndex));
    }

    [Fact]
    public void Income_per_second_of_the_world_is_the_sum_of_its_mines_and_offline_cash_ignores_the_workers()
    {
        game.Start();
        var mine = game.StartingMine();
        Assert.Equal(mine.GetIncomePerSecond(), game.World().GetIdleCash());

        // Offline earnings do not wait for the worker, who has not arrived yet.
        Assert.False(mine.IsMining());
        // Production of a level 1 mine of kind 0, divided by its tick time, gives the income per
        // second; times 100 it covers the absence asked for below.
        var expected = FileManager.GetProductionOfMine(1, 0) / FileManager.GetTickTimeOfMine(0) * 100.0;
        Assert.Equal(expected, game.World().GetOffscreenCash(100));
    }

    [Fact]
    public void Every_standing_spot_of_the_map_can_be_walked_to_from_the_portal()
    {
        game.Start();
        var navMesh = Mirelund.Engine.Navigation.NavMesh.Find(game.Host.Scene)!;
        var from = ((Portal)game.Tile(0)).SpawnPoint!.Transform.Position;
        var path = new Mirelund.Engine.Navigation.NavMeshPath();
        foreach (var tile in game.World().GetTiles())
        {
            foreach (var spot in tile.jumpPosition)
            {
                Assert.True(navMesh.CalculatePath(from, spot.Position, path), $"{tile.SceneObject.Name}: no path");
                // Getting a path is not enough: its status must also be PathComplete for the spot
                // to count as reachable.
                Assert.True(path.Status == Mirelund.Engine.Navigation.NavMeshPathStatus.PathComplete, $"{tile.SceneObject.Name}: spot {spot.Position} is out of reach");
            }
        }
    }

    [Fact]
    public void A_boss_room_record_brings_back_level_health_and_the_ruins_it_freed()
    {
        game.Start();
        var room = (Bossroom)game.Tile(10);
        // The record holds health 12.5 and level 2. The health is kept as recorded, not refilled
        // to the maximum of level 2, and the level frees the first two ruins of the line, so 11
        // and 12 open while 13 stays locked.
        room.Initialize(new BossData(12.5, 2, alive: true));

        Assert.Equal((2, 12.5, true), (room.level, room.Health, room.IsAlive()));
        Assert.Equal(FileManager.GetBossHealthAtLevel(2, room.index), room.GetMaxHealth());
        Assert.True(game.Ruin(11).IsUnlocked());
        Assert.True(game.Ruin(12).IsUnlocked());
        Assert.False(game.Ruin(13).IsUnlocked());
        Assert.IsType<BossData>(room.GetTileData());
    }
}
