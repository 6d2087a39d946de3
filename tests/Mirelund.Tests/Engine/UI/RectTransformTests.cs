/*
 * Checks how anchors, pivots, insets and scale turn into screen rectangles at several window
 * sizes. Layout values are given in canvas units with y pointing up, whereas Rect is in screen
 * pixels with y pointing down, so expected values multiply units by the canvas scale. The theories
 * share one table of screens, each with its scale worked out beforehand.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Tests.Engine.UI;

public class RectTransformTests
{
    // Scale factors with the width/height match at 0.5 against 1920 x 1080: the geometric mean of the two ratios.
    public static TheoryData<float, float, float> Screens => new()
    {
        { 1920, 1080, 1f },
        { 1280, 800, 0.702728f },
        { 1080, 1920, 1f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Canvas_covers_the_screen_and_scales_from_the_reference(float width, float height, float scale)
    {
        using var ui = new UiScene(width, height);
        var canvas = ui.AddCanvas();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(0, 0, width, height), canvas.RectTransform.Rect);
        // Size is in canvas units, unlike Rect: on the 1280 x 800 screen it is 1280 / 0.702728,
        // about 1821.5 wide.
        Assert.Equal(width / scale, canvas.RectTransform.Size.X, 2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_elements_keep_their_corner_on_every_window(float width, float height, float scale)
    {
        using var ui = new UiScene(width, height);
        var canvas = ui.AddCanvas();

        // A 600 x 400 panel in the middle; a 200 x 80 button hanging from the lower right corner, 20 units in.
        var panel = UiScene.Box("Panel", canvas.Transform, new Vector2(600, 400));
        var corner = UiScene.Box("Corner", canvas.Transform, new Vector2(200, 80));
        // Both anchors and the pivot sit at (1, 0), the lower right corner, so the position (-20,
        // 20) is simply the gap to the two edges. At 1280 x 800 that gap is about 14.05 pixels.
        corner.SetAnchors(Vector2.UnitX, Vector2.UnitX);
        corner.Pivot = Vector2.UnitX;
        corner.AnchoredPosition = new Vector2(-20, 20);

        var p = panel.Rect;
        Assert.Equal(width / 2, p.Center.X, 2);
        Assert.Equal(height / 2, p.Center.Y, 2);
        Assert.Equal(600 * scale, p.Width, 2);
        Assert.Equal(400 * scale, p.Height, 2);

        var c = corner.Rect;
        Assert.Equal(width - (20 * scale), c.Right, 2);
        Assert.Equal(height - (20 * scale), c.Bottom, 2);
        Assert.Equal(200 * scale, c.Width, 2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Stretched_child_follows_its_parent_with_an_inset(float width, float height, float scale)
    {
        using var ui = new UiScene(width, height);
        var canvas = ui.AddCanvas();
        // The width of 0 is added to the distance between the anchors, which are set next to span
        // the whole parent; the bar thus ends up as wide as the screen.
        var top = UiScene.Box("TopBar", canvas.Transform, new Vector2(0, 120));
        top.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        top.Pivot = new Vector2(0.5f, 1);
        var inner = UiScene.Box("Inner", top.Transform, Vector2.Zero);
        // The insets are left 10, right 30, top 5 and bottom 15, so the width loses 40 units and
        // the height 20.
        inner.Stretch(new Padding(10, 30, 5, 15));

        Assert.Equal(0, top.Rect.Y, 2);
        Assert.Equal(width, top.Rect.Width, 2);
        Assert.Equal(120 * scale, top.Rect.Height, 2);
        var r = inner.Rect;
        Assert.Equal(10 * scale, r.X, 2);
        Assert.Equal(5 * scale, r.Y, 2);
        Assert.Equal(width - (40 * scale), r.Width, 2);
        Assert.Equal((120 - 20) * scale, r.Height, 2);
    }

    [Fact]
    public void Resizing_the_window_moves_the_elements()
    {
        using var ui = new UiScene(1920, 1080);
        var canvas = ui.AddCanvas();
        var corner = UiScene.Box("Corner", canvas.Transform, new Vector2(100, 100));
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        Assert.Equal(1920, corner.Rect.Right, 2);

        // No step follows: the rectangle has to be right the next time it is read. The scale is 1
        // at both sizes, so only the corner moves.
        ui.Scene.Input.ScreenSize = new Vector2(1080, 1920);
        Assert.Equal(1080, corner.Rect.Right, 2);
        Assert.Equal(0, corner.Rect.Top, 2);
    }

    [Fact]
    public void Scale_about_the_pivot_reaches_the_children()
    {
        using var ui = new UiScene();
        var canvas = ui.AddCanvas();
        var panel = UiScene.Box("Panel", canvas.Transform, new Vector2(200, 100));
        var child = UiScene.Box("Child", panel.Transform, new Vector2(50, 50), new Vector2(50, 0));
        // The panel grows about its centre at (960, 540), from 200 x 100 to 400 x 200. The child's
        // offset doubles as well, from 50 to 100, which puts its centre at x = 1060 and its left
        // edge at 1010.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.Equal(new Rect(760, 440, 400, 200), panel.Rect);
        Assert.Equal(new Rect(1010, 490, 100, 100), child.Rect);
    }
}
