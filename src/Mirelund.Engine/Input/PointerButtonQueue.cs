using System.Numerics;

namespace Mirelund.Engine.Input;

/// <summary>
/// The presses and releases of one pointer button in the order they happened, handed to the frames one change
/// at a time: a press and its release that both fall inside one frame come out as a touch that begins in this
/// frame and ends in the next, so a quick click at a low frame rate is still a click.
/// </summary>
public sealed class PointerButtonQueue
{
    private const int CAPACITY = 16;

    private readonly (bool Down, Vector2 Position)[] pending = new (bool, Vector2)[CAPACITY];
    private int start;
    private int count;

    /// <summary>The button as the frames have seen it so far.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the last touch handed out was.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Changes not yet handed to a frame.</summary>
    public int PendingCount => count;

    /// <summary>The button went down at <paramref name="position"/>.</summary>
    public void Press(Vector2 position) => Add(true, position);

    /// <summary>The button came up at <paramref name="position"/>.</summary>
    public void Release(Vector2 position) => Add(false, position);

    /// <summary>Adds this frame's touch for the button: the next queued change, or the held button following the
    /// pointer. Adds nothing while the button is up and nothing is queued.</summary>
    public void Emit(InputState input, int fingerId, Vector2 pointer)
    {
        while (count > 0)
        {
            var (down, position) = pending[start];
            start = (start + 1) % CAPACITY;
            count--;
            if (down == IsDown)
            {
                // A change the frames already saw (a release with nothing held): nothing to hand out.
                continue;
            }

            IsDown = down;
            Position = position;
            input.AddTouch(new Touch(fingerId, position, down ? TouchPhase.Began : TouchPhase.Ended));
            return;
        }

        if (IsDown)
        {
            var phase = pointer != Position ? TouchPhase.Moved : TouchPhase.Stationary;
            Position = pointer;
            input.AddTouch(new Touch(fingerId, pointer, phase));
        }
    }

    /// <summary>Forgets what is queued and ends a held button as cancelled, so nothing reads it as a click.</summary>
    public void Cancel(InputState input, int fingerId)
    {
        start = 0;
        count = 0;
        if (IsDown)
        {
            IsDown = false;
            input.AddTouch(new Touch(fingerId, Position, TouchPhase.Canceled));
        }
    }

    private void Add(bool down, Vector2 position)
    {
        if (count == CAPACITY)
        {
            // A flood of changes in one frame: the oldest go, the newest state wins.
            start = (start + 1) % CAPACITY;
            count--;
        }

        pending[(start + count) % CAPACITY] = (down, position);
        count++;
    }
}
