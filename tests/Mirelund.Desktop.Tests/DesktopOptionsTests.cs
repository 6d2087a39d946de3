/*
 * Pins down the contract of DesktopOptions.Parse, which returns options with a null error when it
 * accepts the arguments, and null options with a readable reason when it refuses them.
 */
namespace Mirelund.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_switch()
    {
        var (options, error) = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--screenshot", "shot.png", "--frames", "30", "--fullscreen", "--size", "800x1280", "--profile"]);
        Assert.Null(error);
        // Comparing whole values also catches a switch that changes a setting it should leave
        // alone.
        Assert.Equal(new DesktopOptions { DataDir = "/tmp/x", ScreenshotPath = "shot.png", Frames = 30, Fullscreen = true, Size = (800, 1280), Profile = true }, options);
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([]).Options);

        // Frame timing alone still profiles: the log and the lifted cap come with it.
        Assert.Equal(new DesktopOptions { Profile = true, ProfileFramesOnly = true }, DesktopOptions.Parse(["--profile-frames"]).Options);
    }

    /// <summary>
    /// The cases cover values that are missing, malformed or out of range, an unknown switch, and
    /// --screenshot or --frames given without the other.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir --fullscreen")]
    [InlineData("--screenshot shot.png")]
    [InlineData("--frames 10")]
    [InlineData("--screenshot shot.png --frames 0")]
    [InlineData("--screenshot shot.png --frames -3")]
    [InlineData("--screenshot shot.png --frames ten")]
    [InlineData("--windowed")]
    [InlineData("--size")]
    [InlineData("--size 1280")]
    [InlineData("--size 1280x")]
    [InlineData("--size 100x100")]
    [InlineData("--size -800x600")]
    public void Refuses_wrong_switches_with_a_reason(string args)
    {
        // No case has a space inside a value, so a plain split is enough.
        var (options, error) = DesktopOptions.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
