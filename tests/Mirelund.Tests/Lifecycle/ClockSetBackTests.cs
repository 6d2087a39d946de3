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
        game.RunUntil(() => ruin.GetTimer() != -1f, 60, "the worker starts the rebuild");
        game.Host.RunSeconds(10);
        float left = ruin.GetTimer();
        DataManager.GetData().offscreenData = new OffscreenData(100, new Game.Core.BigNumber(5, 3));
        game.Host.Quit();

        using var second = new TestGame(game.Folder, game.Host.Clock.UtcNow.AddHours(-1));
        second.Start();

        Assert.Equal(left, second.Ruin(3).GetTimer(), 1);
        var pending = DataManager.GetData().offscreenData!;
        Assert.Equal(100, pending.secondsOffline, 3);
        Assert.True(pending.cashCollected == new Game.Core.BigNumber(5, 3));
    }
}
