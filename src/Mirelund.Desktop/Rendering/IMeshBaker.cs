using System.Numerics;

namespace Mirelund.Desktop.Rendering;

/// <summary>Where baked model meshes go: the GPU mesh library in the game, a counter in tests.</summary>
internal interface IMeshBaker
{
    /// <summary>How many meshes there are; the first ones are the primitives, by their enum value.</summary>
    int Count { get; }

    /// <summary>Bakes solids into one mesh and returns its index.</summary>
    int Add(ReadOnlySpan<BakePart> parts);

    /// <summary>The first half of <see cref="Add(ReadOnlySpan{BakePart})"/>, safe on any thread: the solids welded.</summary>
    WeldedMesh Weld(ReadOnlySpan<BakePart> parts);

    /// <summary>The second half, on the thread that draws: the welded mesh made ready and its index returned.</summary>
    int Add(WeldedMesh welded);

    /// <summary>A sphere round a mesh's vertices in its own space.</summary>
    (Vector3 Centre, float Radius) Bounds(int index);

    /// <summary>The box round a mesh's vertices in its own space.</summary>
    (Vector3 Min, Vector3 Max) Box(int index);
}
