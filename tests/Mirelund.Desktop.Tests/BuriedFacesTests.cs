/*
 * Checks which triangles BuriedFaces reports as hidden inside another solid. Box builds closed
 * test boxes, and BuriedOf counts how many of a box's twelve triangles are reported buried. A
 * solid's part number follows the order of the Add calls, starting at 0, so reordering those calls
 * means changing the numbers passed to BuriedOf.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;

namespace Mirelund.Desktop.Tests;

public class BuriedFacesTests
{
    /// <summary>A box's twelve triangles, centred on <paramref name="centre"/>, wound outwards.</summary>
    private static Vector3[] Box(Vector3 centre, Vector3 size)
    {
        int[] faces = [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        var corners = new Vector3[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            int c = faces[i];
            // Each bit of the corner number picks a side: 4 for x, 2 for y, 1 for z. Corner 6
            // (110) becomes (0.5, 0.5, -0.5) before scaling.
            var unit = new Vector3((c & 4) != 0 ? 0.5f : -0.5f, (c & 2) != 0 ? 0.5f : -0.5f, (c & 1) != 0 ? 0.5f : -0.5f);
            corners[i] = centre + (unit * size);
        }

        SolidWinding.FaceOutward(corners);
        return corners;
    }

    private static int BuriedOf(BuriedFaces buried, Vector3[] corners, int part)
    {
        int count = 0;
        // Three corners make one triangle, so a box's 36 corners give at most 12.
        for (int i = 0; i < corners.Length; i += 3)
        {
            count += buried.Buried(corners[i], corners[i + 1], corners[i + 2], part) ? 1 : 0;
        }

        return count;
    }

    [Theory]
    [InlineData("inside a larger box", 12, 0)]
    [InlineData("poking out of a larger box", 2, 0)]
    [InlineData("stacked on a box, face to face", 0, 0)]
    [InlineData("inside a see-through box", 0, 0)]
    [InlineData("inside a box flattened to nothing", 0, 0)]
    [InlineData("inside a box whose matrix went wrong", 0, 0)]
    public void Only_triangles_wholly_inside_another_opaque_solid_are_buried(string placement, int smallBuried, int largeBuried)
    {
        var small = placement switch
        {
            "poking out of a larger box" => Box(new Vector3(0.9f, 0, 0), Vector3.One),
            "stacked on a box, face to face" => Box(new Vector3(0, 1.5f, 0), Vector3.One),
            _ => Box(Vector3.Zero, Vector3.One),
        };
        var large = Box(Vector3.Zero, placement == "inside a box flattened to nothing" ? new Vector3(2, 0, 2) : new Vector3(2, 2, 2));
        if (placement == "inside a box whose matrix went wrong")
        {
            // Spoiled only after Box has wound the triangles, so the winding step still sees
            // finite corners; index 5 ends the second triangle.
            large[5] = new Vector3(float.NaN, 0, 0);
        }

        var buried = new BuriedFaces();
        buried.Add(small, hides: true);
        buried.Add(large, hides: placement != "inside a see-through box");

        // Poking out by 0.4 of its width: the far end's two triangles stay inside, the four sides cross the wall.
        Assert.Equal(smallBuried, BuriedOf(buried, small, 0));
        Assert.Equal(largeBuried, BuriedOf(buried, large, 1));
    }

    [Fact]
    public void A_solid_never_buries_itself_and_clearing_forgets_the_solids()
    {
        var box = Box(Vector3.Zero, Vector3.One);
        var buried = new BuriedFaces();
        buried.Add(Box(Vector3.Zero, new Vector3(3, 3, 3)), hides: true);
        buried.Add(box, hides: true);
        Assert.Equal(12, BuriedOf(buried, box, 1));
        // Part 0 is the large box, so here the small box is tested against its own surface, and
        // triangles lying on a surface are not inside it.
        Assert.Equal(0, BuriedOf(buried, box, 0));

        buried.Clear();
        // After clearing, numbering restarts, so the box is now part 0 with no other solid around
        // it.
        buried.Add(box, hides: true);
        Assert.Equal(0, BuriedOf(buried, box, 0));
    }
}
