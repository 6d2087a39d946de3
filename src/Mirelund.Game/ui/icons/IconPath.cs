using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>
/// A set of polygonal contours in design units. Curves and arcs are flattened when they are added, finely
/// enough for icons up to a few hundred pixels. Angles are in degrees, 0 pointing right and 90 pointing down
/// (the y axis points down).
/// </summary>
public sealed class IconPath
{
    // Largest gap between a curve and its chords, in design units (a 100-unit icon at 128 px: about 0.06 px).
    private const float TOLERANCE = 0.05f;

    private readonly List<Vector2> points = [];
    private readonly List<int> starts = [];
    private readonly List<bool> closed = [];

    /// <summary>Number of contours.</summary>
    public int ContourCount => starts.Count;

    internal List<Vector2> Points => points;

    /// <summary>Index of the first point of contour <paramref name="contour"/>.</summary>
    internal int ContourStart(int contour) => starts[contour];

    /// <summary>One past the last point of contour <paramref name="contour"/>.</summary>
    internal int ContourEnd(int contour) => contour + 1 < starts.Count ? starts[contour + 1] : points.Count;

    /// <summary>Whether contour <paramref name="contour"/> joins its last point back to its first when stroked.</summary>
    internal bool IsClosed(int contour) => closed[contour];

    /// <summary>Starts a new open contour at (x, y).</summary>
    public IconPath MoveTo(float x, float y)
    {
        starts.Add(points.Count);
        closed.Add(false);
        points.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>A straight line to (x, y); starts a contour if there is none.</summary>
    public IconPath LineTo(float x, float y)
    {
        if (starts.Count == 0)
        {
            return MoveTo(x, y);
        }

        points.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>A quadratic Bézier curve through control point (cx, cy) to (x, y).</summary>
    public IconPath QuadTo(float cx, float cy, float x, float y)
    {
        Vector2 p0 = Last();
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        int n = CurveSegments(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            float u = 1f - t;
            points.Add(u * u * p0 + 2f * u * t * c + t * t * p1);
        }

        return this;
    }

    /// <summary>A cubic Bézier curve through control points (c1x, c1y) and (c2x, c2y) to (x, y).</summary>
    public IconPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 p0 = Last();
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        int n = CurveSegments(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            float u = 1f - t;
            points.Add(u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1);
        }

        return this;
    }

    /// <summary>
    /// An elliptic arc around (cx, cy) from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// (either direction); joined to the current contour by a straight line, or starting one.
    /// </summary>
    public IconPath ArcTo(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        float a0 = fromDegrees * MathF.PI / 180f;
        float a1 = toDegrees * MathF.PI / 180f;
        int n = ArcSegments(MathF.Max(rx, ry), MathF.Abs(a1 - a0));
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            LineTo(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }

        return this;
    }

    /// <summary>Circular form of <see cref="ArcTo(float, float, float, float, float, float)"/>.</summary>
    public IconPath ArcTo(float cx, float cy, float r, float fromDegrees, float toDegrees) =>
        ArcTo(cx, cy, r, r, fromDegrees, toDegrees);

    /// <summary>Marks the current contour closed (its stroke joins the ends). Fills always treat contours as closed.</summary>
    public IconPath Close()
    {
        if (closed.Count > 0)
        {
            closed[^1] = true;
        }

        return this;
    }

    /// <summary>Appends every contour of <paramref name="other"/>.</summary>
    public IconPath Add(IconPath other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (int c = 0; c < other.ContourCount; c++)
        {
            starts.Add(points.Count);
            closed.Add(other.closed[c]);
            for (int i = other.ContourStart(c); i < other.ContourEnd(c); i++)
            {
                points.Add(other.points[i]);
            }
        }

        return this;
    }

    /// <summary>A copy with every point transformed by <paramref name="matrix"/>.</summary>
    public IconPath Transformed(Matrix3x2 matrix)
    {
        var copy = new IconPath();
        copy.starts.AddRange(starts);
        copy.closed.AddRange(closed);
        foreach (Vector2 p in points)
        {
            copy.points.Add(Vector2.Transform(p, matrix));
        }

        return copy;
    }

    /// <summary>A copy moved by (dx, dy).</summary>
    public IconPath Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>A copy turned by <paramref name="degrees"/> around (cx, cy).</summary>
    public IconPath Rotated(float degrees, float cx, float cy) =>
        Transformed(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)));

    /// <summary>The smallest axis-aligned box around every point, as (min, max).</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>A closed circle.</summary>
    public static IconPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A closed axis-aligned ellipse.</summary>
    public static IconPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new IconPath();
        int n = ArcSegments(MathF.Max(rx, ry), 2f * MathF.PI);
        path.MoveTo(cx + rx, cy);
        for (int i = 1; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            path.LineTo(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }

        return path.Close();
    }

    /// <summary>A closed rectangle.</summary>
    public static IconPath Rect(float x, float y, float width, float height) =>
        new IconPath().MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height).Close();

    /// <summary>A closed rectangle with circular corners of radius <paramref name="radius"/> (clamped to fit).</summary>
    public static IconPath RoundedRect(float x, float y, float width, float height, float radius)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(width, height) / 2f));
        if (r <= 0f)
        {
            return Rect(x, y, width, height);
        }

        var path = new IconPath();
        path.ArcTo(x + width - r, y + r, r, -90f, 0f);
        path.ArcTo(x + width - r, y + height - r, r, 0f, 90f);
        path.ArcTo(x + r, y + height - r, r, 90f, 180f);
        path.ArcTo(x + r, y + r, r, 180f, 270f);
        return path.Close();
    }

    /// <summary>A closed polygon through the given points, given as x, y pairs.</summary>
    public static IconPath Polygon(params ReadOnlySpan<float> xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("A polygon needs at least two points given as x, y pairs.", nameof(xy));
        }

        var path = new IconPath();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        return path.Close();
    }

    /// <summary>An open polyline through the given points, given as x, y pairs (for strokes).</summary>
    public static IconPath Polyline(params ReadOnlySpan<float> xy)
    {
        IconPath path = Polygon(xy);
        path.closed[^1] = false;
        return path;
    }

    /// <summary>An open straight line (for strokes).</summary>
    public static IconPath Line(float x0, float y0, float x1, float y1) => new IconPath().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>An open circular arc (for strokes).</summary>
    public static IconPath Arc(float cx, float cy, float r, float fromDegrees, float toDegrees) =>
        new IconPath().ArcTo(cx, cy, r, fromDegrees, toDegrees);

    /// <summary>A closed regular polygon with its first corner at <paramref name="rotationDegrees"/>.</summary>
    public static IconPath RegularPolygon(float cx, float cy, float r, int corners, float rotationDegrees = -90f) =>
        Star(cx, cy, r, r, corners, rotationDegrees, 1);

    /// <summary>A closed star with <paramref name="points"/> tips, its first tip at <paramref name="rotationDegrees"/>.</summary>
    public static IconPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f) =>
        Star(cx, cy, outer, inner, points, rotationDegrees, 2);

    private static IconPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees, int perPoint)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        var path = new IconPath();
        int n = points * perPoint;
        for (int i = 0; i < n; i++)
        {
            float a = (rotationDegrees + 360f * i / n) * MathF.PI / 180f;
            float r = i % 2 == 0 || perPoint == 1 ? outer : inner;
            path.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return path.Close();
    }

    private Vector2 Last()
    {
        if (points.Count == 0 || starts.Count == 0)
        {
            throw new InvalidOperationException("A curve needs a current point; start with MoveTo.");
        }

        return points[^1];
    }

    private static int CurveSegments(float controlLength) => Math.Clamp((int)MathF.Ceiling(controlLength / 1.5f), 4, 96);

    private static int ArcSegments(float radius, float sweepRadians)
    {
        if (radius <= TOLERANCE)
        {
            return 4;
        }

        float step = 2f * MathF.Acos(1f - TOLERANCE / radius);
        return Math.Clamp((int)MathF.Ceiling(sweepRadians / step), 4, 256);
    }
}
