using Mirelund.Game.Rewards;
using Mirelund.Sim.Hosting;

namespace Mirelund.Sim.Players;

/// <summary>
/// Plays in real-world sessions: opens the game every <see cref="AWAY"/>, collects the welcome-back payout, plays
/// like the greedy player for a few minutes (fights and the forge included, but it takes the safe chest) and closes
/// the app again, which saves; the next session starts from the save file.
/// </summary>
public sealed class IdlePlayer : Player
{
    public static readonly TimeSpan AWAY = TimeSpan.FromHours(8);

    /// <summary>Game seconds of one session.</summary>
    public const double SESSION_SECONDS = 300;

    private readonly BattleCoach coach = new();
    private readonly Shopper shopper = new();
    private double sessionStart = double.NaN;

    public IdlePlayer(TimeSpan? away = null, double sessionSeconds = SESSION_SECONDS)
    {
        Away = away ?? AWAY;
        SessionSeconds = sessionSeconds;
    }

    public TimeSpan Away { get; }

    public double SessionSeconds { get; }

    public override string Name => "idle";

    public BattleCoach Coach => coach;

    /// <summary>The safe chest: an idle player takes the sure Gems.</summary>
    protected override int ChooseChest(IReadOnlyList<Reward> offers) => 0;

    /// <summary>Watches the chest open.</summary>
    protected override bool TapsThroughChest => false;

    public override double Turn(SimGame game, Moves moves)
    {
        double now = game.Elapsed.TotalSeconds;
        if (double.IsNaN(sessionStart))
        {
            sessionStart = now;
        }

        bool fighting = BattleCoach.IsBattleUnderWay(game);
        if (now - sessionStart >= SessionSeconds && !fighting)
        {
            // A fight would be fought out at the next start anyway; the player waits for it and then leaves.
            Tidy(game, moves);
            moves.Did($"quit for {Away.TotalHours:F0} h");
            game.QuitAndStartAfter(Away);
            sessionStart = game.Elapsed.TotalSeconds;
            Tidy(game, moves);
            return 0;
        }

        if (!fighting)
        {
            Tidy(game, moves);
        }

        fighting = coach.Play(game, moves);
        shopper.Spend(game, moves);
        Forge(game, moves);
        RelicKeeper.ActivateIdleRelics(game, moves);
        return fighting ? GreedyPlayer.BATTLE_TURN_SECONDS : GreedyPlayer.TURN_SECONDS;
    }
}
