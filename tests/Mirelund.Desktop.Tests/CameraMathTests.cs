/*
 * Checks the matrices that CameraMath builds against geometry known by other means: the engine
 * camera's own rays, a ground point picked beforehand, and points around the sun's target. The map
 * tests get their camera from MapCamera, while the sun test needs only vectors and no scene.
 * Products follow the row-vector order of System.Numerics, so the view comes before the
 * projection.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game;

namespace Mirelund.Desktop.Tests;

public class CameraMathTests
{
    /// <summary>
    /// The rotation is taken from GameScene rather than written here, so these tests follow the
    /// game's own angle when it changes.
    /// </summary>
    private static Camera MapCamera(Scene scene, Vector3 position, float size = 14f)
    {
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent(new Camera { OrthographicSize = size });
        obj.Transform.Rotation = GameScene.CameraRotation();
        obj.Transform.Position = position;
        scene.Add(obj);
        return camera;
    }

    /// <summary>What is drawn at a pixel must be what a tap at that pixel hits: the view agrees with the engine's rays.</summary>
    [Theory]
    [InlineData(640, 400, 1280, 800)]
    [InlineData(100, 700, 1280, 800)]
    [InlineData(1200, 50, 1280, 800)]
    [InlineData(30, 900, 800, 1000)]
    public void Points_under_a_tap_are_drawn_at_the_tapped_pixel(float x, float y, float width, float height)
    {
        var camera = MapCamera(TestScene.Create(), new Vector3(3, 40, -30));
        var size = new Vector2(width, height);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, y), size);
        var viewProjection = CameraMath.View(camera.Transform) * CameraMath.Projection(camera, width / height);

        // Two depths on one ray must land on the same pixel; a single depth could match even if
        // the view's direction were off.
        foreach (float along in new[] { 5f, 60f })
        {
            var drawnAt = CameraMath.WorldToScreen(origin + (direction * along), viewProjection, size);
            Assert.Equal(x, drawnAt.X, 0.01f);
            Assert.Equal(y, drawnAt.Y, 0.01f);
        }
    }

    [Fact]
    public void Ground_focus_is_where_the_centre_line_meets_the_ground()
    {
        var camera = MapCamera(TestScene.Create(), Vector3.Zero);
        // Backing off 60 units along the view direction from (4, 0, -2) keeps that point on the
        // centre line, so the expected focus is known in advance.
        camera.Transform.Position = new Vector3(4, 0, -2) - (camera.Transform.Forward * 60f);
        var focus = CameraMath.GroundFocus(camera.Transform);
        Assert.Equal(4f, focus.X, 1e-3f);
        Assert.Equal(0f, focus.Y, 1e-3f);
        Assert.Equal(-2f, focus.Z, 1e-3f);
    }

    [Fact]
    public void The_suns_box_holds_the_ground_around_its_centre()
    {
        var sun = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.3f));
        var center = new Vector3(5, 0, 5);
        var viewProjection = CameraMath.SunViewProjection(sun, center, 20f);
        // Offsets of 15 stay within the 20 passed in. Depth is checked as well, because a point
        // outside -1 to 1 on any axis would be clipped.
        foreach (var point in new[] { center, center + new Vector3(15, 0, 0), center + new Vector3(0, 6, -15) })
        {
            var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
            Assert.InRange(clip.X / clip.W, -1f, 1f);
            Assert.InRange(clip.Y / clip.W, -1f, 1f);
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }

        // Guards against a box that is far too large: seen along the slanting sun, 40 units on X
        // still leave about 36 sideways.
        var beyond = Vector4.Transform(new Vector4(center + new Vector3(40, 0, 0), 1), viewProjection);
        Assert.True(Math.Abs(beyond.X) > 1f || Math.Abs(beyond.Y) > 1f);
    }
}
