using System.Numerics;

namespace Mirelund.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            MarkShapeStale();
        }
    }

    internal Vector3 WorldCenter { get; private set; }

    internal float WorldRadius { get; private set; }

    private protected override void ComputeWorldShape()
    {
        var m = Transform.LocalToWorld;
        WorldCenter = Vector3.Transform(Center, m);
        WorldRadius = radius * MaxScale(m);
        BoundsCenter = WorldCenter;
        BoundsRadius = WorldRadius;
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - WorldCenter;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - (WorldRadius * WorldRadius);
        if (c > 0f && b > 0f)
        {
            return false;
        }

        float discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        float t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t > maxDistance)
        {
            // Negative: the ray starts inside and so does not hit this sphere.
            return false;
        }

        distance = t;
        var offset = origin + (direction * t) - WorldCenter;
        normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : -direction;
        return true;
    }
}
