namespace Mirelund.Engine.UI;

/// <summary>Clips the children to this element's rectangle, for drawing and for hits (scroll lists).</summary>
public sealed class RectMask2D : Behaviour
{
    private RectTransform? rect;

    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    internal static RectMask2D? Find(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D mask && mask.Enabled && !mask.Destroyed)
            {
                return mask;
            }
        }

        return null;
    }
}
