using System.Numerics;
using Mirelund.Desktop.Rendering;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Tests;

/// <summary>The baker's corner sharing: one index per place and colour, through its table's growth.</summary>
public class VertexWelderTests
{
    private static readonly RayColor Moss = new(58, 92, 54, 255);
    private static readonly RayColor Bark = new(92, 64, 40, 255);

    [Theory]
    [InlineData(1f, 2f, 3f, true, true)]
    [InlineData(1f, 2f, 3f, false, false)]
    [InlineData(1f, 2f, 3.0001f, true, false)]
    [InlineData(-1f, 2f, 3f, true, false)]
    public void A_corner_is_shared_only_at_the_same_place_in_the_same_colour(float x, float y, float z, bool sameColour, bool shared)
    {
        var welder = new VertexWelder();
        int first = welder.IndexOf(new Vector3(1f, 2f, 3f), Moss);
        int second = welder.IndexOf(new Vector3(x, y, z), sameColour ? Moss : Bark);
        Assert.Equal(shared, first == second);
        Assert.Equal(shared ? 1 : 2, welder.Count);

        // -0 and 0 are one place, as in the dictionary the welder replaced.
        Assert.Equal(welder.IndexOf(new Vector3(0f, 0f, 0f), Moss), welder.IndexOf(new Vector3(-0f, 0f, -0f), Moss));
    }

    [Fact]
    public void Indices_hold_through_growth_and_after_a_clear_it_starts_afresh()
    {
        var welder = new VertexWelder();
        const int CORNERS = 5000;
        for (int i = 0; i < CORNERS; i++)
        {
            Assert.Equal(i, welder.IndexOf(Corner(i), i % 2 == 0 ? Moss : Bark));
        }

        for (int i = CORNERS - 1; i >= 0; i--)
        {
            Assert.Equal(i, welder.IndexOf(Corner(i), i % 2 == 0 ? Moss : Bark));
        }

        Assert.Equal(CORNERS, welder.Count);
        Assert.Equal(Corner(4321), welder.Positions[4321]);
        Assert.Equal(Bark, welder.Colors[4321]);

        welder.Clear();
        Assert.Equal(0, welder.Count);
        Assert.Equal(0, welder.IndexOf(Corner(4321), Bark));
    }

    // Places on a coarse grid, many of them sharing coordinates, as a model's corners do.
    private static Vector3 Corner(int i) => new(i % 17 * 0.25f, i / 17 % 13 * 0.5f, i / 221 * 0.125f);
}
