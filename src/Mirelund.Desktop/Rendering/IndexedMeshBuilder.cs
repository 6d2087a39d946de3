using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Gathers placed copies of indexed meshes into one world-space indexed mesh, uploaded once (a baked square) or
/// streamed each frame (the moving parts). Raylib's indices are 16-bit, so the caller hands out a full mesh and
/// begins a new one when the next copy would not fit.
/// </summary>
internal sealed class IndexedMeshBuilder
{
    private const int MAX_VERTICES = ushort.MaxValue;

    // Plain growing arrays, not lists: a list of a raylib colour or of ushort is compiled only when first run, and
    // the first frame bakes every square of the map with its unoptimised code.
    private Vector3[] vertices = new Vector3[4096];
    private RayColor[] colors = new RayColor[4096];
    private ushort[] indices = new ushort[8192];
    private int vertexCount;
    private int indexCount;
    private Vector3 min = new(float.MaxValue);
    private Vector3 max = new(float.MinValue);

    public bool IsEmpty => indexCount == 0;

    /// <summary>Vertices gathered so far.</summary>
    public int VertexCount => vertexCount;

    /// <summary>Indices (corners) gathered so far.</summary>
    public int IndexCount => indexCount;

    public ReadOnlySpan<Vector3> Vertices => vertices.AsSpan(0, vertexCount);

    public ReadOnlySpan<RayColor> Colors => colors.AsSpan(0, vertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, indexCount);

    /// <summary>Whether <paramref name="vertexCount"/> more vertices fit under the 16-bit indices.</summary>
    public bool Fits(int vertexCount) => this.vertexCount + vertexCount <= MAX_VERTICES;

    public Vector3 Centre => (min + max) * 0.5f;

    /// <summary>Half the diagonal of the vertices' box.</summary>
    public float Radius => (max - min).Length() * 0.5f;

    /// <summary>Adds an indexed mesh placed in the world and tinted (white keeps its own colours). A mirroring
    /// matrix turns the triangles inside out, so their corners are taken in the other order: every triangle stays
    /// wound counter-clockwise seen from outside, as face culling expects.</summary>
    public void Add(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<RayColor> meshColors, ReadOnlySpan<ushort> meshIndices, in Matrix4x4 world, Engine.Rendering.Color tint)
    {
        int first = vertexCount;
        Reserve(meshVertices.Length, meshIndices.Length);
        for (int i = 0; i < meshVertices.Length; i++)
        {
            var position = Vector3.Transform(meshVertices[i], world);
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            vertices[vertexCount] = position;
            colors[vertexCount] = Tinted(meshColors[i], tint);
            vertexCount++;
        }

        if (FaceCulling.Mirrors(world))
        {
            for (int i = 0; i + 2 < meshIndices.Length; i += 3)
            {
                indices[indexCount++] = (ushort)(first + meshIndices[i]);
                indices[indexCount++] = (ushort)(first + meshIndices[i + 2]);
                indices[indexCount++] = (ushort)(first + meshIndices[i + 1]);
            }

            return;
        }

        foreach (ushort index in meshIndices)
        {
            indices[indexCount++] = (ushort)(first + index);
        }
    }

    /// <summary>A vertex colour times a tint, as the lit shader multiplies them.</summary>
    public static RayColor Tinted(RayColor c, Engine.Rendering.Color tint) =>
        tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255
            ? c
            : new RayColor((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));

    /// <summary>Uploads what was gathered and starts afresh.</summary>
    public Mesh Upload()
    {
        var mesh = Take();
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>What was gathered as a mesh with its arrays filled, not uploaded (this touches no GL, so any thread
    /// may), and starts afresh.</summary>
    public Mesh Take()
    {
        var mesh = new Mesh(vertexCount, indexCount / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        vertices.AsSpan(0, vertexCount).CopyTo(mesh.VerticesAs<Vector3>());
        colors.AsSpan(0, vertexCount).CopyTo(mesh.ColorsAs<RayColor>());
        indices.AsSpan(0, indexCount).CopyTo(mesh.IndicesAs<ushort>());
        Clear();
        return mesh;
    }

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    private void Reserve(int moreVertices, int moreIndices)
    {
        if (vertexCount + moreVertices > vertices.Length)
        {
            int size = Math.Max(vertices.Length * 2, vertexCount + moreVertices);
            Array.Resize(ref vertices, size);
            Array.Resize(ref colors, size);
        }

        if (indexCount + moreIndices > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + moreIndices));
        }
    }
}
