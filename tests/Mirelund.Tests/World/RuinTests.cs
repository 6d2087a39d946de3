/*
 * Follows a Ruin from purchase to finished building, both while frames run and across an absence.
 * Buying takes the cost and reserves workers, their arrival starts the timer, and when it runs out
 * the tile holds the new building in place of the ruin. The constructor starts the game and waits
 * for the first worker, so each test begins with one worker at home. Tests that need two free
 * workers first rebuild the ruin at tile 2 into a mine, which brings the second. The offline tests
 * pause the host, move its clock and resume, instead of running frames.
 */
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Portal;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.World;

public sealed class RuinTests : IDisposable
{
    private readonly TestGame game = new();

    public RuinTests()
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_ruin_for_two_workers_starts_when_the_second_arrives_and_becomes_its_building_whose_worker_walks_from_the_portal()
    {
        // A second mine first, so that two workers are free.
        game.Rich();
        var first = game.Ruin(2);
        // Shortened before the purchase so that the test does not have to wait out the real
        // rebuild time.
        first.rebuildTime = 1f;
        Assert.True(first.BuyRebuildingOfRuin());
        Assert.True(first.GetBeingRebuild());
        game.RunUntil(() => game.Tile(2) is Goldmine, 60, "the first ruin is rebuilt");
        game.RunUntil(game.AllArrived, 60, "everyone is home");
        Assert.Equal(2, game.Characters().GetAvaliableWorkerCount());

        var ruin = game.Ruin(8);
        ruin.Unlock();
        ruin.rebuildTime = 3f;
        Assert.Equal(2u, ruin.workersRequired);
        var cost = ruin.GetRebuildCost();
        // A ruin that becomes a mine costs the level 0 upgrade of that mine kind, which is the
        // step to level 1 that the finished mine shows below.
        Assert.Equal(FileManager.GetUpgradeCostOfMine(0, ruin.index), cost);
        var before = DataManager.Currency;
        Assert.True(ruin.BuyRebuildingOfRuin());
        Assert.Equal(before - cost, DataManager.Currency);
        // Both workers are taken at the moment of purchase, long before they arrive, so no other
        // ruin can claim them meanwhile.
        Assert.Equal(0, game.Characters().GetAvaliableWorkerCount());

        // Whoever arrives first waits for the other; the timer and its circle start with the second.
        game.RunUntil(() => ruin.CountVisitingNPCs() >= 1, 60, "a worker reaches the ruin");
        // Both workers can arrive within the same frame, in which case there is no waiting phase
        // to check.
        if (ruin.CountVisitingNPCs() == 1)
        {
            // A timer of -1 means that the rebuild has not started.
            Assert.Equal(-1f, ruin.GetTimer());
            Assert.False(ruin.progressCircle!.SceneObject.ActiveSelf);
        }

        game.RunUntil(() => ruin.CountVisitingNPCs() == 2, 60, "both workers reach the ruin");
        // The timer counts down from rebuildTime. The range leaves 0.1 s, or five frames of 0.02
        // s, for time that has already run off when the condition is noticed.
        Assert.InRange(ruin.GetTimer(), 2.9f, 3f);
        Assert.True(ruin.progressCircle!.SceneObject.ActiveSelf);

        game.RunUntil(() => game.Tile(8) is Goldmine, 5, "the rebuild runs out");
        var mine = (Goldmine)game.Tile(8);
        // The building starts at level 1 and takes over the kind index and the tile index of the
        // ruin.
        Assert.Equal((1, ruin.index, 8), (mine.level, mine.index, mine.GetTileIndex().Index));
        Assert.Contains(mine, game.World().Goldmines);
        Assert.True(((Portal)game.Tile(0)).spawnEffect!.IsPlaying);

        var workers = game.Characters().GetAllWorkers();
        Assert.Equal(3, workers.Count);
        // Workers are listed in the order they joined: the starting one, the one from tile 2, then
        // the one for this mine.
        var newcomer = workers[2];
        Assert.Same(mine, newcomer.GetHomeTile());
        Assert.False(newcomer.HasArrived());
        Assert.False(mine.IsMining());
        for (int i = 0; i < 2; i++)
        {
            Assert.True(workers[i].IsAvaliable(), "the builders walk home");
        }

        game.RunUntil(newcomer.HasArrived, 60, "the new worker reaches his mine");
        Assert.True(mine.IsMining());
        game.Host.Step();
        Assert.True(ruin.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_ruin_is_refused_while_locked_or_short_of_workers_and_shows_no_arrow()
    {
        game.Rich();
        var locked = game.Ruin(6);
        // Money and a free worker are both at hand, so only the lock can refuse this purchase.
        Assert.False(locked.BuyRebuildingOfRuin());

        var needsTwo = game.Ruin(8);
        needsTwo.Unlock();
        var before = DataManager.Currency;
        // Unlocked and affordable, but it asks for two workers while the game has one. The refusal
        // must leave the currency untouched.
        Assert.False(needsTwo.BuyRebuildingOfRuin());
        Assert.True(DataManager.Currency == before);
        needsTwo.UpdateUpgradeIndicators();
        Assert.False(needsTwo.upgradeIndicators!.Arrows[0].SceneObject.ActiveSelf);

        var open = game.Ruin(3);
        open.UpdateUpgradeIndicators();
        Assert.True(open.upgradeIndicators!.Arrows[0].SceneObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1.3f), open.upgradeIndicators.Arrows[0].LocalScale);

        // A slot tagged as the way to a new world never shows the arrow.
        open.SceneObject.Tag = "NewWorld";
        open.UpdateUpgradeIndicators();
        Assert.False(open.upgradeIndicators.Arrows[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_ruin_already_being_rebuilt_is_not_paid_for_again()
    {
        // Two free workers, so that only the ruin itself can refuse the second purchase.
        game.Rich();
        var first = game.Ruin(2);
        first.rebuildTime = 1f;
        Assert.True(first.BuyRebuildingOfRuin());
        game.RunUntil(() => game.Tile(2) is Goldmine, 60, "the first ruin is rebuilt");
        game.RunUntil(game.AllArrived, 60, "everyone is home");
        Assert.Equal(2, game.Characters().GetAvaliableWorkerCount());

        var ruin = game.Ruin(3);
        // With one worker required, the second stays free, so a repeated purchase cannot fail for
        // want of workers.
        ruin.workersRequired = 1;
        Assert.True(ruin.BuyRebuildingOfRuin());
        var paidOnce = DataManager.Currency;

        Assert.False(ruin.BuyRebuildingOfRuin()); // workers on their way
        game.RunUntil(() => ruin.GetTimer() != -1f, 60, "the rebuild starts");
        Assert.False(ruin.BuyRebuildingOfRuin()); // the timer runs

        Assert.True(DataManager.Currency == paidOnce);
        // One of the two workers is still free, which shows that the refused purchases reserved
        // nobody.
        Assert.Equal(1, game.Characters().GetAvaliableWorkerCount());
    }

    [Fact]
    public void The_forge_costs_row_fourteen_of_the_world_costs_and_an_uproot_without_animation_frees_at_once()
    {
        var forge = game.Ruin(12);
        Assert.Equal("MineForge", forge.GetFormerBuilding()!.Tag);
        Assert.Equal(FileManager.GetRebuildCostOfBuilding(14), forge.GetRebuildCost());

        Assert.True(forge.rootRenderer!.ActiveSelf);
        // Without the animation the roots are hidden and the animator stands in its end state
        // within the call, so no frame has to run before the checks.
        forge.Uproot(false);
        Assert.True(forge.IsUnlocked());
        Assert.False(forge.rootRenderer.ActiveSelf);
        Assert.Equal("Uprooted", forge.GetComponent<Mirelund.Engine.Animation.Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData(true, 10.0)]  // left ten seconds into a 60 s rebuild: 50 s left, 50 s handed on
    [InlineData(false, 0.0)]  // left while the worker still walked: the whole rebuild counts against the absence
    public void Offline_progress_finishes_a_rebuild_and_hands_the_rest_of_the_absence_to_the_building(bool arrived, double secondsWorked)
    {
        game.Rich();
        var ruin = game.Ruin(3);
        // The probe takes the place of the real building and records the seconds passed to
        // CalculateOffScreenEvents.
        ruin.formerBuilding = ProbeTile.Template;
        ruin.rebuildTime = 60f;
        Assert.True(ruin.BuyRebuildingOfRuin());
        if (arrived)
        {
            game.RunUntil(() => ruin.GetTimer() != -1f, 60, "the worker starts the rebuild");
            game.Host.RunSeconds(secondsWorked);
        }

        // With the timer at -1 the whole 60 s are still due, so 100 - 60 = 40 s are handed on.
        // After ten seconds of work about 50 s are due and 50 s are handed on. Reading the timer
        // keeps the expectation exact whatever the frames added up to.
        float left = ruin.GetTimer() == -1f ? ruin.rebuildTime : ruin.GetTimer();
        // The clock has to move between pause and resume, as that span is what the game catches up
        // on.
        game.Host.Pause();
        game.Host.AdvanceClock(TimeSpan.FromSeconds(100));
        game.Host.Resume();

        var probe = Assert.IsType<ProbeTile>(game.Tile(3));
        // Assert.Single also demands that the catch-up ran once only; the 3 is the number of
        // decimal places compared.
        Assert.Equal(100 - left, Assert.Single(probe.CaughtUp), 3);
        Assert.Equal(1, probe.level);
        Assert.True(game.Characters().GetWorkerByIndex(0).IsAvaliable());
    }

    [Fact]
    public void A_mine_finished_offline_gets_its_worker_without_the_spawn_effect()
    {
        game.Rich();
        var ruin = game.Ruin(2);
        ruin.rebuildTime = 5f;
        Assert.True(ruin.BuyRebuildingOfRuin());
        game.Host.Pause();
        game.Host.AdvanceClock(TimeSpan.FromSeconds(60));
        game.Host.Resume();

        var mine = Assert.IsType<Goldmine>(game.Tile(2));
        Assert.False(((Portal)game.Tile(0)).spawnEffect!.IsPlaying);
        Worker newcomer = game.Characters().GetWorkerByIndex(1);
        Assert.Same(mine, newcomer.GetHomeTile());
        // He already stands at his destination instead of walking there from the portal, which
        // fits the missing spawn effect.
        Assert.Equal(newcomer.TileDestination, newcomer.Transform.Position);
    }
}
