using System.Numerics;
using Mirelund.Engine.Input;
using Raylib_cs;

namespace Mirelund.Desktop.Input;

/// <summary>
/// Turns raylib's mouse, wheel, keys and touches into the frame's <see cref="InputState"/>: the left mouse button is
/// finger 0, the wheel is a zoom step, Esc is the back key. Real touches are used where a touch screen reports them.
/// </summary>
public sealed class DesktopInput
{
    private const int MAX_TOUCHES = 10;

    // Keys the game may ask about by raylib key code; the held set is remembered so a release is seen.
    private static readonly KeyboardKey[] WatchedKeys = BuildWatchedKeys();

    private readonly TouchTracker mouse = new();
    private readonly TouchTracker[] touches = new TouchTracker[MAX_TOUCHES];

    public DesktopInput()
    {
        for (int i = 0; i < touches.Length; i++)
        {
            touches[i] = new TouchTracker();
        }
    }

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

        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touchCount = mouseDown || mouse.IsDown ? 0 : Math.Min(Raylib.GetTouchPointCount(), MAX_TOUCHES);
        if (touchCount > 0 || AnyTouchDown())
        {
            CaptureTouches(input, touchCount);
            return;
        }

        mouse.Update(input, 0, mouseDown, pointer);
    }

    /// <summary>Forgets held buttons, e.g. after the window was minimised with the mouse down.</summary>
    public void Reset(InputState input)
    {
        mouse.Cancel(input, 0);
        for (int i = 0; i < touches.Length; i++)
        {
            touches[i].Cancel(input, i);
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
        var keys = new List<KeyboardKey> { KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.Tab, KeyboardKey.Backspace };
        for (var key = KeyboardKey.Zero; key <= KeyboardKey.Nine; key++)
        {
            keys.Add(key);
        }

        for (var key = KeyboardKey.A; key <= KeyboardKey.Z; key++)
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
