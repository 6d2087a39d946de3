using Mirelund.Engine;
using Mirelund.Engine.Services;

namespace Mirelund.Game.Lifecycle;

/// <summary>What the window prepares on a worker thread once its first frame is up: the chimes, then the game's
/// compiled code. Neither touches game state; it only takes first-time work out of later frames.</summary>
public static class GameWarmup
{
    private static readonly Lock gate = new();
    private static Task<int>? running;

    /// <summary>Starts the warm-up once per process; the task ends with the number of methods compiled ahead.</summary>
    public static Task<int> Start()
    {
        lock (gate)
        {
            running ??= Task.Run(static () =>
            {
                ChimeSynth.Prepare();
                return CodeWarmup.Start(typeof(GameManager).Assembly, typeof(Scene).Assembly);
            });
            return running;
        }
    }
}
