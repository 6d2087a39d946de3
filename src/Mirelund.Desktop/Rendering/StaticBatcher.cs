using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Bakes the still solids of the map (trees, rocks, paths, ground, buildings at rest) into a few world-space meshes
/// per square of the map, so the map costs tens of draw calls instead of hundreds. Posed and ambient parts go into
/// one streamed mesh per kind each frame; only the solids of a square where something moved since the last frame
/// are drawn one by one. <see cref="DrawItem.Batch"/> says which way each item goes.
/// </summary>
internal sealed class StaticBatcher(MeshLibrary meshes) : IDisposable
{
    /// <summary>Side of a square, in world units: small enough to cull well, large enough to keep the draws few.</summary>
    public const float CHUNK_SIZE = 8f;

    private readonly MeshLibrary meshes = meshes;
    private readonly Dictionary<long, StaticChunk> byCell = [];
    private readonly List<StaticChunk> chunks = [];
    private readonly IndexedMeshBuilder builder = new();
    private readonly Dictionary<int, MovingBatch> movingByKind = [];
    private readonly List<MovingBatch> moving = [];

    /// <summary>Chunks baked since the start, for the profiler and tests.</summary>
    public int Bakes { get; private set; }

    /// <summary>Moves whenever what the batches draw changes: a bake, or a square going over to one-by-one
    /// drawing or back. Whatever is kept from the batches (the still shadow depth) is good while it holds.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>This frame's moving solids, one mesh per kind.</summary>
    public IReadOnlyList<MovingBatch> Moving => moving;

    /// <summary>Sorts this frame's items into squares and bakes the squares that changed and then held still.
    /// Moving items outside <paramref name="movingBounds"/> (when given) are left out of this frame altogether.</summary>
    public void Update(SceneCollector collector, MovingCuller? movingBounds = null)
    {
        foreach (var chunk in chunks)
        {
            chunk.Reset();
        }

        foreach (var batch in moving)
        {
            batch.Clear();
        }

        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            foreach (ref var item in collector.MutableItems(mesh))
            {
                if (item.Moves)
                {
                    item.Batch = DrawItem.MOVING;
                    continue;
                }

                // A solid larger than a square (the ground) would widen its square's bounds past culling.
                if (item.Radius > CHUNK_SIZE)
                {
                    item.Batch = DrawItem.ALONE;
                    continue;
                }

                var chunk = ChunkAt(item.Centre);
                chunk.Add(mesh, item);
                item.Batch = chunk.Index;
            }
        }

        foreach (var chunk in chunks)
        {
            bool baked = chunk.Hash == chunk.BakedHash && chunk.Count == chunk.BakedCount;
            if (!baked && chunk.Hash == chunk.LastHash && chunk.Count == chunk.LastCount)
            {
                Bake(chunk, collector);
                baked = true;
            }

            bool batched = baked && chunk.Count > 0;
            if (batched != chunk.Batched)
            {
                Version++;
            }

            chunk.Batched = batched;
        }

        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            var vertices = meshes.Vertices(mesh);
            var colors = meshes.Colors(mesh);
            var indices = meshes.Indices(mesh);
            foreach (ref var item in collector.MutableItems(mesh))
            {
                if (item.Batch >= 0 && !chunks[item.Batch].Batched)
                {
                    item.Batch = DrawItem.ALONE;
                }
                else if (item.Batch == DrawItem.MOVING && movingBounds is { } bounds && !bounds.Sees(item))
                {
                    item.Batch = DrawItem.CULLED;
                }
                else if (item.Batch == DrawItem.MOVING)
                {
                    MovingFor(item, vertices.Length).Add(vertices, colors, indices, item.World, item.Color);
                }
            }
        }

        foreach (var batch in moving)
        {
            batch.Upload();
        }
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            Free(chunk);
        }

        chunks.Clear();
        byCell.Clear();
        foreach (var batch in moving)
        {
            batch.Dispose();
        }

        moving.Clear();
        movingByKind.Clear();
    }

    /// <summary>The batch of the item's kind with room for its vertices; a full one hands over to the next.</summary>
    private MovingBatch MovingFor(in DrawItem item, int vertexCount)
    {
        int kind = KindOf(item);
        if (!movingByKind.TryGetValue(kind, out var batch))
        {
            batch = NewMoving(item);
            movingByKind.Add(kind, batch);
        }

        while (!batch.HasRoomFor(vertexCount))
        {
            batch = batch.Next ??= NewMoving(item);
        }

        return batch;
    }

    private MovingBatch NewMoving(in DrawItem item)
    {
        var batch = new MovingBatch(item.Layer, item.Emissive > 0 ? 1f : 0f, item.CastShadows, DrawsBothSides(item));
        moving.Add(batch);
        return batch;
    }

    private StaticChunk ChunkAt(Vector3 centre)
    {
        long x = (long)MathF.Floor(centre.X / CHUNK_SIZE);
        long z = (long)MathF.Floor(centre.Z / CHUNK_SIZE);
        long key = (x << 32) ^ (z & 0xFFFFFFFF);
        if (!byCell.TryGetValue(key, out var chunk))
        {
            chunk = new StaticChunk(chunks.Count);
            chunks.Add(chunk);
            byCell.Add(key, chunk);
        }

        return chunk;
    }

    /// <summary>One mesh per layer, glow and shadow flag among the square's items, each in world space.</summary>
    private void Bake(StaticChunk chunk, SceneCollector collector)
    {
        Free(chunk);
        Version++;
        chunk.BakedHash = chunk.Hash;
        chunk.BakedCount = chunk.Count;
        Bakes++;
        if (chunk.Count == 0)
        {
            return;
        }

        // Few kinds occur in a square, so finding the next unbaked one by a fresh scan is cheap.
        int done = -1;
        while (NextKind(chunk, collector, done) is int kind)
        {
            BakeKind(chunk, collector, kind);
            done = kind;
        }
    }

    private static int KindOf(in DrawItem item) =>
        (item.Layer << 3) | (DrawsBothSides(item) ? 4 : 0) | (item.Emissive > 0 ? 2 : 0) | (item.CastShadows ? 1 : 0);

    /// <summary>A see-through solid shows its far side through the near one, so it is drawn with both.</summary>
    public static bool DrawsBothSides(in DrawItem item) => item.Color.A < 255;

    private static int? NextKind(StaticChunk chunk, SceneCollector collector, int after)
    {
        int? next = null;
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            foreach (ref readonly var item in collector.Items(mesh))
            {
                int kind = KindOf(item);
                if (item.Batch == chunk.Index && kind > after && (next is null || kind < next))
                {
                    next = kind;
                }
            }
        }

        return next;
    }

    private void BakeKind(StaticChunk chunk, SceneCollector collector, int kind)
    {
        builder.Clear();
        for (int mesh = 0; mesh < collector.MeshCount; mesh++)
        {
            var vertices = meshes.Vertices(mesh);
            var colors = meshes.Colors(mesh);
            var indices = meshes.Indices(mesh);
            foreach (ref readonly var item in collector.Items(mesh))
            {
                if (item.Batch != chunk.Index || KindOf(item) != kind)
                {
                    continue;
                }

                if (!builder.Fits(vertices.Length))
                {
                    Flush(chunk, kind);
                }

                builder.Add(vertices, colors, indices, item.World, item.Color);
            }
        }

        Flush(chunk, kind);
    }

    private void Flush(StaticChunk chunk, int kind)
    {
        if (builder.IsEmpty)
        {
            return;
        }

        var centre = builder.Centre;
        float radius = builder.Radius;
        var mesh = builder.Upload();
        chunk.Batches.Add(new StaticBatch(mesh, kind >> 3, (kind & 2) != 0 ? 1f : 0f, (kind & 1) != 0, (kind & 4) != 0, centre, radius));
    }

    private static void Free(StaticChunk chunk)
    {
        foreach (var batch in chunk.Batches)
        {
            Raylib.UnloadMesh(batch.Mesh);
        }

        chunk.Batches.Clear();
    }
}
