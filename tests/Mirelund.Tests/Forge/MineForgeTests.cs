/*
 * Tests the forge's crafting rules directly on MineForge, without its panels. StartCrafting takes
 * the essences and the booster, game time runs the job down while the Smith is at the forge, and
 * CollectCraftedBooster or CancelCrafting ends it. Inventory and essences are static state, so the
 * constructor sets the essences after the game has started. GetCraftingTimeLeft gives -1 both for
 * an idle forge and for a finished job; IsCraftingFinished tells them apart.
 */
using System.Numerics;
using Mirelund.Engine.Hosting;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Forge;

public sealed class MineForgeTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly MineForge forge;

    public MineForgeTests()
    {
        forge = game.StartWithForge();
        DataManager.Essences = new Essences(100, 100, 100);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_booster_costs_the_first_recipe_takes_ten_seconds_and_counts_once_collected()
    {
        Assert.True(forge.StartCrafting(new MineBoosterInfo(new MineBooster(0)), true));
        Assert.Equal(new Essences(95, 100, 100), DataManager.Essences);
        // No frame has run since the start, so the full ten seconds are left and an exact
        // comparison holds.
        Assert.Equal(10f, forge.GetCraftingTimeLeft());
        Assert.Equal(0, InventoryManager.GetTotalMineBoosterCount());
        // One job at a time: a second start is refused while the first is still in the forge.
        Assert.False(forge.StartCrafting(new MineBoosterInfo(new MineBooster(0)), true));

        // 9.9 seconds stop just short of the end, and the 0.2 that follow cross it at 10.1.
        game.Run(9.9);
        Assert.True(forge.IsCurrentlyCrafting());
        Assert.Equal("Work", forge.smith!.Animator!.CurrentStateName);
        Assert.True(forge.sparks!.ParticleCount > 0, "his hammer makes the sparks fly");
        game.Run(0.2);
        Assert.True(forge.IsCraftingFinished());
        Assert.Equal("SitDown", forge.smith.Animator.CurrentStateName);

        forge.CollectCraftedBooster();
        var booster = Assert.Single(InventoryManager.GetUnassingedBooster());
        Assert.Equal((0, 1.5f, 1), (booster.level, booster.GetMultiplier(), InventoryManager.GetTotalMineBoosterCount()));
        Assert.Null(forge.GetCurrentlyCraftedBooster());
    }

    [Fact]
    public void Upgrading_a_fitted_booster_takes_it_out_of_its_mine_at_once_and_it_comes_back_to_the_inventory()
    {
        var mine = game.StartingMine();
        var booster = new MineBooster(2);
        mine.SetBooster(booster);
        var boosted = mine.GetIncomePerSecond();
        int changes = 0;
        // Subscribed after SetBooster, so the fitting is not counted and the 1 expected below
        // comes from the removal alone.
        mine.OnStatsChanged += () => changes++;

        Assert.True(forge.StartCrafting(new MineBoosterInfo(booster, mine), false));
        Assert.Null(mine.GetBooster());
        Assert.Equal(1, changes);
        Assert.True(mine.GetIncomePerSecond() < boosted);
        // The level goes up when the job starts, not when it ends, so the booster in work already
        // reads 3.
        Assert.Equal((3, 600f), (booster.level, forge.GetCraftingTimeLeft()));
        // The step from level 2 to 3 costs 12, 9 and 6, taken at the start.
        Assert.Equal(new Essences(88, 91, 94), DataManager.Essences);

        game.Run(600.1);
        forge.CollectCraftedBooster();
        Assert.Same(booster, Assert.Single(InventoryManager.GetUnassingedBooster()));
        Assert.Equal(3, booster.level);
    }

    [Fact]
    public void A_booster_sent_to_the_forge_leaves_the_mine_that_really_holds_it()
    {
        var booster = new MineBooster(1);
        game.StartingMine().SetBooster(booster);

        // Listed before it was fitted, so the list does not know its mine.
        Assert.True(forge.StartCrafting(new MineBoosterInfo(booster), false));
        Assert.Null(game.StartingMine().GetBooster());
        Assert.Same(booster, forge.GetCurrentlyCraftedBooster());
    }

    [Fact]
    public void Cancelling_an_upgrade_gives_its_essences_back_and_a_new_booster_is_dropped()
    {
        var booster = new MineBooster(2);
        InventoryManager.AddMineBoosterToInventory(booster);
        forge.StartCrafting(new MineBoosterInfo(booster), false);
        // The booster leaves the inventory for as long as it is in the forge, so it cannot be
        // fitted meanwhile.
        Assert.Empty(InventoryManager.GetUnassingedBooster());
        game.Run(5);

        forge.CancelCrafting();
        Assert.Equal(new Essences(100, 100, 100), DataManager.Essences);
        // Starting had raised the level to 3; cancelling must take it back to 2 as well as return
        // the booster.
        Assert.Equal(2, Assert.Single(InventoryManager.GetUnassingedBooster()).level);
        Assert.Equal((-1f, null), (forge.GetCraftingTimeLeft(), forge.GetCurrentlyCraftedBooster()));

        forge.StartCrafting(new MineBoosterInfo(new MineBooster(0)), true);
        forge.CancelCrafting();
        // Only an upgrade is refunded. The 5 essences of a cancelled new booster stay spent, and
        // no booster is added.
        Assert.Equal(new Essences(95, 100, 100), DataManager.Essences);
        Assert.Single(InventoryManager.GetUnassingedBooster());
    }

    [Fact]
    public void The_clock_stands_still_while_the_Smith_is_away_from_the_forge()
    {
        forge.StartCrafting(new MineBoosterInfo(new MineBooster(0)), true);
        var smith = forge.smith!;
        // The warp puts him 12 units away at once; assigning him to the forge again makes him walk
        // back, so he has not arrived yet.
        smith.Agent.Warp(smith.Transform.Position + new Vector3(12, 0, 0));
        smith.AssingToTile(forge);
        game.Run(0.5);
        Assert.False(smith.HasArrived());
        Assert.Equal(10f, forge.GetCraftingTimeLeft());

        game.RunUntil(smith.HasArrived, 60, "the Smith walks back");
        game.Run(2);
        // Two seconds after his return about 8 of the 10 are left; the margin covers the frames
        // around his arrival.
        Assert.InRange(forge.GetCraftingTimeLeft(), 7.9f, 8.1f);
    }

    [Fact]
    public void A_last_level_booster_cannot_be_upgraded_and_short_essences_start_nothing()
    {
        var top = new MineBooster(6);
        InventoryManager.AddMineBoosterToInventory(top);
        // Levels run from 0 to 6, so level 6 has no next step and the start is refused however
        // many essences there are.
        Assert.False(forge.StartCrafting(new MineBoosterInfo(top), false));
        Assert.Equal(6, top.level);

        var low = new MineBooster(1);
        InventoryManager.AddMineBoosterToInventory(low);
        DataManager.Essences = new Essences(100, 100, 2);
        Assert.False(forge.StartCrafting(new MineBoosterInfo(low), false));
        // A refused start must leave no trace: the level is still 1, both boosters are in the
        // inventory and, below, the essences are untouched.
        Assert.Equal((1, 2), (low.level, InventoryManager.GetUnassingedBooster().Count));
        Assert.Equal(new Essences(100, 100, 2), DataManager.Essences);
        Assert.Null(forge.GetCurrentlyCraftedBooster());
    }

    /// <summary>
    /// With 600 seconds left, 20 minutes away is more than enough and gives -1, while 5 minutes
    /// away leaves 600 - 300 = 300.
    /// </summary>
    [Theory]
    [InlineData(20 * 60, -1f)]
    [InlineData(5 * 60, 300f)]
    public void A_job_goes_on_across_a_pause_in_one_routine(double awaySeconds, float leftAfter)
    {
        var booster = new MineBooster(3);
        InventoryManager.AddMineBoosterToInventory(booster);
        forge.StartCrafting(new MineBoosterInfo(booster), false);
        forge.secondsLeftCrafting = 600f;
        game.Manager.SaveGame();

        game.Host.Pause();
        // The clock moves on without frames being played, so the time away can only come off the
        // job when the game resumes.
        game.Host.AdvanceClock(TimeSpan.FromSeconds(awaySeconds));
        game.Host.Resume();

        Assert.InRange(forge.GetCraftingTimeLeft(), leftAfter - 0.5f, leftAfter + 0.1f);
        Assert.Equal(leftAfter == -1f, forge.IsCraftingFinished());
        if (leftAfter > 0)
        {
            // Ten seconds of play take ten seconds off, not twenty.
            float before = forge.GetCraftingTimeLeft();
            game.Run(10);
            Assert.InRange(before - forge.GetCraftingTimeLeft(), 9.9f, 10.1f);
        }
    }

    [Fact]
    public void The_forge_and_the_inventory_come_back_from_the_save_file()
    {
        InventoryManager.AddMineBoosterToInventory(new MineBooster(4));
        InventoryManager.AddMineBoosterToInventory(new MineBooster(1));
        game.StartingMine().SetBooster(new MineBooster(5));
        forge.StartCrafting(new MineBoosterInfo(new MineBooster(0)), true);
        game.Run(3);
        float left = forge.GetCraftingTimeLeft();
        game.Manager.SaveGame();
        game.Host.Quit();

        // The second game starts one frame behind the first one's clock, so no time away is taken
        // off and the job comes back with what it had left.
        var noAbsence = game.Host.Clock.UtcNow - TimeSpan.FromSeconds(HeadlessHost.DEFAULT_FRAME_SECONDS);
        using var second = new TestGame(game.Folder, noAbsence).Start();
        Assert.Null(second.Manager.StartupError);
        var back = second.World().MineForge!;
        Assert.Equal(0, back.GetCurrentlyCraftedBooster()!.level);
        Assert.InRange(back.GetCraftingTimeLeft(), left - 0.1f, left);
        // The time left alone is not enough: without the routine running, the restored job would
        // never move on.
        Assert.True(back.IsCraftingRoutineRunning);
        Assert.Equal([4, 1], InventoryManager.GetUnassingedBooster().Select(b => b.level));
        Assert.Equal(5, second.StartingMine().GetBooster()!.level);
        // Two free boosters and the fitted one; the new booster in the forge is not counted yet.
        Assert.Equal(3, InventoryManager.GetTotalMineBoosterCount());
    }

    [Fact]
    public void A_forge_record_of_another_kind_is_a_save_file_fault()
    {
        // A record of the wrong type must raise InvalidDataException, the fault for bad save data.
        Assert.Throws<InvalidDataException>(() => forge.Initialize(new GoldmineData(1, null)));
        // With no booster in the record, its 50 seconds mean nothing and the forge must read as
        // idle.
        forge.Initialize(new MineForgeData(null, 50f));
        Assert.Equal(-1f, forge.GetCraftingTimeLeft());
    }
}
