using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>
/// Turns the contours of a path into the outline of a thick line with round joins and round caps. The result
/// is a union of small polygons, all wound the same way, so it must be filled with <see cref="FillRule.NonZero"/>.
/// </summary>
internal static class PathStroker
{
    // Largest gap between a round join or cap and its chords, in design units.
    private const float TOLERANCE = 0.05f;

    public static IconPath Stroke(IconPath path, float width)
    {
        var result = new IconPath();
        float h = width / 2f;
        if (h <= 0f)
        {
            return result;
        }

        var contour = new List<Vector2>();
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int c = 0; c < path.ContourCount; c++)
        {
            CollectDistinct(path, c, contour);
            bool isClosed = path.IsClosed(c) && contour.Count > 2;
            if (contour.Count == 1)
            {
                AddCircle(result, contour[0], h);
                continue;
            }

            int segments = isClosed ? contour.Count : contour.Count - 1;
            for (int i = 0; i < segments; i++)
            {
                Vector2 a = contour[i];
                Vector2 b = contour[(i + 1) % contour.Count];
                Vector2 n = Normal(a, b) * h;
                quad[0] = a + n;
                quad[1] = b + n;
                quad[2] = b - n;
                quad[3] = a - n;
                AddPositive(result, quad);
            }

            int firstJoin = isClosed ? 0 : 1;
            int lastJoin = isClosed ? contour.Count - 1 : contour.Count - 2;
            for (int i = firstJoin; i <= lastJoin; i++)
            {
                Vector2 prev = contour[(i - 1 + contour.Count) % contour.Count];
                Vector2 next = contour[(i + 1) % contour.Count];
                AddJoin(result, contour[i], Normal(prev, contour[i]), Normal(contour[i], next), h);
            }

            if (!isClosed)
            {
                AddCircle(result, contour[0], h);
                AddCircle(result, contour[^1], h);
            }
        }

        return result;
    }

    private static void CollectDistinct(IconPath path, int c, List<Vector2> into)
    {
        into.Clear();
        List<Vector2> points = path.Points;
        for (int i = path.ContourStart(c); i < path.ContourEnd(c); i++)
        {
            if (into.Count == 0 || Vector2.DistanceSquared(into[^1], points[i]) > 1e-8f)
            {
                into.Add(points[i]);
            }
        }

        // A closed contour that repeats its first point at the end would leave a zero-length edge.
        while (into.Count > 1 && Vector2.DistanceSquared(into[0], into[^1]) <= 1e-8f)
        {
            into.RemoveAt(into.Count - 1);
        }
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        Vector2 d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    // Fills the wedge that opens between two segments' quads on the outer side of a turn with a fan. The
    // inner side needs none: the quads overlap there.
    private static void AddJoin(IconPath result, Vector2 p, Vector2 n0, Vector2 n1, float h)
    {
        float angle = MathF.Atan2(n0.X * n1.Y - n0.Y * n1.X, Vector2.Dot(n0, n1));
        if (MathF.Abs(angle) < 1e-4f)
        {
            return;
        }

        // The normal turns the same way as the direction; the gap opens on the side it turns away from.
        float side = angle > 0f ? -1f : 1f;
        float step = 2f * MathF.Acos(MathF.Max(-1f, 1f - TOLERANCE / h));
        int n = Math.Clamp((int)MathF.Ceiling(MathF.Abs(angle) / step), 1, 64);
        Span<Vector2> fan = stackalloc Vector2[n + 2];
        fan[0] = p;
        for (int i = 0; i <= n; i++)
        {
            float a = angle * i / n;
            float cos = MathF.Cos(a);
            float sin = MathF.Sin(a);
            var dir = new Vector2(n0.X * cos - n0.Y * sin, n0.X * sin + n0.Y * cos);
            fan[i + 1] = p + dir * (h * side);
        }

        AddPositive(result, fan);
    }

    private static void AddCircle(IconPath result, Vector2 p, float r) => result.Add(IconPath.Circle(p.X, p.Y, r));

    private static void AddPositive(IconPath result, ReadOnlySpan<Vector2> polygon)
    {
        float area = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        bool forward = area > 0f;
        for (int k = 0; k < polygon.Length; k++)
        {
            Vector2 v = polygon[forward ? k : polygon.Length - 1 - k];
            if (k == 0)
            {
                result.MoveTo(v.X, v.Y);
            }
            else
            {
                result.LineTo(v.X, v.Y);
            }
        }

        result.Close();
    }
}
