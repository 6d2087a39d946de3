using Raylib_cs;

namespace Mirelund.Desktop.Tests;

/// <summary>A hidden raylib window for the tests that need a GL context; closed when disposed. Raylib has one window
/// per process, so such tests take their turn in the UI window collection.</summary>
internal sealed class HiddenWindow : IDisposable
{
    private HiddenWindow()
    {
    }

    public static HiddenWindow Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        Assert.True(Raylib.IsWindowReady(), "No window (no OpenGL 3.3?).");
        return new HiddenWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
