namespace Mirelund.Desktop.Tests;

/// <summary>A test that needs a real window: reported as skipped, not passed, where no display is available.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "No display. Run under xvfb-run -a to open the window.";
        }
    }

    /// <summary>True unless this is Linux with neither an X nor a Wayland display.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
