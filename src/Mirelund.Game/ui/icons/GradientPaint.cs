using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>
/// Base of the gradients: the stops are interpolated in straight alpha into a lookup table once, so a sample
/// is a position computation and a table read. Positions outside 0 to 1 take the end colours.
/// </summary>
public abstract class GradientPaint : Paint
{
    private const int TABLE = 256;
    private readonly Vector4[] table = new Vector4[TABLE];

    /// <summary>A gradient through <paramref name="stops"/>, given in increasing order of offset.</summary>
    /// <exception cref="ArgumentException">There are no stops, or they are out of order.</exception>
    protected GradientPaint(IReadOnlyList<GradientStop> stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Count == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        for (int i = 1; i < stops.Count; i++)
        {
            if (stops[i].Offset < stops[i - 1].Offset)
            {
                throw new ArgumentException("Gradient stops must be in increasing order.", nameof(stops));
            }
        }

        for (int i = 0; i < TABLE; i++)
        {
            table[i] = ColorAt(stops, i / (float)(TABLE - 1)).Premultiplied;
        }
    }

    /// <summary>The position 0 to 1 along the gradient at point <paramref name="p"/>.</summary>
    protected abstract float Position(Vector2 p);

    internal sealed override Vector4 Sample(Vector2 p)
    {
        float t = Position(p);
        int i = (int)(Math.Clamp(t, 0f, 1f) * (TABLE - 1) + 0.5f);
        return table[i];
    }

    private static IconColor ColorAt(IReadOnlyList<GradientStop> stops, float t)
    {
        if (t <= stops[0].Offset)
        {
            return stops[0].Color;
        }

        for (int i = 1; i < stops.Count; i++)
        {
            if (t <= stops[i].Offset)
            {
                GradientStop a = stops[i - 1];
                GradientStop b = stops[i];
                float span = b.Offset - a.Offset;
                return span <= 0f ? b.Color : a.Color.Mix(b.Color, (t - a.Offset) / span);
            }
        }

        return stops[^1].Color;
    }

    /// <summary>Evenly spaced stops for the given colours.</summary>
    protected static GradientStop[] Even(IconColor[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        var stops = new GradientStop[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            stops[i] = new GradientStop(colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), colors[i]);
        }

        return stops;
    }
}
