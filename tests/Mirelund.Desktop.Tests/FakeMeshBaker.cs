/*
 * Offers two ways to add a mesh, directly from parts or by Weld and then Add with the mesh it
 * returned, and both end in the Baked list.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;

namespace Mirelund.Desktop.Tests;

/// <summary>Counts baked meshes and keeps their parts, so the collector runs without a window.</summary>
internal sealed class FakeMeshBaker : IMeshBaker
{
    public List<BakePart[]> Baked { get; } = [];

    public int Count => PrimitiveShapes.Count + Baked.Count;

    public int Add(ReadOnlySpan<BakePart> parts)
    {
        Baked.Add(parts.ToArray());
        // Baked meshes are numbered after the built-in shapes: the first gets index
        // PrimitiveShapes.Count.
        return Count - 1;
    }

    public WeldedMesh Weld(ReadOnlySpan<BakePart> parts)
    {
        // Holds no geometry and serves only as the key to its parts.
        var welded = new WeldedMesh([], [], []);
        lock (welding)
        {
            welding.Add(welded, parts.ToArray());
        }

        return welded;
    }

    public int Add(WeldedMesh welded)
    {
        lock (welding)
        {
            return Add(welding[welded]);
        }
    }

    /// <summary>
    /// Keyed by reference, since the welded meshes are all equally empty. Each access takes the
    /// lock, so welding may run on several threads.
    /// </summary>
    private readonly Dictionary<WeldedMesh, BakePart[]> welding = new(ReferenceEqualityComparer.Instance);

    public (Vector3 Centre, float Radius) Bounds(int index) => (Vector3.Zero, 1f);

    public (Vector3 Min, Vector3 Max) Box(int index) => (-Vector3.One, Vector3.One);
}
