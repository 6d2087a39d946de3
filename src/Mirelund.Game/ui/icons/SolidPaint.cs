/*
 * Premultiplies its colour once at construction, then returns that same vector from Sample for
 * every point and from Constant.
 */
using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(IconColor color) : Paint
{
    private readonly Vector4 premultiplied = color.Premultiplied;

    /// <summary>The colour.</summary>
    public IconColor Color { get; } = color;

    internal override Vector4 Sample(Vector2 p) => premultiplied;

    internal override Vector4? Constant => premultiplied;
}
