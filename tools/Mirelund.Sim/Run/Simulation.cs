/*
 * Drives one simulated game from start to report. Run alternates a player's turn with stretches of
 * game time, while an observer gathers rows and milestones, a log sink gathers errors, and memory
 * is measured on the way. Once the end time is reached it takes the closing figures and then
 * restarts the game from its save to compare states. An exception cuts this short but still yields
 * a SimResult with what was gathered until then.
 */
using System.Diagnostics;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.World.Forge;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Players;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Run;

/// <summary>
/// One run: the game started fresh, the player's turns with game time between them, a timeline line every
/// <see cref="SimOptions.SampleSeconds"/>, and at the end the soak figures and the save round trip. An exception
/// stops the run and is reported with the game time and the player's last move.
/// </summary>
public sealed class Simulation
{
    /// <summary>The longest the save check waits for a moment with no one walking or fighting.</summary>
    private const int QUIET_WAIT_SECONDS = 600;

    private readonly SimOptions options;
    private readonly Player player;

    public Simulation(SimOptions options, Player player)
    {
        this.options = options;
        this.player = player;
    }

    /// <summary>Called with the share of the run done, from 0 to 1.</summary>
    public Action<double>? Progress { get; init; }

    public SimResult Run()
    {
        string folder = options.DataFolder ?? TemporaryFolder();
        // Only a folder made here is deleted afterwards; one named in the options stays.
        bool ownsFolder = options.DataFolder is null;
        var failures = new List<SimFailure>();
        var observer = new GameObserver();
        var memoryHourly = new List<double>();
        var errors = new ErrorSink();
        // Added before the game is built, so errors logged during its start wait in the sink for
        // the first Report.
        Log.AddSink(errors);
        var clock = Stopwatch.StartNew();
        double end = options.Hours * 3600;
        SimGame? game = null;
        Moves? moves = null;
        double memoryStart = 0;
        long saveBytes = 0;
        IReadOnlyList<string> saveDifferences = [];
        bool saveChecked = false;
        int sessions = 0;
        IReadOnlyList<string> boosters = [];
        IReadOnlyList<string> shop = [];
        try
        {
            game = new SimGame(folder, options.Seed);
            moves = new Moves(game);
            memoryStart = CollectedMegabytes();
            double nextSample = 0;
            // Counts played seconds, while nextSample counts elapsed game time, which includes
            // absences.
            double nextMemory = 3600;
            int sessionsSeen = 1;
            while (game.Elapsed.TotalSeconds < end)
            {
                double wait = player.Turn(game, moves);
                observer.Observe(game);
                errors.Report(game, moves, failures);
                if (game.Sessions > sessionsSeen)
                {
                    // Each new session is a fresh scene; the old one must be gone from memory.
                    sessionsSeen = game.Sessions;
                    memoryHourly.Add(CollectedMegabytes());
                }

                // At least one frame passes even when the player asks for no wait, so the clock
                // moves on each round; the end of the run caps it.
                double target = Math.Min(end, game.Elapsed.TotalSeconds + Math.Max(wait, SimGame.FRAME_SECONDS));
                while (game.Elapsed.TotalSeconds < target)
                {
                    double now = game.Elapsed.TotalSeconds;
                    // Runs to the next sample or the target, whichever is nearer, but for a frame
                    // at least unless the target is closer. With now 100, nextSample 120 and
                    // target 200, the step is 20.
                    double step = Math.Min(target, Math.Max(nextSample, now + SimGame.FRAME_SECONDS)) - now;
                    game.Run(step);
                    if (game.Elapsed.TotalSeconds >= nextSample)
                    {
                        observer.Sample(game, moves);
                        // Moves to the next multiple of the interval after the current time, so a
                        // long jump gives one row, not a series of late ones: at 200 s with a 60 s
                        // interval the next is 240.
                        nextSample = Math.Floor(game.Elapsed.TotalSeconds / options.SampleSeconds) * options.SampleSeconds + options.SampleSeconds;
                    }

                    if (game.PlayedSeconds >= nextMemory)
                    {
                        memoryHourly.Add(CollectedMegabytes());
                        nextMemory += 3600;
                    }
                }

                // Reported before the next turn, so errors from the wait are tied to the move that
                // preceded them.
                errors.Report(game, moves, failures);
                Progress?.Invoke(Math.Min(1, game.Elapsed.TotalSeconds / end));
            }

            observer.Sample(game, moves);
            // These figures are read before CheckSave, which quits and restarts the game, so they
            // describe the run itself.
            sessions = game.Sessions;
            boosters = BoostersOf(game);
            shop = ShopWindow.Of(game);
            saveChecked = true;
            saveDifferences = CheckSave(game, moves, out saveBytes);
            errors.Report(game, moves, failures);
        }
        catch (Exception e)
        {
            // The game and moves are still null if starting failed; the failure then carries time
            // 0 and an empty move.
            failures.Add(new SimFailure(game?.Elapsed.TotalSeconds ?? 0, moves?.Last ?? string.Empty, Describe(e), moves?.Recent));
        }
        finally
        {
            Log.RemoveSink(errors);
            game?.Dispose();
        }

        // Battle counts come from the player's coach; a player of another type reports zero wins
        // and losses.
        var coach = player switch
        {
            GreedyPlayer g => g.Coach,
            IdlePlayer i => i.Coach,
            _ => null,
        };

        var result = new SimResult
        {
            Options = options,
            Timeline = observer.Rows,
            Milestones = observer.Milestones,
            Failures = failures,
            GameSeconds = game?.Elapsed.TotalSeconds ?? 0,
            PlayedSeconds = game?.PlayedSeconds ?? 0,
            RealSeconds = clock.Elapsed.TotalSeconds,
            Moves = moves?.Count ?? 0,
            Sessions = sessions > 0 ? sessions : game?.Sessions ?? 0,
            BattlesWon = coach?.Wins ?? 0,
            BattlesLost = coach?.Losses ?? 0,
            Chests = moves?.Chests ?? new ChestLedger(),
            BoostersCrafted = moves?.BoostersCrafted ?? 0,
            BoosterUpgrades = moves?.BoosterUpgrades ?? 0,
            BoostersAtEnd = boosters,
            ShopAtEnd = shop,
            MemoryStartMegabytes = memoryStart,
            MemoryEndMegabytes = CollectedMegabytes(),
            MemoryHourlyMegabytes = memoryHourly,
            SaveFileBytes = saveBytes,
            SaveDifferences = saveDifferences,
            SaveChecked = saveChecked,
        };

        if (ownsFolder)
        {
            TryDelete(folder);
        }

        return result;
    }

    /// <summary>Quits (which saves), starts again from the file at the same moment and compares the two states.</summary>
    private static IReadOnlyList<string> CheckSave(SimGame game, Moves moves, out long bytes)
    {
        // Advances a second at a time until the game is quiet; after 600 tries the check goes
        // ahead anyway.
        for (int i = 0; i < QUIET_WAIT_SECONDS && !game.IsQuiet(); i++)
        {
            game.Run(1);
        }

        var before = StateDigest.Of(game);
        // Recorded first, so a failure during the restart names this step as the last move.
        moves.Did("quit and start again to check the save");
        game.QuitAndStartAfter(TimeSpan.Zero, firstFrameSeconds: 0f);
        bytes = new FileInfo(SimGame.SavePath).Length;
        var after = StateDigest.Of(game);
        return StateDigest.Differences(before, after);
    }

    /// <summary>
    /// Mine and booster numbers are stored from zero and shown from one, so level 3 reads "level
    /// 4". A booster in the forge is added after the sorted list, whatever its level.
    /// </summary>
    private static IReadOnlyList<string> BoostersOf(SimGame game)
    {
        var owned = InventoryManager.GetMineBoostersInfo()
            .OrderByDescending(b => b.Booster.level)
            .Select(b => $"{(b.CurrentMine is { } mine ? $"mine {mine.GetIndex() + 1}" : "spare")}: level {b.Booster.level + 1}")
            .ToList();
        if (game.World.MineForge?.GetCurrentlyCraftedBooster() is { } crafted)
        {
            owned.Add($"forge: level {crafted.level + 1} ({(game.World.MineForge.IsCraftingFinished() ? "done" : "crafting")})");
        }

        return owned;
    }

    private static string Describe(Exception e)
    {
        // The scheduler wraps a failing routine; the routine's own exception says what went wrong.
        var inner = e;
        // Peels off wrappers only while the message matches exactly, so this text must stay equal
        // to the scheduler's; another InvalidOperationException is reported as it is.
        while (inner.InnerException is not null && inner is InvalidOperationException { Message: "A timed routine failed." })
        {
            inner = inner.InnerException;
        }

        return $"{inner.GetType().Name}: {inner.Message}{Environment.NewLine}{inner.StackTrace}";
    }

    /// <summary>
    /// Forces a full collection first, so garbage awaiting collection does not pass for growth.
    /// </summary>
    private static double CollectedMegabytes() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    private static string TemporaryFolder()
    {
        string root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        // The random suffix gives each run its own folder, keeping saves of parallel runs apart.
        return Directory.CreateDirectory(Path.Combine(root, "mirelund-sim-" + Guid.NewGuid().ToString("N")[..8])).FullName;
    }

    /// <summary>
    /// An IOException here is swallowed, since a leftover folder should not cost the caller a
    /// finished result.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Collects the errors the game logs; each becomes a failure at the time it is noticed.</summary>
    private sealed class ErrorSink : ILogSink
    {
        private readonly List<string> pending = [];

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                pending.Add(message);
            }
        }

        /// <summary>
        /// Stamps each message with the time and last move at this call, not at logging, so calling
        /// it often keeps them close. Clearing the list afterwards makes each message count once.
        /// </summary>
        public void Report(SimGame game, Moves moves, List<SimFailure> failures)
        {
            foreach (string message in pending)
            {
                failures.Add(new SimFailure(game.Elapsed.TotalSeconds, moves.Last, "the game logged an error: " + message, moves.Recent));
            }

            pending.Clear();
        }
    }
}
