/*
 * Timed moves, follows of a scene object, resets and stops are run here against a started headless
 * game. Each test sends requests to the fixture's camera, advances simulated time with RunSeconds
 * or Step, then checks the ground point at the screen centre, the zoom and the queue in
 * cameraMotions. A request starts at once if the camera is free and otherwise waits, except that a
 * move takes the place of a live follow. xUnit creates the class anew for each test case, so no
 * view or queue carries over.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Game.Camera;

namespace Mirelund.Tests.Camera;

public sealed class CameraMotionTests : IDisposable
{
    // Motions are not snapped to their end: the last eased step stops a hair short.
    private const float ARRIVAL = 0.05f;

    /// <summary>
    /// Both points lie at height 0, the top face of the fixture's ground box, so they compare
    /// directly with ground points.
    /// </summary>
    private static readonly Vector3 PointA = new(12, 0, -6);
    private static readonly Vector3 PointB = new(6, 0, 2);

    private readonly CameraGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_move_ends_at_its_destination_and_the_queue_runs_the_next_one()
    {
        float height = game.Position.Y;
        game.Camera.MoveCameraTo(PointA, 10f);
        game.Camera.MoveCameraTo(PointB, 20f, 0.5f);

        Assert.True(game.Camera.IsCameraMotionRunning());
        Assert.False(game.Camera.IsCameraMovable());
        // The running move is not counted; only the waiting one is in the queue.
        Assert.Single(game.Camera.cameraMotions);

        game.Host.RunSeconds(1.02);
        // The second move is already pulling the centre away from PointA, hence the wide tolerance
        // of 20 × 0.05 = 1 unit.
        AssertNear(PointA, game.GroundAtCentre(), ARRIVAL * 20);
        Assert.True(game.Camera.IsCameraMotionRunning(), "the queued move should have started");
        Assert.Empty(game.Camera.cameraMotions);

        game.Host.RunSeconds(0.55);
        Assert.False(game.Camera.IsCameraMotionRunning());
        AssertNear(PointB, game.GroundAtCentre(), ARRIVAL);
        Assert.Equal(20f, game.Camera.Zoom, 1);
        // Zoom is an orthographic size, so going from 10 to 20 needs no change of camera height.
        Assert.Equal(height, game.Position.Y, 4);
        Assert.True(game.Camera.IsCameraMovable());
    }

    [Theory]
    [InlineData("move")]
    [InlineData("follow")]
    [InlineData("none")]
    public void ResetCamera_glides_back_to_the_view_before_the_motion(string motion)
    {
        var home = game.Position;
        float homeZoom = game.Camera.Zoom;
        var walker = new SceneObject("Walker");
        walker.Transform.Position = PointA;
        game.Host.Scene.Add(walker);

        if (motion == "move")
        {
            game.Camera.MoveCameraTo(PointA, 10f);
            game.Host.RunSeconds(1.1);
        }
        else if (motion == "follow")
        {
            game.Camera.ClipCameraToTransform(walker.Transform, 8f);
            game.Host.RunSeconds(1.1);
            // Once the follow has closed in, the camera tracks without easing: this jump is
            // matched within two frames, to 0.001 instead of ARRIVAL.
            walker.Transform.Position = PointB;
            game.Host.Step(2);
            AssertNear(PointB, game.GroundAtCentre(), 1e-3f);
            Assert.Equal(8f, game.Camera.Zoom, 1);
        }

        // In the "none" case no motion came before, and the reset must still leave the view at
        // home.
        game.Camera.ResetCamera();
        Assert.Null(game.Camera.target);
        game.Host.RunSeconds(0.6);

        Assert.False(game.Camera.IsCameraMotionRunning());

        // A return glide that waited behind a follow counts as a motion of its own when it starts.
        Assert.Equal(motion == "follow", game.Camera.wasCameraMoved);
        AssertNear(home, game.Position, ARRIVAL);
        Assert.Equal(homeZoom, game.Camera.Zoom, 1);
    }

    [Fact]
    public void A_move_replaces_a_follow_at_once()
    {
        var walker = new SceneObject("Walker");
        walker.Transform.Position = PointB;
        game.Host.Scene.Add(walker);
        game.Camera.ClipCameraToTransform(walker.Transform, 8f);
        game.Host.Step(5);

        game.Camera.MoveCameraTo(PointA, 10f);

        // An empty queue shows that the move took over from the follow instead of waiting behind
        // it.
        Assert.Empty(game.Camera.cameraMotions);
        game.Host.RunSeconds(1.05);
        AssertNear(PointA, game.GroundAtCentre(), ARRIVAL);
        Assert.False(game.Camera.IsCameraMotionRunning());
    }

    [Fact]
    public void A_followed_object_that_is_destroyed_ends_the_follow_and_the_queue_goes_on()
    {
        var walker = new SceneObject("Walker");
        walker.Transform.Position = PointB;
        game.Host.Scene.Add(walker);
        game.Camera.ClipCameraToTransform(walker.Transform, 8f);
        game.Host.Step(5);

        game.Host.Scene.DestroyImmediate(walker);
        game.Camera.MoveCameraTo(PointA, 10f);
        // No frame has run since the walker was destroyed, so the follow still holds the camera
        // and the move has to wait.
        Assert.Single(game.Camera.cameraMotions);

        game.Host.RunSeconds(1.1);
        AssertNear(PointA, game.GroundAtCentre(), ARRIVAL);
        Assert.Null(game.Camera.target);
    }

    [Fact]
    public void A_motion_of_no_length_finishes_at_once_without_moving_but_still_saves_the_view()
    {
        var home = game.Position;
        game.Camera.MoveCameraTo(PointA, 30f, 0f);

        // No frame runs between the call and this check, so the motion must start and end inside
        // MoveCameraTo.
        Assert.False(game.Camera.IsCameraMotionRunning());
        Assert.Equal(home, game.Position);
        Assert.Equal(home, game.Camera.oldPosition);
        Assert.True(game.Camera.wasCameraMoved);

        // The next request is not stuck behind a motion that already ended.
        game.Camera.MoveCameraTo(PointA, 10f);
        Assert.Empty(game.Camera.cameraMotions);
    }

    [Fact]
    public void StopCameraMotion_leaves_the_camera_where_it_is_and_frees_it()
    {
        game.Camera.MoveCameraTo(PointA, 10f);
        game.Host.RunSeconds(0.5);
        game.Camera.StopCameraMotion();
        var stopped = game.Position;
        float zoom = game.Camera.Zoom;

        game.Host.RunSeconds(1);

        // Another second would have carried a live motion on to PointA, so exact equality shows
        // that nothing drives the view any more.
        Assert.Equal(stopped, game.Position);
        Assert.Equal(zoom, game.Camera.Zoom);
        Assert.True(game.Camera.IsCameraMovable());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
