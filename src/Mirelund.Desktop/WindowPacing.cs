using Mirelund.Engine.Diagnostics;
using Raylib_cs;

namespace Mirelund.Desktop;

/// <summary>
/// How often the window draws: full speed with the focus, a few frames a second without it (the game plays on, its
/// clock in real time), and not at all while it is minimised or hidden. The X server is asked about hiding as
/// well, since the window library misses it under some window managers.
/// </summary>
internal sealed class WindowPacing : IDisposable
{
    /// <summary>Frames a second without the focus; each frame then carries well under the frame loop's longest step.</summary>
    public const int UNFOCUSED_FPS = 5;

    public const int FOCUSED_FPS = 60;

    /// <summary>Seconds between two looks at a hidden window.</summary>
    public const double HIDDEN_POLL_SECONDS = 0.1;

    private const int VISIBILITY_CHECK_FRAMES = 10;

    private readonly X11WindowVisibility? visibility = X11WindowVisibility.TryOpen();
    private readonly bool neverSlowed;
    private readonly int focusedFps;
    private int targetFps;
    private int frame;
    private bool lastHidden;

    /// <param name="neverSlowed">True for a screenshot run, which must reach its frame count at full speed.</param>
    /// <param name="focusedFps">The cap with the focus; 0 for none (the profiler measures uncapped frames).</param>
    public WindowPacing(bool neverSlowed, int focusedFps)
    {
        this.neverSlowed = neverSlowed;
        this.focusedFps = focusedFps;
        targetFps = focusedFps;
    }

    /// <summary>Sets the frame rate for the focus the window has now; calls raylib only on a change.</summary>
    public void Pace()
    {
        int target = neverSlowed || Raylib.IsWindowFocused() ? focusedFps : UNFOCUSED_FPS;
        if (target != targetFps)
        {
            targetFps = target;
            Raylib.SetTargetFPS(target);
            Log.Info(target == focusedFps ? "Window focused: full frame rate." : $"Window lost the focus: {target} frames a second.");
        }
    }

    /// <summary>True while nobody can see the window. The X server is asked every few frames, and at every look
    /// while the game is <paramref name="paused"/>.</summary>
    public bool IsHidden(bool paused)
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            return true;
        }

        if (visibility is null)
        {
            return false;
        }

        if (paused || ++frame % VISIBILITY_CHECK_FRAMES == 0)
        {
            lastHidden = visibility.IsHidden();
        }

        return lastHidden;
    }

    public void Dispose() => visibility?.Dispose();
}
