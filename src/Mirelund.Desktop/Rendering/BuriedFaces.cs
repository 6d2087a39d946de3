using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Finds the triangles of one rigid group that lie wholly inside another opaque solid of the same group (a head's
/// lower half inside the body, a hand inside its sleeve). No view can see them: whatever looks at such a triangle
/// first meets the surface of the solids' union, and that surface is never buried, so dropping them changes no
/// picture and no shadow. The software renderer pays for every triangle it is handed, seen or not.
/// </summary>
internal sealed class BuriedFaces
{
    /// <summary>How far inside a corner must be, in model units (metres): a face lying on another solid's face
    /// (two stacked boxes) is kept.</summary>
    public const float MARGIN = 1e-4f;

    private readonly List<Plane> planes = [];
    private readonly List<Solid> solids = [];

    public void Clear()
    {
        planes.Clear();
        solids.Clear();
    }

    /// <summary>Adds the next part: <paramref name="corners"/> (a triangle list wound outwards) of a convex solid
    /// that hides what is inside it, or, when <paramref name="hides"/> is false (a plane, a see-through solid), a
    /// part that hides nothing.</summary>
    public void Add(ReadOnlySpan<Vector3> corners, bool hides)
    {
        int first = planes.Count;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; hides && i + 2 < corners.Length; i += 3)
        {
            var normal = Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]);
            float length = normal.Length();
            if (length > 1e-12f)
            {
                normal /= length;
                planes.Add(new Plane(normal, -Vector3.Dot(normal, corners[i])));
            }

            for (int k = 0; k < 3; k++)
            {
                min = Vector3.Min(min, corners[i + k]);
                max = Vector3.Max(max, corners[i + k]);
            }
        }

        // A solid with a broken matrix (not a number anywhere) hides nothing rather than everything.
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            planes.RemoveRange(first, planes.Count - first);
        }

        solids.Add(new Solid(first, planes.Count - first, min, max));
    }

    /// <summary>Whether the triangle lies inside some solid other than part <paramref name="own"/>: all three
    /// corners inside one convex solid put the whole triangle inside it.</summary>
    public bool Buried(Vector3 a, Vector3 b, Vector3 c, int own)
    {
        for (int s = 0; s < solids.Count; s++)
        {
            var solid = solids[s];
            if (s != own && solid.Count > 0 && Inside(solid, a) && Inside(solid, b) && Inside(solid, c))
            {
                return true;
            }
        }

        return false;
    }

    private bool Inside(in Solid solid, Vector3 point)
    {
        if (point.X <= solid.Min.X || point.Y <= solid.Min.Y || point.Z <= solid.Min.Z
            || point.X >= solid.Max.X || point.Y >= solid.Max.Y || point.Z >= solid.Max.Z)
        {
            return false;
        }

        for (int i = solid.First; i < solid.First + solid.Count; i++)
        {
            if (Plane.DotCoordinate(planes[i], point) > -MARGIN)
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Solid(int First, int Count, Vector3 Min, Vector3 Max);
}
