namespace Mirelund.Desktop.Rendering;

/// <summary>
/// A square of the map whose still solids are baked into a few meshes. Each frame the solids that fall in it are
/// hashed; the bake is drawn while the hash matches it, and made again once a changed square has held still for a
/// frame, so a building that levels up or a ruin that is rebuilt costs one bake, not one each frame.
/// </summary>
internal sealed class StaticChunk(int index)
{
    public int Index { get; } = index;

    /// <summary>The meshes of the last bake.</summary>
    public List<StaticBatch> Batches { get; } = new(4);

    /// <summary>Whether this frame's solids are the baked ones, so the batches draw them.</summary>
    public bool Batched { get; set; }

    private const ulong HASH_START = 14695981039346656037UL;

    public ulong Hash { get; private set; } = HASH_START;

    public int Count { get; private set; }

    /// <summary>This frame's solids, in the collector's order, so a bake reads the square's own and no others.</summary>
    public ReadOnlySpan<ChunkItem> Items => items.AsSpan(0, Count);

    private ChunkItem[] items = new ChunkItem[16];

    public ulong BakedHash { get; set; }

    public int BakedCount { get; set; } = -1;

    public ulong LastHash { get; private set; }

    public int LastCount { get; private set; }

    /// <summary>Starts this frame's hash, keeping last frame's to tell a square that holds still.</summary>
    public void Reset()
    {
        LastHash = Hash;
        LastCount = Count;
        Hash = HASH_START;
        Count = 0;
    }

    /// <param name="index">The item's place among its mesh's items in the collector.</param>
    public void Add(int mesh, int index, in DrawItem item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = new ChunkItem(mesh, index);
        Count++;
        Mix((uint)mesh);
        var m = item.World;
        Mix(m.M11); Mix(m.M12); Mix(m.M13);
        Mix(m.M21); Mix(m.M22); Mix(m.M23);
        Mix(m.M31); Mix(m.M32); Mix(m.M33);
        Mix(m.M41); Mix(m.M42); Mix(m.M43);
        Mix((uint)(item.Color.R | (item.Color.G << 8) | (item.Color.B << 16) | (item.Color.A << 24)));
        Mix(item.Emissive);
        Mix((uint)item.Layer | (item.CastShadows ? 1u << 31 : 0));
    }

    private void Mix(float value) => Mix(BitConverter.SingleToUInt32Bits(value));

    private void Mix(uint value) => Hash = (Hash ^ value) * 1099511628211UL;
}
