using System.Numerics;

namespace Mirelund.Game.Camera;

public partial class CameraController
{
    /// <summary>Keyboard panning speed, in view heights per second, so it feels the same at every zoom.</summary>
    public const float KEY_PAN_SPEED = 1.2f;

    /// <summary>One zoom key press zooms in (or out, inverted) by this factor.</summary>
    public const float KEY_ZOOM_STEP = 0.85f;

    /// <summary>Moves the view along the screen's axes (x right, y up) for <paramref name="seconds"/>; stops a glide.</summary>
    public void PanBy(Vector2 direction, float seconds)
    {
        if (direction == Vector2.Zero || !(seconds > 0f) || !IsCameraMovable())
        {
            return;
        }

        var right = Flat(Transform.Right);
        var ahead = Flat(Transform.Forward);
        float distance = 2f * Zoom * KEY_PAN_SPEED * seconds;
        var step = Vector2.Normalize(direction) * distance;
        velocity = Vector3.Zero;
        Transform.Position += (right * step.X) + (ahead * step.Y);
        ClampCamera();
    }

    /// <summary>Zooms around the screen's centre by <paramref name="factor"/> (below 1 zooms in).</summary>
    public void ZoomBy(float factor)
    {
        if (!(factor > 0f) || !float.IsFinite(factor) || !IsCameraMovable())
        {
            return;
        }

        var centre = Scene.Input.ScreenSize * 0.5f;
        var before = GroundPoint(centre);
        Zoom = Math.Clamp(Zoom * factor, MIN_ZOOM, MAX_ZOOM);
        Transform.Position += before - GroundPoint(centre);
        ClampCamera();
    }

    /// <summary>Puts <paramref name="worldPosition"/> at the screen's centre at the starting zoom, at once.</summary>
    public void CentreOn(Vector3 worldPosition)
    {
        if (!IsCameraMovable())
        {
            return;
        }

        velocity = Vector3.Zero;
        Zoom = initialZoom;
        Transform.Position = GetCameraPositionFromWorldPosition(worldPosition);
        ClampCamera();
    }

    // A direction along the ground, so panning never changes the camera's height.
    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
