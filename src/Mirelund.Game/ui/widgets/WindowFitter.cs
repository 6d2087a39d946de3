using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// Shrinks a panel's window when the screen is narrower or shorter than the window was designed for (a portrait
/// window gives the canvas less width than the panels need), and leaves it at its designed size otherwise.
/// </summary>
public class WindowFitter : Behaviour
{
    /// <summary>The holder's scale when the window fits.</summary>
    public float baseScale = 1f;

    /// <summary>Canvas units kept free between the window and the screen's edges.</summary>
    public float margin = 12f;

    private RectTransform? rect;

    /// <summary>Sets the scale for the current screen.</summary>
    public void Fit()
    {
        rect ??= GetComponent<RectTransform>();
        var room = rect?.ParentRect?.Size;
        if (rect is null || room is not { } space || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        float fit = MathF.Min(1f, MathF.Min((space.X - (2 * margin)) / rect.Width, (space.Y - (2 * margin)) / rect.Height));
        float scale = baseScale * MathF.Max(0.1f, fit);
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void OnEnable() => Fit();

    // The window can be resized at any time, so the fit is checked every frame; it only writes on a change.
    protected override void LateUpdate() => Fit();
}
