using System.Numerics;
using Raylib_cs;

namespace Mirelund.Desktop.Ui;

/// <summary>
/// A filled rounded rectangle with smooth edges in a window without multisampling: the inside is filled to half a
/// pixel within the outline, and a fringe a pixel wide fades from the colour to clear across it, as vector
/// renderers do. An edge on a pixel boundary comes out as crisp as a plain rectangle's.
/// </summary>
internal static class SmoothRoundedRect
{
    private const int MAX_SEGMENTS = 16;

    // Outline points at four distances from the corners' centres; only the window's thread draws.
    private static readonly Vector2[] RingA = new Vector2[4 * (MAX_SEGMENTS + 1)];
    private static readonly Vector2[] RingB = new Vector2[4 * (MAX_SEGMENTS + 1)];
    private static readonly Vector2[] RingC = new Vector2[4 * (MAX_SEGMENTS + 1)];
    private static readonly Vector2[] RingD = new Vector2[4 * (MAX_SEGMENTS + 1)];

    /// <summary>Fills <paramref name="bounds"/> (x, y, width, height in pixels, y down) with corners of
    /// <paramref name="radius"/> pixels, clamped to half the shorter side.</summary>
    public static void Fill(Rectangle bounds, float radius, Color color)
    {
        if (!Prepare(bounds, radius, color, out float r, out int segments))
        {
            return;
        }

        int count = Ring(RingA, bounds, r, r - 0.5f, segments);
        Ring(RingB, bounds, r, r + 0.5f, segments);
        var centre = new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f));
        var clear = color with { A = 0 };
        Rlgl.CheckRenderBatchLimit(count * 8);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            int next = (i + 1) % count;

            // The inside as a fan from the centre (a quad with its last corner repeated), then the fringe.
            Quad(centre, color, RingA[i], color, RingA[next], color, RingA[next], color);
            Quad(RingA[i], color, RingB[i], clear, RingB[next], clear, RingA[next], color);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The outline of the same shape, <paramref name="thickness"/> pixels wide inside its edge.</summary>
    public static void Stroke(Rectangle bounds, float radius, float thickness, Color color)
    {
        if (!Prepare(bounds, radius, color, out float r, out int segments) || thickness <= 0)
        {
            return;
        }

        float t = MathF.Min(thickness, r);
        int count = Ring(RingA, bounds, r, r + 0.5f, segments);
        Ring(RingB, bounds, r, r - 0.5f, segments);
        Ring(RingC, bounds, r, r - t + 0.5f, segments);
        Ring(RingD, bounds, r, r - t - 0.5f, segments);
        var clear = color with { A = 0 };
        Rlgl.CheckRenderBatchLimit(count * 12);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            int next = (i + 1) % count;
            Quad(RingA[i], clear, RingB[i], color, RingB[next], color, RingA[next], clear);
            Quad(RingB[i], color, RingC[i], color, RingC[next], color, RingB[next], color);
            Quad(RingC[i], color, RingD[i], clear, RingD[next], clear, RingC[next], color);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static bool Prepare(Rectangle bounds, float radius, Color color, out float r, out int segments)
    {
        r = Math.Clamp(radius, 0f, MathF.Min(bounds.Width, bounds.Height) * 0.5f);

        // A quarter circle of r pixels needs about one segment per two pixels of radius to look round.
        segments = Math.Clamp((int)MathF.Ceiling(r / 2f) + 1, 2, MAX_SEGMENTS);
        return bounds.Width > 0 && bounds.Height > 0 && color.A > 0;
    }

    /// <summary>Points <paramref name="distance"/> from the centres of corners of radius <paramref name="r"/>,
    /// clockwise on screen from the top-left corner.</summary>
    private static int Ring(Vector2[] into, Rectangle b, float r, float distance, int segments)
    {
        Span<Vector2> centres =
        [
            new(b.X + r, b.Y + r), new(b.X + b.Width - r, b.Y + r),
            new(b.X + b.Width - r, b.Y + b.Height - r), new(b.X + r, b.Y + b.Height - r),
        ];
        distance = MathF.Max(0f, distance);
        int count = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // Top-left from pointing left to pointing up, and on round the clock (y grows downwards).
            float start = MathF.PI * (1f + (corner * 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float angle = start + (MathF.PI * 0.5f * s / segments);
                into[count++] = centres[corner] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
            }
        }

        return count;
    }

    private static void Quad(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 d, Color cd)
    {
        // Raylib's 2D shapes wind counter-clockwise on screen, and back faces are culled.
        if (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) > 0)
        {
            (b, cb, d, cd) = (d, cd, b, cb);
        }

        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(d, cd);
    }

    private static void Vertex(Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
