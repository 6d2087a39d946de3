using System.Numerics;
using Mirelund.Engine.Input;
using Raylib_cs;

namespace Mirelund.Desktop.Input;

/// <summary>
/// Turns raylib's mouse, wheel, keys and touches into the frame's <see cref="InputState"/>: the left mouse button is
/// finger 0, the wheel is a zoom step, Esc is the back key. Real touches are used where a touch screen reports them.
/// The mouse button goes through a queue, so a click shorter than a frame still reaches the game as a click.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private const int MAX_TOUCHES = 10;

    // Keys the game may ask about by raylib key code; the held set is remembered so a release is seen.
    private static readonly KeyboardKey[] WatchedKeys = BuildWatchedKeys();

    private readonly PointerButtonQueue mouse = new();
    private readonly MissedClickDetector missedClicks = new();
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    private readonly TouchTracker[] touches = new TouchTracker[MAX_TOUCHES];
    private bool mouseWasDown;

    public DesktopInput()
    {
        for (int i = 0; i < touches.Length; i++)
        {
            touches[i] = new TouchTracker();
        }
    }

    /// <summary>True when clicks are also read event by event, so one shorter than a frame is not lost.</summary>
    public bool ReadsRawClicks => rawButtons is not null;

    /// <summary>Fills this frame's input; call once before the frame runs.</summary>
    public void Capture(InputState input)
    {
        var pointer = Raylib.GetMousePosition();
        input.PointerPosition = pointer;
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.WheelDelta = Raylib.GetMouseWheelMove();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.BackPressed = true;
        }

        foreach (var key in WatchedKeys)
        {
            input.SetKey((int)key, Raylib.IsKeyDown(key));
        }

        // The window library queues key presses, so a key tapped inside one frame still counts as pressed.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            input.MarkKeyPressed(key);
        }

        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        QueueMouse(mouseDown, pointer);
        int touchCount = mouseDown || mouse.IsDown || mouse.PendingCount > 0 ? 0 : Math.Min(Raylib.GetTouchPointCount(), MAX_TOUCHES);
        if (touchCount > 0 || AnyTouchDown())
        {
            CaptureTouches(input, touchCount);
            return;
        }

        mouse.Emit(input, 0, pointer);
    }

    /// <summary>Forgets held buttons, e.g. after the window was minimised with the mouse down.</summary>
    public void Reset(InputState input)
    {
        mouse.Cancel(input, 0);
        missedClicks.Reset();
        mouseWasDown = false;
        for (int i = 0; i < touches.Length; i++)
        {
            touches[i].Cancel(input, i);
        }
    }

    public void Dispose() => rawButtons?.Dispose();

    private void QueueMouse(bool down, System.Numerics.Vector2 pointer)
    {
        bool changed = down != mouseWasDown;
        mouseWasDown = down;
        if (changed && down)
        {
            missedClicks.StatePressed();
        }

        if (rawButtons is not null)
        {
            // Raw events come from the whole screen; only those while the pointer is over our focused window count.
            var at = pointer;
            var size = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            rawButtons.Poll(missedClicks, Raylib.IsWindowFocused(), Raylib.GetWindowPosition(), size, ref at);

            // A missed click happened before whatever the state shows now, so it goes first.
            for (int missed = missedClicks.TakeMissedClicks(); missed > 0; missed--)
            {
                mouse.Press(at);
                mouse.Release(at);
            }
        }

        if (changed)
        {
            if (down)
            {
                mouse.Press(pointer);
            }
            else
            {
                mouse.Release(pointer);
            }
        }
    }

    private void CaptureTouches(InputState input, int touchCount)
    {
        // A finger keeps its slot by the id the system gives it.
        Span<bool> seen = stackalloc bool[MAX_TOUCHES];
        for (int i = 0; i < touchCount; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            int slot = SlotFor(id);
            if (slot < 0)
            {
                continue;
            }

            seen[slot] = true;
            touches[slot].FingerId = id;
            touches[slot].Update(input, slot, true, Raylib.GetTouchPosition(i));
        }

        for (int slot = 0; slot < MAX_TOUCHES; slot++)
        {
            if (!seen[slot] && touches[slot].IsDown)
            {
                touches[slot].Update(input, slot, false, touches[slot].Position);
            }
        }
    }

    private int SlotFor(int id)
    {
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].IsDown && touches[i].FingerId == id)
            {
                return i;
            }
        }

        for (int i = 0; i < touches.Length; i++)
        {
            if (!touches[i].IsDown)
            {
                return i;
            }
        }

        return -1;
    }

    private bool AnyTouchDown()
    {
        foreach (var touch in touches)
        {
            if (touch.IsDown)
            {
                return true;
            }
        }

        return false;
    }

    private static KeyboardKey[] BuildWatchedKeys()
    {
        var keys = new List<KeyboardKey>
        {
            KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Tab, KeyboardKey.Backspace, KeyboardKey.Home,
            KeyboardKey.Minus, KeyboardKey.Equal, KeyboardKey.KpAdd, KeyboardKey.KpSubtract, KeyboardKey.RightShift,
        };
        for (var key = KeyboardKey.Zero; key <= KeyboardKey.Nine; key++)
        {
            keys.Add(key);
        }

        for (var key = KeyboardKey.A; key <= KeyboardKey.Z; key++)
        {
            keys.Add(key);
        }

        for (var key = KeyboardKey.Kp1; key <= KeyboardKey.Kp4; key++)
        {
            keys.Add(key);
        }

        for (var key = KeyboardKey.F1; key <= KeyboardKey.F12; key++)
        {
            keys.Add(key);
        }

        keys.AddRange([KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.LeftShift, KeyboardKey.LeftControl]);
        return [.. keys];
    }
}
