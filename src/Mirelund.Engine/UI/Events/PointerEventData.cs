using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>One pointer (a finger or the mouse) as the event system tracks it; handed to every pointer event.
/// The event system reuses one per pointer, so keep the values, not the object.</summary>
public sealed class PointerEventData
{
    /// <summary>A pointer for code that hit tests on its own (a tap handed over by the map camera).</summary>
    public PointerEventData(int pointerId = 0)
    {
        PointerId = pointerId;
    }

    /// <summary>The finger id (the mouse is finger 0).</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is now, in screen pixels from the top left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel steps this frame, for scroll events.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True while the pointer is down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the press moved past the drag threshold.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag took the press away from its element: no click follows.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The element under the pointer now (the front-most hit), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The element that took the press (the down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element the drag goes to, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The front-most hit when the pointer went down, or null when it went down off the UI.</summary>
    public SceneObject? PressedOn { get; internal set; }

    /// <summary>The front-most hit at the current position.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>A handler may set this to tell later handlers (and the game) the event is dealt with.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
