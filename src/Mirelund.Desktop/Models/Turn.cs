using System.Numerics;

namespace Mirelund.Desktop.Models;

/// <summary>Rotations in degrees, for building models by hand.</summary>
internal static class Turn
{
    private const float DEGREES = MathF.PI / 180f;

    /// <summary>About X: a positive angle tips +Y towards +Z (forward).</summary>
    public static Quaternion X(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * DEGREES);

    /// <summary>About Y: a positive angle turns +Z towards +X.</summary>
    public static Quaternion Y(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DEGREES);

    /// <summary>About Z: a positive angle tips +X towards +Y.</summary>
    public static Quaternion Z(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DEGREES);

    /// <summary>First about Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DEGREES, x * DEGREES, z * DEGREES);

    public static float Radians(float degrees) => degrees * DEGREES;
}
