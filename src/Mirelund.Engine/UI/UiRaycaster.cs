using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>Hit tests one canvas tree by walking it in reverse drawing order, so hits come out front-most first.</summary>
internal static class UiRaycaster
{
    public static void RaycastCanvas(Canvas canvas, Vector2 screenPoint, List<RaycastResult> results)
    {
        var obj = canvas.SceneObject;
        if (!obj.ActiveInHierarchy || !OpenFromAbove(obj, screenPoint))
        {
            return;
        }

        Walk(obj, canvas, screenPoint, results, 0, isStart: true);
    }

    private static void Walk(SceneObject obj, Canvas canvas, Vector2 point, List<RaycastResult> results, int depth, bool isStart)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        if (!isStart && obj.GetComponent<Canvas>() is { IsDrawnSeparately: true })
        {
            // A nested canvas with its own sort order is hit tested in its own turn.
            return;
        }

        if (CanvasGroup.Find(obj) is { BlocksRaycasts: false })
        {
            return;
        }

        if (RectMask2D.Find(obj) is { } mask && !mask.RectTransform.GetScreenBounds().Contains(point))
        {
            return;
        }

        var transform = obj.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            Walk(transform.GetChild(i).SceneObject, canvas, point, results, depth + 1, isStart: false);
        }

        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.Enabled && !graphic.Destroyed && graphic.HitTest(point))
            {
                results.Add(new RaycastResult(graphic, canvas, canvas.SortOrder, depth, point));
            }
        }
    }

    /// <summary>A nested canvas inside a group that lets taps through, or outside a mask above it, is not hit either.</summary>
    private static bool OpenFromAbove(SceneObject obj, Vector2 point)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (CanvasGroup.Find(t.SceneObject) is { BlocksRaycasts: false })
            {
                return false;
            }

            if (RectMask2D.Find(t.SceneObject) is { } mask && !mask.RectTransform.GetScreenBounds().Contains(point))
            {
                return false;
            }
        }

        return true;
    }
}
