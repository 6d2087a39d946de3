using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Players;

namespace Mirelund.Tests.Sim;

/// <summary>The idle player really closes the app and starts it again from the save file.</summary>
public sealed class IdleReturnTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mirelund-idle-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void After_a_quit_and_a_start_the_Gems_grow_by_a_fifth_of_what_the_mines_make_in_the_absence()
    {
        var away = TimeSpan.FromHours(3);
        using var game = new SimGame(folder, seed: 1);
        var moves = new Moves(game);
        var player = new IdlePlayer(away, sessionSeconds: 600);
        BigNumber? gemsAtQuit = null;
        double perSecond = 0;
        game.Quitting += () =>
        {
            gemsAtQuit = DataManager.Currency;
            // The rule, from the tables: each mine's production per tick over its tick time, booster included.
            perSecond = game.World.Goldmines.Sum(m =>
                FileManager.GetProductionOfMine(m.GetLevel(), m.GetIndex()).ToDouble() / FileManager.GetTickTimeOfMine(m.GetIndex()) * m.GetBoosterMultiplier());
        };

        while (game.Sessions < 2)
        {
            game.Run(player.Turn(game, moves));
        }

        Assert.NotNull(gemsAtQuit);
        Assert.True(game.World.Goldmines.Count > 1, "the session rebuilt a mine, so the payout sums several");
        var paid = Assert.IsType<WelcomeBack>(game.LastWelcomeBack);
        Assert.InRange(paid.SecondsAway, away.TotalSeconds, away.TotalSeconds + 1);
        double expected = perSecond * away.TotalSeconds * GameManager.OFFSCREEN_CASH_RATIO;
        Assert.InRange(paid.Cash.ToDouble(), expected * 0.999, expected * 1.001);

        // Paid once, on top of what was left at the quit: the turn that starts the game only closes its panels, and
        // the mines tick a little while they close.
        double gained = DataManager.Currency.ToDouble() - gemsAtQuit!.ToDouble();
        Assert.InRange(gained, expected * 0.999, (expected * 1.001) + (perSecond * 5));
    }
}
