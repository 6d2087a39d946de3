using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>A gradient along the line from <c>start</c> (position 0) to <c>end</c> (position 1).</summary>
public sealed class LinearGradientPaint : GradientPaint
{
    private readonly Vector2 start;
    private readonly Vector2 axis;

    /// <summary>A gradient with explicit stops.</summary>
    public LinearGradientPaint(Vector2 start, Vector2 end, IReadOnlyList<GradientStop> stops)
        : base(stops)
    {
        this.start = start;
        Vector2 d = end - start;
        float len2 = d.LengthSquared();
        axis = len2 > 0f ? d / len2 : Vector2.Zero;
    }

    /// <summary>A gradient through evenly spaced colours.</summary>
    public LinearGradientPaint(Vector2 start, Vector2 end, params IconColor[] colors)
        : this(start, end, Even(colors))
    {
    }

    /// <summary>A top-to-bottom gradient from y0 to y1.</summary>
    public static LinearGradientPaint Vertical(float y0, float y1, params IconColor[] colors) =>
        new(new Vector2(0f, y0), new Vector2(0f, y1), colors);

    /// <inheritdoc/>
    protected override float Position(Vector2 p) => Vector2.Dot(p - start, axis);
}
