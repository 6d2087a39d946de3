using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// This frame's moving solids of one kind (layer, glow, shadow flag, both sides), gathered into one dynamic indexed
/// mesh in world space: the vertices are transformed on the CPU and streamed to the GPU each frame, which costs far
/// less than a draw call per part. Indexed, so the software renderer shades each vertex once rather than once per
/// corner (a figure's vertex serves five corners or so). The mesh grows when a frame needs more room and is
/// otherwise reused.
/// </summary>
internal sealed class MovingBatch(int layer, float emissive, bool castShadows, bool bothSides) : IDisposable
{
    private readonly IndexedMeshBuilder gathered = new();
    private Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;

    public int Layer { get; } = layer;

    public float Emissive { get; } = emissive;

    public bool CastShadows { get; } = castShadows;

    /// <summary>See-through parts show their far side through the near one, so neither is culled.</summary>
    public bool BothSides { get; } = bothSides;

    /// <summary>Corners (indices) written this frame.</summary>
    public int Count => gathered.IndexCount;

    /// <summary>The next batch of the same kind, taken when this one's indices cannot reach another part.</summary>
    public MovingBatch? Next { get; set; }

    /// <summary>The mesh to draw this frame, cut to this frame's vertices and triangles.</summary>
    public Mesh Mesh => mesh with { VertexCount = gathered.VertexCount, TriangleCount = gathered.IndexCount / 3 };

    public bool HasRoomFor(int vertexCount) => gathered.Fits(vertexCount);

    public void Clear() => gathered.Clear();

    /// <summary>Adds an indexed mesh placed in the world and tinted; the caller checks <see cref="HasRoomFor"/> first.</summary>
    public void Add(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<RayColor> meshColors, ReadOnlySpan<ushort> meshIndices, in Matrix4x4 world, Engine.Rendering.Color tint) =>
        gathered.Add(meshVertices, meshColors, meshIndices, world, tint);

    /// <summary>Hands this frame's vertices and indices to the GPU.</summary>
    public unsafe void Upload()
    {
        if (gathered.IsEmpty)
        {
            return;
        }

        if (vertexCapacity < gathered.VertexCount || indexCapacity < gathered.IndexCount)
        {
            Free();
            // Room to grow, so a few more figures next frame do not make the mesh again.
            vertexCapacity = Math.Max(4096, gathered.VertexCount * 2);
            indexCapacity = Math.Max(4096 * 3, gathered.IndexCount * 2 / 3 * 3);
            mesh = new Mesh(vertexCapacity, indexCapacity / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);
        }

        fixed (Vector3* at = gathered.Vertices)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, at, gathered.VertexCount * sizeof(Vector3), 0);
        }

        fixed (RayColor* at = gathered.Colors)
        {
            Raylib.UpdateMeshBuffer(mesh, 3, at, gathered.VertexCount * sizeof(RayColor), 0);
        }

        fixed (ushort* at = gathered.Indices)
        {
            Raylib.UpdateMeshBuffer(mesh, 6, at, gathered.IndexCount * sizeof(ushort), 0);
        }
    }

    public void Dispose() => Free();

    private void Free()
    {
        if (vertexCapacity > 0)
        {
            Raylib.UnloadMesh(mesh);
            mesh = default;
            vertexCapacity = 0;
            indexCapacity = 0;
        }
    }
}
