/*
 * Walks a canvas's scene objects depth first and sends their graphics to the drawer, so later
 * siblings and children are drawn over what came before. Group alpha travels down as an argument,
 * so a change in one branch does not reach its siblings. Clips travel on a stack shared by the
 * whole walk, and effects are set on the drawer around one object's graphics.
 */
namespace Mirelund.Engine.UI;

/// <summary>Draws one canvas tree in order: an object's graphics, then its children; masks clip their children.</summary>
internal sealed class UiDrawWalker
{
    /// <summary>
    /// Mirrors the clips pushed to the drawer, so a nested mask can be cut to the one around it.
    /// </summary>
    private readonly List<Rect> clips = [];

    public void DrawCanvas(Canvas canvas, IUiDrawer drawer, SpriteAtlas atlas)
    {
        var obj = canvas.SceneObject;
        var parent = obj.Transform.Parent;
        // Objects above the canvas are not walked here, so the alpha of their groups is fetched up
        // front.
        float alpha = parent is null ? 1f : CanvasGroup.GetAlpha(parent.SceneObject);
        clips.Clear();
        Walk(obj, drawer, atlas, alpha, isStart: true);
        while (clips.Count > 0)
        {
            clips.RemoveAt(clips.Count - 1);
            drawer.PopClip();
        }
    }

    private static UiEffect EffectFor(Graphic graphic, ColorEffect? color, ShineEffect? shine)
    {
        float grey = color is { Mode: ColorEffectMode.Grayscale } ? color.Factor : 0f;
        float fill = color is { Mode: ColorEffectMode.Fill } ? color.Factor : 0f;
        return new UiEffect(
            grey,
            color?.Color ?? default,
            fill,
            shine?.Factor ?? 0f,
            shine?.Width ?? 0f,
            shine?.Strength ?? 0f,
            graphic.RectTransform.GetScreenBounds());
    }

    private void Walk(SceneObject obj, IUiDrawer drawer, SpriteAtlas atlas, float alpha, bool isStart)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        ColorEffect? color = null;
        ShineEffect? shine = null;
        // Groups and effects are collected before anything is drawn, so they apply whatever their
        // place among the components. With 0.5 inherited, a group of 0.5 gives 0.25, or 0.5 if it
        // ignores its parents.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // A separately drawn canvas is skipped with its children, unless it is the one this
            // walk started from.
            if (!isStart && component is Canvas { IsDrawnSeparately: true })
            {
                return;
            }

            if (component is CanvasGroup group && group.Enabled && !group.Destroyed)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
            else if (component is ColorEffect { Enabled: true, Factor: > 0 } colorEffect)
            {
                color = colorEffect;
            }
            else if (component is ShineEffect { IsVisible: true } shineEffect)
            {
                shine = shineEffect;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        bool effect = color is not null || shine is not null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.Destroyed)
            {
                if (effect)
                {
                    // Set anew for each graphic because the effect carries that graphic's screen
                    // bounds.
                    drawer.SetEffect(EffectFor(graphic, color, shine));
                }

                graphic.Draw(drawer, atlas, alpha);
            }
        }

        if (effect)
        {
            // Cleared before the children are walked, so the effect stays on this object's own
            // graphics.
            drawer.SetEffect(UiEffect.None);
        }

        var transform = obj.Transform;
        if (transform.ChildCount == 0)
        {
            return;
        }

        var mask = RectMask2D.Find(obj);
        if (mask is not null)
        {
            var clip = mask.RectTransform.GetScreenBounds();
            if (clips.Count > 0)
            {
                // The top clip is already cut to those below it, so one intersection is enough: 50
                // to 150 inside 0 to 100 leaves 50 to 100.
                clip = clip.Intersect(clips[^1]);
            }

            clips.Add(clip);
            drawer.PushClip(clip);
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i).SceneObject, drawer, atlas, alpha, isStart: false);
        }

        if (mask is not null)
        {
            clips.RemoveAt(clips.Count - 1);
            drawer.PopClip();
        }
    }
}
