using System.Numerics;
using Mirelund.Engine.Input;

namespace Mirelund.Game.Camera;

public partial class CameraController
{
    // This frame's tracked touches, at most two; kept as fields so the frame step allocates nothing.
    private readonly Touch[] activeTouches = new Touch[2];

    protected override void Update()
    {
        int count = GetActiveTouches();
        var current = Vector3.Zero;

        if (count == 1)
        {
            var t0 = activeTouches[0];
            current = GroundPoint(t0.Position);
            if (t0.Phase == TouchPhase.Began)
            {
                oldWorldPosition = current;
                velocity = Vector3.Zero;
            }
            else if (t0.Phase == TouchPhase.Ended && IsCameraMovable() && Time.DeltaTime > 0f)
            {
                // A frame of no length (time stopped) has no speed to give.
                var fling = (oldWorldPosition - current) / Time.DeltaTime / SPEED_SCALE;
                if (fling.Length() >= VELOCITY_THRESHOLD)
                {
                    velocity = fling;
                }
            }
        }
        else if (count == 2)
        {
            var t0 = activeTouches[0];
            var t1 = activeTouches[1];
            bool began = t0.Phase == TouchPhase.Began || t1.Phase == TouchPhase.Began;
            if (!began && IsCameraMovable())
            {
                float distance = Vector2.Distance(t0.Position, t1.Position);

                // Half of the spread's change is applied, so a pinch feels steady rather than jumpy. Fingers that
                // came down on one pixel have no spread to compare with yet.
                if (oldFingerDistance > 0f)
                {
                    Zoom = Math.Clamp(Zoom / (PINCH_DAMPING + (PINCH_DAMPING * distance / oldFingerDistance)), MIN_ZOOM, MAX_ZOOM);
                }

                oldFingerDistance = distance;
                current = GroundPoint(Midpoint(t0, t1));
            }
            else if (began)
            {
                oldFingerDistance = Vector2.Distance(t0.Position, t1.Position);
                current = GroundPoint(Midpoint(t0, t1));
                oldWorldPosition = current;
                velocity = Vector3.Zero;
            }
        }

        for (int i = 0; i < count; i++)
        {
            var touch = activeTouches[i];
            var meta = GetMetaDataByFingerId(touch.FingerId);
            if (meta is null)
            {
                // A finger id listed twice in one frame was handled at its first entry.
                continue;
            }

            if (Vector2.Distance(meta.startPosition, touch.Position) > TOUCH_THRESHOLD)
            {
                meta.touchEventPossible = false;
            }

            if (!IsGone(touch))
            {
                continue;
            }

            touchMetaDatas.Remove(meta);
            if (count == 2)
            {
                // The remaining finger carries on dragging from where it is, without a jump.
                current = GroundPoint(activeTouches[i == 0 ? 1 : 0].Position);
                oldWorldPosition = current;
            }

            if (meta.touchEventPossible)
            {
                Lifecycle.GameManager.Instance?.uiManager?.ClickEvent(touch.Position);
            }
        }

        if (count > 0)
        {
            if (IsCameraMovable())
            {
                Transform.Position += oldWorldPosition - current;
                ClampCamera();
            }

            if (!IsGone(activeTouches[0]) && !(count == 2 && IsGone(activeTouches[1])))
            {
                oldWorldPosition = TrackedGroundPoint(count);
            }
        }
        else
        {
            ClampCamera();
        }

        ApplyWheelZoom(count);
        OnZoomChange?.Invoke(Zoom / initialZoom);
    }

    protected override void FixedUpdate()
    {
        float speed = velocity.Length();
        if (!(speed > float.Epsilon))
        {
            return;
        }

        if (speed > MAX_VELOCITY)
        {
            velocity *= MAX_VELOCITY / speed;
            speed = MAX_VELOCITY;
        }

        float step = Time.FixedDeltaTime * SPEED_SCALE;
        Transform.Position += velocity * step;
        float decay = (DECAY_CONSTANT + (DECAY_QUADRATIC * speed * speed)) * step;
        velocity = speed - decay <= 0f ? Vector3.Zero : velocity - (decay * (velocity / speed));
    }

    /// <summary>
    /// The desktop form of the pinch: each wheel step zooms in (0.9) or out (1.1) around the pointer, keeping
    /// the ground point under the pointer where it is.
    /// </summary>
    private void ApplyWheelZoom(int count)
    {
        var input = Scene.Input;
        float steps = input.WheelDelta;
        if (steps == 0f || !float.IsFinite(steps) || !IsCameraMovable())
        {
            return;
        }

        var before = GroundPoint(input.PointerPosition);
        float factor = steps > 0f ? MathF.Pow(WHEEL_ZOOM_IN, steps) : MathF.Pow(WHEEL_ZOOM_OUT, -steps);
        Zoom = Math.Clamp(Zoom * factor, MIN_ZOOM, MAX_ZOOM);
        var after = GroundPoint(input.PointerPosition);
        Transform.Position += before - after;
        ClampCamera();

        // A drag under way measures its next step from the view as it now is.
        if (count > 0 && !IsGone(activeTouches[0]) && !(count == 2 && IsGone(activeTouches[1])))
        {
            oldWorldPosition = TrackedGroundPoint(count);
        }
    }

    /// <summary>Starts tracking new fingers (two at most) and fills <see cref="activeTouches"/>; returns how many.</summary>
    private int GetActiveTouches()
    {
        var simulator = touchSimulator;
        bool simulated = simulator is not null && simulator.isSimulationRunning;
        var simulatedTouches = simulated ? simulator!.GetTouchInput() : null;
        var input = Scene.Input;
        int rawCount = simulatedTouches?.Count ?? input.TouchCount;

        for (int i = 0; i < rawCount; i++)
        {
            var touch = simulatedTouches is not null ? simulatedTouches[i] : input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && touchMetaDatas.Count <= 1 && GetMetaDataByFingerId(touch.FingerId) is null)
            {
                touchMetaDatas.Add(new TouchMetaData(touch.FingerId, touch.Position));
            }
        }

        int count = 0;
        for (int i = 0; i < rawCount && count < 2; i++)
        {
            var touch = simulatedTouches is not null ? simulatedTouches[i] : input.GetTouch(i);
            if (GetMetaDataByFingerId(touch.FingerId) is not null)
            {
                activeTouches[count++] = touch;
            }
        }

        return count;
    }

    private TouchMetaData? GetMetaDataByFingerId(int fingerId)
    {
        for (int i = 0; i < touchMetaDatas.Count; i++)
        {
            if (touchMetaDatas[i].fingerId == fingerId)
            {
                return touchMetaDatas[i];
            }
        }

        return null;
    }

    private Vector3 TrackedGroundPoint(int count) =>
        GroundPoint(count == 1 ? activeTouches[0].Position : Midpoint(activeTouches[0], activeTouches[1]));

    private static Vector2 Midpoint(in Touch a, in Touch b) => (a.Position + b.Position) * 0.5f;

    // A lifted or cancelled finger leaves the drag; either way it must not pull the view at the next frame.
    private static bool IsGone(in Touch touch) => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
