using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// This frame's moving solids of one layer, glow and shadow flag, written into one dynamic mesh in world space:
/// the vertices are transformed on the CPU and streamed to the GPU each frame, which costs far less than a draw
/// call per part. The mesh grows when a frame needs more room and is otherwise reused.
/// </summary>
internal sealed class MovingBatch(int layer, float emissive, bool castShadows) : IDisposable
{
    private const int FIRST_CAPACITY = 4096 * 3;

    private Mesh mesh;
    private int capacity;
    private Vector3[] vertices = new Vector3[FIRST_CAPACITY];
    private RayColor[] colors = new RayColor[FIRST_CAPACITY];
    private Vector3[] placed = new Vector3[1024];

    public int Layer { get; } = layer;

    public float Emissive { get; } = emissive;

    public bool CastShadows { get; } = castShadows;

    /// <summary>Corners written this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The mesh to draw this frame, its vertex count cut to this frame's corners.</summary>
    public Mesh Mesh => mesh with { VertexCount = Count, TriangleCount = Count / 3 };

    public void Clear() => Count = 0;

    /// <summary>Adds an indexed mesh placed in the world and tinted, spelled out corner by corner.</summary>
    public void Add(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<RayColor> meshColors, ReadOnlySpan<ushort> meshIndices, in Matrix4x4 world, Engine.Rendering.Color tint)
    {
        if (Count + meshIndices.Length > vertices.Length)
        {
            int size = Math.Max(vertices.Length * 2, Count + meshIndices.Length);
            Array.Resize(ref vertices, size);
            Array.Resize(ref colors, size);
        }

        // Each vertex is moved once, then copied to every corner that uses it.
        if (placed.Length < meshVertices.Length)
        {
            placed = new Vector3[Math.Max(meshVertices.Length, placed.Length * 2)];
        }

        for (int i = 0; i < meshVertices.Length; i++)
        {
            placed[i] = Vector3.Transform(meshVertices[i], world);
        }

        for (int i = 0; i < meshIndices.Length; i++)
        {
            int v = meshIndices[i];
            vertices[Count + i] = placed[v];
            colors[Count + i] = IndexedMeshBuilder.Tinted(meshColors[v], tint);
        }

        Count += meshIndices.Length;
    }

    /// <summary>Hands this frame's corners to the GPU.</summary>
    public unsafe void Upload()
    {
        if (Count == 0)
        {
            return;
        }

        if (capacity < Count)
        {
            Free();
            capacity = vertices.Length;
            mesh = new Mesh(capacity, capacity / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            Raylib.UploadMesh(ref mesh, true);
        }

        fixed (Vector3* at = vertices)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, at, Count * sizeof(Vector3), 0);
        }

        fixed (RayColor* at = colors)
        {
            Raylib.UpdateMeshBuffer(mesh, 3, at, Count * sizeof(RayColor), 0);
        }
    }

    public void Dispose() => Free();

    private void Free()
    {
        if (capacity > 0)
        {
            Raylib.UnloadMesh(mesh);
            mesh = default;
            capacity = 0;
        }
    }
}
