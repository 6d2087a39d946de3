using System.Numerics;

namespace Mirelund.Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    /// <summary>Poses a local box (centre, size) by a world matrix. A sheared matrix (non-uniform parent scale
    /// under a rotated child) is treated as if its axes were square, which is close enough for taps and triggers.</summary>
    public static OrientedBox FromLocal(Vector3 center, Vector3 size, in Matrix4x4 m, Quaternion rotation)
    {
        var bx = new Vector3(m.M11, m.M12, m.M13);
        var by = new Vector3(m.M21, m.M22, m.M23);
        var bz = new Vector3(m.M31, m.M32, m.M33);
        float sx = bx.Length();
        float sy = by.Length();
        float sz = bz.Length();
        var half = Vector3.Abs(size) * 0.5f;
        return new OrientedBox
        {
            Center = Vector3.Transform(center, m),

            // A zero scale flattens the box; its axis then comes from the rotation alone.
            AxisX = sx > 1e-6f ? bx / sx : Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = sy > 1e-6f ? by / sy : Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = sz > 1e-6f ? bz / sz : Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = new Vector3(half.X * sx, half.Y * sy, half.Z * sz),
        };
    }

    public readonly Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public readonly float Half(int index) => index switch
    {
        0 => HalfExtents.X,
        1 => HalfExtents.Y,
        _ => HalfExtents.Z,
    };

    /// <summary>Slab test: the entry distance and face normal of a ray with a unit direction. A ray that starts
    /// inside the box misses it, as with spheres.</summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        var toCenter = Center - origin;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float h = Half(i);
            float e = Vector3.Dot(axis, toCenter);
            float f = Vector3.Dot(axis, direction);
            if (MathF.Abs(f) < 1e-9f)
            {
                // Parallel to this slab: outside it means a miss.
                if (MathF.Abs(e) > h)
                {
                    return false;
                }

                continue;
            }

            float near = (e - h) / f;
            float far = (e + h) / f;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            if (near > enter)
            {
                enter = near;
                normal = f > 0f ? -axis : axis;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit || exit < 0f)
            {
                return false;
            }
        }

        if (enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        return true;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - Center;
        return Center
            + (AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X))
            + (AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y))
            + (AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z));
    }
}
