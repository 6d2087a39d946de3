using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Gathers placed copies of indexed meshes into one world-space indexed mesh. Raylib's indices are 16-bit, so the
/// caller hands out a full mesh and begins a new one when the next copy would not fit.
/// </summary>
internal sealed class IndexedMeshBuilder
{
    private const int MAX_VERTICES = ushort.MaxValue;

    private readonly List<Vector3> vertices = [];
    private readonly List<RayColor> colors = [];
    private readonly List<ushort> indices = [];
    private Vector3 min = new(float.MaxValue);
    private Vector3 max = new(float.MinValue);

    public bool IsEmpty => indices.Count == 0;

    /// <summary>Whether <paramref name="vertexCount"/> more vertices fit under the 16-bit indices.</summary>
    public bool Fits(int vertexCount) => vertices.Count + vertexCount <= MAX_VERTICES;

    public Vector3 Centre => (min + max) * 0.5f;

    /// <summary>Half the diagonal of the vertices' box.</summary>
    public float Radius => (max - min).Length() * 0.5f;

    /// <summary>Adds an indexed mesh placed in the world and tinted (white keeps its own colours).</summary>
    public void Add(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<RayColor> meshColors, ReadOnlySpan<ushort> meshIndices, in Matrix4x4 world, Engine.Rendering.Color tint)
    {
        int first = vertices.Count;
        for (int i = 0; i < meshVertices.Length; i++)
        {
            var position = Vector3.Transform(meshVertices[i], world);
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            vertices.Add(position);
            colors.Add(Tinted(meshColors[i], tint));
        }

        foreach (ushort index in meshIndices)
        {
            indices.Add((ushort)(first + index));
        }
    }

    /// <summary>A vertex colour times a tint, as the lit shader multiplies them.</summary>
    public static RayColor Tinted(RayColor c, Engine.Rendering.Color tint) =>
        tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255
            ? c
            : new RayColor((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));

    /// <summary>Uploads what was gathered and starts afresh.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(vertices.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        CollectionsMarshal.AsSpan(vertices).CopyTo(mesh.VerticesAs<Vector3>());
        CollectionsMarshal.AsSpan(colors).CopyTo(mesh.ColorsAs<RayColor>());
        CollectionsMarshal.AsSpan(indices).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        Clear();
        return mesh;
    }

    public void Clear()
    {
        vertices.Clear();
        colors.Clear();
        indices.Clear();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }
}
