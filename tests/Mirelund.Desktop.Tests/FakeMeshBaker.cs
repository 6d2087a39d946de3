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
        return Count - 1;
    }

    public (Vector3 Centre, float Radius) Bounds(int index) => (Vector3.Zero, 1f);

    public (Vector3 Min, Vector3 Max) Box(int index) => (-Vector3.One, Vector3.One);
}
