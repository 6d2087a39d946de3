using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>
/// A scroll list: dragging or the wheel moves <see cref="Content"/> inside <see cref="Viewport"/>, kept within the
/// content's bounds, with a fling that slows down after a drag. Put a <see cref="RectMask2D"/> on the viewport to
/// clip the rows, and a graphic (it may be fully transparent) on this object so drags between rows land here.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float STOP_SPEED = 1f;

    private Vector2 velocity;
    private bool dragging;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);

    /// <summary>The moving element, usually a child of the viewport anchored to its top.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this element's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The content scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>The content scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>The content keeps moving after a drag and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of the speed left after one second of a fling.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Runs with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The fling speed in pixels per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>The list's own rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    private RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>0 at the left end, 1 at the right end (0 when the content fits).</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 at the top, 0 at the bottom (1 when the content fits).</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Both normalized positions: x 0 at the left, y 1 at the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Stops a fling.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging)
        {
            return;
        }

        var moved = MoveByPixels(eventData.Delta);
        float dt = SceneObject.Scene?.Time.UnscaledDeltaTime ?? 0f;
        if (dt > 0)
        {
            // Smoothed, so the last jerky frame of a drag does not decide the fling.
            velocity = Vector2.Lerp(velocity, moved / dt, Math.Clamp(dt * 10f, 0f, 1f));
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (!Inertia)
        {
            velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        velocity = Vector2.Zero;
        float scale = MathF.Abs(ViewRect.WorldScale.Y);

        // A wheel step up shows what is above: the content moves down the screen.
        float pixels = eventData.ScrollDelta * ScrollSensitivity * scale;
        var delta = Vertical ? new Vector2(0, pixels) : new Vector2(pixels, 0);
        MoveByPixels(delta);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        float dt = Time.UnscaledDeltaTime;
        if (!dragging && velocity != Vector2.Zero && dt > 0)
        {
            var moved = MoveByPixels(velocity * dt);
            velocity *= MathF.Pow(DecelerationRate, dt);

            // A fling that hit an end stops on that axis.
            if (MathF.Abs(moved.X) < MathF.Abs(velocity.X * dt) * 0.5f)
            {
                velocity.X = 0;
            }

            if (MathF.Abs(moved.Y) < MathF.Abs(velocity.Y * dt) * 0.5f)
            {
                velocity.Y = 0;
            }

            if (velocity.Length() < STOP_SPEED)
            {
                velocity = Vector2.Zero;
            }
        }
        else
        {
            // The content may have grown or shrunk since (a rebuilt list).
            MoveByPixels(Vector2.Zero);
        }

        NotifyIfMoved();
    }

    /// <summary>Moves the content by a screen-pixel offset on the enabled axes, kept inside its bounds; returns the move made.</summary>
    private Vector2 MoveByPixels(Vector2 pixels)
    {
        if (Content is null)
        {
            return Vector2.Zero;
        }

        var view = ViewRect.GetScreenBounds();
        var content = Content.GetScreenBounds();

        // An axis that does not scroll is left where the layout put it.
        float dx = Horizontal ? Clamp(content.Left + pixels.X, content.Width, view.Left, view.Width) - content.Left : 0;
        float dy = Vertical ? Clamp(content.Top + pixels.Y, content.Height, view.Top, view.Height) - content.Top : 0;

        if (dx == 0 && dy == 0)
        {
            return Vector2.Zero;
        }

        var scale = Content.ParentRect?.WorldScale ?? Vector2.One;
        Content.AnchoredPosition += new Vector2(dx / scale.X, -dy / scale.Y);
        return new Vector2(dx, dy);
    }

    /// <summary>Where a content edge may go: a longer content keeps the view covered, a shorter one sits at the start.</summary>
    private static float Clamp(float start, float length, float viewStart, float viewLength)
    {
        if (length <= viewLength)
        {
            return viewStart;
        }

        return Math.Clamp(start, viewStart + viewLength - length, viewStart);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return axis == 0 ? 0f : 1f;
        }

        var view = ViewRect.GetScreenBounds();
        var content = Content.GetScreenBounds();
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0.01f)
        {
            return axis == 0 ? 0f : 1f;
        }

        float offset = axis == 0 ? view.Left - content.Left : view.Top - content.Top;
        float along = Math.Clamp(offset / hidden, 0f, 1f);
        return axis == 0 ? along : 1f - along;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        value = Math.Clamp(value, 0f, 1f);
        var view = ViewRect.GetScreenBounds();
        var content = Content.GetScreenBounds();
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0)
        {
            return;
        }

        float wanted = (axis == 0 ? value : 1f - value) * hidden;
        float offset = axis == 0 ? view.Left - content.Left : view.Top - content.Top;
        var scale = Content.ParentRect?.WorldScale ?? Vector2.One;
        float pixels = offset - wanted;
        Content.AnchoredPosition += axis == 0 ? new Vector2(pixels / scale.X, 0) : new Vector2(0, -pixels / scale.Y);
        NotifyIfMoved();
    }

    private void NotifyIfMoved()
    {
        var now = NormalizedPosition;
        if (now != lastNormalized)
        {
            bool first = float.IsNaN(lastNormalized.X);
            lastNormalized = now;
            if (!first)
            {
                OnValueChanged.Invoke(now);
            }
        }
    }
}
