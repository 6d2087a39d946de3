using System.Numerics;
using Mirelund.Engine.Input;

namespace Mirelund.Engine.UI;

/// <summary>
/// Turns the frame's touches and pointer into UI events: enter and exit as the pointer moves, down on the element
/// pressed, up on the same element when the finger lifts, a click when it lifts over the element it went down on,
/// drags past a threshold and wheel scrolls. One per scene; it runs in its frame hook, so add it before the game's
/// own objects to have the UI see each touch first.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The mouse is finger 0: it hovers while no button is down.</summary>
    public const int MOUSE_POINTER_ID = 0;

    private readonly List<PointerEventData> pointers = [];
    private readonly List<RaycastResult> hits = [];
    private readonly List<RaycastResult> queryHits = [];
    private UiSystem? system;

    /// <summary>Pixels a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element that has the keyboard (a text field), or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>True when some finger went down on the UI this frame or is held after it did.</summary>
    public bool AnyPointerPressedOnUi
    {
        get
        {
            for (int i = 0; i < pointers.Count; i++)
            {
                if (pointers[i].IsPressed && pointers[i].PressedOn is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The scene's event system, if it has one.</summary>
    public static EventSystem? For(Scene scene) => UiSystem.For(scene).EventSystem;

    /// <summary>Every UI element under a screen point, front-most first; the list is cleared first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        system?.RaycastAll(screenPoint, results);
    }

    /// <summary>The same at the pointer's position.</summary>
    public void RaycastAll(PointerEventData pointer, List<RaycastResult> results) => RaycastAll(pointer.Position, results);

    /// <summary>True when a screen point is on some element that takes hits.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, queryHits);
        bool any = queryHits.Count > 0;
        queryHits.Clear();
        return any;
    }

    /// <summary>True when the finger is held and went down on the UI: its drag and tap belong to the UI, not the map.</summary>
    public bool IsPointerPressedOnUi(int pointerId)
    {
        var pointer = Find(pointerId);
        return pointer is { IsPressed: true, PressedOn: not null };
    }

    /// <summary>The tracked state of a finger, or null when it was never seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => Find(pointerId);

    /// <summary>Gives the keyboard to an element (or to none): deselect and select handlers run.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (ReferenceEquals(selected, CurrentSelected))
        {
            return;
        }

        var old = CurrentSelected;
        CurrentSelected = selected;
        var data = Pointer(MOUSE_POINTER_ID);
        if (old is not null && !old.IsDestroyed)
        {
            Execute<IDeselectHandler>(old, data, static (h, e) => h.OnDeselect(e));
        }

        if (selected is not null)
        {
            Execute<ISelectHandler>(selected, data, static (h, e) => h.OnSelect(e));
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled component of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start)
        where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Sends an event to every enabled handler on one object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> send)
        where T : class, IEventSystemHandler
    {
        if (target.IsDestroyed)
        {
            return false;
        }

        bool any = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                any = true;
                send(handler, data);
            }
        }

        return any;
    }

    /// <summary>Sends an event to the nearest handler from <paramref name="start"/> upwards; returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> send)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
        {
            Execute(target, data, send);
        }

        return target;
    }

    /// <summary>Runs the UI's share of this frame's input; the frame hook calls it, tests may too.</summary>
    public void Process(InputState input)
    {
        bool mouseTouched = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            mouseTouched |= touch.FingerId == MOUSE_POINTER_ID;
            ProcessTouch(touch);
        }

        var mouse = Pointer(MOUSE_POINTER_ID);
        if (!mouseTouched && !mouse.IsPressed)
        {
            // The mouse hovers between presses; on a touch screen the finger simply has not moved.
            Move(mouse, input.PointerPosition);
            UpdateHover(mouse);
        }

        if (system is not null)
        {
            system.HandCursor = IsClickable(mouse.PointerEnter);
        }

        if (input.WheelDelta != 0)
        {
            mouse.ScrollDelta = input.WheelDelta;
            var hit = FirstHit(input.PointerPosition);
            ExecuteHierarchy<IScrollHandler>(hit.IsValid ? hit.SceneObject : null, mouse, static (h, e) => h.OnScroll(e));
            mouse.ScrollDelta = 0;
        }
    }

    protected override void OnEnable()
    {
        system = UiSystem.For(Scene);
        system.EventSystem ??= this;
    }

    protected override void OnDisable()
    {
        if (system is not null && ReferenceEquals(system.EventSystem, this))
        {
            system.EventSystem = null;
        }
    }

    protected override void Update() => Process(Scene.Input);

    private void ProcessTouch(Touch touch)
    {
        var pointer = Pointer(touch.FingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (pointer.IsPressed)
                {
                    // A missed lift: finish the old press before the new one.
                    Release(pointer, canceled: true);
                }

                Move(pointer, touch.Position);
                pointer.Delta = Vector2.Zero;
                UpdateHover(pointer);
                Press(pointer);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(pointer, touch.Position);
                UpdateHover(pointer);
                if (pointer.IsPressed)
                {
                    Drag(pointer);
                }

                break;
            default:
                Move(pointer, touch.Position);
                UpdateHover(pointer);
                if (pointer.IsPressed)
                {
                    Drag(pointer);
                    Release(pointer, touch.Phase == TouchPhase.Canceled);
                }

                if (touch.FingerId != MOUSE_POINTER_ID)
                {
                    // A finger that lifts is no longer over anything.
                    SetHovered(pointer, null);
                }

                break;
        }
    }

    /// <summary>True when a click or press on the element would reach an interactable control.</summary>
    public static bool IsClickable(SceneObject? over)
    {
        var target = GetEventHandler<IPointerClickHandler>(over) ?? GetEventHandler<IPointerDownHandler>(over);
        if (target is null)
        {
            return false;
        }

        var selectable = target.GetComponent<Selectable>();
        return selectable is null || selectable.IsInteractable();
    }

    private void Move(PointerEventData pointer, Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.CurrentRaycast = FirstHit(position);
    }

    private void UpdateHover(PointerEventData pointer)
    {
        var hit = pointer.CurrentRaycast;
        SetHovered(pointer, hit.IsValid ? hit.SceneObject : null);
    }

    private static void SetHovered(PointerEventData pointer, SceneObject? over)
    {
        var oldTarget = GetEventHandler<IPointerExitHandler>(pointer.PointerEnter);
        var newTarget = GetEventHandler<IPointerEnterHandler>(over);
        pointer.PointerEnter = over;
        if (ReferenceEquals(oldTarget, newTarget))
        {
            return;
        }

        if (oldTarget is not null)
        {
            Execute<IPointerExitHandler>(oldTarget, pointer, static (h, e) => h.OnPointerExit(e));
        }

        if (newTarget is not null)
        {
            Execute<IPointerEnterHandler>(newTarget, pointer, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(PointerEventData pointer)
    {
        var hit = pointer.CurrentRaycast;
        var over = hit.IsValid ? hit.SceneObject : null;
        pointer.ResetUsed();
        pointer.IsPressed = true;
        pointer.IsDragging = false;
        pointer.EligibleForClick = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressedOn = over;

        var pressTarget = ExecuteHierarchy<IPointerDownHandler>(over, pointer, static (h, e) => h.OnPointerDown(e));
        pointer.PointerPress = pressTarget ?? GetEventHandler<IPointerClickHandler>(over);
        pointer.PointerDrag = GetEventHandler<IDragHandler>(over);

        // Pressing anywhere else takes the keyboard away from a text field.
        var selectTarget = GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectTarget, CurrentSelected))
        {
            SetSelected(selectTarget);
        }
    }

    private void Drag(PointerEventData pointer)
    {
        var dragTarget = pointer.PointerDrag;
        if (dragTarget is null || dragTarget.IsDestroyed)
        {
            return;
        }

        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
            {
                return;
            }

            pointer.IsDragging = true;
            Execute<IBeginDragHandler>(dragTarget, pointer, static (h, e) => h.OnBeginDrag(e));
            if (pointer.PointerPress is { } press && !ReferenceEquals(press, dragTarget))
            {
                // The drag takes the press away from a button inside a scroll list.
                Execute<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
                pointer.PointerPress = null;
                pointer.EligibleForClick = false;
            }
        }

        Execute<IDragHandler>(dragTarget, pointer, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData pointer, bool canceled)
    {
        var hit = pointer.CurrentRaycast;
        var over = hit.IsValid ? hit.SceneObject : null;
        var press = pointer.PointerPress;
        if (press is not null)
        {
            Execute<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e));
            if (!canceled && pointer.EligibleForClick && ReferenceEquals(press, GetEventHandler<IPointerClickHandler>(over)))
            {
                Execute<IPointerClickHandler>(press, pointer, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (pointer.IsDragging && pointer.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, pointer, static (h, e) => h.OnEndDrag(e));
        }

        pointer.IsPressed = false;
        pointer.IsDragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        pointer.EligibleForClick = false;
    }

    private RaycastResult FirstHit(Vector2 position)
    {
        hits.Clear();
        system?.RaycastAll(position, hits);
        var first = hits.Count > 0 ? hits[0] : default;
        hits.Clear();
        return first;
    }

    private PointerEventData? Find(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].PointerId == pointerId)
            {
                return pointers[i];
            }
        }

        return null;
    }

    private PointerEventData Pointer(int pointerId)
    {
        var found = Find(pointerId);
        if (found is null)
        {
            found = new PointerEventData(pointerId);
            pointers.Add(found);
        }

        return found;
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
