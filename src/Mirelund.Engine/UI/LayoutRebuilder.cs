namespace Mirelund.Engine.UI;

/// <summary>
/// Runs layouts: sizes are gathered bottom-up and applied top-down, first across (widths), then down (heights,
/// which may depend on the widths, as wrapped text does). Dirty layouts rebuild before the UI is hit-tested or drawn.
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic]
    private static int rebuilding;

    /// <summary>Rebuilds the layout of <paramref name="rect"/> and everything under it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect);

    /// <summary>Queues the layout that <paramref name="rect"/> takes part in for a rebuild before the next hit test or draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rebuilding > 0)
        {
            return;
        }

        // The root is the outermost group this element is laid out by, or the element itself when it controls a layout.
        RectTransform? root = rect.LayoutRoles != LayoutRoles.None ? rect : null;
        for (var parent = rect.ParentRect; parent is not null && (parent.LayoutRoles & LayoutRoles.Group) != 0; parent = parent.ParentRect)
        {
            root = parent;
        }

        if (root is null)
        {
            return;
        }

        if (root.SceneObject.Scene is { } scene)
        {
            UiSystem.For(scene).QueueLayout(root);
        }
        else
        {
            root.LayoutPending = true;
        }
    }

    internal static void Rebuild(RectTransform root)
    {
        rebuilding++;
        try
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }
        finally
        {
            rebuilding--;
        }
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        var transform = rect.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } childRect)
            {
                Calculate(childRect, axis);
            }
        }

        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup group && group.Enabled)
            {
                group.CalculateLayoutInput(axis);
            }
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        var components = rect.SceneObject.Components;

        // Self-sizing first, so a group lays its children out in its final size.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter fitter && fitter.Enabled)
            {
                fitter.SetLayout(axis);
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup group && group.Enabled)
            {
                group.SetLayout(axis);
            }
        }

        var transform = rect.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } childRect)
            {
                Control(childRect, axis);
            }
        }
    }
}
