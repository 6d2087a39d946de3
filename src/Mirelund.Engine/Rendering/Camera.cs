using System.Numerics;

namespace Mirelund.Engine.Rendering;

/// <summary>An orthographic camera looking along its object's forward axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 12f;

    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Null draws to the screen; otherwise the name of a render texture the UI shows.</summary>
    public string? TargetTexture { get; set; }

    public Color Background { get; set; } = new(24, 30, 38);

    public float Near { get; set; } = -200f;

    public float Far { get; set; } = 400f;

    /// <summary>Builds a ray through a screen point (pixels, origin top left) for a screen of the given size.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        float nx = ((screenPoint.X / Math.Max(1f, screenSize.X)) * 2f) - 1f;
        float ny = 1f - ((screenPoint.Y / Math.Max(1f, screenSize.Y)) * 2f);
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var origin = Transform.Position + (right * (nx * OrthographicSize * aspect)) + (up * (ny * OrthographicSize));
        return (origin, forward);
    }

    /// <summary>The screen point (pixels, origin top left) a world point is seen at, for a screen of the given size;
    /// the inverse of <see cref="ScreenPointToRay"/>.</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPoint, Vector2 screenSize)
    {
        float aspect = screenSize.X / Math.Max(1f, screenSize.Y);
        var rotation = Transform.Rotation;
        var offset = worldPoint - Transform.Position;
        float nx = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitX, rotation)) / (OrthographicSize * aspect);
        float ny = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitY, rotation)) / OrthographicSize;
        return new Vector2((nx + 1f) * 0.5f * screenSize.X, (1f - ny) * 0.5f * screenSize.Y);
    }
}
