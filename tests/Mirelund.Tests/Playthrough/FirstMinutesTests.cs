/*
 * Plays the opening of the game through clicks on the map and panels: upgrading the starting mine,
 * rebuilding ruins, and loading the result in a second game. BuyUpgrades and RebuildMineRuin hold
 * the steps and their checks, so the save test can chain them. Both need the first worker at his
 * mine and no panel open. Gems keep coming in while time runs, so balances are read right before a
 * purchase and compared within a margin.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Ruins;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Playthrough;

/// <summary>What a new player does in the first minutes, with the mouse only.</summary>
public sealed class FirstMinutesTests : IDisposable
{
    /// <summary>
    /// Tile index of the first ruin. The next index is a mine ruin as well, and the one after that
    /// is the witch circle's.
    /// </summary>
    private const int FIRST_RUIN = 2;

    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    private Goldmine StartingMine => play.Game.StartingMine();

    [Fact]
    public void Clicking_the_mine_opens_its_panel_and_x1_x10_x50_buy_what_they_show()
    {
        play.RunUntil(play.Game.AllArrived, 20, "the first worker reaches his mine");
        BuyUpgrades();

        // BuyUpgrades leaves the mine panel open, and one press of the back key must leave nothing
        // on the stack.
        play.Game.Host.PressBack();
        Assert.Null(play.Top);
    }

    /// <summary>
    /// The test class is built anew for each tile, so both ruins are rebuilt from a fresh game with
    /// a single worker.
    /// </summary>
    [Theory]
    [InlineData(FIRST_RUIN)]
    [InlineData(FIRST_RUIN + 1)]
    public void Clicking_a_ruin_and_rebuild_turns_it_into_a_producing_mine_with_its_own_worker(int tile)
    {
        play.RunUntil(play.Game.AllArrived, 20, "the first worker reaches his mine");
        RebuildMineRuin(tile);
    }

    [Fact]
    public void A_save_after_upgrading_and_rebuilding_comes_back_in_a_new_game()
    {
        play.RunUntil(play.Game.AllArrived, 20, "the first worker reaches his mine");
        // Rebuilt first, while the starting mine is small enough for the newcomer's Gems to show in the rate.
        RebuildMineRuin(FIRST_RUIN);
        BuyUpgrades();
        play.Game.Host.PressBack();

        // The state is written down as text before quitting, so that it can be compared with the
        // second game's own description.
        string tiles = DescribeTiles(play.Game);
        string workers = DescribeWorkers(play.Game);
        int level = StartingMine.GetLevel();
        play.Game.Host.Quit();

        // The start runs one frame, which moves the clock on. Beginning one frame early brings it
        // back to the moment of quitting, so no time away is counted.
        var noAbsence = play.Game.Host.Clock.UtcNow - TimeSpan.FromSeconds(Mirelund.Engine.Hosting.HeadlessHost.DEFAULT_FRAME_SECONDS);
        using var second = new PlayGame(play.Game.Folder, noAbsence);
        Assert.Null(second.Game.Manager.StartupError);
        Assert.Equal(level, second.Game.StartingMine().GetLevel());
        var rebuilt = Assert.IsType<Goldmine>(second.Game.Tile(FIRST_RUIN));
        Assert.Equal(1, rebuilt.GetLevel());
        Assert.Equal(tiles, DescribeTiles(second.Game));
        Assert.Equal(workers, DescribeWorkers(second.Game));

        foreach (var worker in second.Game.Characters().GetAllWorkers())
        {
            var home = worker.GetHomeTile()!.Transform.Position;
            // Loaded workers must stand within 4 units of their own mine instead of walking in
            // from somewhere else.
            Assert.True(Vector3.Distance(worker.Transform.Position, home) < 4f, $"a worker of tile {worker.GetHomeTile()!.GetTileIndex().Index} starts at {worker.Transform.Position}, away from {home}");
        }

        second.RunUntil(second.Game.AllArrived, 20, "the workers settle at their mines");
        Assert.True(rebuilt.IsMining());
        Assert.True(second.Game.StartingMine().IsMining());
    }

    /// <summary>
    /// Opens the starting mine's panel and buys 1 + 10 + 50 = 61 levels in three clicks. The panel
    /// is still open at the end, and the caller has to close it.
    /// </summary>
    private void BuyUpgrades()
    {
        var mine = StartingMine;
        // Far more than the upgrades cost, so that no step can fail for want of Gems.
        DataManager.Currency = new BigNumber(1, 12);

        // Once the panel is open, the ruin lies behind its blocker and must not be selected.
        play.Click(mine.SceneObject);
        var panel = Assert.IsType<GoldminePanel>(play.Top);
        Assert.Same(mine, panel.GetGoldmine());
        play.Game.Host.RunSeconds(0.3);

        play.Click(play.Game.Ruin(FIRST_RUIN + 1).SceneObject);
        Assert.Same(panel, play.Top);
        Assert.Single(play.Ui.GetOpenPanelsStack());

        (string Button, int Multiple)[] steps = [("Multiple x1", 1), ("Multiple x10", 10), ("Multiple x50", 50)];
        // The two counters are kept from before the first purchase, to show at the end that both
        // have moved.
        string gemsShown = play.Ui.currencyText!.Value;
        string incomeShown = play.Ui.idleCashText!.Value;
        foreach (var (button, multiple) in steps)
        {
            play.Click(panel, button);
            Assert.Equal(multiple, panel.multiple);
            string shownCost = panel.UpgradeClickable!.costTextField!.Value;
            // Asked before the click, since the price depends on the level that the click is about
            // to change.
            var cost = mine.GetUpgradeCost(multiple);
            Assert.Equal(cost.ToString(), shownCost);

            int before = mine.GetLevel();
            var gems = DataManager.Currency;
            play.Click(panel, "Upgrade Button");
            Assert.Equal(before + multiple, mine.GetLevel());
            // The income is read after the upgrade, so the margin already fits the higher level.
            AssertSpent(gems, cost, mine.GetIncomePerTick());
        }

        // One more frame lets the counters catch up with the last purchase before they are read.
        play.Game.Host.Step();
        Assert.NotEqual(gemsShown, play.Ui.currencyText.Value);
        Assert.NotEqual(incomeShown, play.Ui.idleCashText.Value);
        Assert.Equal("+ " + play.Game.World().GetIdleCash() + "/s", play.Ui.idleCashText.Value);
    }

    [Fact]
    public void Clicking_the_witch_circle_ruin_and_rebuild_brings_a_witch_from_the_portal_who_trains_there()
    {
        const int circleTile = FIRST_RUIN + 2;
        play.RunUntil(play.Game.AllArrived, 20, "the first worker reaches his mine");
        var ruin = play.Game.Ruin(circleTile);
        // Sets the balance to twice the price, so the purchase cannot fail for want of Gems.
        DataManager.Currency = ruin.GetRebuildCost() * 2;

        play.Click(ruin.SceneObject);
        var panel = Assert.IsType<RebuildPanel>(play.Top);
        play.Game.Host.RunSeconds(0.3);
        play.Click(panel, "Rebuild Button");
        Assert.True(ruin.GetBeingRebuild());
        // The limit covers the worker's walk to the ruin as well as the rebuilding, hence the
        // extra 60 seconds.
        play.RunUntil(() => play.Game.Tile(circleTile) is Mirelund.Game.World.WitchCircles.Tower, ruin.rebuildTime + 60, "the ruin is rebuilt");

        var circle = (Mirelund.Game.World.WitchCircles.Tower)play.Game.Tile(circleTile);
        Assert.Equal(1, circle.level);
        var witch = Assert.Single(play.Game.Characters().GetAllWarriors());
        Assert.Same(circle, witch.GetHomeTile());
        var portal = play.Game.Manager.portal!.Transform.Position;
        // Checked in the very frame the circle appears, because the witch sets off at once and
        // would soon be nearer to her new home.
        Assert.True(Vector3.Distance(witch.Transform.Position, portal) < Vector3.Distance(witch.Transform.Position, circle.Transform.Position), "the witch starts at the portal");
        play.RunUntil(witch.HasArrived, 60, "the witch reaches her circle");
        double experience = witch.experience;
        play.Game.Host.RunSeconds(10, 0.02f);
        // A level-up may lower the experience figure, so reaching a level above 1 counts as
        // training too.
        Assert.True(witch.experience > experience || witch.level > 1, "the witch trains");
    }

    /// <summary>
    /// Buys the ruin on the given tile and follows it until the new mine has its own worker and
    /// earns. It needs an unlocked mine ruin, a worker free to go there and no open panel.
    /// </summary>
    private void RebuildMineRuin(int tile)
    {
        var ruin = play.Game.Ruin(tile);
        Assert.True(ruin.IsUnlocked());
        DataManager.Currency = DataManager.Currency + (ruin.GetRebuildCost() * 2);
        // The yardstick for the end: the gain of ten seconds before the rebuild, with nothing
        // bought meanwhile.
        var rate = GemsGainedOver(10);
        string income = play.Ui.idleCashText!.Value;

        play.Click(ruin.SceneObject);
        var panel = Assert.IsType<RebuildPanel>(play.Top);
        Assert.Equal(ruin.GetRebuildCost().ToString(), panel.costText!.Value);
        Assert.Equal(ruin.workersRequired.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.workersNeededText!.Value);
        play.Game.Host.RunSeconds(0.3);

        // Read after the wait, directly before the click, so that income from the wait does not
        // blur the amount spent.
        var gems = DataManager.Currency;
        var cost = ruin.GetRebuildCost();
        play.Click(panel, "Rebuild Button");
        Assert.True(ruin.GetBeingRebuild());
        AssertSpent(gems, cost, StartingMine.GetIncomePerTick());
        play.Game.Host.RunSeconds(0.5);
        // The panel closes by itself after the purchase, which frees the map again.
        Assert.Null(play.Top);

        // The walk is waited for separately, so the next limit needs only the rebuilding time and
        // five seconds to spare.
        play.RunUntil(() => ruin.CountVisitingNPCs() == 1, 60, "the worker reaches the ruin");
        Assert.True(ruin.GetTimer() > 0f);
        play.RunUntil(() => play.Game.Tile(tile) is Goldmine, ruin.rebuildTime + 5, "the ruin is rebuilt");

        var mine = (Goldmine)play.Game.Tile(tile);
        Assert.Equal(1, mine.GetLevel());
        // Exactly one worker may call the new mine home: the one who rebuilt it keeps his old
        // home, and the newcomer is an extra.
        var newcomer = Assert.Single(play.Game.Characters().GetAllWorkers(), w => w.GetHomeTile() == mine);
        var portal = play.Game.Manager.portal!.Transform.Position;
        Assert.True(Vector3.Distance(newcomer.Transform.Position, portal) < Vector3.Distance(newcomer.Transform.Position, mine.Transform.Position), "the newcomer starts at the portal");
        play.RunUntil(() => mine.IsMining(), 60, "the newcomer starts mining");

        // Both spans last ten seconds and contain no purchase, so the two gains compare directly.
        Assert.True(GemsGainedOver(10) > rate, "the new mine adds to the Gems");
        Assert.NotEqual(income, play.Ui.idleCashText.Value);
    }

    [Fact]
    public void While_the_only_worker_rebuilds_one_ruin_the_next_ruin_cannot_be_bought()
    {
        play.RunUntil(play.Game.AllArrived, 20, "the first worker reaches his mine");
        var first = play.Game.Ruin(FIRST_RUIN);
        var second = play.Game.Ruin(FIRST_RUIN + 1);
        // Twice the price of both ruins together, so that a refusal can only come from the missing
        // worker and not from the Gems.
        DataManager.Currency = (first.GetRebuildCost() + second.GetRebuildCost()) * 2;
        play.Click(first.SceneObject);
        play.Game.Host.RunSeconds(0.3);
        play.Click(Assert.IsType<RebuildPanel>(play.Top), "Rebuild Button");
        Assert.True(first.GetBeingRebuild());
        play.Game.Host.RunSeconds(0.5);

        play.Click(second.SceneObject);
        var panel = Assert.IsType<RebuildPanel>(play.Top);
        play.Game.Host.RunSeconds(0.3);
        Assert.True(panel.workersRequiredText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(RebuildPanel.NO_WORKER_TEXT, panel.workersRequiredText.Value);
        Assert.False(panel.buttonSetGreen);

        var gems = DataManager.Currency;
        play.Click(panel, "Rebuild Button");
        Assert.False(second.GetBeingRebuild());
        Assert.Same(panel, play.Top);
        // The balance may grow from income during the click, but it must not fall.
        Assert.True(DataManager.Currency >= gems);
    }

    /// <summary>
    /// Net change of the balance while time runs in 0.02 s frames, 500 of them for ten seconds.
    /// Spending inside the span would lower the result.
    /// </summary>
    private BigNumber GemsGainedOver(double seconds)
    {
        var start = DataManager.Currency;
        play.Game.Host.RunSeconds(seconds, 0.02f);
        return DataManager.Currency - start;
    }

    // A pick may land in the frames of the click; it adds at most a tick's income.
    private static void AssertSpent(BigNumber before, BigNumber cost, BigNumber tick)
    {
        var after = DataManager.Currency;
        // The balance may end up to two ticks above the exact remainder. With 1000 Gems, a price
        // of 100 and ticks of 5, anything from 900 to 910 passes.
        Assert.True(after >= before - cost && after <= before - cost + tick + tick, $"{before} - {cost} should leave about that, not {after}");
    }

    /// <summary>
    /// Lists the tiles in world order, with a level for mines only, as in "Goldmine@1"; of other
    /// buildings just the type is compared.
    /// </summary>
    private static string DescribeTiles(Lifecycle.TestGame game) => string.Join(
        " ",
        game.World().GetTiles().Select(t => t is Goldmine m ? $"{t.GetType().Name}@{m.GetLevel()}" : t.GetType().Name));

    /// <summary>
    /// Home tile and current tile of the workers in stored order; "2&gt;2" is a worker standing at
    /// his own mine on tile 2.
    /// </summary>
    private static string DescribeWorkers(Lifecycle.TestGame game) => string.Join(
        " ",
        game.Characters().GetWorkerData().Select(w => $"{w.homeTileIndex}>{w.currentTileIndex}"));
}
