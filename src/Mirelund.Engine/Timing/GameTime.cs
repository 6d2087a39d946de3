namespace Mirelund.Engine;

/// <summary>The frame loop's clock: game time stops while paused and scales with <see cref="TimeScale"/>.</summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed simulation step in seconds.</summary>
    public const float FIXED_DELTA_TIME = 0.02f;

    /// <summary>Longest frame the loop accepts, so a stall does not run hundreds of fixed steps.</summary>
    public const float MAX_DELTA_TIME = 0.33f;

    /// <summary>Seconds of game time since the loop started (the fixed-step time inside fixed steps).</summary>
    public double Time { get; internal set; }

    /// <summary>Game seconds of the current frame, or the fixed step length inside a fixed step.</summary>
    public float DeltaTime { get; internal set; }

    public float FixedDeltaTime => FIXED_DELTA_TIME;

    /// <summary>Real seconds since the loop started, ignoring the time scale.</summary>
    public double UnscaledTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public long FrameCount { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>True while fixed-step hooks and routines run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FrameTime { get; set; }

    internal double FixedTime { get; set; }
}
