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

    public int Layer { get; } = layer;

    public float Emissive { get; } = emissive;

    public bool CastShadows { get; } = castShadows;

    /// <summary>Corners written this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The mesh to draw this frame, its vertex count cut to this frame's corners.</summary>
    public Mesh Mesh => mesh with { VertexCount = Count, TriangleCount = Count / 3 };

    public void Clear() => Count = 0;

    public void Add(ReadOnlySpan<Vector3> corners, ReadOnlySpan<RayColor> tints, in Matrix4x4 world, Engine.Rendering.Color tint)
    {
        if (Count + corners.Length > vertices.Length)
        {
            int size = Math.Max(vertices.Length * 2, Count + corners.Length);
            Array.Resize(ref vertices, size);
            Array.Resize(ref colors, size);
        }

        bool white = tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255;
        for (int i = 0; i < corners.Length; i++)
        {
            vertices[Count + i] = Vector3.Transform(corners[i], world);
            var c = tints[i];
            colors[Count + i] = white ? c : new RayColor((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
        }

        Count += corners.Length;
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
