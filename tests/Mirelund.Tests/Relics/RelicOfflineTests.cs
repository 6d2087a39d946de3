/*
 * Covers what a relic does while the game is not running: the cash it adds for an absence, how its
 * countdown moves on, and how it is saved and restored. Absences are either passed straight to the
 * relic as seconds, or made real by saving, quitting and starting a second TestGame on the same
 * folder with a chosen clock. A restored boost has to be linked both ways, from relic to target
 * and from target to relic.
 */
using Mirelund.Engine.Hosting;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.WitchCircles;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Relics;

public sealed class RelicOfflineTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A level-1 boost lasts 1800 s. Ten hours away therefore count as 1800 boosted seconds and end
    /// the boost, while 600 s count in full and leave 1200 s.
    /// </summary>
    [Theory]
    [InlineData(36000.0, 1800.0)]
    [InlineData(600.0, 600.0)]
    public void A_mine_relic_earns_offline_only_for_the_seconds_it_had_left(double away, double boosted)
    {
        var relic = game.StartWithMineRelic();
        var mine = game.StartingMine();
        relic.Activate(mine);

        // Per boosted second the relic adds as much as the mine earns per second without it, times the bonus.
        double ratio = relic.GetOffscreenCash(away).ToDouble() / mine.GetOffscreenCash(boosted).ToDouble();
        Assert.Equal(relic.GetBonus(), ratio, 9);
        // Runs after the cash was read, since it uses up the time left on which that cash depends.
        relic.CalculateOffScreenEvents(away);
        Assert.Equal(away >= 1800, !relic.IsActivated());
        Assert.Equal(away >= 1800, mine.GetRelict() is null);
        Assert.Equal(relic.IsActivated() ? 1200f : -1f, relic.GetEffectDurationLeft());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_boosted_mine_earns_offline_what_it_earns_in_play_and_never_more(int relicLevel)
    {
        // Shorter than the 1800 s of a level-1 boost, so the boost covers the whole run in both
        // cases.
        const double seconds = 240;
        var relic = game.StartWithMineRelic();
        // Rebuilding the Ruin took the worker away, and the live run is only comparable once he is
        // back.
        game.RunUntil(game.AllArrived, 60, "the worker is back at his mine");
        var mine = game.StartingMine();
        relic.level = relicLevel;
        relic.Activate(mine);
        var offline = mine.GetOffscreenCash(seconds) + relic.GetOffscreenCash(seconds);

        // From zero, the balance after the run is exactly what was earned in play.
        DataManager.Currency = new BigNumber(0, 0);
        game.Host.RunSeconds(seconds, 0.02f);
        double live = DataManager.Currency.ToDouble();

        // Play pays by whole ticks, each a fixed step longer than the tick itself, so it earns a little less
        // than the even rate; the even rate is what the absence is priced at before its ratio.
        Assert.InRange(offline.ToDouble(), live * 0.97, live * 1.06);
        Assert.True((offline * GameManager.OFFSCREEN_CASH_RATIO).ToDouble() < live);
    }

    [Fact]
    public void An_idle_relic_and_a_fighter_relic_earn_nothing_offline()
    {
        var relic = game.StartWithMineRelic();
        Assert.True(relic.GetOffscreenCash(1000).ToDouble() == 0);
        var fighter = new FighterRelict { level = 1 };
        Assert.True(fighter.GetOffscreenCash(1000).ToDouble() == 0);
    }

    [Fact]
    public void A_fighter_relic_counts_down_on_its_circle_but_ends_at_once_on_a_mine()
    {
        var (relic, tower) = game.StartWithFighterRelic();
        relic.Activate(tower);
        relic.CalculateOffScreenEvents(600);
        // A level-1 circle boost lasts 900 s, and 900 - 600 = 300.
        Assert.Equal(300f, relic.GetEffectDurationLeft());
        Assert.Same(relic, tower.GetRelict());
        relic.Deactivate();

        var mine = game.StartingMine();
        relic.Activate(mine);
        // One second is far less than the boost had left, so it is the kind of target that ends
        // it, not the time.
        relic.CalculateOffScreenEvents(1);
        Assert.False(relic.IsActivated());
        Assert.Null(mine.GetRelict());
    }

    [Fact]
    public void A_running_boost_comes_back_from_the_save_file_on_its_mine_with_its_time_left()
    {
        var relic = game.StartWithMineRelic();
        relic.level = 3;
        relic.Activate(game.StartingMine());
        relic.effectDurationLeft = 1234.5f;
        game.Manager.SaveGame();
        game.Host.Quit();

        // The second session's clock starts one default frame before the quit time, so that no
        // absence is counted. A real absence would be taken off the 1234.5 s.
        var noAbsence = game.Host.Clock.UtcNow - TimeSpan.FromSeconds(HeadlessHost.DEFAULT_FRAME_SECONDS);
        using var second = new TestGame(game.Folder, noAbsence).Start();
        Assert.Null(second.Manager.StartupError);
        var back = Assert.IsType<MineRelict>(second.Tile(RelicGame.MINE_RELIC_TILE));
        var mine = second.StartingMine();
        Assert.Equal(3, back.GetLevel());
        // The range leaves a tenth of a second for the time that start-up itself takes off the
        // boost.
        Assert.InRange(back.GetEffectDurationLeft(), 1234.4f, 1234.5f);
        Assert.Same(back, mine.GetRelict());
        Assert.Same(mine, back.destinationTile);
        Assert.Equal(2.2, mine.GetRelictMultiplier(), 9);
        Assert.True(back.progressCircle!.SceneObject.ActiveSelf);
        Assert.True(back.runeRenderer!.Emissive);

        second.RunSteps(2);
        // Two steps take 0.04 s, so about 1234.4 s remain: 20 * 60 + 34, with the fraction cut.
        Assert.Equal("20m\n34s", back.progressCircle.CenterText);
        var record = Assert.IsType<RelictData>(back.GetTileData());
        // The save refers to the mine by its index among the world's tiles, so a change in tile
        // order would send a saved boost elsewhere.
        Assert.Equal(second.World().GetIndexOfTile(mine), record.goldmineIndex);
    }

    [Fact]
    public void A_boost_that_runs_out_while_away_is_idle_on_return_and_an_idle_relic_saves_no_target()
    {
        var relic = game.StartWithMineRelic();
        relic.Activate(game.StartingMine());
        game.Manager.SaveGame();
        game.Host.Quit();

        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow + TimeSpan.FromHours(10)).Start();
        Assert.Null(second.Manager.StartupError);
        var back = Assert.IsType<MineRelict>(second.Tile(RelicGame.MINE_RELIC_TILE));
        Assert.False(back.IsActivated());
        Assert.Null(second.StartingMine().GetRelict());
        Assert.False(back.progressCircle!.SceneObject.ActiveSelf);
        var record = Assert.IsType<RelictData>(back.GetTileData());
        // An idle relic is written with -1 both for the time left and for the target index.
        Assert.Equal((-1f, -1), (record.effectDurationLeft, record.goldmineIndex));
    }

    [Fact]
    public void A_record_of_another_kind_or_a_target_that_takes_no_relic_is_a_save_file_fault()
    {
        var relic = game.StartWithMineRelic();
        Assert.Throws<InvalidDataException>(() => relic.Initialize(new TileData(1)));

        int ruin = Array.FindIndex(game.World().GetTiles(), t => t is Game.World.Ruins.Ruin);
        var record = new RelictData(2, 100f, ruin);
        // Initialize accepts the record, because the target is looked up only in LateInitialize. A
        // Ruin is neither a mine nor a circle, so the fault appears there.
        relic.Initialize(record);
        Assert.Throws<InvalidDataException>(() => relic.LateInitialize(record));
        Assert.IsNotType<Tower>(game.Tile(ruin));
        Assert.IsNotType<Goldmine>(game.Tile(ruin));
    }
}
