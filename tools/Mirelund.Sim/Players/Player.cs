using Mirelund.Game.Rewards;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Players;

/// <summary>
/// A scripted player. The simulation hands it the game at each of its turns; it acts through <see cref="Moves"/>
/// and says how much game time passes before its next turn.
/// </summary>
public abstract class Player
{
    /// <summary>The most panels a player closes in one go; more means a panel that reopens itself.</summary>
    private const int MAX_PANELS_PER_TIDY = 32;

    public abstract string Name { get; }

    /// <summary>Plays one turn; returns the game seconds until the next.</summary>
    public abstract double Turn(SimGame game, Moves moves);

    /// <summary>Closes whatever is open as a player would, so the map is free again. Panels close after a short
    /// animation and queued ones open behind them, so a few frames pass between closes.</summary>
    protected void Tidy(SimGame game, Moves moves)
    {
        for (int i = 0; i < MAX_PANELS_PER_TIDY; i++)
        {
            var stack = game.Ui.GetOpenPanelsStack();
            if (stack.Count == 0)
            {
                return;
            }

            if (!PickReward(game, moves, stack.Peek()))
            {
                moves.CloseTop();
            }

            game.Run(UiManager.CLOSE_DELAY + 0.1);
        }

        throw new InvalidOperationException($"Panels keep opening: {MAX_PANELS_PER_TIDY} closed in a row and still "
            + $"'{game.Ui.GetOpenPanelsStack().Peek().SceneObject.Name}' on top.");
    }

    /// <summary>The reward step after a boss falls: a chest chosen on the reward panel, tapped open and collected.
    /// False when the panel is none of the reward's, which is then simply closed.</summary>
    protected bool PickReward(SimGame game, Moves moves, ClickablePanel top) => top switch
    {
        RewardPanel panel => moves.ChooseChest(panel, ChooseChest(Moves.Offers())),
        ChestCanvas chest => OpenChest(game, moves, chest),
        ResultPanel result => moves.CollectResult(result),
        _ => false,
    };

    /// <summary>Which of the offered chests to take; the greedy default is the best expected number of Gems (the
    /// Essences average the same in every chest).</summary>
    protected virtual int ChooseChest(IReadOnlyList<Reward> offers)
    {
        int best = 0;
        for (int i = 1; i < offers.Count; i++)
        {
            if (ExpectedLog10(offers[i]) > ExpectedLog10(offers[best]))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>Whether the player taps through the chest's shaking and opening rather than watching them.</summary>
    protected virtual bool TapsThroughChest => true;

    /// <summary>The forge step: craft boosters from Essences and fit them into mines.</summary>
    protected virtual void Forge(SimGame game, Moves moves)
    {
        if (ForgeKeeper.Work(game, moves))
        {
            Tidy(game, moves);
        }
    }

    private static double ExpectedLog10(Reward offer) =>
        BigFigures.Log10((offer.largeAmount * (double)offer.chance) + (offer.smallAmount * (1.0 - offer.chance)));

    private bool OpenChest(SimGame game, Moves moves, ChestCanvas chest)
    {
        // The shake and the opening last a few seconds; a tap skips each, and the collect button shows once open.
        for (int i = 0; i < 40 && !chest.chestOpened; i++)
        {
            if (TapsThroughChest || chest.Stage == 0)
            {
                moves.TapChest(chest);
            }

            game.Run(TapsThroughChest ? SimGame.FRAME_SECONDS : 0.5);
        }

        return moves.CollectChest(chest);
    }
}
