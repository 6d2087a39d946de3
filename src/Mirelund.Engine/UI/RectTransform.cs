using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle by anchors, a pivot, an anchored position
/// and a size delta, all in canvas units. Anchors, pivot and positions count from the bottom left with y upwards;
/// the computed <see cref="Rect"/> is in screen pixels from the top left. The object's transform scale (x, y) scales
/// the element about its pivot and its z rotation turns it, both passed on to the children.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    private Rect rect;
    private Vector2 size;
    private Vector2 worldScale = Vector2.One;
    private Vector2 pivotPosition;
    private float worldRotation;

    private bool dirty = true;
    private int revision;
    private int parentRevisionSeen = int.MinValue;
    private Vector3 scaleSeen;
    private Quaternion rotationSeen;
    private Vector2 rootScreenSeen;
    private float rootScaleSeen;
    private Transform? parentTransformSeen;
    private RectTransform? parentRect;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle (0..1, y up).</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value, affectsSize: true);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle (0..1, y up).</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value, affectsSize: true);
    }

    /// <summary>The point of this rectangle that the anchored position places, as a fraction of its size (y up).</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value, affectsSize: false);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value, affectsSize: false);
    }

    /// <summary>The size beyond the span between the anchors, in canvas units; the whole size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value, affectsSize: true);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            ApplyOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            ApplyOffsets(offsetMin, value);
        }
    }

    /// <summary>The element's rectangle on screen, in pixels (scale included, rotation not).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>Width and height in canvas units, before this element's own scale.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return size;
        }
    }

    /// <summary>Width in canvas units.</summary>
    public float Width => Size.X;

    /// <summary>Height in canvas units.</summary>
    public float Height => Size.Y;

    /// <summary>Pixels per canvas unit along x and y for this element (canvas scale times every local scale).</summary>
    public Vector2 WorldScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>Counter-clockwise turn on screen in degrees, summed over the parents.</summary>
    public float WorldRotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
    }

    /// <summary>The pivot's position on screen in pixels; rotation and scale turn about it.</summary>
    public Vector2 PivotPosition
    {
        get
        {
            Refresh();
            return pivotPosition;
        }
    }

    /// <summary>The rectangle of the parent UI element, or null at the root of a UI tree.</summary>
    public RectTransform? ParentRect => ResolveParent();

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    internal LayoutRoles LayoutRoles { get; set; }

    internal bool LayoutQueued { get; set; }

    internal bool LayoutPending { get; set; }

    /// <summary>Builds a UI object with a rectangle, under <paramref name="parent"/> when given.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var obj = new SceneObject(name);
        var rectTransform = obj.AddComponent(new RectTransform());
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        return rectTransform;
    }

    /// <summary>Adds a component to this element's object and returns it.</summary>
    public T Add<T>()
        where T : Behaviour, new() => SceneObject.AddComponent(new T());

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent rectangle, keeping <paramref name="inset"/> free inside its edges.</summary>
    public void Stretch(Padding inset = default)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        ApplyOffsets(new Vector2(inset.Left, inset.Bottom), new Vector2(-inset.Right, -inset.Top));
    }

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float newSize)
    {
        var parentSize = ResolveParent()?.Size ?? RootLocalSize();
        var delta = sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = newSize - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            delta.Y = newSize - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>True when a screen point lies on the element, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Refresh();
        if (worldRotation != 0)
        {
            screenPoint = RotateAbout(screenPoint, pivotPosition, -worldRotation);
        }

        return rect.Contains(screenPoint);
    }

    /// <summary>The axis-aligned screen bounds, rotation included; clipping uses these.</summary>
    public Rect GetScreenBounds()
    {
        Refresh();
        if (worldRotation == 0)
        {
            return rect;
        }

        var a = RotateAbout(new Vector2(rect.Left, rect.Top), pivotPosition, worldRotation);
        var b = RotateAbout(new Vector2(rect.Right, rect.Top), pivotPosition, worldRotation);
        var c = RotateAbout(new Vector2(rect.Right, rect.Bottom), pivotPosition, worldRotation);
        var d = RotateAbout(new Vector2(rect.Left, rect.Bottom), pivotPosition, worldRotation);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Turns a screen point counter-clockwise (as seen on screen) about a centre.</summary>
    public static Vector2 RotateAbout(Vector2 point, Vector2 center, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        var d = point - center;
        return new Vector2(center.X + (d.X * cos) + (d.Y * sin), center.Y - (d.X * sin) + (d.Y * cos));
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>Brings this rectangle and its parents up to date.</summary>
    internal void Refresh()
    {
        ResolveParent()?.Refresh();
        RefreshSelf();
    }

    /// <summary>Recomputes this rectangle if its inputs changed; the parent must be up to date.</summary>
    internal void RefreshSelf()
    {
        var parent = ResolveParent();
        var transform = Transform;
        var localScale = transform.LocalScale;
        var localRotation = transform.LocalRotation;
        if (localScale != scaleSeen || localRotation != rotationSeen)
        {
            dirty = true;
        }

        Canvas? rootCanvas = null;
        Vector2 screen = default;
        float rootScale = 1f;
        if (parent is not null)
        {
            if (parent.revision != parentRevisionSeen)
            {
                dirty = true;
            }
        }
        else
        {
            rootCanvas = SceneObject.GetComponent<Canvas>();
            screen = SceneObject.Scene?.Input.ScreenSize ?? Vector2.Zero;
            rootScale = rootCanvas?.ScaleFactor ?? 1f;
            if (screen != rootScreenSeen || rootScale != rootScaleSeen || parentRevisionSeen != int.MaxValue)
            {
                dirty = true;
            }
        }

        if (!dirty)
        {
            return;
        }

        dirty = false;
        scaleSeen = localScale;
        rotationSeen = localRotation;
        var oldRect = rect;
        var oldSize = size;
        var oldScale = worldScale;
        float oldRotation = worldRotation;

        if (parent is null)
        {
            parentRevisionSeen = int.MaxValue;
            rootScreenSeen = screen;
            rootScaleSeen = rootScale;
            var screenRect = new Rect(0, 0, screen.X, screen.Y);
            if (rootCanvas is not null)
            {
                // A root canvas covers the whole screen whatever its own settings say.
                rect = screenRect;
                size = screen / rootScale;
                worldScale = new Vector2(rootScale, rootScale);
                worldRotation = 0;
                pivotPosition = screenRect.Center;
            }
            else
            {
                Compute(screenRect, screen, Vector2.One, 0, default, localScale, localRotation);
            }
        }
        else
        {
            parentRevisionSeen = parent.revision;
            Compute(parent.rect, parent.size, parent.worldScale, parent.worldRotation, parent.pivotPosition, localScale, localRotation);
        }

        if (rect != oldRect || size != oldSize || worldScale != oldScale || worldRotation != oldRotation)
        {
            revision++;
            if (size != oldSize && LayoutRoles != LayoutRoles.None)
            {
                LayoutRebuilder.MarkLayoutForRebuild(this);
            }
        }
    }

    protected override void OnEnable()
    {
        dirty = true;
        if (LayoutPending)
        {
            LayoutPending = false;
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }

        MarkParentLayout();
    }

    protected override void OnDisable() => MarkParentLayout();

    private void Compute(in Rect parentRectangle, Vector2 parentSize, Vector2 parentScale, float parentRotation, Vector2 parentPivot, Vector3 localScale, Quaternion localRotation)
    {
        // Anchor lines on screen; y runs down on screen but up in anchor space.
        float left = parentRectangle.X + (parentRectangle.Width * anchorMin.X);
        float right = parentRectangle.X + (parentRectangle.Width * anchorMax.X);
        float lower = parentRectangle.Bottom - (parentRectangle.Height * anchorMin.Y);
        float upper = parentRectangle.Bottom - (parentRectangle.Height * anchorMax.Y);

        size = new Vector2(
            (parentSize.X * (anchorMax.X - anchorMin.X)) + sizeDelta.X,
            (parentSize.Y * (anchorMax.Y - anchorMin.Y)) + sizeDelta.Y);

        var pivotOnScreen = new Vector2(
            left + ((right - left) * pivot.X) + (anchoredPosition.X * parentScale.X),
            lower + ((upper - lower) * pivot.Y) - (anchoredPosition.Y * parentScale.Y));
        if (parentRotation != 0)
        {
            pivotOnScreen = RotateAbout(pivotOnScreen, parentPivot, parentRotation);
        }

        worldScale = new Vector2(parentScale.X * localScale.X, parentScale.Y * localScale.Y);
        float width = size.X * MathF.Abs(worldScale.X);
        float height = size.Y * MathF.Abs(worldScale.Y);
        rect = new Rect(pivotOnScreen.X - (pivot.X * width), pivotOnScreen.Y - ((1 - pivot.Y) * height), width, height);
        pivotPosition = pivotOnScreen;
        worldRotation = parentRotation + ZDegrees(localRotation);
    }

    private static float ZDegrees(Quaternion rotation) =>
        rotation.Z == 0 ? 0f : 2f * MathF.Atan2(rotation.Z, rotation.W) * (180f / MathF.PI);

    private Vector2 RootLocalSize()
    {
        var screen = SceneObject.Scene?.Input.ScreenSize ?? Vector2.Zero;
        var canvas = SceneObject.GetComponent<Canvas>();
        return canvas is null ? screen : screen / canvas.ScaleFactor;
    }

    private RectTransform? ResolveParent()
    {
        var parentTransform = Transform.Parent;
        if (!ReferenceEquals(parentTransform, parentTransformSeen))
        {
            var old = parentRect;
            parentTransformSeen = parentTransform;
            parentRect = FindRect(parentTransform);
            dirty = true;
            if (old is not null)
            {
                LayoutRebuilder.MarkLayoutForRebuild(old);
            }

            if (parentRect is not null)
            {
                LayoutRebuilder.MarkLayoutForRebuild(parentRect);
            }
        }
        else if (parentRect is null && parentTransform is not null)
        {
            // The parent may have gained its rectangle since.
            parentRect = FindRect(parentTransform);
        }

        return parentRect;
    }

    private static RectTransform? FindRect(Transform? transform)
    {
        if (transform is null)
        {
            return null;
        }

        var obj = transform.SceneObject;
        return obj.GetComponent<RectTransform>() ?? obj.GetComponent<Canvas>()?.RectTransform;
    }

    private void ApplyOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var newSize = offsetMax - offsetMin;
        SizeDelta = newSize;
        AnchoredPosition = offsetMin + (newSize * pivot);
    }

    private void Set(ref Vector2 field, Vector2 value, bool affectsSize)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        dirty = true;
        if (affectsSize)
        {
            // This element's own layout (a group, a fitter) and any group laying it out depend on its size.
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }
    }

    private void MarkParentLayout()
    {
        var parent = ResolveParent();
        if (parent is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(parent);
        }
    }
}
