/*
 * Answers how large an element wants to be along an axis, where 0 is width and any other value is
 * height. The size getters go through Get, which scans the object's enabled components, and Read
 * maps axis and property to one interface member. Nothing is cached here, so a nested group's
 * sizes are only as fresh as its last CalculateLayoutInput, which LayoutRebuilder runs on children
 * before their parents.
 */
namespace Mirelund.Engine.UI;

/// <summary>Reads an element's layout sizes: a <see cref="LayoutElement"/> value wins, otherwise the largest opinion.</summary>
public static class LayoutUtility
{
    private enum Property
    {
        Min,
        Preferred,
        Flexible,
    }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Property.Min, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Property.Min, 0), Get(rect, axis, Property.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Property.Flexible, 0);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>True for an element a layout group places: active and not marked to be ignored.</summary>
    internal static bool TakesPartInLayout(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveSelf || !rect.Enabled)
        {
            return false;
        }

        var element = rect.SceneObject.GetComponent<LayoutElement>();
        // A disabled LayoutElement cannot take the child out of the layout.
        return element is null || !element.Enabled || !element.IgnoreLayout;
    }

    private static float Get(RectTransform rect, int axis, Property property, float fallback)
    {
        float best = -1;
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled)
            {
                continue;
            }

            float value = Read(element, axis, property);
            // The first non-negative override ends the scan: opinions of 40 and 60 give 60, but
            // adding a LayoutElement of 20 gives 20 wherever it sits in the list. A negative one
            // leaves the choice to the others.
            if (element is LayoutElement && value >= 0)
            {
                // The explicit override wins over the content's own opinion.
                return value;
            }

            best = MathF.Max(best, value);
        }

        // Zero is a valid opinion; the fallback applies only when there are no opinions or all are
        // negative.
        return best >= 0 ? best : fallback;
    }

    private static float Read(ILayoutElement element, int axis, Property property) => (axis, property) switch
    {
        (0, Property.Min) => element.MinWidth,
        (0, Property.Preferred) => element.PreferredWidth,
        (0, _) => element.FlexibleWidth,
        (_, Property.Min) => element.MinHeight,
        (_, Property.Preferred) => element.PreferredHeight,
        _ => element.FlexibleHeight,
    };
}
