/*
 * Shares one algorithm between rows and columns: the vertical flag and the axis decide whether
 * children are stacked one after another or each fitted across the group. CalculateAlongAxis
 * combines the children's minimum, preferred and flexible sizes into group totals.
 * SetChildrenAlongAxis then compares those totals with the actual size to give out space, so
 * calculation must come first for the same axis. Both read child sizes through GetChildSizes,
 * which keeps the totals consistent with the placement.
 */
namespace Mirelund.Engine.UI;

/// <summary>Lays the children out in one row or one column, with spacing, sizing and expansion choices.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly bool vertical;
    private float spacing;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    /// <summary>
    /// The direction is fixed at construction, and only subclasses in this assembly can choose it.
    /// </summary>
    private protected HorizontalOrVerticalLayoutGroup(bool vertical)
    {
        this.vertical = vertical;
    }

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>The group sets the children's widths from their layout sizes; otherwise their widths are kept.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    /// <summary>
    /// The group sets the children's heights from their layout sizes; otherwise it only positions
    /// them and their heights are kept.
    /// </summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>Children share the spare width as if each were flexible.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    /// <summary>
    /// Children share the spare height as if each were flexible; where heights are kept, the share
    /// becomes room around the child.
    /// </summary>
    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    protected override void CalculateAlongAxis(int axis)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding;
        float totalPreferred = combinedPadding;
        float totalFlexible = 0;
        // True across the stacking direction: axis 1 for a row, axis 0 for a column.
        bool alongOtherAxis = vertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the largest child decides, so sizes are compared rather than
                // added and spacing plays no part.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a gap after every child, but the last has no neighbour: three children
        // keep two gaps. An empty group has no gap to take back.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // Keeps preferred at or above minimum, so the interpolation range used in placement is
        // never negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected override void SetChildrenAlongAxis(int axis)
    {
        float size = axis == 0 ? RectTransform.Width : RectTransform.Height;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = AlignmentOnAxis(axis);
        bool alongOtherAxis = vertical ^ (axis == 1);
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var children = RectChildren;

        if (alongOtherAxis)
        {
            float innerSize = size - combinedPadding;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // Fills the inner size within the child's limits. With 200 available, minimum 50
                // and preferred 120, an inflexible child gets 120 and a flexible one 200. The
                // inner MathF.Max calls keep the upper limit from dropping below min, which would
                // make Math.Clamp throw.
                float required = Math.Clamp(innerSize, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                float start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size, so alignment shifts it within the space
                    // reserved for it.
                    float offsetInCell = (required - ChildSize(child, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }

            return;
        }

        // Without surplus, children start at the leading padding and may run past the far edge.
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        float totalMin = GetTotalMin(axis);
        float totalPreferred = GetTotalPreferred(axis);
        float totalFlexible = GetTotalFlexible(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            if (totalFlexible == 0)
            {
                // Nothing can grow, so the whole block is aligned instead. The padding is
                // subtracted because GetStartOffset takes the content extent alone.
                pos = GetStartOffset(axis, totalPreferred - combinedPadding);
            }
            else
            {
                // Space per unit of flexibility: size 400, preferred 300 and total flexibility 2
                // give 50 per unit.
                flexibleMultiplier = surplus / totalFlexible;
            }
        }

        // How far children grow from minimum towards preferred: size 250 between totals 200 and
        // 300 gives 0.5. Below the total minimum it stays 0, so children overflow rather than
        // shrink further. Equal totals are handled apart to avoid dividing by zero.
        float minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float childSize = min + ((preferred - min) * minMaxLerp) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float offsetInCell = (childSize - ChildSize(child, axis)) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }

            // Advances by the reserved space, not the child's own size, so uncontrolled children
            // keep their share of the surplus.
            pos += childSize + spacing;
        }
    }

    private static float ChildSize(RectTransform child, int axis) => axis == 0 ? child.Width : child.Height;

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, so it neither
    /// shrinks nor grows.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = ChildSize(child, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }

        if (forceExpand)
        {
            // Raises the weight to at least 1 but keeps larger ones, so weights 0 and 3 share the
            // surplus 1 to 3.
            flexible = MathF.Max(flexible, 1);
        }
    }
}
