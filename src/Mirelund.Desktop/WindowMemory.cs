using System.Numerics;
using Mirelund.Game.Data;
using Raylib_cs;

namespace Mirelund.Desktop;

/// <summary>
/// Remembers the window between runs: its windowed size and place and whether it filled the screen. The
/// switches win over what is stored (--size, --fullscreen); a stored place that is on no monitor now is ignored.
/// </summary>
internal sealed class WindowMemory
{
    private readonly UserSettings stored;
    private readonly bool sizeGiven;
    private int width;
    private int height;
    private Vector2? position;
    private bool fullscreen;

    public WindowMemory(UserSettings stored, DesktopOptions options)
    {
        this.stored = stored;
        sizeGiven = options.Size is not null;
        (width, height) = StartSizeFor(stored, options);
        StartFullscreen = options.Fullscreen || (!sizeGiven && options.ScreenshotPath is null && stored.Fullscreen);
    }

    public (int Width, int Height) StartSize => (width, height);

    public bool StartFullscreen { get; }

    /// <summary>The size to open with: the switch, else the stored size kept within the game's limits, else the default.</summary>
    public static (int Width, int Height) StartSizeFor(UserSettings stored, DesktopOptions options)
    {
        if (options.Size is { } size)
        {
            return size;
        }

        if (!stored.HasWindowSize)
        {
            return (DesktopHost.START_WIDTH, DesktopHost.START_HEIGHT);
        }

        return (Math.Clamp(stored.WindowWidth, DesktopOptions.MIN_WIDTH, 16384), Math.Clamp(stored.WindowHeight, DesktopOptions.MIN_HEIGHT, 16384));
    }

    /// <summary>Puts the window where it was, when that place is still on a monitor.</summary>
    public void PlaceOnStart()
    {
        if (sizeGiven || stored.WindowX is not { } x || stored.WindowY is not { } y || !OnSomeMonitor(x, y))
        {
            return;
        }

        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Notes the windowed size and place; called once a frame, reads a few numbers only.</summary>
    public void Follow()
    {
        fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (fullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        position = Raylib.GetWindowPosition();
    }

    /// <summary>The settings to store at the end of the run.</summary>
    public UserSettings Remembered(UserSettings current) => current with
    {
        WindowWidth = width,
        WindowHeight = height,
        WindowX = position is { } p ? (int)p.X : current.WindowX,
        WindowY = position is { } q ? (int)q.Y : current.WindowY,
        Fullscreen = fullscreen,
    };

    // The window's top-left corner, a little inside, must lie on some monitor so its title bar can be grabbed.
    private static bool OnSomeMonitor(int x, int y)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i);
            int h = Raylib.GetMonitorHeight(i);
            if (x + 40 >= at.X && y + 10 >= at.Y && x + 40 < at.X + w && y + 10 < at.Y + h)
            {
                return true;
            }
        }

        return false;
    }
}
