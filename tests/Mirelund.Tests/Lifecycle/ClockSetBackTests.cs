/*
 * Starts a second game on the first one's folder with a clock or a closing time that makes the
 * absence meaningless. The first game is played and quit to get a real save; the second loads it,
 * and the asserts compare what it restored. DataManager is static, so after the second start it
 * holds the second game's data.
 */
using Mirelund.Game.Data;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Lifecycle;

/// <summary>A device clock set back between two sessions must not run the world backwards.</summary>
public sealed class ClockSetBackTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_start_before_the_last_save_leaves_timers_and_pending_earnings_as_they_were()
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
        game.Rich();
        var ruin = game.Ruin(3);
        ruin.rebuildTime = 60f;
        Assert.True(ruin.BuyRebuildingOfRuin());
        // A timer of -1 means that no rebuild is running yet; it starts only once the worker has
        // come to the ruin.
        game.RunUntil(() => ruin.GetTimer() != -1f, 60, "the worker starts the rebuild");
        game.Host.RunSeconds(10);
        float left = ruin.GetTimer();
        // Planted before the quit, so that there is an uncollected payout which the second start
        // could lose or add to.
        DataManager.GetData().offscreenData = new OffscreenData(100, new Game.Core.BigNumber(5, 3));
        game.Host.Quit();

        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow.AddHours(-1));
        second.Start();

        Assert.Equal(left, second.Ruin(3).GetTimer(), 1);
        var pending = DataManager.GetData().offscreenData!;
        Assert.Equal(100, pending.secondsOffline, 3);
        Assert.True(pending.cashCollected == new Game.Core.BigNumber(5, 3));
    }

    /// <summary>
    /// The values are written straight into the closing time. The third needs unchecked because its
    /// top bit does not fit a positive long.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(long.MinValue)]
    [InlineData(unchecked((long)0x8000000000000000UL | 621355968000000000L))] // 1970-01-01 as a local time
    [InlineData(long.MaxValue)]
    public void A_closing_time_no_save_can_have_pays_no_absence(long closingTime)
    {
        game.Start();
        game.Host.Quit();
        var data = DataManager.DeserializeData();
        data.closingTime = closingTime;
        DataManager.SaveDataToFile(game.SavePath, data);

        // Five minutes later an ordinary closing time would count as 300 seconds away; these must
        // count as 0.
        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow.AddMinutes(5));
        second.Start();

        Assert.Null(second.Manager.StartupError);
        Assert.Equal(0, second.Manager.GetOffscreenSeconds());
        Assert.True(DataManager.GetData().offscreenData!.IsZero());
        Assert.True(DataManager.Currency == new Game.Core.BigNumber(0, 0));
    }
}
