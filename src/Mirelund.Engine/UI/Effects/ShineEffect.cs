namespace Mirelund.Engine.UI;

/// <summary>
/// A bright band that sweeps diagonally across the graphics of this object. <see cref="Play"/> sweeps it over
/// <see cref="Duration"/> seconds (again after <see cref="Interval"/> while it loops); <see cref="Factor"/> is
/// where the band is, 0 before the left edge, 1 past the right one.
/// </summary>
public sealed class ShineEffect : Behaviour
{
    private float factor;
    private float clock;

    /// <summary>Where the band is, 0..1; set it directly for a still shine.</summary>
    public float Factor
    {
        get => factor;
        set => factor = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Width of the band as a fraction of the graphic.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>How much light the band adds at its middle, 0..1.</summary>
    public float Strength { get; set; } = 0.6f;

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>The pause between sweeps while looping.</summary>
    public float Interval { get; set; } = 0.8f;

    /// <summary>Sweeps again after each pause until stopped.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>A sweep (or its loop) is running.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts a sweep from the beginning.</summary>
    public void Play()
    {
        IsPlaying = true;
        clock = 0;
        factor = 0;
    }

    /// <summary>Stops the sweep and takes the band away.</summary>
    public void Stop()
    {
        IsPlaying = false;
        factor = 0;
    }

    /// <summary>True when the band is on the graphic and should be drawn.</summary>
    public bool IsVisible => IsActiveAndEnabled && factor > 0 && factor < 1 && Strength > 0;

    protected override void LateUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        // Real time: a shine on a paused battle screen still moves.
        clock += Time.UnscaledDeltaTime;
        float cycle = Duration + Interval;
        if (clock >= Duration && !Loop)
        {
            Stop();
            return;
        }

        if (Loop && cycle > 0)
        {
            clock %= cycle;
        }

        factor = Duration > 0 && clock < Duration ? clock / Duration : 0f;
    }
}
