using System.Numerics;
using Mirelund.Desktop.Rendering;

namespace Mirelund.Desktop.Tests;

/// <summary>The one-band cylinders and cones that replace raylib's eight-stack ones.</summary>
public class PrismCornersTests
{
    [Theory]
    [InlineData(9, false)]
    [InlineData(8, true)]
    public void Rebuilt_solids_are_closed_and_face_outwards(int slices, bool cone)
    {
        var prism = PrismCorners.Rebuild(RaylibLikeRing(slices), cone);

        Assert.NotNull(prism);
        Assert.Equal(slices * (cone ? 2 : 4) * 3, prism.Length);
        var centre = new Vector3(0, cone ? 0.25f : 0.5f, 0);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < prism.Length; i += 3)
        {
            var (a, b, c) = (prism[i], prism[i + 1], prism[i + 2]);
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(normal, ((a + b + c) / 3) - centre) > 0, $"triangle {i / 3} faces inwards");
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }

        // Closed: every edge is walked once each way by its two triangles.
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), "an open edge");
        }
    }

    [Fact]
    public void A_mesh_without_a_readable_ring_is_left_as_it_was()
    {
        Assert.Null(PrismCorners.Rebuild([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], cone: false));
    }

    /// <summary>A ring of corners on the ground as raylib's generator leaves them, with the seam repeated and
    /// rings higher up the side, which the rebuild must ignore.</summary>
    private static Vector3[] RaylibLikeRing(int slices)
    {
        var corners = new List<Vector3>();
        for (int i = 0; i <= slices; i++)
        {
            float angle = MathF.Tau * i / slices;
            var rim = new Vector3(0.5f * MathF.Sin(angle), 0, 0.5f * MathF.Cos(angle));
            corners.Add(rim);
            corners.Add(rim with { Y = 0.375f });
            corners.Add(Vector3.Zero);
        }

        return [.. corners];
    }
}
