namespace Mirelund.Desktop.Rendering;

/// <summary>Where baked model meshes go: the GPU mesh library in the game, a counter in tests.</summary>
internal interface IMeshBaker
{
    /// <summary>How many meshes there are; the first ones are the primitives, by their enum value.</summary>
    int Count { get; }

    /// <summary>Bakes solids into one mesh and returns its index.</summary>
    int Add(ReadOnlySpan<BakePart> parts);
}
