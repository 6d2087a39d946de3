using Mirelund.Engine.Rendering;
using Raylib_cs;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// The meshes the renderer draws, generated once: one unit solid per primitive, with few facets for the low-poly
/// look (<see cref="PrimitiveShapes"/> centres them). A mesh's index is its primitive's, so draws group by mesh.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Model[] models;

    public MeshLibrary()
    {
        models = new Model[PrimitiveShapes.Count];
        Add(Primitive.Box, Raylib.GenMeshCube(1, 1, 1));
        Add(Primitive.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, 9));
        Add(Primitive.Cone, Raylib.GenMeshCone(0.5f, 1, 8));
        Add(Primitive.Sphere, Raylib.GenMeshSphere(0.5f, 6, 9));
        Add(Primitive.Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
    }

    public int Count => models.Length;

    public Mesh GetMesh(int index) => models[index].Meshes[0];

    public void Dispose()
    {
        for (int i = 0; i < models.Length; i++)
        {
            if (models[i].MeshCount > 0)
            {
                Raylib.UnloadModel(models[i]);
                models[i] = default;
            }
        }
    }

    private void Add(Primitive primitive, Mesh mesh) => models[(int)primitive] = Raylib.LoadModelFromMesh(mesh);
}
