/*
 * Checks how workers are ranked by distance, sent to tiles and brought back from a save. The
 * ranking test needs no running game and calls the static GetNearestAvaliableNPC on hand-placed
 * workers. The others start a TestGame, let workers arrive, then ask the game's NPCManager. The
 * two restore tests quit the first game and start a second one on the same folder with a clock
 * five seconds later, so the save must be written before the second game is built.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Game.Characters;
using Mirelund.Game.World.Ruins;
using Mirelund.Game.World.Undefined;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Characters;

public sealed class NPCManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no game is shared between tests,
    /// and Dispose ends it even after a failed assert.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Characters_come_nearest_first_and_equal_distances_keep_the_order_they_were_met_in()
    {
        var destination = new SceneObject("Destination").AddComponent(new UndefinedBulding());
        destination.Transform.Position = new Vector3(2, 0, 0);
        Worker At(string name, float x, float z)
        {
            var worker = new SceneObject(name).AddComponent(new Worker());
            worker.Transform.Position = new Vector3(x, 0, z);
            return worker;
        }

        // b and c are both 3 m away; a is farther, d nearest. The tie goes to whoever comes first in the list.
        var a = At("a", 10, 0);
        var b = At("b", 5, 0);
        var c = At("c", -1, 0);
        var d = At("d", 2, 1);
        // Lies 3 m off along z, so it ties with b and c: distances from x = 2 are a 8, b 3, c 3, d
        // 1, e 3. Ranking by x alone would put e first.
        var e = At("e", 2, -3);

        var order = NPCManager.GetNearestAvaliableNPC([a, b, c, d, e], destination);
        Assert.Equal(["d", "b", "c", "e", "a"], order.ConvertAll(n => n.SceneObject.Name));

        // Feeding the ties in as e, c, b must return them as e, c, b, which a sort that is not
        // stable could break.
        var reversed = NPCManager.GetNearestAvaliableNPC([e, c, b, d, a], destination);
        Assert.Equal(["d", "e", "c", "b", "a"], reversed.ConvertAll(n => n.SceneObject.Name));
    }

    [Fact]
    public void The_nearest_free_workers_are_sent_and_workers_away_from_home_are_skipped()
    {
        game.Start();
        var mine = game.StartingMine();
        mine.SetStandingSpots([new Vector3(0, 0, 2.3f), new Vector3(1, 0, 2.6f), new Vector3(-1, 0, 2.6f), new Vector3(0, 0, 3.4f)]);
        var portal = game.World().GetPortal()!;
        portal.SpawnWorker(mine, false);
        portal.SpawnWorker(mine, false);
        game.RunUntil(game.AllArrived, 30, "the workers reach the mine");
        var manager = game.Characters();
        Assert.Equal(3, manager.GetAvaliableWorkerCount());
        Assert.True(manager.AreWorkersAvaliable(3));
        Assert.False(manager.AreWorkersAvaliable(4));

        var target = game.Ruin(4);
        var workers = manager.GetAllWorkers();
        // The expected order is computed from where the workers really stand, so the test does not
        // depend on who took which spot.
        var near = NPCManager.GetNearestAvaliableNPC([.. workers], target);
        var two = manager.GetNearestAvaliableWorker(2, target);
        Assert.Equal([near[0], near[1]], two);

        manager.InstructWorkersTo(1, target);
        Assert.Same(target, near[0].GetCurrentTile());
        // A worker stops counting as available as soon as his current tile differs from his home,
        // even before he has walked there.
        Assert.False(near[0].IsAvaliable());
        Assert.Equal(2, manager.GetAvaliableWorkerCount());
        // Asking for five with two left returns those two, without padding or an error.
        Assert.Equal([near[1], near[2]], manager.GetNearestAvaliableWorker(5, target));
    }

    [Fact]
    public void A_saved_worker_comes_back_on_his_tiles_listed_once_where_he_stands()
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
        game.Rich();
        var ruin = game.Ruin(3);
        ruin.rebuildTime = 500f;
        // The purchase also sends the worker: no other step gives him a new tile, yet he is found
        // on tile 3 after the restart.
        Assert.True(ruin.BuyRebuildingOfRuin());
        game.Host.Quit();

        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow.AddSeconds(5)).Start();
        var worker = Assert.Single(second.Characters().GetAllWorkers());
        var restored = second.Ruin(3);
        Assert.Same(second.StartingMine(), worker.GetHomeTile());
        Assert.Same(restored, worker.GetCurrentTile());
        Assert.Same(worker, Assert.Single(restored.GetAssignedNPCs()));
        Assert.Empty(second.StartingMine().GetAssignedNPCs());
        var saved = Assert.Single(second.Characters().GetWorkerData());
        // Home and current tile are saved separately, here 1 and 3, so a worker who is away still
        // knows his mine.
        Assert.Equal((1, 3), (saved.homeTileIndex, saved.currentTileIndex));

        // The offline step of start-up warped him to his spot, and the rebuild runs once he counts as arrived.
        Assert.Equal(restored.GetFreePosition(true), worker.Transform.Position);
        second.Host.Step(2);
        Assert.True(worker.HasArrived());
        Assert.NotEqual(-1f, restored.GetTimer());
        Assert.True(restored.progressCircle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_worker_at_home_is_restored_onto_his_mine_once()
    {
        game.Start();
        game.Host.Quit();
        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow.AddSeconds(5)).Start();
        var worker = Assert.Single(second.Characters().GetAllWorkers());
        Assert.Same(worker, Assert.Single(second.StartingMine().GetAssignedNPCs()));
        Assert.True(worker.IsAvaliable());
        Assert.IsType<Ruin>(second.Tile(2));
    }
}
