using System.Numerics;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Tests.UI.Icons;

public sealed class ScanlineRasterizerTests
{
    private const int SIZE = 64;

    public static TheoryData<string, float> Shapes => new()
    {
        // A square off the pixel grid: every edge pixel is partly covered.
        { "square", 20.3f * 20.3f },
        { "circle", MathF.PI * 20f * 20f },
        // Two circles of one direction: non-zero fills the inner one, even-odd cuts it out.
        { "ring non-zero", MathF.PI * 20f * 20f },
        { "ring even-odd", MathF.PI * ((20f * 20f) - (12f * 12f)) },
        // A stroke of a line: the body plus two round caps.
        { "stroked line", (30f * 6f) + (MathF.PI * 3f * 3f) },
        // Two legs overlapping in a square at the corner, a quarter-circle join outside it and two half-circle caps.
        { "stroked corner", (2f * 30f * 6f) - 9f + (MathF.PI * 9f / 4f) + (MathF.PI * 9f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Coverage_adds_up_to_the_shape_area(string shape, float area)
    {
        (IconPath path, FillRule rule) = shape switch
        {
            "square" => (IconPath.Rect(10.4f, 11.7f, 20.3f, 20.3f), FillRule.NonZero),
            "circle" => (IconPath.Circle(31.3f, 30.6f, 20f), FillRule.NonZero),
            "ring non-zero" => (Ring(), FillRule.NonZero),
            "ring even-odd" => (Ring(), FillRule.EvenOdd),
            "stroked line" => (PathStroker.Stroke(IconPath.Line(12.5f, 20.2f, 42.5f, 20.2f), 6f), FillRule.NonZero),
            _ => (PathStroker.Stroke(IconPath.Polyline(10f, 10f, 40f, 10f, 40f, 40f), 6f), FillRule.NonZero),
        };

        float[] mask = Rasterize(path, rule, out _);
        float sum = 0f;
        foreach (float c in mask)
        {
            Assert.InRange(c, 0f, 1f);
            sum += c;
        }

        // Curves are flattened into chords, so allow a little under a pixel's worth per ten of perimeter.
        Assert.InRange(sum, area * 0.99f - 1f, area * 1.01f + 1f);
    }

    [Fact]
    public void Inside_pixels_are_fully_covered_outside_pixels_untouched_and_the_box_is_tight()
    {
        float[] mask = Rasterize(IconPath.Rect(10.5f, 20f, 10f, 5f), FillRule.NonZero, out PixelBox box);

        Assert.Equal(new PixelBox(10, 20, 21, 25), box);
        Assert.Equal(1f, mask[(22 * SIZE) + 15], 4);
        Assert.Equal(0.5f, mask[(22 * SIZE) + 10], 2);
        Assert.Equal(0.5f, mask[(22 * SIZE) + 20], 2);
        Assert.Equal(0f, mask[(19 * SIZE) + 15]);
        Assert.Equal(0f, mask[(25 * SIZE) + 15]);
    }

    [Fact]
    public void Shapes_reaching_past_the_canvas_are_clipped_and_reuse_of_the_buffers_leaves_no_trace()
    {
        var rasterizer = new ScanlineRasterizer(SIZE, SIZE);
        var mask = new float[SIZE * SIZE];
        PixelBox box = rasterizer.Rasterize(IconPath.Rect(-10f, -10f, 30f, 100f), Matrix3x2.Identity, FillRule.NonZero, mask);
        Assert.Equal(new PixelBox(0, 0, 20, SIZE), box);
        Assert.Equal(20f * SIZE, mask.Sum(), 1);

        // A second shape through the same instance must not inherit the first one's spans.
        Array.Clear(mask);
        rasterizer.Rasterize(IconPath.Rect(40f, 40f, 4f, 4f), Matrix3x2.Identity, FillRule.NonZero, mask);
        Assert.Equal(16f, mask.Sum(), 3);
    }

    private static IconPath Ring() => IconPath.Circle(32f, 32f, 20f).Add(IconPath.Circle(32f, 32f, 12f));

    private static float[] Rasterize(IconPath path, FillRule rule, out PixelBox box)
    {
        var mask = new float[SIZE * SIZE];
        box = new ScanlineRasterizer(SIZE, SIZE).Rasterize(path, Matrix3x2.Identity, rule, mask);
        return mask;
    }
}
