using System.Collections;
using System.Numerics;
using Mirelund.Engine;

namespace Mirelund.Game.Camera;

public partial class CameraController
{
    // Scripted motions cannot be stopped from outside their routine, so each one carries the number it was
    // started under and ends quietly once a newer number (or a stop) has replaced it.
    private int motionNumber;

    /// <summary>Glides so that <paramref name="worldPosition"/> ends at the screen centre, zooming to <paramref name="endZoom"/>.
    /// Waits behind a running move; replaces a running follow at once.</summary>
    public void MoveCameraTo(Vector3 worldPosition, float endZoom, float duration = DEFAULT_MOTION_DURATION, bool saveOldPosition = true) =>
        ExecuteCameraMotion(new CameraMotion(GetCameraPositionFromWorldPosition(worldPosition), endZoom, duration, saveOldPosition));

    /// <summary>Glides to <paramref name="followed"/>, then keeps it at the screen centre until <see cref="ResetCamera"/>.</summary>
    public void ClipCameraToTransform(Transform followed, float endZoom, float duration = DEFAULT_MOTION_DURATION, bool saveOldPosition = true)
    {
        ArgumentNullException.ThrowIfNull(followed);
        ExecuteCameraMotion(new CameraMotion(Vector3.Zero, endZoom, duration, saveOldPosition, followed));
    }

    /// <summary>Stops following; if a scripted motion has run since the last reset, glides back to the saved view in 0.5 s.</summary>
    public void ResetCamera()
    {
        target = null;
        if (wasCameraMoved)
        {
            ExecuteCameraMotion(new CameraMotion(oldPosition, oldZoom, RETURN_MOTION_DURATION, false));
            wasCameraMoved = false;
        }
    }

    /// <summary>Stops the running scripted motion where it is; queued motions stay queued.</summary>
    public void StopCameraMotion()
    {
        motionNumber++;
        cameraMotion = null;
    }

    /// <summary>Eases 0..1 into 0..1, slow at both ends.</summary>
    internal static float SmoothInterpolation(float value) => (1f - MathF.Cos(value * MathF.PI)) / 2f;

    private void ExecuteCameraMotion(CameraMotion motion)
    {
        if (cameraMotion is not null)
        {
            if (!HasTarget())
            {
                cameraMotions.Enqueue(motion);
                return;
            }

            StopCameraMotion();
        }

        if (motion.saveOldPosition)
        {
            oldPosition = Transform.Position;
            oldZoom = Zoom;
        }

        wasCameraMoved = true;
        int number = ++motionNumber;
        var routine = motion.target is not null
            ? StartRoutine(ClipCameraToRoutine(number, motion.target, motion.endZoom, motion.duration))
            : StartRoutine(MoveCameraToRoutine(number, motion.destination, motion.endZoom, motion.duration));

        // A motion of no length has already finished (and may have started the next one) inside its first step.
        if (!routine.IsDone && number == motionNumber)
        {
            cameraMotion = routine;
        }
    }

    // A destroyed object counts as no object.
    private bool HasTarget() => target is not null && !target.SceneObject.IsDestroyed;

    private void CameraMotionFinished()
    {
        cameraMotion = null;
        if (cameraMotions.Count > 0)
        {
            ExecuteCameraMotion(cameraMotions.Dequeue());
        }
    }

    private IEnumerator MoveCameraToRoutine(int number, Vector3 destination, float endZoom, float duration)
    {
        float timer = duration;
        var start = Transform.Position;
        float startZoom = Zoom;
        while (timer > 0f)
        {
            float t = Math.Clamp(SmoothInterpolation(1f - (timer / duration)), 0f, 1f);
            var position = start + ((destination - start) * t);
            position.Y = standardHeight;
            Transform.Position = position;
            Zoom = startZoom + ((endZoom - startZoom) * t);
            timer -= Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
            if (number != motionNumber)
            {
                yield break;
            }
        }

        CameraMotionFinished();
    }

    private IEnumerator ClipCameraToRoutine(int number, Transform followed, float endZoom, float duration)
    {
        float timer = duration;
        target = followed;
        var start = Transform.Position;
        float startZoom = Zoom;
        while (true)
        {
            if (!HasTarget())
            {
                target = null;
                CameraMotionFinished();
                yield break;
            }

            var goal = GetCameraPositionFromWorldPosition(target!.Position);
            if (timer > 0f)
            {
                float t = Math.Clamp(SmoothInterpolation(1f - (timer / duration)), 0f, 1f);
                var position = start + ((goal - start) * t);
                position.Y = standardHeight;
                Transform.Position = position;
                Zoom = startZoom + ((endZoom - startZoom) * t);
            }
            else
            {
                Transform.Position = goal;
            }

            timer -= Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
            if (number != motionNumber)
            {
                yield break;
            }
        }
    }
}
