using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>What a fill or stroke is coloured with, sampled in design units.</summary>
public abstract class Paint
{
    /// <summary>A single colour; also usable wherever a paint is expected.</summary>
    public static implicit operator Paint(IconColor color) => new SolidPaint(color);

    /// <summary>The premultiplied colour at point <paramref name="p"/> (design units).</summary>
    internal abstract Vector4 Sample(Vector2 p);

    /// <summary>The constant premultiplied colour when the paint does not vary, so fills can skip sampling.</summary>
    internal virtual Vector4? Constant => null;
}
