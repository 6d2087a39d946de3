using Mirelund.Engine.Hosting;
using Mirelund.Game;
using Mirelund.Game.Characters;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.World;

namespace Mirelund.Sim.Hosting;

/// <summary>
/// The real game on the headless host, built as the window builds it, on a fake clock that starts at a fixed date.
/// A player can quit it and start it again later through its save file, as a real session ends and begins.
/// </summary>
public sealed class SimGame : IDisposable
{
    /// <summary>The longest frame the engine accepts; larger frames would only be clamped to it.</summary>
    public const float FRAME_SECONDS = 0.33f;

    public static readonly DateTime START = new(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc);

    private readonly int seed;
    private int sessions;

    public SimGame(string folder, int seed)
    {
        Folder = folder;
        this.seed = seed;
        Directory.CreateDirectory(folder);
        Boot(START, HeadlessHost.DEFAULT_FRAME_SECONDS);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public UiManager Ui => Manager.uiManager ?? throw new InvalidOperationException("The scene has no UI manager.");

    public WorldManager World => Manager.worldManager ?? throw new InvalidOperationException("The scene has no world manager.");

    public NPCManager Characters => Manager.workerManager ?? throw new InvalidOperationException("The scene has no character manager.");

    /// <summary>Wall-clock time since the first start, absences included.</summary>
    public TimeSpan Elapsed => Host.Clock.UtcNow - START;

    public static string SavePath => DataManager.SaveFilePath;

    /// <summary>How many times the game was started (1 for a run without a quit).</summary>
    public int Sessions => sessions;

    /// <summary>What the last start paid on its welcome-back panel, with the absence; null before any return.</summary>
    public WelcomeBack? LastWelcomeBack { get; internal set; }

    /// <summary>No fight under way and every character standing where it was sent: a moment whose save loads back
    /// into the same state, with nothing for the start to fight out or walk on.</summary>
    public bool IsQuiet()
    {
        if (Manager.GetBattle() is not null || World.Bossrooms.Any(r => r.warriorAttendingFightCount > 0))
        {
            return false;
        }

        return Characters.GetAllWorkers().All(w => w.HasArrived()) && Characters.GetAllWarriors().All(w => w.HasArrived());
    }

    /// <summary>Raised just before the app is closed for an absence, while the state is the one the save will hold.</summary>
    public event Action? Quitting;

    /// <summary>Lets game time run in the largest frames the engine takes.</summary>
    public void Run(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        int frames = (int)Math.Ceiling((seconds / FRAME_SECONDS) - 1e-9);
        Host.Step(frames, FRAME_SECONDS);
    }

    /// <summary>Closes the app (which saves), lets <paramref name="away"/> pass on the clock and starts it again from
    /// the save file. A first frame of zero seconds starts the game without letting any time run, so the state
    /// right after the start is the state the save holds.</summary>
    public void QuitAndStartAfter(TimeSpan away, float firstFrameSeconds = HeadlessHost.DEFAULT_FRAME_SECONDS)
    {
        Quitting?.Invoke();
        Close();
        AwaySeconds += away.TotalSeconds;
        var at = Host.Clock.UtcNow + away;
        Boot(at, firstFrameSeconds);
    }

    /// <summary>Sends the app to the background for <paramref name="away"/> and brings it back.</summary>
    public void PauseFor(TimeSpan away)
    {
        Host.Pause();
        Host.AdvanceClock(away);
        AwaySeconds += away.TotalSeconds;
        Host.Resume();
        Host.Step(1, FRAME_SECONDS);
    }

    /// <summary>Game seconds the frame loop really ran: the elapsed time without the absences.</summary>
    public double PlayedSeconds => Elapsed.TotalSeconds - AwaySeconds;

    private double AwaySeconds { get; set; }

    public void Dispose() => Close();

    // A closed app's process ends and takes the scene with it. Here the next session shares the process, so the old
    // scene is torn down: its components leave the game's static events and the garbage collector can have it.
    private void Close()
    {
        Host.Quit();
        var roots = Host.Scene.Roots.ToArray();
        foreach (var root in roots)
        {
            Host.Scene.DestroyImmediate(root);
        }
    }

    private void Boot(DateTime clock, float firstFrameSeconds)
    {
        DataManager.DataFolder = Folder;
        DataManager.AppVersion = DataManager.DEFAULT_APP_VERSION;
        // Each session rolls differently, as a new process would, but the run as a whole repeats with its seed.
        Host = new HeadlessHost(Folder, clock, seed + (7919 * sessions));
        Manager = GameScene.Build(Host.Scene);
        Host.Step(1, firstFrameSeconds);
        sessions++;
        if (Manager.StartupError is not null)
        {
            throw new InvalidOperationException($"The game did not start: {Manager.StartupError}");
        }
    }
}

/// <summary>An absence and the Gems its welcome-back panel showed.</summary>
public sealed record WelcomeBack(double SecondsAway, Game.Core.BigNumber Cash);
