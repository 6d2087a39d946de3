/*
 * Markers, scene objects that a TouchSimulator reads as fingers, are shown and hidden to check the
 * touches they yield, and a scripted gesture is replayed into the real camera. GetTouchInput
 * derives the phase from a marker's state across successive reads, so the number and order of
 * reads matter. The camera listens to the simulator only while isSimulationRunning is true, and to
 * the device otherwise. A second test class checks that a canvas with a CanvasOrientationHelper
 * turns with the camera after a frame.
 */
using System.Numerics;
using Mirelund.Engine.Input;
using Mirelund.Game.Camera;

namespace Mirelund.Tests.Camera;

/// <summary>Scripted fingers: the phases a marker yields, and gestures replayed into the real camera.</summary>
public sealed class TouchSimulatorTests : IDisposable
{
    private readonly CameraGame game = new();

    public void Dispose() => game.Dispose();

    private TouchSimulator Simulator => Assert.IsType<TouchSimulator>(game.Camera.touchSimulator);

    [Fact]
    public void A_marker_shown_for_three_reads_yields_began_moved_moved_ended_and_then_nothing()
    {
        var simulator = Simulator;
        var marker = simulator.touches[1];
        marker.SetActive(true);
        var phases = new List<TouchPhase>();
        for (int read = 0; read < 5; read++)
        {
            // The marker is hidden before the fourth read, which still yields one last touch,
            // Ended; the fifth yields none, so five reads give four phases.
            if (read == 3)
            {
                marker.SetActive(false);
            }

            foreach (var touch in simulator.GetTouchInput())
            {
                Assert.Equal(1, touch.FingerId);
                phases.Add(touch.Phase);
            }
        }

        // The marker never changes place, yet the reads in between give Moved and not Stationary.
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended], phases);

        // Shown again, it is a new touch with the same finger.
        marker.SetActive(true);
        Assert.Equal(TouchPhase.Began, Assert.Single(simulator.GetTouchInput()).Phase);
    }

    [Fact]
    public void A_marker_is_read_at_the_pixel_the_camera_sees_it()
    {
        var simulator = Simulator;
        var pixel = new Vector2(300, 200);
        var (origin, direction) = game.Camera.GetCamera().ScreenPointToRay(pixel, game.Host.Scene.Input.ScreenSize);
        // Any point along the pixel's ray projects back to that pixel, so the distance of 25 does
        // not affect the result.
        simulator.touches[0].Transform.Position = origin + (direction * 25f);
        simulator.touches[0].SetActive(true);
        var touch = Assert.Single(simulator.GetTouchInput());
        Assert.Equal(pixel.X, touch.Position.X, 0.01f);
        Assert.Equal(pixel.Y, touch.Position.Y, 0.01f);
    }

    [Fact]
    public void While_idle_the_camera_follows_the_device_even_with_a_marker_shown()
    {
        Assert.False(Simulator.isSimulationRunning);
        Simulator.touches[0].SetActive(true);
        var before = game.Position;
        // If the shown marker counted as a finger, this drag would become a pinch or be replaced
        // by the marker's touch.
        game.Drag(new Vector2(640, 400), new Vector2(600, 400), new Vector2(560, 400), new Vector2(520, 400));
        Assert.True(game.Position.X > before.X + 1f, "the device drag to the left moves the view to the right");
    }

    [Fact]
    public void A_replayed_gesture_flings_and_pinches_the_camera_and_then_hands_back_to_the_device()
    {
        var simulator = Simulator;
        var start = game.Position;
        float zoom = game.Camera.Zoom;
        simulator.PlayAnimation(2);
        Assert.True(simulator.isSimulationRunning);

        // The drag to the right, released at speed, leaves the camera gliding.
        game.Host.RunSeconds(0.55);
        Assert.True(Vector3.Distance(start, game.Position) > 1f, "the drag moved the view");
        Assert.True(game.Camera.velocity.Length() > 0f, "the release started a glide");

        // The two fingers spread apart: the view zooms in.
        game.Host.RunSeconds(1.6);
        Assert.True(game.Camera.Zoom < zoom - 1f, $"the pinch zoomed from {zoom} to {game.Camera.Zoom}");
        Assert.False(simulator.isSimulationRunning);
        // The script has to lift its fingers before it hands back, or they would still be tracked
        // when device touches arrive.
        Assert.Empty(game.Camera.touchMetaDatas);
    }
}

/// <summary>A world-space canvas turns with the camera.</summary>
public sealed class CanvasOrientationTests : IDisposable
{
    private readonly CameraGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_canvas_faces_the_way_the_camera_looks()
    {
        var canvas = new Mirelund.Engine.SceneObject("Sign");
        canvas.AddComponent(new CanvasOrientationHelper());
        game.Host.Scene.Add(canvas);
        game.Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.5f, 0f);
        game.Host.Step();
        // Comparing turned Z axes instead of the quaternions avoids a false mismatch, because q
        // and -q describe the same rotation.
        var forward = Vector3.Transform(Vector3.UnitZ, canvas.Transform.Rotation);
        var look = Vector3.Transform(Vector3.UnitZ, game.Camera.Transform.Rotation);
        Assert.True(Vector3.Distance(forward, look) < 1e-4f);
    }
}
