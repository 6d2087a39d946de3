using System.Numerics;
using Mirelund.Engine.Audio;
using Mirelund.Engine.Input;
using Mirelund.Engine.Services;

namespace Mirelund.Engine.Hosting;

/// <summary>Runs a scene with no window, on a fake clock: tests step frames, skip time, pause, resume and quit.</summary>
public sealed class HeadlessHost
{
    public const float DEFAULT_FRAME_SECONDS = 1f / 60f;

    /// <summary>A host over <paramref name="dataFolder"/>; <paramref name="developmentBuild"/> false plays as a release build.</summary>
    public HeadlessHost(string dataFolder, DateTime? startUtc = null, int randomSeed = 1234, bool developmentBuild = true)
    {
        Clock = new FakeClock(startUtc ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        Audio = new RecordingAudioBackend();
        Platform = new Platform(Clock, dataFolder, Audio)
        {
            DeviceModel = "Headless",
            IsDevelopmentBuild = developmentBuild,
            Random = new UniformRandom(randomSeed),
        };
        Platform.ClipboardWriter = text => ClipboardText = text;
        Platform.ClipboardReader = () => ClipboardText;
        Scene = new Scene(Platform);
        Loop = new FrameLoop(Scene);

        // A failing routine must fail the test, not vanish into the log.
        Scene.Scheduler.ErrorHandler = e => throw new InvalidOperationException("A timed routine failed.", e);
    }

    public FakeClock Clock { get; }

    /// <summary>What the game put on the clipboard, or what a test puts there for it to read.</summary>
    public string? ClipboardText { get; set; }

    public RecordingAudioBackend Audio { get; }

    public Platform Platform { get; }

    public Scene Scene { get; }

    public FrameLoop Loop { get; }

    /// <summary>Runs frames of the given length; the fake clock moves with them.</summary>
    public void Step(int frames = 1, float frameSeconds = DEFAULT_FRAME_SECONDS)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(frameSeconds));
            Loop.RunFrame(frameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds, float frameSeconds = DEFAULT_FRAME_SECONDS)
    {
        int frames = (int)Math.Ceiling((seconds / frameSeconds) - 1e-9);
        Step(frames, frameSeconds);
    }

    /// <summary>Moves the wall clock without running frames, as if the app was away.</summary>
    public void AdvanceClock(TimeSpan span) => Clock.Advance(span);

    public void Pause() => Loop.Pause();

    public void Resume() => Loop.Resume();

    public void Quit() => Loop.Quit();

    /// <summary>Queues a one-frame tap at a screen point for the next frame: a touch that begins and ends in place.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Scene.Input.AddTouch(new Touch(0, screenPoint, TouchPhase.Began));
        Step();
        Scene.Input.AddTouch(new Touch(0, screenPoint, TouchPhase.Ended));
        Step();
    }

    public void PressBack()
    {
        Scene.Input.BackPressed = true;
        Step();
    }
}
