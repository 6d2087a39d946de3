namespace Mirelund.Engine;

/// <summary>Runs one frame at a time in a fixed order: fixed steps, frame hooks, routines, late hooks,
/// frame systems (tweens), render, end-of-frame routines, then due destroys.</summary>
public sealed class FrameLoop
{
    private readonly Scene scene;
    private double accumulator;

    public FrameLoop(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Called between the frame systems and the end-of-frame routines; the backend draws here.</summary>
    public Action? Render { get; set; }

    public bool IsPaused { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        if (IsPaused || HasQuit)
        {
            return;
        }

        var time = scene.Time;
        float real = Math.Clamp(realDeltaSeconds, 0f, GameTime.MAX_DELTA_TIME);
        float delta = real * time.TimeScale;
        time.FrameCount++;
        time.UnscaledDeltaTime = real;
        time.UnscaledTime += real;

        scene.RunPendingStarts();

        accumulator += delta;
        time.InFixedStep = true;
        time.DeltaTime = GameTime.FIXED_DELTA_TIME;
        while (accumulator >= GameTime.FIXED_DELTA_TIME - 1e-7)
        {
            accumulator -= GameTime.FIXED_DELTA_TIME;
            time.FixedTime += GameTime.FIXED_DELTA_TIME;
            time.Time = time.FixedTime;
            scene.Scheduler.BeginFixedStep();
            scene.RunHook(Scene.Hook.FixedUpdate);
            scene.Scheduler.RunFixedStep();
        }

        time.InFixedStep = false;
        time.FrameTime += delta;
        time.Time = time.FrameTime;
        time.DeltaTime = delta;

        scene.RunPendingStarts();
        scene.RunHook(Scene.Hook.Update);
        scene.Scheduler.RunFrame();
        scene.RunHook(Scene.Hook.LateUpdate);
        scene.RunSystems();
        Render?.Invoke();
        scene.Scheduler.RunEndOfFrame();
        scene.ProcessDestroys();
        scene.Input.EndFrame();
    }

    /// <summary>Runs the starts that are due, as the next frame would first; a host may do it before its first
    /// frame, on its own thread while the window is still being made (nothing else may touch the scene meanwhile).</summary>
    public void RunStarts() => scene.RunPendingStarts();

    /// <summary>The app went to the background: hooks hear it and game time stops.</summary>
    public void Pause()
    {
        if (IsPaused || HasQuit)
        {
            return;
        }

        IsPaused = true;
        scene.BroadcastPause(true);
    }

    public void Resume()
    {
        if (!IsPaused || HasQuit)
        {
            return;
        }

        IsPaused = false;
        scene.BroadcastPause(false);
    }

    /// <summary>The app is closing: hooks hear it once and no further frame runs.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        scene.BroadcastQuit();
    }
}
