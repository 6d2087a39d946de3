using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The view and projection matrices of our cameras, as System.Numerics row-vector matrices (transpose them for raylib).
/// The engine's cameras look along +Z with +X to the right on screen, the way its screen-point rays are cast; OpenGL's
/// look-at puts +X on the left for that pose, so the view is mirrored across its X axis to match the rays.
/// </summary>
internal static class CameraMath
{
    /// <summary>The view matrix of a camera: world to view space, +X right, +Y up, looking down -Z.</summary>
    public static Matrix4x4 View(Transform camera)
    {
        var eye = camera.Position;
        var look = Matrix4x4.CreateLookAt(eye, eye + camera.Forward, camera.Up);
        return look * Matrix4x4.CreateScale(-1, 1, 1);
    }

    /// <summary>An OpenGL orthographic projection (depth to -1..1) of the camera's view for a screen of the given aspect.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float halfHeight = camera.OrthographicSize;
        float halfWidth = halfHeight * aspect;
        return GlOrthographic(-halfWidth, halfWidth, -halfHeight, halfHeight, camera.Near, camera.Far);
    }

    /// <summary>OpenGL's glOrtho as a row-vector matrix.</summary>
    public static Matrix4x4 GlOrthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, 0,
        0, 2f / (top - bottom), 0, 0,
        0, 0, -2f / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    /// <summary>Where the camera's centre line meets the ground (y = 0); straight below the camera when it looks level.</summary>
    public static Vector3 GroundFocus(Transform camera)
    {
        var position = camera.Position;
        var forward = camera.Forward;
        if (forward.Y > -1e-4f)
        {
            return position with { Y = 0 };
        }

        float distance = -position.Y / forward.Y;
        return position + (forward * distance);
    }

    /// <summary>The sun's view and projection: an orthographic box of the given radius around a ground point.</summary>
    public static Matrix4x4 SunViewProjection(Vector3 sunDirection, Vector3 center, float radius)
    {
        const float DISTANCE = 120f;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(center - (sunDirection * DISTANCE), center, up);
        return view * GlOrthographic(-radius, radius, -radius, radius, 1f, DISTANCE * 2f);
    }

    /// <summary>A point in world space to pixels (origin top left) through a view-projection matrix.</summary>
    public static Vector2 WorldToScreen(Vector3 point, Matrix4x4 viewProjection, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), viewProjection);
        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return new Vector2((x + 1) * 0.5f * screenSize.X, (1 - y) * 0.5f * screenSize.Y);
    }
}
