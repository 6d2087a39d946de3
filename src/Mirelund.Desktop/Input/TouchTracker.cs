using System.Numerics;
using Mirelund.Engine.Input;

namespace Mirelund.Desktop.Input;

/// <summary>Follows one finger (or the mouse button) from frame to frame and reports its phase.</summary>
internal sealed class TouchTracker
{
    public bool IsDown { get; private set; }

    public int FingerId { get; set; } = -1;

    public Vector2 Position { get; private set; }

    /// <summary>Adds this frame's touch for the finger: began, moved, stationary or ended.</summary>
    public void Update(InputState input, int fingerId, bool down, Vector2 position)
    {
        if (down)
        {
            var phase = !IsDown ? TouchPhase.Began : (position != Position ? TouchPhase.Moved : TouchPhase.Stationary);
            input.AddTouch(new Touch(fingerId, position, phase));
            IsDown = true;
            Position = position;
            return;
        }

        if (IsDown)
        {
            input.AddTouch(new Touch(fingerId, position, TouchPhase.Ended));
            IsDown = false;
            FingerId = -1;
        }
    }

    /// <summary>Ends a held touch as cancelled, so nothing reads it as a tap.</summary>
    public void Cancel(InputState input, int fingerId)
    {
        if (IsDown)
        {
            input.AddTouch(new Touch(fingerId, Position, TouchPhase.Canceled));
            IsDown = false;
            FingerId = -1;
        }
    }
}
