using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>Base of the layout groups: places the active children inside the padding, aligned as asked.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> rectChildren = [];
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;
    private Padding padding;
    private Alignment childAlignment = Alignment.UpperLeft;
    private RectTransform? rect;
    private int childCountSeen = -1;

    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where children that do not fill the group sit.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    /// <summary>The group's rectangle.</summary>
    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    public float MinWidth => totalMin.X;

    public float PreferredWidth => totalPreferred.X;

    public float FlexibleWidth => totalFlexible.X;

    public float MinHeight => totalMin.Y;

    public float PreferredHeight => totalPreferred.Y;

    public float FlexibleHeight => totalFlexible.Y;

    /// <summary>The children placed in the last layout, in order.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => rectChildren;

    internal void CalculateLayoutInput(int axis)
    {
        if (axis == 0)
        {
            CollectChildren();
        }

        CalculateAlongAxis(axis);
    }

    internal void SetLayout(int axis) => SetChildrenAlongAxis(axis);

    /// <summary>Works out this group's min, preferred and flexible size along an axis from its children.</summary>
    protected abstract void CalculateAlongAxis(int axis);

    /// <summary>Sizes and places the children along an axis.</summary>
    protected abstract void SetChildrenAlongAxis(int axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    protected float GetTotalMin(int axis) => axis == 0 ? totalMin.X : totalMin.Y;

    protected float GetTotalPreferred(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;

    protected float GetTotalFlexible(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    /// <summary>Where content of the given size (without padding) starts, from the top or left edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = axis == 0 ? RectTransform.Width : RectTransform.Height;
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + (surplus * childAlignment.OnAxis(axis));
    }

    /// <summary>Places a child's edge at <paramref name="pos"/> from this group's left or top edge and sets its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        // Children of a group hang from the group's upper-left corner.
        child.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        var delta = child.SizeDelta;
        var position = child.AnchoredPosition;
        if (axis == 0)
        {
            delta.X = size;
            position.X = pos + (size * child.Pivot.X);
        }
        else
        {
            delta.Y = size;
            position.Y = -pos - (size * (1 - child.Pivot.Y));
        }

        child.SizeDelta = delta;
        child.AnchoredPosition = position;
    }

    /// <summary>Places a child's edge along an axis, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.Width : child.Height);

    protected float AlignmentOnAxis(int axis) => childAlignment.OnAxis(axis);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (SceneObject is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    protected override void OnEnable()
    {
        RectTransform.LayoutRoles |= LayoutRoles.Group;
        SetDirty();
    }

    protected override void OnDisable()
    {
        SetDirty();
        RectTransform.LayoutRoles &= ~LayoutRoles.Group;
    }

    protected override void Update()
    {
        // Children added or moved away while both were already in the scene raise no hook of their own.
        int count = Transform.ChildCount;
        if (count != childCountSeen)
        {
            childCountSeen = count;
            SetDirty();
        }
    }

    private void CollectChildren()
    {
        rectChildren.Clear();
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child is not null && LayoutUtility.TakesPartInLayout(child))
            {
                rectChildren.Add(child);
            }
        }
    }
}
