using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Gathers triangles into an indexed mesh, sharing each corner that repeats with the same colour. The software
/// renderer shades a shared vertex once, and the lit shader takes its normals from the surface, not the vertex,
/// so sharing changes nothing on screen. Raylib's indices are 16-bit: a full mesh is handed out and a new one begun.
/// </summary>
internal sealed class IndexedMeshBuilder
{
    private const int MAX_VERTICES = ushort.MaxValue;

    private readonly Dictionary<(Vector3, RayColor), ushort> shared = [];
    private readonly List<Vector3> vertices = [];
    private readonly List<RayColor> colors = [];
    private readonly List<ushort> indices = [];
    private Vector3 min = new(float.MaxValue);
    private Vector3 max = new(float.MinValue);

    public bool IsEmpty => indices.Count == 0;

    /// <summary>Whether three more corners could need a new mesh first.</summary>
    public bool IsFull => vertices.Count > MAX_VERTICES - 3;

    public Vector3 Centre => (min + max) * 0.5f;

    /// <summary>Half the diagonal of the corners' box.</summary>
    public float Radius => (max - min).Length() * 0.5f;

    public void Add(Vector3 position, RayColor color)
    {
        if (!shared.TryGetValue((position, color), out ushort index))
        {
            index = (ushort)vertices.Count;
            shared.Add((position, color), index);
            vertices.Add(position);
            colors.Add(color);
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }

        indices.Add(index);
    }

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
        shared.Clear();
        vertices.Clear();
        colors.Clear();
        indices.Clear();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }
}
