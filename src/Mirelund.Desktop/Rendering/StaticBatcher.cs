using System.Numerics;
using System.Runtime.InteropServices;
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
    /// <summary>From this many squares due in one frame, their solids are gathered on several cores.</summary>
    private const int PARALLEL_BAKES = 4;

    private readonly ChunkBaker baker = new(meshes);
    private readonly List<StaticChunk> due = [];
    private readonly List<StaticBatch> gathered = new(8);
    private readonly Dictionary<int, MovingBatch> movingByKind = [];
    private readonly List<MovingBatch> moving = [];

    /// <summary>Chunks baked since the start, for the profiler and tests.</summary>
    public int Bakes { get; private set; }

    /// <summary>Moves whenever what the batches draw changes: a bake, or a square going over to one-by-one
    /// drawing or back. Whatever is kept from the batches (the still shadow depth) is good while it holds.</summary>
    public int Version { get; private set; }

    // Spans, not read-only lists: a foreach over the interface boxes its enumerator, every frame, in every pass.
    public ReadOnlySpan<StaticChunk> Chunks => CollectionsMarshal.AsSpan(chunks);

    /// <summary>This frame's moving solids, one mesh per kind.</summary>
    public ReadOnlySpan<MovingBatch> Moving => CollectionsMarshal.AsSpan(moving);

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
            var items = collector.MutableItems(mesh);
            for (int index = 0; index < items.Length; index++)
            {
                ref var item = ref items[index];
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
                chunk.Add(mesh, index, item);
                item.Batch = chunk.Index;
            }
        }

        foreach (var chunk in chunks)
        {
            bool baked = chunk.Hash == chunk.BakedHash && chunk.Count == chunk.BakedCount;
            if (!baked && chunk.Hash == chunk.LastHash && chunk.Count == chunk.LastCount)
            {
                due.Add(chunk);
                baked = true;
            }

            bool batched = baked && chunk.Count > 0;
            if (batched != chunk.Batched)
            {
                Version++;
            }

            chunk.Batched = batched;
        }

        BakeDue(collector);
        due.Clear();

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

    /// <summary>Bakes the squares due this frame: gathered on several cores when there are many, then uploaded here.</summary>
    private void BakeDue(SceneCollector collector)
    {
        if (due.Count < PARALLEL_BAKES)
        {
            foreach (var chunk in due)
            {
                gathered.Clear();
                baker.Gather(chunk, collector, gathered);
                Store(chunk, gathered);
            }

            return;
        }

        var results = GatherInParallel(collector);
        for (int i = 0; i < due.Count; i++)
        {
            Store(due[i], results[i]);
        }
    }

    // Apart from BakeDue, so the lambdas' closure is made only on a frame that bakes many squares, not on every frame.
    private List<StaticBatch>[] GatherInParallel(SceneCollector collector)
    {
        var results = new List<StaticBatch>[due.Count];
        Parallel.For(
            0,
            due.Count,
            () => new ChunkBaker(meshes),
            (i, _, own) =>
            {
                results[i] = new List<StaticBatch>(4);
                own.Gather(due[i], collector, results[i]);
                return own;
            },
            _ => { });
        return results;
    }

    /// <summary>The square's new meshes in place of its old ones, uploaded.</summary>
    private void Store(StaticChunk chunk, List<StaticBatch> baked)
    {
        Free(chunk);
        Version++;
        chunk.BakedHash = chunk.Hash;
        chunk.BakedCount = chunk.Count;
        Bakes++;
        foreach (var batch in baked)
        {
            var mesh = batch.Mesh;
            Raylib.UploadMesh(ref mesh, false);
            chunk.Batches.Add(batch with { Mesh = mesh });
        }
    }

    /// <summary>The kind of a solid: its layer, and whether it is see-through, glows and casts a shadow.</summary>
    public static int KindOf(in DrawItem item) =>
        (item.Layer << 3) | (DrawsBothSides(item) ? 4 : 0) | (item.Emissive > 0 ? 2 : 0) | (item.CastShadows ? 1 : 0);

    public static int LayerOfKind(int kind) => kind >> 3;

    /// <summary>A see-through solid shows its far side through the near one, so it is drawn with both.</summary>
    public static bool DrawsBothSides(in DrawItem item) => item.Color.A < 255;

    private static void Free(StaticChunk chunk)
    {
        foreach (var batch in chunk.Batches)
        {
            Raylib.UnloadMesh(batch.Mesh);
        }

        chunk.Batches.Clear();
    }
}
