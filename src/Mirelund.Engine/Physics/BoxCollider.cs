using System.Numerics;

namespace Mirelund.Engine.Physics;

/// <summary>A box collider: a local centre and size, turned and scaled with the object's transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size along the object's local axes, before its scale.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeStale();
        }
    }

    internal OrientedBox WorldBox { get; private set; }

    private protected override void ComputeWorldShape()
    {
        var box = OrientedBox.FromLocal(Center, Size, Transform.LocalToWorld, Transform.Rotation);
        WorldBox = box;
        BoundsCenter = box.Center;
        BoundsRadius = box.HalfExtents.Length();
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBox.IntersectRay(origin, direction, maxDistance, out distance, out normal);
}
