/*
 * Holds one element's size overrides and its opt-out flag, which LayoutUtility reads back when
 * layout sizes are gathered. Each property setter goes through Set, which stores a changed value
 * and asks LayoutRebuilder to queue the surrounding layout. Enabling and disabling queue it too;
 * no size is computed here.
 */
namespace Mirelund.Engine.UI;

/// <summary>Overrides the sizes a layout group reads for this element, or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool ignoreLayout;
    /// <summary>
    /// A negative value means no override, so LayoutUtility uses the other components' opinions; 0
    /// counts as an override.
    /// </summary>
    private float minWidth = -1;
    private float minHeight = -1;
    private float preferredWidth = -1;
    private float preferredHeight = -1;
    private float flexibleWidth = -1;
    private float flexibleHeight = -1;

    /// <summary>Layout groups skip this element and leave its rectangle alone.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    /// <summary>
    /// LayoutUtility skips disabled components, so toggling this one can change the sizes it
    /// reports.
    /// </summary>
    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Without an object or a rectangle there is no layout to queue, but the new value is kept.
        if (SceneObject?.GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }
}
