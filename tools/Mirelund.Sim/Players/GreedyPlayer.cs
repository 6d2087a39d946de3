using Mirelund.Sim.Hosting;

namespace Mirelund.Sim.Players;

/// <summary>Plays without a break: looks in every few seconds, fights whenever the team may win, takes the chest
/// worth most on average, spends every Gem on the best return and keeps the relics and the forge busy.</summary>
public sealed class GreedyPlayer : Player
{
    /// <summary>Seconds between looks at the game.</summary>
    public const double TURN_SECONDS = 5;

    /// <summary>Seconds between looks while a fight is under way, to use the skills when they are ready.</summary>
    public const double BATTLE_TURN_SECONDS = 1;

    private readonly BattleCoach coach = new();
    private readonly Shopper shopper = new();

    public override string Name => "greedy";

    public BattleCoach Coach => coach;

    public override double Turn(SimGame game, Moves moves)
    {
        bool fighting = BattleCoach.IsBattleUnderWay(game);
        if (!fighting)
        {
            Tidy(game, moves);
        }

        fighting = coach.Play(game, moves);
        shopper.Spend(game, moves);
        Forge(game, moves);
        RelicKeeper.ActivateIdleRelics(game, moves);
        return fighting ? BATTLE_TURN_SECONDS : TURN_SECONDS;
    }
}
