/*
 * Checks that FaceOutward turns a solid's triangles to face out, whatever matrix placed it.
 * InsideOutCube supplies corners wound the wrong way, a test transforms or flattens them, and
 * FaceOutward then rewrites the array in place.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;

namespace Mirelund.Desktop.Tests;

public class SolidWindingTests
{
    /// <summary>A unit cube's twelve triangles, every one wound the wrong way round (facing in).</summary>
    private static Vector3[] InsideOutCube()
    {
        var corners = new List<Vector3>();
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            foreach (float sign in new[] { -1f, 1f })
            {
                var normal = axis * sign;
                // Rotating the components gives a unit vector at right angles to the axis (X gives
                // Z, Y gives X, Z gives Y), and v then completes a frame in which u × v is the
                // normal.
                var u = new Vector3(axis.Y, axis.Z, axis.X);
                var v = Vector3.Cross(normal, u);
                var centre = normal * 0.5f;
                Vector3 P(float a, float b) => centre + (u * a * 0.5f) + (v * b * 0.5f);
                // Counter-clockwise about the normal would be (-,-) (+,-) (+,+); this is the reverse.
                corners.AddRange([P(-1, -1), P(1, 1), P(1, -1), P(-1, -1), P(-1, 1), P(1, 1)]);
            }
        }

        return [.. corners];
    }

    /// <summary>
    /// One negative scale reverses the winding, so the mirrored cube arrives facing out already and
    /// must not be flipped; two negatives cancel and leave it facing in.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements() => new()
    {
        { "as built", Matrix4x4.Identity },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) },
        { "squashed, turned and moved", Matrix4x4.CreateScale(2f, 0.1f, 0.5f) * Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(30f, 2f, -7f) },
        { "mirrored twice over", Matrix4x4.CreateScale(-1f, -3f, 1f) * Matrix4x4.CreateRotationX(0.4f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_face_of_a_placed_solid_ends_up_facing_out(string placement, Matrix4x4 matrix)
    {
        var corners = InsideOutCube();
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector3.Transform(corners[i], matrix);
        }

        SolidWinding.FaceOutward(corners);
        // The cube is built round the origin, so the matrix's translation is its centre once
        // placed.
        Assert.True(SolidWinding.FacesAwayFrom(corners, matrix.Translation), placement);
    }

    [Fact]
    public void A_solid_flattened_to_nothing_is_left_as_it_is()
    {
        var corners = InsideOutCube();
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] = corners[i] with { Y = 0f };
        }

        // Copied first, because FaceOutward changes the array it is given. Faces come in axis
        // order with six corners each, which puts the two Y faces at 12 to 24.
        var before = corners.ToArray();
        SolidWinding.FaceOutward(corners);

        // The top and bottom lie in the centre's plane: neither side is out, and nothing is swapped for them.
        Assert.Equal(before[12..24], corners[12..24]);
    }
}
