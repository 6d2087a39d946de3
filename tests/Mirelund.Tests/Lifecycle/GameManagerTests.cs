/*
 * Follows the game through start-up, autosave, pause, resume, spending, quitting and coming back,
 * with a few checks on music and device model beside it. The shared game is built for each test
 * but not started, so a test can put a file in its folder first, as the one with the unreadable
 * save does. Much of the state is read from the static DataManager, which after a second start
 * holds the second game's data.
 */
using Mirelund.Engine;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Tests.Lifecycle;

public sealed class GameManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_game_starts_initialized_and_the_first_autosave_comes_thirty_seconds_later()
    {
        game.Start();
        Assert.True(game.Manager.isGameInitialized);
        Assert.Null(game.Manager.StartupError);
        Assert.Equal(1, game.Manager.startingGoldmine!.level);
        Assert.False(File.Exists(game.SavePath));

        // 29.5 seconds is just short of the autosave and the next second carries the clock to
        // 30.5, just past it.
        game.Host.RunSeconds(29.5);
        Assert.False(File.Exists(game.SavePath));

        game.Host.RunSeconds(1);
        // The autosave is written on the worker, so the file may not be there until the worker is
        // done.
        DataManager.WaitForSaves();
        Assert.True(File.Exists(game.SavePath));
        // Each save also leaves a file with the version in its name beside the main one.
        Assert.True(File.Exists(Path.Combine(game.Folder, "playerData_1.2.0.dat")));
    }

    [Fact]
    public void A_pause_saves_at_once_with_the_closing_time_and_a_copy_of_the_currency()
    {
        game.Start();
        DataManager.Currency = new BigNumber(1234);
        // Taken before the pause; the game clock does not move in between, so the closing time
        // must match exactly.
        var before = game.Host.Clock.UtcNow;

        game.Host.Pause();

        Assert.True(File.Exists(game.SavePath));
        var data = DataManager.GetData();
        Assert.True(data.currencyOnExit == new BigNumber(1234));
        // The amount on exit must be an object of its own, because resuming compares it with the
        // currency to see whether anything changed.
        Assert.NotSame(data.currency, data.currencyOnExit);
        Assert.Equal(before, Mirelund.Engine.Services.LocalTimeEncoding.DecodeUtc(data.closingTime));
    }

    /// <summary>
    /// Ten seconds exactly is still too short, and 10.5 is enough. An hour away counts for nothing
    /// once the currency differs from the amount kept at the pause.
    /// </summary>
    [Theory]
    [InlineData(10.0, false, false)]
    [InlineData(10.5, false, true)]
    [InlineData(3600, true, false)]
    public void Offline_progress_runs_on_resume_only_after_more_than_ten_seconds_with_the_currency_unchanged(
        double secondsAway, bool currencyChanged, bool expectOffline)
    {
        game.Start();
        game.Host.Pause();
        game.Host.AdvanceClock(TimeSpan.FromSeconds(secondsAway));
        if (currencyChanged)
        {
            DataManager.Currency = DataManager.Currency + 5;
        }

        game.Host.Resume();

        double recorded = DataManager.GetData().offscreenData!.secondsOffline;
        if (expectOffline)
        {
            Assert.Equal(secondsAway, recorded, 3);
        }
        else
        {
            Assert.Equal(0, recorded);
        }
    }

    /// <summary>
    /// The third row asks for 1005 with 1000 at hand: half a percent too much is let through and
    /// leaves zero, not -5. In the second row 1020 is two percent too much and is refused.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1000, 0, true, true)]     // exactly the currency leaves zero
    [InlineData(1000, 0, 1020, 0, false, false)]   // more is refused, nothing changes
    [InlineData(1.000, 3, 1.005, 3, true, true)]   // within the tolerance: accepted, leaves zero
    [InlineData(5, 3, 2, 3, true, false)]          // an ordinary purchase leaves the rest
    public void Spend_pays_out_of_the_currency_or_refuses(double have, int haveExp, double price, int priceExp, bool accepted, bool leavesZero)
    {
        game.Start();
        // A zero exponent in the data picks the constructor that takes a plain number, so both
        // ways of making an amount are used.
        var start = haveExp == 0 ? new BigNumber(have) : new BigNumber(have, haveExp);
        var cost = priceExp == 0 ? new BigNumber(price) : new BigNumber(price, priceExp);
        DataManager.Currency = start;
        int hubBefore = game.Manager.uiManager!.HubVersion;

        bool result = game.Manager.Spend(cost);

        Assert.Equal(accepted, result);
        if (!accepted)
        {
            // The same object, not just an equal amount: a refusal must not assign the currency at
            // all.
            Assert.Same(start, DataManager.Currency);
            return;
        }

        // A paid purchase has to raise the version of the hub, so that the shown amount is
        // refreshed.
        Assert.True(game.Manager.uiManager.HubVersion > hubBefore);
        if (leavesZero)
        {
            Assert.Equal(0, DataManager.Currency.Significand);
            Assert.Equal(0, DataManager.Currency.Exponent);
        }
        else
        {
            Assert.True(DataManager.Currency == start - cost);
        }
    }

    [Fact]
    public void A_second_game_manager_removes_its_whole_object_and_leaves_the_first_in_charge()
    {
        game.Start();
        var second = new SceneObject("Second Manager");
        second.AddComponent(new GameManager());
        // The second manager gives way when its object enters the scene, so the asserts can follow
        // without a frame being run.
        game.Host.Scene.Add(second);

        Assert.True(second.IsDestroyed);
        Assert.Same(game.Manager, GameManager.Instance);
        Assert.DoesNotContain(second, game.Host.Scene.Roots);
    }

    [Fact]
    public void A_saved_game_comes_back_without_a_new_game_and_counts_the_absence()
    {
        game.Start();
        DataManager.Currency = new BigNumber(777);
        // A new game sets this mine to level 1, so a 7 after the restart can only come from the
        // save.
        game.Manager.startingGoldmine!.level = 7;
        game.Host.Quit();

        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow.AddMinutes(5));
        second.Start();

        Assert.True(second.Manager.isGameInitialized);
        Assert.True(DataManager.Currency == new BigNumber(777));
        Assert.Equal(7, second.Manager.startingGoldmine!.level); // restored from the save, not set up again by a new game
        Assert.Equal(300, DataManager.GetData().offscreenData!.secondsOffline, 0);
    }

    [Fact]
    public void An_unreadable_save_stops_start_up_with_a_message_and_is_never_overwritten()
    {
        byte[] damaged = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00];
        // Written before the start, so this game meets the file at its first load.
        File.WriteAllBytes(game.SavePath, damaged);

        game.Start();
        // 31 seconds pass the first autosave, and the pause and the quit try the other two ways to
        // save.
        game.Host.RunSeconds(31);
        game.Host.Pause();
        game.Host.Resume();
        game.Host.Quit();

        Assert.False(game.Manager.isGameInitialized);
        Assert.NotNull(game.Manager.StartupError);
        Assert.Contains(game.SavePath, game.Manager.StartupError);
        Assert.Equal(damaged, File.ReadAllBytes(game.SavePath));
        // The file with the version in its name must not appear either.
        Assert.Empty(Directory.GetFiles(game.Folder, "playerData_*"));
    }

    [Fact]
    public void Music_starts_with_the_intro_and_schedules_the_loop_for_the_intro_length()
    {
        // 44100 samples at 22050 a second last 2 seconds, which is the delay expected for the
        // loop.
        var intro = new Mirelund.Engine.Audio.AudioClip("intro", new float[22050 * 2], 22050);
        var loop = new Mirelund.Engine.Audio.AudioClip("loop", new float[22050], 22050);
        using var withMusic = new TestGameWithMusic(intro, loop);
        withMusic.Game.Start();

        Assert.Equal([("play", "intro", 0.0), ("play", "loop", 2.0)], withMusic.Game.Host.Audio.Calls);
    }

    /// <summary>
    /// The match is on the text as written: the lower-case form does not count as a tablet.
    /// </summary>
    [Theory]
    [InlineData("iPad13,4", true)]
    [InlineData("ipad", false)]
    [InlineData("Desktop (Linux)", false)]
    public void A_tablet_is_told_by_its_model_text(string model, bool tablet) =>
        Assert.Equal(tablet, GraphicsManager.IsTabletModel(model));

    /// <summary>
    /// Owns a game built with the two clips in its options, since the shared one of the test class
    /// is made without any.
    /// </summary>
    private sealed class TestGameWithMusic : IDisposable
    {
        public TestGameWithMusic(Mirelund.Engine.Audio.AudioClip intro, Mirelund.Engine.Audio.AudioClip loop)
        {
            Game = new TestGame(options: new Mirelund.Game.GameSceneOptions { IntroClip = intro, LoopClip = loop });
        }

        public TestGame Game { get; }

        public void Dispose() => Game.Dispose();
    }
}
