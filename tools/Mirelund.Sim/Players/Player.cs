using Mirelund.Game.UI;
using Mirelund.Sim.Hosting;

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

    /// <summary>The reward step after a boss falls: choose one of the chests on the panel. False when the panel is
    /// no chest choice, which is then simply closed.</summary>
    protected virtual bool PickReward(SimGame game, Moves moves, ClickablePanel top) => false;

    /// <summary>The forge step: craft boosters from Essences and fit them into mines.</summary>
    protected virtual void Forge(SimGame game, Moves moves)
    {
    }
}
