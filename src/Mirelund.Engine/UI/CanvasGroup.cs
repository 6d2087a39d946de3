namespace Mirelund.Engine.UI;

/// <summary>Opacity and input switches for a whole subtree: alphas multiply down the tree, and a group that is not
/// interactable or does not block raycasts says so for everything under it.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Opacity of everything under the group, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons and other controls under this group react only while it is set.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When cleared, taps pass through everything under this group.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one are not consulted.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The opacity an object is drawn with: the product of the groups above it and its own.</summary>
    public static float GetAlpha(SceneObject obj)
    {
        float result = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (Find(t.SceneObject) is { } group)
            {
                result *= group.alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>False when any group above (or on) the object is not interactable.</summary>
    public static bool IsInteractable(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (Find(t.SceneObject) is { } group)
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>The enabled group on one object, if any.</summary>
    internal static CanvasGroup? Find(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.Enabled && !group.Destroyed)
            {
                return group;
            }
        }

        return null;
    }
}
