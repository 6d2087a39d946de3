using System.Runtime.InteropServices;

namespace Mirelund.Desktop;

/// <summary>
/// Tells whether the game's X11 window can be seen: not unmapped, not iconified (WM_STATE) and not hidden
/// (_NET_WM_STATE_HIDDEN). The window library reports minimising only through some window managers, so the game
/// asks the X server itself, on a connection of its own.
/// </summary>
internal sealed unsafe partial class X11WindowVisibility : IDisposable
{
    private const string X11 = X11Connection.LIBRARY;
    private const int IS_VIEWABLE = 2;
    private const int ICONIC_STATE = 3;
    private const int ATTRIBUTES_BYTES = 256;
    private const int MAP_STATE_OFFSET = 92;

    private readonly IntPtr display;
    private readonly nuint window;
    private readonly nuint wmState;
    private readonly nuint netWmState;
    private readonly nuint netWmStateHidden;
    private readonly IntPtr attributes = Marshal.AllocHGlobal(ATTRIBUTES_BYTES);

    private X11WindowVisibility(IntPtr display, nuint window)
    {
        this.display = display;
        this.window = window;
        wmState = XInternAtom(display, "WM_STATE", 0);
        netWmState = XInternAtom(display, "_NET_WM_STATE", 0);
        netWmStateHidden = XInternAtom(display, "_NET_WM_STATE_HIDDEN", 0);
    }

    /// <summary>Finds this process's window on the X server, or returns null where there is none to ask.</summary>
    public static X11WindowVisibility? TryOpen()
    {
        var display = X11Connection.TryOpenDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // A failed request on this connection must not end the program, as Xlib's default handler would.
            XSetErrorHandler(&IgnoreError);
            nuint pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
            nuint found = FindByPid(display, X11Connection.XDefaultRootWindow(display), pidAtom, (ulong)Environment.ProcessId, 0);
            if (found == 0)
            {
                X11Connection.XCloseDisplay(display);
                return null;
            }

            return new X11WindowVisibility(display, found);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            X11Connection.XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>True when the window is unmapped, iconified or marked hidden; false when in doubt.</summary>
    public bool IsHidden()
    {
        if (XGetWindowAttributes(display, window, attributes) == 0)
        {
            return false;
        }

        if (Marshal.ReadInt32(attributes, MAP_STATE_OFFSET) != IS_VIEWABLE)
        {
            return true;
        }

        return FirstIs(display, window, wmState, 2, ICONIC_STATE, onlyFirst: true)
            || FirstIs(display, window, netWmState, 32, netWmStateHidden, onlyFirst: false);
    }

    public void Dispose()
    {
        Marshal.FreeHGlobal(attributes);
        X11Connection.XCloseDisplay(display);
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    private static nuint FindByPid(IntPtr display, nuint parent, nuint pidAtom, ulong pid, int depth)
    {
        if (depth > 4 || XQueryTree(display, parent, out _, out _, out IntPtr children, out uint count) == 0)
        {
            return 0;
        }

        try
        {
            for (uint i = 0; i < count; i++)
            {
                nuint child = (nuint)Marshal.ReadIntPtr(children, (int)(i * (uint)IntPtr.Size));
                if (FirstIs(display, child, pidAtom, 1, pid, onlyFirst: true))
                {
                    return child;
                }

                nuint deeper = FindByPid(display, child, pidAtom, pid, depth + 1);
                if (deeper != 0)
                {
                    return deeper;
                }
            }

            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }
    }

    // Format-32 properties come back as C longs, eight bytes each on a 64-bit system; read in place, nothing allocated.
    private static bool FirstIs(IntPtr display, nuint of, nuint property, int count, ulong wanted, bool onlyFirst)
    {
        if (XGetWindowProperty(display, of, property, 0, count, 0, 0, out _, out int format, out nuint items, out _, out IntPtr data) != 0 || data == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            int n = format == 32 ? (int)Math.Min((ulong)items, onlyFirst ? 1UL : (ulong)count) : 0;
            for (int i = 0; i < n; i++)
            {
                if ((ulong)Marshal.ReadInt64(data, i * 8) == wanted)
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XGetWindowAttributes(IntPtr display, nuint window, IntPtr attributes);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
