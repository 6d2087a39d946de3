using System.Numerics;

namespace Mirelund.Engine.Navigation;

/// <summary>A footprint on the ground plane (world X and Z; heights are ignored): a circle or an oriented box.</summary>
public readonly struct NavShape
{
    private NavShape(NavShapeKind kind, Vector2 center, float radius, Vector2 halfSize, Vector2 axisX, Vector2 axisZ)
    {
        Kind = kind;
        Center = center;
        Radius = radius;
        HalfSize = halfSize;
        AxisX = axisX;
        AxisZ = axisZ;
    }

    public NavShapeKind Kind { get; }

    /// <summary>Centre as (world X, world Z).</summary>
    public Vector2 Center { get; }

    /// <summary>Radius of a circle; 0 for a box.</summary>
    public float Radius { get; }

    /// <summary>Half width along <see cref="AxisX"/> and half depth along <see cref="AxisZ"/> of a box.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>The box's local X direction on the ground, unit length.</summary>
    public Vector2 AxisX { get; }

    /// <summary>The box's local Z direction on the ground, unit length.</summary>
    public Vector2 AxisZ { get; }

    public static NavShape Circle(Vector3 center, float radius) =>
        new(NavShapeKind.Circle, new Vector2(center.X, center.Z), MathF.Abs(radius), Vector2.Zero, Vector2.UnitX, Vector2.UnitY);

    /// <summary>A box of <paramref name="size"/> (width along local X, depth along local Z), turned by the yaw of <paramref name="rotation"/>.</summary>
    public static NavShape Box(Vector3 center, Vector2 size, Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        return Box(center, size, new Vector2(x.X, x.Z), new Vector2(z.X, z.Z));
    }

    /// <summary>A box whose local axes on the ground are given; they are normalised here.</summary>
    public static NavShape Box(Vector3 center, Vector2 size, Vector2 axisX, Vector2 axisZ)
    {
        // A box tipped on its side has a vanishing ground axis; fall back to the world axes for it.
        var ax = axisX.LengthSquared() > 1e-12f ? Vector2.Normalize(axisX) : Vector2.UnitX;
        var az = axisZ.LengthSquared() > 1e-12f ? Vector2.Normalize(axisZ) : new Vector2(-ax.Y, ax.X);
        return new NavShape(NavShapeKind.Box, new Vector2(center.X, center.Z), 0f, Vector2.Abs(size) * 0.5f, ax, az);
    }

    /// <summary>Distance from a ground point to the shape's outline; 0 inside.</summary>
    public float DistanceTo(Vector2 point)
    {
        var d = point - Center;
        if (Kind == NavShapeKind.Circle)
        {
            return MathF.Max(0f, d.Length() - Radius);
        }

        float dx = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, AxisX)) - HalfSize.X);
        float dz = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, AxisZ)) - HalfSize.Y);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>Half extents of the shape's world-aligned bounding rectangle.</summary>
    public Vector2 BoundsHalfExtents()
    {
        if (Kind == NavShapeKind.Circle)
        {
            return new Vector2(Radius, Radius);
        }

        return new Vector2(
            (MathF.Abs(AxisX.X) * HalfSize.X) + (MathF.Abs(AxisZ.X) * HalfSize.Y),
            (MathF.Abs(AxisX.Y) * HalfSize.X) + (MathF.Abs(AxisZ.Y) * HalfSize.Y));
    }
}
