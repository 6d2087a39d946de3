using Mirelund.Game.Data;

namespace Mirelund.Desktop.Tests;

public class WindowMemoryTests
{
    [Theory]
    [InlineData(0, 0, null, 1280, 800)]              // nothing stored: the default
    [InlineData(900, 1300, null, 900, 1300)]         // the stored size
    [InlineData(100, 50, null, 480, 320)]            // too small for the layout: the smallest window
    [InlineData(-5, 700, null, 1280, 800)]           // not a size
    [InlineData(900, 1300, "1024x768", 1024, 768)]   // the switch wins
    public void The_window_opens_at_the_switch_size_else_the_stored_one_else_the_default(int storedWidth, int storedHeight, string? size, int width, int height)
    {
        var args = size is null ? Array.Empty<string>() : ["--size", size];
        var options = DesktopOptions.Parse(args).Options!;
        var stored = new UserSettings { WindowWidth = storedWidth, WindowHeight = storedHeight };
        Assert.Equal((width, height), WindowMemory.StartSizeFor(stored, options));
    }
}
