using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>What the lit shader needs to know about this frame's sun, sky, camera and fog.</summary>
internal struct FrameLighting
{
    /// <summary>The way the sunlight travels (unit length).</summary>
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;

    /// <summary>The way the camera looks (unit length).</summary>
    public Vector3 ViewDirection;
    public Vector3 FogColor;

    /// <summary>The ground point at the centre of the view; fog thickens with distance from it.</summary>
    public Vector3 FogCenter;

    /// <summary>Distances where the fog starts and where it is full.</summary>
    public Vector2 FogRange;
}
