/*
 * Checks the screen rectangles that bound moving parts and their shadows, and the RectSet that
 * gathers them. The ShadowReach tests take a view from MapView, compute a rectangle with
 * RectOfBox, then project points through ToPixels and require them to fall inside it. The RectSet
 * tests add rectangles and check that merging loses none of them, keeps distant ones apart and
 * stays within MAX. Random input uses fixed seeds, so a failure repeats.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game;

namespace Mirelund.Desktop.Tests;

/// <summary>The rectangles a frame over the still layer redraws: they must hold every moving shadow, or a figure
/// walks without one (or leaves one behind).</summary>
public class StillLayerGeometryTests
{
    private const int WIDTH = 1280;
    private const int HEIGHT = 800;
    /// <summary>
    /// The direction the light travels, so Y is negative. A point at height 2 throws its shadow 1
    /// unit towards -X and 0.75 towards +Z.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.3f));

    [Theory]
    [InlineData(0f, 0.6f, 0f, 0.5f)]
    [InlineData(6f, 2.5f, -4f, 1.2f)]
    [InlineData(-8f, 0.1f, 5f, 0.3f)]
    public void A_casters_rectangle_holds_where_its_shadow_lands_on_the_ground(float x, float y, float z, float radius)
    {
        var (viewProjection, pixelsPerUnit, focus) = MapView();
        // Placed relative to the camera's ground point, so the caster stays in view wherever the
        // camera looks.
        var centre = new Vector3(focus.X + x, y, focus.Z + z);
        var rect = ShadowReach.RectOfBox(new Vector3(-radius), new Vector3(radius), Matrix4x4.CreateTranslation(centre), viewProjection, WIDTH, HEIGHT, pixelsPerUnit, Sun, 0.1f);

        // The sphere's lowest and highest points, followed down the sun's rays to the ground.
        foreach (var point in new[] { centre, centre + new Vector3(0, radius, 0), centre - new Vector3(radius, 0, 0), centre + new Vector3(0, 0, radius) })
        {
            // Dividing the height by -Sun.Y gives the distance along the ray at which Y reaches 0.
            var ground = point + (Sun * (point.Y / -Sun.Y));
            var at = ShadowReach.ToPixels(ground, viewProjection, WIDTH, HEIGHT);
            Assert.InRange(at.X, rect.X0, rect.X1);
            Assert.InRange(at.Y, rect.Y0, rect.Y1);
        }
    }

    /// <summary>
    /// Row vectors apply the leftmost matrix first, so each part is scaled, then turned, then
    /// moved. The negative scale checks that a mirrored box still gets properly ordered edges.
    /// </summary>
    public static TheoryData<string, Matrix4x4> BoxPlacements() => new()
    {
        { "upright, near the focus", Matrix4x4.CreateTranslation(1f, 0.2f, -2f) },
        { "a long arm swung out", Matrix4x4.CreateScale(0.2f, 1.4f, 0.2f) * Matrix4x4.CreateRotationZ(1.2f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-6f, 1.5f, 4f) },
        { "mirrored and high", Matrix4x4.CreateScale(-0.8f, 0.5f, 1.1f) * Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(5f, 3f, 3f) },
    };

    /// <summary>Every point of a placed part and where its shadow reaches the ground lie in the part's rectangles.</summary>
    [Theory]
    [MemberData(nameof(BoxPlacements))]
    public void A_parts_box_rectangles_hold_the_part_and_its_shadow(string placement, Matrix4x4 local)
    {
        var (viewProjection, pixelsPerUnit, focus) = MapView();
        var world = local * Matrix4x4.CreateTranslation(focus.X, 0f, focus.Z);
        var min = new Vector3(-0.5f, 0f, -0.3f);
        var max = new Vector3(0.5f, 1.2f, 0.3f);
        var shadow = ShadowReach.RectOfBox(min, max, world, viewProjection, WIDTH, HEIGHT, pixelsPerUnit, Sun, 0.1f);
        // Without a sun direction the same box gives the rectangle of the part alone; the one
        // above has to cover both the part and its shadow.
        var part = ShadowReach.RectOfBox(min, max, world, viewProjection, WIDTH, HEIGHT, 0f);

        var random = new Random(3);
        for (int i = 0; i < 300; i++)
        {
            // Lerp takes a separate amount for each axis, so the points spread through the whole
            // box and not just along its diagonal.
            var point = Vector3.Transform(Vector3.Lerp(min, max, new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle())), world);
            var at = ShadowReach.ToPixels(point, viewProjection, WIDTH, HEIGHT);
            var ground = ShadowReach.ToPixels(point + (Sun * (point.Y / -Sun.Y)), viewProjection, WIDTH, HEIGHT);
            Assert.True(Holds(part, at) && Holds(shadow, at) && Holds(shadow, ground), $"{placement}: point {i} falls outside.");
        }
    }

    private static bool Holds(ScreenRect rect, Vector2 at) => at.X >= rect.X0 && at.X <= rect.X1 && at.Y >= rect.Y0 && at.Y <= rect.Y1;

    [Fact]
    public void Every_rectangle_added_stays_inside_one_of_a_few()
    {
        var random = new Random(7);
        for (int round = 0; round < 200; round++)
        {
            var set = new RectSet();
            var added = new List<ScreenRect>();
            int count = random.Next(1, 60);
            for (int i = 0; i < count; i++)
            {
                // Sizes run from 1 to 79, so no rectangle is empty, and up to 59 of them in a
                // round force merging.
                int x = random.Next(0, 1200);
                int y = random.Next(0, 780);
                var rect = new ScreenRect(x, y, x + random.Next(1, 80), y + random.Next(1, 80));
                added.Add(rect);
                set.Add(rect);
            }

            Assert.InRange(set.Count, 1, RectSet.MAX);
            foreach (var rect in added)
            {
                // A single rectangle must hold the whole of each added one; being covered by
                // several together is not enough.
                Assert.Contains(Enumerable.Range(0, set.Count), i => Inside(rect, set[i]));
            }
        }
    }

    [Fact]
    public void Rectangles_far_apart_stay_apart_and_touching_ones_merge()
    {
        var set = new RectSet();
        set.Add(new ScreenRect(0, 0, 50, 50));
        set.Add(new ScreenRect(600, 400, 650, 450));
        Assert.Equal(2, set.Count);

        // Overlaps the first rectangle between 40 and 50, so the two become one box from 0 to 100
        // and the count stays at 2.
        set.Add(new ScreenRect(40, 40, 100, 100));
        Assert.Equal(2, set.Count);
        Assert.Equal(50L * 50 + (100L * 100), set.Area);

        // Zero width covers no pixels, so it must not add an entry.
        set.Add(new ScreenRect(0, 0, 0, 10));
        Assert.Equal(2, set.Count);
    }

    [Fact]
    public void Growing_the_changed_parts_for_the_finishing_pass_keeps_them_apart()
    {
        // Merged after growing, neighbours would become one box round both and the pass would redo the gap too.
        var changed = new RectSet();
        changed.Add(new ScreenRect(100, 100, 160, 160));
        changed.Add(new ScreenRect(200, 100, 260, 160));
        changed.Add(new ScreenRect(1270, 790, 1280, 800));
        var grown = new RectSet();
        grown.CopyGrown(changed, 16, 1280, 800);

        Assert.Equal(3, grown.Count);
        // A side of 60 grows by 16 at both ends to 92, leaving 8 pixels between the first two. The
        // corner rectangle is cut off at the window's edge and grows only from 10 to 26.
        Assert.Equal(changed.Area + (2 * ((92L * 92) - (60L * 60))) + ((26L * 26) - 100), grown.Area);
    }

    /// <summary>The map camera's view of a 1280 × 800 window, its pixels per world unit and its ground point.</summary>
    private static (Matrix4x4 ViewProjection, float PixelsPerUnit, Vector3 Focus) MapView()
    {
        // OrthographicSize is half the visible height, so 800 pixels show 28 units, about 28.6
        // pixels each.
        var camera = MapCamera(new Vector3(0, 40, -30));
        var viewProjection = CameraMath.View(camera.Transform) * CameraMath.Projection(camera, (float)WIDTH / HEIGHT);
        return (viewProjection, HEIGHT / (2f * camera.OrthographicSize), CameraMath.GroundFocus(camera.Transform));
    }

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X0 >= outer.X0 && inner.Y0 >= outer.Y0 && inner.X1 <= outer.X1 && inner.Y1 <= outer.Y1;

    private static Camera MapCamera(Vector3 position)
    {
        // Takes the game's own camera rotation, so the rectangles are tested at the angle the map
        // is seen from.
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent(new Camera { OrthographicSize = 14f });
        obj.Transform.Rotation = GameScene.CameraRotation();
        obj.Transform.Position = position;
        TestScene.Create().Add(obj);
        return camera;
    }
}
