/*
 * Builds an orthographic camera that looks at the origin from 60 units away, makes a ViewCuller
 * from its combined view and projection, and asks it about one sphere per row. The view is 16
 * units to each side of the centre and 10 up and down, so a sphere is dropped only if its radius
 * does not reach back over that edge.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game;

namespace Mirelund.Desktop.Tests;

public class ViewCullerTests
{
    [Theory]
    [InlineData(0f, 0f, 0.5f, true)]
    [InlineData(40f, 0f, 0.5f, false)]
    [InlineData(40f, 0f, 30f, true)]
    [InlineData(-40f, 20f, 1f, false)]
    public void Spheres_wholly_outside_the_view_are_skipped(float x, float z, float radius, bool seen)
    {
        var obj = new SceneObject("Camera");
        var camera = obj.AddComponent(new Camera { OrthographicSize = 10f });
        obj.Transform.Rotation = GameScene.CameraRotation();
        obj.Transform.Position = -(obj.Transform.Forward * 60f);
        TestScene.Create().Add(obj);
        const float ASPECT = 1.6f;
        var culler = new ViewCuller(CameraMath.View(camera.Transform) * CameraMath.Projection(camera, ASPECT), 10f * ASPECT, 10f);

        // A point in the view's corner is seen; the view is 32 by 20 units, so 40 units sideways is outside.
        var right = obj.Transform.Right;
        // Flattened and normalised, so that z moves the sphere along the ground. At x = 40 the
        // centre is 24 units past the edge: radius 0.5 stays outside, radius 30 reaches in.
        var forwardOnGround = Vector3.Normalize(obj.Transform.Forward with { Y = 0 });
        var centre = (right * x) + (forwardOnGround * z);
        Assert.Equal(seen, culler.Sees(new DrawItem { Centre = centre, Radius = radius }));
    }
}
