using System.Numerics;
using System.Runtime.InteropServices;
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Walks the scene once a frame: gathers every shown visual with its world matrix, grouped by mesh, and finds the
/// main camera and the sun. Lists are kept between frames, so a steady scene allocates nothing.
/// </summary>
internal sealed class SceneCollector
{
    private readonly List<DrawItem>[] byMesh;
    private readonly HashSet<string> unknownModels = [];

    public SceneCollector()
    {
        byMesh = new List<DrawItem>[PrimitiveShapes.Count];
        for (int i = 0; i < byMesh.Length; i++)
        {
            byMesh[i] = new List<DrawItem>(256);
        }
    }

    /// <summary>The first active camera that draws to the screen, or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first active light, or null.</summary>
    public Light? Sun { get; private set; }

    public int MeshCount => byMesh.Length;

    /// <summary>This frame's items of one mesh.</summary>
    public ReadOnlySpan<DrawItem> Items(int mesh) => CollectionsMarshal.AsSpan(byMesh[mesh]);

    public int TotalItems
    {
        get
        {
            int total = 0;
            foreach (var list in byMesh)
            {
                total += list.Count;
            }

            return total;
        }
    }

    public void Collect(Scene scene)
    {
        foreach (var list in byMesh)
        {
            list.Clear();
        }

        Camera = null;
        Sun = null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity);
        }
    }

    /// <summary>Whether a camera's culling mask takes in a layer.</summary>
    public static bool Draws(Camera camera, int layer) => layer is >= 0 and < 32 && (camera.CullingMask & (1 << layer)) != 0;

    private void Visit(SceneObject obj, Matrix4x4 parentWorld)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var transform = obj.Transform;
        var world = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition)
            * parentWorld;

        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (!component.Enabled)
            {
                continue;
            }

            switch (component)
            {
                case Visual visual:
                    Add(visual, obj.Layer, world);
                    break;
                case Camera camera when Camera is null && camera.TargetTexture is null:
                    Camera = camera;
                    break;
                case Light light when Sun is null:
                    Sun = light;
                    break;
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, world);
        }
    }

    private void Add(Visual visual, int layer, in Matrix4x4 world)
    {
        if (visual.Model is { } name && unknownModels.Add(name))
        {
            // Named models come from the model builders; until one is there its solid stands in for it.
            Log.Warning($"No model named \"{name}\": drawing a {visual.Shape} instead.");
        }

        byMesh[(int)visual.Shape].Add(new DrawItem
        {
            World = PrimitiveShapes.LocalShape(visual) * world,
            Color = visual.Color,
            Emissive = visual.Emissive ? 1f : 0f,
            Layer = layer,
            CastShadows = visual.CastShadows,
        });
    }
}
