using System.Runtime.InteropServices;

namespace Mirelund.Desktop;

/// <summary>A connection of the game's own to the X server, for what the window library does not tell: the
/// calls every user of it needs.</summary>
internal static partial class X11Connection
{
    public const string LIBRARY = "libX11.so.6";

    /// <summary>Opens a connection, or returns zero where there is no X server to ask (not 64-bit Linux, no
    /// display, no Xlib).</summary>
    public static IntPtr TryOpenDisplay()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return IntPtr.Zero;
        }

        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [LibraryImport(LIBRARY)]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(LIBRARY)]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(LIBRARY)]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}
