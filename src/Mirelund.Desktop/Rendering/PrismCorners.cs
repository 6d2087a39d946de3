using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Cylinders and cones with one band of facets. Raylib's generator splits their straight sides into eight stacks
/// of flat, identical-looking facets; the shape is the same with one, at a fraction of the triangles. The ring's
/// angles are taken from raylib's own mesh, so every facet faces where it did.
/// </summary>
internal static class PrismCorners
{
    /// <summary>The triangles of a unit solid standing on y = 0 (radius 0.5, height 1) with the ring of
    /// <paramref name="generated"/>; a cone narrows to its apex. Null when the ring cannot be read back.</summary>
    public static Vector3[]? Rebuild(ReadOnlySpan<Vector3> generated, bool cone)
    {
        var angles = new List<float>();
        foreach (var v in generated)
        {
            if (MathF.Abs(v.Y) < 1e-4f && new Vector2(v.X, v.Z).Length() > 0.45f)
            {
                float angle = MathF.Atan2(v.X, v.Z);
                if (angle < 0)
                {
                    angle += MathF.Tau;
                }

                if (!angles.Exists(a => AngleGap(a, angle) < 1e-3f))
                {
                    angles.Add(angle);
                }
            }
        }

        if (angles.Count < 3)
        {
            return null;
        }

        angles.Sort();
        int n = angles.Count;
        var ring = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            ring[i] = new Vector3(0.5f * MathF.Sin(angles[i]), 0, 0.5f * MathF.Cos(angles[i]));
        }

        var up = Vector3.UnitY;
        var corners = new List<Vector3>(n * (cone ? 6 : 12));
        for (int i = 0; i < n; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % n];

            // Counter-clockwise seen from outside, as raylib winds them.
            corners.AddRange(new[] { a, Vector3.Zero, b });
            if (cone)
            {
                corners.AddRange(new[] { b, up, a });
            }
            else
            {
                corners.AddRange(new[] { b, a + up, a, b, b + up, a + up, a + up, b + up, up });
            }
        }

        return [.. corners];
    }

    private static float AngleGap(float a, float b)
    {
        float gap = MathF.Abs(a - b) % MathF.Tau;
        return MathF.Min(gap, MathF.Tau - gap);
    }
}
