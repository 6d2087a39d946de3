using System.Runtime.InteropServices;

namespace Mirelund.Desktop.Input;

/// <summary>
/// The X server's raw button events for the left mouse button, read on a connection of our own. The window
/// library keeps only the button's latest state, so a press and release between two frames vanish from it; raw
/// events arrive one by one. Only on Linux with X11 and the XInput 2.2 extension; elsewhere it stays closed.
/// </summary>
internal sealed partial class X11RawButtons : IDisposable
{
    private const string X11 = X11Connection.LIBRARY;
    private const string XI = "libXi.so.6";
    private const int GENERIC_EVENT = 35;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int LEFT_BUTTON = 1;

    // An XEvent is a union of 24 longs; the cookie's and the raw event's fields sit at these offsets on 64-bit.
    private const int EVENT_SIZE = 192;
    private const int COOKIE_EXTENSION = 32;
    private const int COOKIE_EVTYPE = 36;
    private const int COOKIE_DATA = 48;
    private const int RAW_DETAIL = 56;

    private readonly IntPtr display;
    private readonly IntPtr eventBuffer;
    private readonly int opcode;

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = Marshal.AllocHGlobal(EVENT_SIZE);
    }

    /// <summary>Opens the listener, or returns null where there is no X server with raw events.</summary>
    public static X11RawButtons? TryOpen()
    {
        var display = X11Connection.TryOpenDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            int major = 2;
            int minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0
                || !SelectRawButtons(display))
            {
                X11Connection.XCloseDisplay(display);
                return null;
            }

            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            X11Connection.XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>Reads every waiting event and reports each left-button press and release, in order. Events count
    /// only while <paramref name="focused"/> and the pointer is inside the window's client area (its screen
    /// position and size); the pointer's position in window pixels comes back in <paramref name="pointer"/>.</summary>
    public void Poll(MissedClickDetector detector, bool focused, System.Numerics.Vector2 windowPosition, System.Numerics.Vector2 windowSize, ref System.Numerics.Vector2 pointer)
    {
        bool? countThem = null;
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer) != GENERIC_EVENT
                || Marshal.ReadInt32(eventBuffer, COOKIE_EXTENSION) != opcode
                || XGetEventData(display, eventBuffer) == 0)
            {
                continue;
            }

            int type = Marshal.ReadInt32(eventBuffer, COOKIE_EVTYPE);
            var data = Marshal.ReadIntPtr(eventBuffer, COOKIE_DATA);
            int button = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, RAW_DETAIL);
            XFreeEventData(display, eventBuffer);
            if (button != LEFT_BUTTON)
            {
                continue;
            }

            countThem ??= focused && PointerInside(windowPosition, windowSize, ref pointer);
            if (!countThem.Value)
            {
                continue;
            }

            if (type == XI_RAW_BUTTON_PRESS)
            {
                detector.RawPressed();
            }
            else if (type == XI_RAW_BUTTON_RELEASE)
            {
                detector.RawReleased();
            }
        }
    }

    public void Dispose()
    {
        X11Connection.XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    // Raw events carry no position, so the pointer is asked for once per batch, in screen pixels; the window
    // library's own position goes stale once the pointer leaves the window.
    private bool PointerInside(System.Numerics.Vector2 windowPosition, System.Numerics.Vector2 windowSize, ref System.Numerics.Vector2 pointer)
    {
        if (XQueryPointer(display, X11Connection.XDefaultRootWindow(display), out _, out _, out int rootX, out int rootY, out _, out _, out _) == 0)
        {
            return false;
        }

        var local = new System.Numerics.Vector2(rootX, rootY) - windowPosition;
        if (local.X < 0 || local.Y < 0 || local.X >= windowSize.X || local.Y >= windowSize.Y)
        {
            return false;
        }

        pointer = local;
        return true;
    }

    private static unsafe bool SelectRawButtons(IntPtr display)
    {
        // One bit per event type: raw press (15) and raw release (16).
        byte* bits = stackalloc byte[4];
        bits[0] = 0;
        bits[1] = 1 << (XI_RAW_BUTTON_PRESS & 7);
        bits[2] = 1 << (XI_RAW_BUTTON_RELEASE & 7);
        bits[3] = 0;
        var mask = new XIEventMask { DeviceId = XI_ALL_MASTER_DEVICES, MaskLength = 4, Mask = (IntPtr)bits };
        bool ok = XISelectEvents(display, X11Connection.XDefaultRootWindow(display), ref mask, 1) == 0;
        XFlush(display);
        return ok;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(XI)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XI)]
    private static partial int XISelectEvents(IntPtr display, nuint window, ref XIEventMask masks, int count);
}
