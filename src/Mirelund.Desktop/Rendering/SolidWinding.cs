using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Winds a convex solid's triangles counter-clockwise seen from outside, whatever its matrix did to them (a mirror
/// turns them inside out), so face culling can drop the far side. Every primitive is convex, so the average of its
/// corners lies inside it and each face's outside is the side away from that point.
/// </summary>
internal static class SolidWinding
{
    /// <summary>Reorders each triangle (three corners in a row) of one convex solid to face outwards. A triangle
    /// with no area, or one through the centre (a solid flattened to nothing), is left as it is.</summary>
    public static void FaceOutward(Span<Vector3> corners)
    {
        if (corners.Length < 3)
        {
            return;
        }

        var centre = Vector3.Zero;
        foreach (var corner in corners)
        {
            centre += corner;
        }

        centre /= corners.Length;
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            var a = corners[i];
            var b = corners[i + 1];
            var c = corners[i + 2];
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, ((a + b + c) / 3f) - centre) < 0f)
            {
                corners[i + 1] = c;
                corners[i + 2] = b;
            }
        }
    }

    /// <summary>Whether the corners (a triangle list) face away from <paramref name="inside"/>, each one.</summary>
    public static bool FacesAwayFrom(ReadOnlySpan<Vector3> corners, Vector3 inside)
    {
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            var normal = Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]);
            if (Vector3.Dot(normal, ((corners[i] + corners[i + 1] + corners[i + 2]) / 3f) - inside) < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
