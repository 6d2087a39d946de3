namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Gathers one square's still solids into world-space meshes, one or more per kind (layer, glow, shadow flag,
/// sidedness), with their arrays filled but not yet uploaded: the gathering touches no GL, so the squares of a
/// frame that bakes many (the second frame bakes the whole map) are gathered on several cores, and only the
/// uploads wait for the window's thread. One baker per thread.
/// </summary>
internal sealed class ChunkBaker(MeshLibrary meshes)
{
    private readonly IndexedMeshBuilder builder = new();

    /// <summary>Adds the square's meshes to <paramref name="into"/>, each with its bounds and kind.</summary>
    public void Gather(StaticChunk chunk, SceneCollector collector, List<StaticBatch> into)
    {
        // Few kinds occur in a square, so finding the next unbaked one by a fresh scan of its own solids is cheap.
        int done = -1;
        while (NextKind(chunk, collector, done) is int kind)
        {
            GatherKind(chunk, collector, kind, into);
            done = kind;
        }
    }

    private static int? NextKind(StaticChunk chunk, SceneCollector collector, int after)
    {
        int? next = null;
        foreach (var at in chunk.Items)
        {
            int kind = StaticBatcher.KindOf(collector.Items(at.Mesh)[at.Index]);
            if (kind > after && (next is null || kind < next))
            {
                next = kind;
            }
        }

        return next;
    }

    private void GatherKind(StaticChunk chunk, SceneCollector collector, int kind, List<StaticBatch> into)
    {
        builder.Clear();
        foreach (var at in chunk.Items)
        {
            ref readonly var item = ref collector.Items(at.Mesh)[at.Index];
            if (StaticBatcher.KindOf(item) != kind)
            {
                continue;
            }

            var vertices = meshes.Vertices(at.Mesh);
            if (!builder.Fits(vertices.Length))
            {
                Take(kind, into);
            }

            builder.Add(vertices, meshes.Colors(at.Mesh), meshes.Indices(at.Mesh), item.World, item.Color);
        }

        Take(kind, into);
    }

    private void Take(int kind, List<StaticBatch> into)
    {
        if (builder.IsEmpty)
        {
            return;
        }

        var centre = builder.Centre;
        float radius = builder.Radius;
        var mesh = builder.Take();
        into.Add(new StaticBatch(mesh, StaticBatcher.LayerOfKind(kind), (kind & 2) != 0 ? 1f : 0f, (kind & 1) != 0, (kind & 4) != 0, centre, radius));
    }
}
