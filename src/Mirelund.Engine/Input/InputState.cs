using System.Numerics;

namespace Mirelund.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen, in pixels with the origin at the top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>The input of one frame. The backend (or a test) fills it before the frame runs.</summary>
public sealed class InputState
{
    private readonly List<Touch> touches = new(10);
    private readonly HashSet<int> keysDown = [];
    private readonly HashSet<int> keysPressed = [];
    private readonly List<char> typed = new(16);
    private readonly List<TextEditKey> editKeys = new(8);

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Where the mouse pointer is, in screen pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel steps this frame; positive zooms in.</summary>
    public float WheelDelta { get; set; }

    /// <summary>The back key (Esc on desktop) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Screen size in pixels; panels and rays read it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    /// <summary>Characters typed this frame, in order, for text fields.</summary>
    public int TypedCount => typed.Count;

    /// <summary>Editing keys pressed (or repeated) this frame, in order.</summary>
    public int EditKeyCount => editKeys.Count;

    public void AddTouch(Touch touch) => touches.Add(touch);

    public char GetTyped(int index) => typed[index];

    public void AddTyped(char c) => typed.Add(c);

    /// <summary>Adds every character of a string, as if typed one after another.</summary>
    public void AddTyped(string text)
    {
        foreach (char c in text)
        {
            typed.Add(c);
        }
    }

    public TextEditKey GetEditKey(int index) => editKeys[index];

    public void AddEditKey(TextEditKey key) => editKeys.Add(key);

    public void SetKey(int key, bool down)
    {
        if (down)
        {
            if (keysDown.Add(key))
            {
                keysPressed.Add(key);
            }
        }
        else
        {
            keysDown.Remove(key);
        }
    }

    /// <summary>Counts a press even when the key is already up again: a tap shorter than a frame.</summary>
    public void MarkKeyPressed(int key) => keysPressed.Add(key);

    public bool IsKeyDown(int key) => keysDown.Contains(key);

    /// <summary>Either shift key is held.</summary>
    public bool IsShiftDown => keysDown.Contains(KeyCode.LEFT_SHIFT) || keysDown.Contains(KeyCode.RIGHT_SHIFT);

    public bool WasKeyPressed(int key) => keysPressed.Contains(key);

    /// <summary>Forgets the per-frame parts (touches, presses, typing, wheel) after a frame has run.</summary>
    public void EndFrame()
    {
        touches.Clear();
        keysPressed.Clear();
        typed.Clear();
        editKeys.Clear();
        WheelDelta = 0;
        BackPressed = false;
    }
}
