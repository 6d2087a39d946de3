using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>Shrinks a panel's window holder so the window keeps a margin inside a narrow (portrait) or low screen.</summary>
public class WindowFitter : Behaviour
{
    /// <summary>The holder scaled to fit; its parent is the full-screen panel root.</summary>
    public RectTransform? holder;

    /// <summary>The holder's own scale when the window fits as designed.</summary>
    public float baseScale = 1f;

    /// <summary>Canvas units kept free on each side.</summary>
    public float margin = 24f;

    protected override void LateUpdate()
    {
        if (holder?.ParentRect is not { } screen)
        {
            return;
        }

        var room = screen.Size - new Vector2(margin * 2, margin * 2);
        var size = holder.Size;
        float fit = MathF.Min(1f, MathF.Min(room.X / MathF.Max(1f, size.X), room.Y / MathF.Max(1f, size.Y)));
        float scale = baseScale * MathF.Max(0.1f, fit);
        if (MathF.Abs(holder.Transform.LocalScale.X - scale) > 1e-4f)
        {
            holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
