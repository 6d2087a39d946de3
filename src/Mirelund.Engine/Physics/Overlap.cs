/*
 * Decides whether two colliders' world volumes touch, for the contact pass in PhysicsWorld. Test
 * first compares bounding spheres, then picks the exact sphere or box test by the pair's types. It
 * reads the cached world shapes without refreshing them, so RefreshWorldShape must have run on
 * both colliders first, as Step does.
 */
using System.Numerics;

namespace Mirelund.Engine.Physics;

/// <summary>Overlap tests between the collider shapes, touching counting as overlap.</summary>
internal static class Overlap
{
    // Keeps the box-box test stable for nearly parallel edges, whose cross products are close to zero.
    private const float PARALLEL_EPSILON = 1e-6f;

    public static bool Test(Collider a, Collider b)
    {
        float reach = a.BoundsRadius + b.BoundsRadius;
        if (Vector3.DistanceSquared(a.BoundsCenter, b.BoundsCenter) > reach * reach)
        {
            return false;
        }

        // Sphere-box is symmetric, so both orders share one routine with the arguments swapped. A
        // new collider type needs its own arms here, or its pairs never overlap.
        return (a, b) switch
        {
            (SphereCollider sa, SphereCollider sb) => SphereSphere(sa.WorldCenter, sa.WorldRadius, sb.WorldCenter, sb.WorldRadius),
            (SphereCollider sa, BoxCollider bb) => SphereBox(sa.WorldCenter, sa.WorldRadius, bb.WorldBox),
            (BoxCollider ba, SphereCollider sb) => SphereBox(sb.WorldCenter, sb.WorldRadius, ba.WorldBox),
            (BoxCollider ba, BoxCollider bb) => BoxBox(ba.WorldBox, bb.WorldBox),
            _ => false,
        };
    }

    public static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb)
    {
        float reach = ra + rb;
        return Vector3.DistanceSquared(ca, cb) <= reach * reach;
    }

    /// <summary>
    /// A centre inside the box is its own closest point, so the distance is zero and the pair
    /// overlaps.
    /// </summary>
    public static bool SphereBox(Vector3 center, float radius, in OrientedBox box) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;

    /// <summary>Separating-axis test over the 15 candidate axes of two boxes.</summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, b.Axis(j));
                // Row i, column j holds the cosine between a's axis i and b's axis j.
                r[(i * 3) + j] = v;
                absR[(i * 3) + j] = MathF.Abs(v) + PARALLEL_EPSILON;
            }
        }

        var d = b.Center - a.Center;
        // The centre offset in a's frame, so a's axes become the unit axes below.
        Span<float> t = [Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ)];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];

        // The axes of a.
        for (int i = 0; i < 3; i++)
        {
            float rb = (eb[0] * absR[i * 3]) + (eb[1] * absR[(i * 3) + 1]) + (eb[2] * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        // The axes of b.
        for (int j = 0; j < 3; j++)
        {
            float ra = (ea[0] * absR[j]) + (ea[1] * absR[3 + j]) + (ea[2] * absR[6 + j]);
            // Projects the offset on b's axis j through column j of r.
            float dist = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(dist) > ra + eb[j])
            {
                return false;
            }
        }

        // The nine cross products of an axis of a with an axis of b.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                float rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                // The offset along a's axis i crossed with b's axis j; for i = 0, j = 0 that is
                // t[2] * r[3] - t[1] * r[6]. The axis isn't normalised, since its length scales
                // both sides of the comparison alike.
                float dist = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(dist) > ra + rb)
                {
                    return false;
                }
            }
        }

        // No candidate axis separates the boxes, so they overlap.
        return true;
    }
}
