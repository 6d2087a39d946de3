/*
 * Touch, pinch and wheel input is fed to the real camera frame by frame, and the resulting view,
 * zoom, glide speed and UI clicks are checked. Fingers go down through Frame or Drag, and the host
 * is then stepped without touches where time alone should act. The main measure is the ground
 * point under a pixel: a drag or a wheel zoom has to keep it in place. Bounds are checked through
 * BoundsPosition, with the view's edges worked out for a 1280 by 800 screen.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Input;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using static Mirelund.Tests.Camera.CameraGame;

namespace Mirelund.Tests.Camera;

public sealed class CameraTouchTests : IDisposable
{
    private static readonly Vector2 Start = new(640, 400);

    private readonly CameraGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The offsets are x, y pairs in pixels from Start, one pair per frame. The furthest distance
    /// reached decides, not the last one: [0, 6, 0, 0] ends at Start but was 6 px away, so it is no
    /// tap, while [3, 3] is about 4.24 px away and still is one.
    /// </summary>
    public static TheoryData<string, float[], TouchPhase, bool> TapPaths => new()
    {
        { "lifted in place", [0, 0], TouchPhase.Ended, true },
        { "moved 4 px", [4, 0], TouchPhase.Ended, true },
        { "moved 6 px", [6, 0], TouchPhase.Ended, false },
        { "went 6 px out and came back", [0, 6, 0, 0], TouchPhase.Ended, false },
        { "cancelled within reach", [3, 3], TouchPhase.Canceled, true },
    };

    [Theory]
    [MemberData(nameof(TapPaths))]
    public void A_touch_that_never_travels_more_than_five_pixels_is_one_tap_at_its_final_position(
        string path, float[] offsets, TouchPhase lastPhase, bool isTap)
    {
        _ = path;
        game.Frame(Finger(0, Start.X, Start.Y, TouchPhase.Began));
        var at = Start;
        for (int i = 0; i < offsets.Length; i += 2)
        {
            at = Start + new Vector2(offsets[i], offsets[i + 1]);
            game.Frame(Finger(0, at.X, at.Y, i == offsets.Length - 2 ? lastPhase : TouchPhase.Moved));
        }

        // Frames without touches give a repeated click time to show up, so a count of 1 really
        // means one tap.
        game.Host.Step(3);

        Assert.Equal(isTap ? 1 : 0, game.Ui.ClickCount);
        if (isTap)
        {
            Assert.Equal(at, game.Ui.LastClick);
        }

        Assert.Empty(game.Camera.touchMetaDatas);
    }

    [Fact]
    public void A_drag_keeps_the_ground_point_under_the_finger()
    {
        var from = new Vector2(900, 650);
        var grabbed = game.GroundUnder(from);
        game.Frame(Finger(0, from.X, from.Y, TouchPhase.Began));

        for (int i = 1; i <= 10; i++)
        {
            var at = Vector2.Lerp(from, new Vector2(400, 300), i / 10f);
            game.Frame(Finger(0, at.X, at.Y, TouchPhase.Moved));
            // Each step is compared with the point grabbed at the start, not with the previous
            // step, so small errors cannot add up unseen.
            AssertNear(grabbed, game.GroundUnder(at), 1e-3f);
        }

        Assert.True(Vector3.Distance(Vector3.Zero, game.BoundsPosition) > 20f, "the camera should have moved");
    }

    [Fact]
    public void Lifting_one_of_two_fingers_lets_the_other_drag_on_without_a_jump_and_a_third_finger_is_ignored()
    {
        game.Frame(Finger(0, 600, 400, TouchPhase.Began), Finger(1, 800, 400, TouchPhase.Began));
        // Both fingers shift by the same (-20, -20), which keeps their spacing at 200 px, so this
        // frame pans without pinching.
        game.Frame(Finger(0, 580, 380, TouchPhase.Moved), Finger(1, 780, 380, TouchPhase.Moved), Finger(2, 100, 100, TouchPhase.Began));
        var grabbed = game.GroundUnder(new Vector2(580, 380));

        // Finger 0 rests while finger 1 lifts. If the drag were still anchored to the midpoint of
        // the two, at x = 680, the view would jump here.
        game.Frame(Finger(0, 580, 380, TouchPhase.Stationary), Finger(1, 780, 380, TouchPhase.Ended), Finger(2, 1200, 700, TouchPhase.Moved));
        AssertNear(grabbed, game.GroundUnder(new Vector2(580, 380)), 1e-3f);

        // The third finger stays ignored even though a place has become free; its long move must
        // not turn this drag into a pinch.
        game.Frame(Finger(0, 500, 330, TouchPhase.Moved), Finger(2, 50, 50, TouchPhase.Moved));
        AssertNear(grabbed, game.GroundUnder(new Vector2(500, 330)), 1e-3f);

        game.Frame(Finger(0, 480, 320, TouchPhase.Ended), Finger(2, 60, 60, TouchPhase.Ended));
        Assert.Equal(0, game.Ui.ClickCount);
        Assert.Empty(game.Camera.touchMetaDatas);
    }

    [Fact]
    public void Two_fingers_that_double_their_distance_divide_the_zoom_by_one_and_a_half()
    {
        float reported = float.NaN;
        CameraController.ZoomChanged listener = zoom => reported = zoom;
        // The event is static, so the listener has to be removed in the finally block, or it would
        // outlive this test and hear other cameras.
        CameraController.OnZoomChange += listener;
        try
        {
            float before = game.Camera.Zoom;
            game.Frame(Finger(0, 590, 400, TouchPhase.Began), Finger(1, 690, 400, TouchPhase.Began));
            // The event reports the zoom relative to the start of the pinch, so putting two
            // fingers down gives 1, whatever the zoom is.
            Assert.Equal(1f, reported);

            // The spacing grows from 100 px to 200 px around the same centre, x = 640. From a zoom
            // of 14 the result would be about 9.33, reported as about 0.667.
            game.Frame(Finger(0, 540, 400, TouchPhase.Moved), Finger(1, 740, 400, TouchPhase.Moved));

            Assert.Equal(before / 1.5f, game.Camera.Zoom, 4);
            Assert.Equal(game.Camera.Zoom / before, reported, 5);
        }
        finally
        {
            CameraController.OnZoomChange -= listener;
        }
    }

    [Theory]
    [InlineData(2f, CameraController.MIN_ZOOM)]
    [InlineData(0.5f, CameraController.MAX_ZOOM)]
    public void Pinching_never_leaves_the_zoom_limits(float spreadPerFrame, float limit)
    {
        float half = 20f;
        game.Frame(Finger(0, 640 - half, 400, TouchPhase.Began), Finger(1, 640 + half, 400, TouchPhase.Began));
        for (int i = 0; i < 12; i++)
        {
            // The clamp keeps both fingers on the 1280 px wide screen, from 40 to 1240 at the
            // widest, and at least 1 px apart, so the spacing never reaches zero.
            half = Math.Clamp(half * spreadPerFrame, 0.5f, 600f);
            game.Frame(Finger(0, 640 - half, 400, TouchPhase.Moved), Finger(1, 640 + half, 400, TouchPhase.Moved));
            Assert.InRange(game.Camera.Zoom, CameraController.MIN_ZOOM, CameraController.MAX_ZOOM);
        }

        Assert.Equal(limit, game.Camera.Zoom);
    }

    /// <summary>
    /// One wheel step changes the starting zoom of 14 by a tenth, to 12.6 or 15.4, and a positive
    /// step zooms in. Forty steps overshoot and must land exactly on a limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 14f * 0.9f)]
    [InlineData(-1f, 14f * 1.1f)]
    [InlineData(40f, CameraController.MIN_ZOOM)]
    [InlineData(-40f, CameraController.MAX_ZOOM)]
    public void The_wheel_zooms_around_the_pointer_within_the_pinch_limits(float steps, float expectedZoom)
    {
        var pointer = new Vector2(900, 300);
        var under = game.GroundUnder(pointer);
        game.Host.Scene.Input.PointerPosition = pointer;
        game.Host.Scene.Input.WheelDelta = steps;
        game.Host.Step();

        Assert.Equal(expectedZoom, game.Camera.Zoom, 4);
        if (expectedZoom is > CameraController.MIN_ZOOM and < CameraController.MAX_ZOOM)
        {
            AssertNear(under, game.GroundUnder(pointer), 1e-3f);
        }
    }

    [Fact]
    public void A_fast_fling_is_cut_to_five_units_per_fiftieth_at_the_next_fixed_step_and_then_decays()
    {
        game.Drag(new Vector2(1000, 400), new Vector2(700, 400), new Vector2(400, 400));
        // The release itself does not cap the speed: 300 px per frame leaves it above MAX_VELOCITY
        // until the next fixed step.
        Assert.True(game.Camera.velocity.Length() > CameraController.MAX_VELOCITY);
        var direction = Vector3.Normalize(game.Camera.velocity);
        var before = game.Position;

        game.Frame(0.02f);

        AssertNear(before + (direction * CameraController.MAX_VELOCITY), game.Position, 1e-3f);
        // At speed 5 one step takes off 0.015 + 0.1 × 25 = 2.515, which leaves 2.485.
        Assert.Equal(5f - (0.015f + (0.1f * 25f)), game.Camera.velocity.Length(), 4);

        game.Host.RunSeconds(3);
        // Exact zero is expected, so the glide has to come to a full stop and not just fade
        // towards it.
        Assert.Equal(Vector3.Zero, game.Camera.velocity);
    }

    [Fact]
    public void A_slow_release_starts_no_glide()
    {
        // Six pixels in all make this a drag and not a tap, but 2 px per frame is too slow for a
        // glide.
        game.Drag(new Vector2(640, 400), new Vector2(642, 400), new Vector2(644, 400), new Vector2(646, 400));
        Assert.Equal(Vector3.Zero, game.Camera.velocity);
    }

    [Fact]
    public void A_release_in_a_frame_of_no_length_gives_no_speed()
    {
        game.Frame(Finger(0, 900, 400, TouchPhase.Began));
        game.Frame(Finger(0, 800, 400, TouchPhase.Moved));
        // With time scaled to zero the finger still travels 100 px in a frame of no length, so
        // dividing distance by time would give an infinite speed.
        game.Host.Scene.Time.TimeScale = 0f;
        game.Frame(Finger(0, 700, 400, TouchPhase.Ended));
        game.Host.Scene.Time.TimeScale = 1f;
        // Time runs again for these frames, so a bad speed would reach the position and fail the
        // finite check below.
        game.Host.Step(5);

        Assert.Equal(Vector3.Zero, game.Camera.velocity);
        Assert.True(float.IsFinite(game.Position.X) && float.IsFinite(game.Position.Z));
    }

    /// <summary>
    /// The view moves against the finger: a swipe to the right pushes it towards the left bound.
    /// </summary>
    [Theory]
    [InlineData(100f, 400f, 1180f, 400f, "left")]
    [InlineData(1180f, 400f, 100f, 400f, "right")]
    [InlineData(640f, 100f, 640f, 700f, "upper")]
    [InlineData(640f, 700f, 640f, 100f, "lower")]
    public void Swiping_again_and_again_past_a_bound_leaves_the_view_on_that_bound(float fromX, float fromY, float toX, float toY, string bound)
    {
        var from = new Vector2(fromX, fromY);
        var to = new Vector2(toX, toY);
        for (int swipe = 0; swipe < 5; swipe++)
        {
            // Lifted where it last moved, so each swipe ends without a glide.
            game.Drag(from, Vector2.Lerp(from, to, 0.25f), Vector2.Lerp(from, to, 0.5f), Vector2.Lerp(from, to, 0.75f), to, to);
        }

        game.Host.RunSeconds(1);

        var p = game.BoundsPosition;
        // Zoom is half the view height, so the aspect ratio gives half the width: a zoom of 14
        // gives 14 × 1.6 = 22.4.
        float halfWidth = game.Camera.Zoom * 1280f / 800f;
        float halfDepth = game.Camera.Zoom * CameraController.X_ANGLE_RATIO;
        // The signed gap between one side of the view and its bound; zero means that they
        // coincide.
        float edge = bound switch
        {
            "left" => p.X - halfWidth - CameraController.LEFT_BOUND,
            "right" => p.X + halfWidth - CameraController.RIGHT_BOUND,
            "upper" => p.Z + halfDepth - CameraController.UPPER_BOUND,
            _ => p.Z - halfDepth - CameraController.LOWER_BOUND,
        };
        Assert.Equal(0f, edge, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void A_view_wider_than_the_bounds_is_pinned_to_the_left_bound()
    {
        // The size is set directly on the camera, past the input handling, so the next frame alone
        // has to bring the view back to the bounds.
        game.Camera.GetCamera().OrthographicSize = CameraController.MAX_ZOOM;
        game.Host.Step();

        float halfWidth = CameraController.MAX_ZOOM * 1280f / 800f;
        // This guards the premise: only when the view is wider than the bounds can the two sides
        // not both fit, which makes the left one win.
        Assert.True(2 * halfWidth > CameraController.RIGHT_BOUND - CameraController.LEFT_BOUND);
        Assert.Equal(CameraController.LEFT_BOUND, game.BoundsPosition.X - halfWidth, 3);
    }

    [Fact]
    public void While_the_camera_is_locked_a_drag_does_not_move_it_but_a_tap_still_reaches_the_ui()
    {
        game.Camera.SetAnimationRunning(true);
        var before = game.Position;

        game.Drag(new Vector2(900, 400), new Vector2(600, 300), new Vector2(300, 200));
        game.Host.Tap(new Vector2(100, 100));

        Assert.Equal(before, game.Position);
        Assert.Equal(Vector3.Zero, game.Camera.velocity);
        // The count is 1 and not 2, because the drag must not pass for a tap even though the
        // camera ignored it.
        Assert.Equal(1, game.Ui.ClickCount);
    }

    [Fact]
    public void The_ground_point_sees_only_ground_colliders_and_is_zero_where_there_is_none()
    {
        var roof = new SceneObject("Roof") { Layer = Layers.BUILDINGS };
        // The roof spans heights 4.5 to 5.5 above the ground, so a ray that did not filter by
        // layer would stop on it and not at height 0.
        roof.AddComponent(new BoxCollider { Size = new Vector3(1000, 1, 1000), Center = new Vector3(0, 5, 0) });
        game.Host.Scene.Add(roof);

        var centre = game.GroundAtCentre();
        Assert.Equal(0f, centre.Y, 3);
        // This pixel must hit something other than the origin first, or the zero expected at the
        // end would prove nothing.
        Assert.NotEqual(Vector3.Zero, game.GroundUnder(new Vector2(100, 100)));

        game.Ground.SetActive(false);
        var colliders = new List<BoxCollider>();
        // Box colliders on the ground layer besides the fixture's are switched off too, since one
        // left under the ray would still give a hit.
        game.Host.Scene.FindObjectsOfType(colliders);
        foreach (var obj in colliders)
            if (obj.SceneObject.Layer == Layers.GROUND)
                obj.SceneObject.SetActive(false);

        Assert.Equal(Vector3.Zero, game.GroundUnder(new Vector2(100, 100)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
