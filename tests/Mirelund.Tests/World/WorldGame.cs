/*
 * Extension methods that let the tests reach the managers and tiles of a started TestGame and move
 * its time forward. The lookups rely on objects being present and of the right type, so they are
 * for use after Start. RunUntil drives the frames, and AllArrived is made to be passed to it as a
 * condition.
 */
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Ruins;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.World;

/// <summary>Shortcuts into the real world of a <see cref="TestGame"/>.</summary>
internal static class WorldGame
{
    public static WorldManager World(this TestGame game) => game.Manager.WorldManager!;

    public static NPCManager Characters(this TestGame game) => game.Manager.WorkerManager!;

    public static Goldmine StartingMine(this TestGame game) => game.Manager.startingGoldmine!;

    public static Tile Tile(this TestGame game, int index) => game.World().GetTileByIndex(index);

    /// <summary>
    /// The cast throws once the ruin has been replaced by its building, so tests fetch it before
    /// the rebuild ends.
    /// </summary>
    public static Ruin Ruin(this TestGame game, int index) => (Ruin)game.Tile(index);

    /// <summary>Runs frames of a fixed step each until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public static void RunUntil(this TestGame game, Func<bool> condition, double maxSeconds = 60, string? what = null)
    {
        // 60 s make 3000 frames of 0.02 s.
        int frames = (int)Math.Ceiling(maxSeconds / 0.02);
        for (int i = 0; i < frames; i++)
        {
            // Checked before each step, so a condition that already holds costs no frame.
            if (condition())
            {
                return;
            }

            game.Host.Step(1, 0.02f);
        }

        // The last step may have fulfilled the condition, so it is checked once more.
        Assert.True(condition(), $"Still waiting after {maxSeconds} s: {what ?? "condition"}.");
    }

    /// <summary>Everyone standing where they were sent.</summary>
    public static bool AllArrived(this TestGame game)
    {
        foreach (var worker in game.Characters().GetAllWorkers())
        {
            if (!worker.HasArrived())
            {
                return false;
            }
        }

        // A game without a smith has nobody else to wait for.
        return game.Characters().GetSmith()?.HasArrived() ?? true;
    }

    public static void Rich(this TestGame game) => DataManager.Currency = new BigNumber(1, 30);
}
