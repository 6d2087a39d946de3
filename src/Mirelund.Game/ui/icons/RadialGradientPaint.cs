using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>A gradient from the centre (position 0) out to the radius (position 1), optionally squashed into an ellipse.</summary>
public sealed class RadialGradientPaint : GradientPaint
{
    private readonly Vector2 center;
    private readonly Vector2 inverseRadius;

    /// <summary>An elliptic gradient with explicit stops.</summary>
    public RadialGradientPaint(Vector2 center, Vector2 radius, IReadOnlyList<GradientStop> stops)
        : base(stops)
    {
        this.center = center;
        inverseRadius = new Vector2(radius.X > 0f ? 1f / radius.X : 0f, radius.Y > 0f ? 1f / radius.Y : 0f);
    }

    /// <summary>A circular gradient through evenly spaced colours.</summary>
    public RadialGradientPaint(Vector2 center, float radius, params IconColor[] colors)
        : this(center, new Vector2(radius), Even(colors))
    {
    }

    /// <inheritdoc/>
    protected override float Position(Vector2 p) => ((p - center) * inverseRadius).Length();
}
