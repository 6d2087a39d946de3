namespace Mirelund.Desktop.Diagnostics;

/// <summary>The parts of a frame the profiler times, in the order they run.</summary>
internal enum ProfilePass
{
    /// <summary>The frame loop without its render step: input, fixed steps, hooks, routines, tweens.</summary>
    Logic,

    /// <summary>The sun's depth map.</summary>
    Shadows,

    /// <summary>The sky and the lit solids of the map (and of close-ups and snapshots).</summary>
    World,

    /// <summary>Particles and lines.</summary>
    Effects,

    /// <summary>The finishing pass: FXAA and the dusk grade.</summary>
    Post,

    /// <summary>The blur behind panels.</summary>
    Blur,

    /// <summary>Map widgets, the hub and the panels.</summary>
    Ui,

    /// <summary>Handing the frame to the window (swap, and the wait for the GPU to finish).</summary>
    Present,
}
