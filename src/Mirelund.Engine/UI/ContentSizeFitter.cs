/*
 * Resizes a rectangle to its content's minimum or preferred size, separately for width and height.
 * Enabling flags the rectangle as fitted and requests a rebuild, as does changing a fit mode; the
 * size itself changes only in SetLayout, one axis per call.
 */
namespace Mirelund.Engine.UI;

/// <summary>Sizes its element to its content (a label's text, a group's children) along the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode horizontalFit;
    private FitMode verticalFit;
    private RectTransform? rect;

    /// <summary>How the width follows the content.</summary>
    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            if (horizontalFit != value)
            {
                horizontalFit = value;
                SetDirty();
            }
        }
    }

    /// <summary>How the height follows the content.</summary>
    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            if (verticalFit != value)
            {
                verticalFit = value;
                SetDirty();
            }
        }
    }

    /// <summary>The rectangle that is sized.</summary>
    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>
    /// Axis 0 is the width and is also cast to RectAxis; an unconstrained axis keeps its size, and
    /// any mode but MinSize uses the preferred size.
    /// </summary>
    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained)
        {
            return;
        }

        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected override void OnEnable()
    {
        RectTransform.LayoutRoles |= LayoutRoles.Fitter;
        SetDirty();
    }

    protected override void OnDisable()
    {
        // Requested while the Fitter role is still set; the role is cleared only afterwards.
        SetDirty();
        RectTransform.LayoutRoles &= ~LayoutRoles.Fitter;
    }

    private void SetDirty()
    {
        // A fit mode may be set before the component has an object, when reading RectTransform
        // would fail; OnEnable requests the rebuild later.
        if (SceneObject is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}
