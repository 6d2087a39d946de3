using System.Numerics;
using System.Runtime.InteropServices;
using Mirelund.Engine.Rendering;
using Raylib_cs;
using EngineColor = Mirelund.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The meshes the renderer draws, generated once: first one unit solid per primitive, with few facets for the
/// low-poly look (a mesh's index is its primitive's), then the baked parts of the procedural models. Every mesh
/// carries vertex colours, so a whole model group draws in one call.
/// </summary>
internal sealed unsafe class MeshLibrary : IMeshBaker, IDisposable
{
    private readonly List<Mesh> meshes = [];
    private readonly Vector3[][] triangles = new Vector3[PrimitiveShapes.Count][];
    private readonly VertexWelder welder = new();
    private readonly List<int> indices = [];
    private readonly BuriedFaces buried = new();
    private Vector3[] placed = new Vector3[256];

    public MeshLibrary()
    {
        Take(Primitive.Box, Raylib.GenMeshCube(1, 1, 1));
        Take(Primitive.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, 9));
        Take(Primitive.Cone, Raylib.GenMeshCone(0.5f, 1, 8));
        Take(Primitive.Sphere, Raylib.GenMeshSphere(0.5f, 6, 9));
        Take(Primitive.Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
        Span<BakePart> one = stackalloc BakePart[1];
        for (int i = 0; i < PrimitiveShapes.Count; i++)
        {
            // The primitive meshes stay in raylib's own placement; PrimitiveShapes centres them when drawn.
            one[0] = new BakePart((Primitive)i, Matrix4x4.Identity, EngineColor.White, Centred: false);
            Add(one);
        }
    }

    private readonly List<(Vector3 Centre, float Radius, Vector3 Min, Vector3 Max)?> bounds = [];

    public int Count => meshes.Count;

    /// <summary>Whether triangles no view can see are left out of baked models; off only to compare pictures.</summary>
    public bool DropsBuried { get; init; } = true;

    public Mesh GetMesh(int index) => meshes[index];

    /// <summary>A mesh's vertices as kept on the CPU side.</summary>
    public ReadOnlySpan<Vector3> Vertices(int index) => meshes[index].VerticesAs<Vector3>();

    /// <summary>A mesh's vertex colours, one per vertex.</summary>
    public ReadOnlySpan<RayColor> Colors(int index) => meshes[index].ColorsAs<RayColor>();

    /// <summary>A mesh's triangles, three vertex indices each.</summary>
    public ReadOnlySpan<ushort> Indices(int index) => meshes[index].IndicesAs<ushort>();

    public (Vector3 Centre, float Radius) Bounds(int index)
    {
        var (centre, radius, _, _) = Measure(index);
        return (centre, radius);
    }

    public (Vector3 Min, Vector3 Max) Box(int index)
    {
        var (_, _, min, max) = Measure(index);
        return (min, max);
    }

    private (Vector3 Centre, float Radius, Vector3 Min, Vector3 Max) Measure(int index)
    {
        while (bounds.Count <= index)
        {
            bounds.Add(null);
        }

        if (bounds[index] is { } known)
        {
            return known;
        }

        var vertices = Vertices(index);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        var centre = vertices.IsEmpty ? Vector3.Zero : (min + max) * 0.5f;
        float radius = 0f;
        foreach (var vertex in vertices)
        {
            radius = MathF.Max(radius, Vector3.Distance(vertex, centre));
        }

        var found = (centre, radius, vertices.IsEmpty ? Vector3.Zero : min, vertices.IsEmpty ? Vector3.Zero : max);
        bounds[index] = found;
        return found;
    }

    /// <summary>
    /// Bakes solids into one uploaded mesh with their colours and returns its index. Corners that repeat with the
    /// same colour are shared: the software renderer shades a shared vertex once, and the lit shader takes its
    /// normals from the surface, so sharing changes nothing on screen. Each solid's triangles face outwards, so the
    /// far side can be culled; a plane, which has no inside, gets both faces. Triangles buried inside another opaque
    /// solid of the same group are left out (<see cref="BuriedFaces"/>).
    /// </summary>
    public int Add(ReadOnlySpan<BakePart> parts)
    {
        WeldInto(parts, welder, indices, buried, ref placed);
        return Upload(welder.Positions, welder.Colors, CollectionsMarshal.AsSpan(indices));
    }

    /// <summary>The CPU half of <see cref="Add(ReadOnlySpan{BakePart})"/>: safe on any thread once the library is made.</summary>
    public WeldedMesh Weld(ReadOnlySpan<BakePart> parts)
    {
        var own = new VertexWelder();
        var ownIndices = new List<int>(parts.Length * 36);
        var scratch = new Vector3[256];
        WeldInto(parts, own, ownIndices, new BuriedFaces(), ref scratch);
        return new WeldedMesh(own.Positions.ToArray(), own.Colors.ToArray(), [.. ownIndices]);
    }

    /// <summary>The GPU half: uploads what <see cref="Weld"/> made and returns the mesh's index.</summary>
    public int Add(WeldedMesh welded) => Upload(welded.Positions, welded.Colors, welded.Indices);

    private void WeldInto(ReadOnlySpan<BakePart> parts, VertexWelder into, List<int> corners, BuriedFaces buried, ref Vector3[] scratch)
    {
        into.Clear();
        corners.Clear();
        buried.Clear();
        int total = 0;
        foreach (ref readonly var part in parts)
        {
            total += triangles[(int)part.Shape].Length;
        }

        if (scratch.Length < total)
        {
            scratch = new Vector3[total];
        }

        // Every part is placed first: a triangle is kept only once no other part of the group can bury it.
        int at = 0;
        foreach (ref readonly var part in parts)
        {
            var matrix = part.Centred ? PrimitiveShapes.BaseTransform(part.Shape) * part.Matrix : part.Matrix;
            var shape = triangles[(int)part.Shape];
            var placedCorners = scratch.AsSpan(at, shape.Length);
            for (int i = 0; i < shape.Length; i++)
            {
                placedCorners[i] = Vector3.Transform(shape[i], matrix);
            }

            bool solid = part.Shape != Primitive.Plane;
            if (solid)
            {
                SolidWinding.FaceOutward(placedCorners);
            }

            buried.Add(placedCorners, hides: solid && part.Color.A == 255);
            at += shape.Length;
        }

        at = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            ref readonly var part = ref parts[p];
            var color = new RayColor(part.Color.R, part.Color.G, part.Color.B, part.Color.A);
            var placedCorners = scratch.AsSpan(at, triangles[(int)part.Shape].Length);
            at += placedCorners.Length;

            // A plane has no inside, so it gets both faces.
            bool twoSided = part.Shape == Primitive.Plane;
            for (int i = 0; i + 2 < placedCorners.Length; i += 3)
            {
                if (DropsBuried && parts.Length > 1 && buried.Buried(placedCorners[i], placedCorners[i + 1], placedCorners[i + 2], p))
                {
                    continue;
                }

                corners.Add(into.IndexOf(placedCorners[i], color));
                corners.Add(into.IndexOf(placedCorners[i + 1], color));
                corners.Add(into.IndexOf(placedCorners[i + 2], color));
                if (twoSided)
                {
                    corners.Add(into.IndexOf(placedCorners[i], color));
                    corners.Add(into.IndexOf(placedCorners[i + 2], color));
                    corners.Add(into.IndexOf(placedCorners[i + 1], color));
                }
            }
        }

        if (into.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"A baked model has {into.Count} vertices; 16-bit indices hold {ushort.MaxValue}.");
        }
    }

    private int Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<RayColor> colors, ReadOnlySpan<int> corners)
    {
        var mesh = new Mesh(positions.Length, corners.Length / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        colors.CopyTo(mesh.ColorsAs<RayColor>());
        var meshIndices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < corners.Length; i++)
        {
            meshIndices[i] = (ushort)corners[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        meshes.Add(mesh);
        return meshes.Count - 1;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
    }

    /// <summary>Drops the zero-area triangles raylib's sphere has at its poles: they draw nothing but cost a setup each.</summary>
    private static Vector3[] WithoutSlivers(Vector3[] corners)
    {
        var kept = new List<Vector3>(corners.Length);
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            if (Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]).LengthSquared() > 1e-12f)
            {
                kept.AddRange(corners.AsSpan(i, 3));
            }
        }

        return [.. kept];
    }

    /// <summary>Keeps a generated mesh's triangles as a plain list of corners and lets the mesh go.</summary>
    private void Take(Primitive primitive, Mesh mesh)
    {
        var vertices = mesh.VerticesAs<Vector3>();
        Vector3[] corners;
        if (mesh.Indices != null)
        {
            var indices = mesh.IndicesAs<ushort>();
            corners = new Vector3[mesh.TriangleCount * 3];
            for (int i = 0; i < corners.Length; i++)
            {
                corners[i] = vertices[indices[i]];
            }
        }
        else
        {
            corners = vertices[..(mesh.TriangleCount * 3)].ToArray();
        }

        if (primitive is Primitive.Cylinder or Primitive.Cone && PrismCorners.Rebuild(corners, primitive == Primitive.Cone) is { } prism)
        {
            corners = prism;
        }

        triangles[(int)primitive] = WithoutSlivers(corners);
        Raylib.UnloadMesh(mesh);
    }
}
