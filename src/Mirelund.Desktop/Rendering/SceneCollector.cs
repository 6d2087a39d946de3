using System.Numerics;
using System.Runtime.InteropServices;
using Mirelund.Desktop.Models;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Particles;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Walks the scene once a frame: gathers every shown visual with its world matrix, grouped by mesh (a named
/// model becomes its baked groups, posed by the nearest animator), and finds the main camera, the sun and any
/// camera that asks for a blurred snapshot. Lists are kept between frames, so a steady scene allocates nothing.
/// </summary>
internal sealed class SceneCollector(IMeshBaker meshes)
{
    /// <summary>Ambient motion runs on game time wrapped to an hour, so floats keep their precision.</summary>
    private const double AMBIENT_WRAP_SECONDS = 3600;

    private readonly List<List<DrawItem>> byMesh = [];
    private readonly HashSet<string> unknownModels = [];
    private readonly IMeshBaker meshes = meshes;
    private readonly Matrix4x4[] bones = new Matrix4x4[ModelPose.ROLE_COUNT];
    private float ambientTime;

    /// <summary>The baked form of every model drawn so far.</summary>
    public ModelMeshes Models { get; } = new(meshes);

    /// <summary>This frame's circles and floating texts over the map.</summary>
    public MapWidgetList Widgets { get; } = new();

    /// <summary>This frame's particle systems with live particles.</summary>
    public List<ParticleSystem> ParticleSystems { get; } = new(32);

    /// <summary>This frame's line renderers with at least two points.</summary>
    public List<PlacedLine> Lines { get; } = new(16);

    /// <summary>This frame's active cameras that draw into a named texture (close-ups for panels).</summary>
    public List<Camera> CloseUps { get; } = new(4);

    /// <summary>The first active camera that draws to the screen, or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first active light, or null.</summary>
    public Light? Sun { get; private set; }

    /// <summary>The first camera whose visuals ask for a snapshot or a blur this frame, or null.</summary>
    public CameraVisualsController? BlurRequest { get; private set; }

    public int MeshCount => byMesh.Count;

    /// <summary>The box round a mesh's vertices in its own space.</summary>
    public (Vector3 Min, Vector3 Max) LocalBox(int mesh) => meshes.Box(mesh);

    /// <summary>This frame's items of one mesh.</summary>
    public ReadOnlySpan<DrawItem> Items(int mesh) => mesh < byMesh.Count ? CollectionsMarshal.AsSpan(byMesh[mesh]) : default;

    /// <summary>This frame's items of one mesh, for the batcher to mark the ones its batches draw.</summary>
    public Span<DrawItem> MutableItems(int mesh) => mesh < byMesh.Count ? CollectionsMarshal.AsSpan(byMesh[mesh]) : default;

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
        BlurRequest = null;
        Widgets.Clear();
        ParticleSystems.Clear();
        Lines.Clear();
        CloseUps.Clear();
        ambientTime = (float)(scene.Time.Time % AMBIENT_WRAP_SECONDS);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity, null);
        }
    }

    /// <summary>Whether a camera's culling mask takes in a layer.</summary>
    public static bool Draws(Camera camera, int layer) => layer is >= 0 and < 32 && (camera.CullingMask & (1 << layer)) != 0;

    private void Visit(SceneObject obj, Matrix4x4 parentWorld, Animator? animator)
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

        // A model is posed by the animator on its own object or, failing that, the nearest one above it.
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is Animator { Enabled: true } own)
            {
                animator = own;
                break;
            }
        }

        for (int c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is CameraVisualsController visuals && BlurRequest is null
                && (visuals.BlurRequested || visuals.SnapshotTarget is not null))
            {
                BlurRequest = visuals;
            }

            if (!component.Enabled)
            {
                continue;
            }

            switch (component)
            {
                case Visual visual:
                    Add(visual, obj.Layer, world, animator);
                    break;
                case Camera camera when camera.TargetTexture is not null:
                    CloseUps.Add(camera);
                    break;
                case Camera camera when Camera is null:
                    Camera = camera;
                    break;
                case Light light when Sun is null:
                    Sun = light;
                    break;
                case FilledCircle circle:
                    Widgets.Circles.Add(new PlacedCircle(circle, world.Translation, ScaleOf(world)));
                    break;
                case ParticleSystem particles when particles.ParticleCount > 0:
                    ParticleSystems.Add(particles);
                    break;
                case LineRenderer line when line.PositionCount >= 2:
                    Lines.Add(new PlacedLine(line, world, obj.Layer));
                    break;
                case FadingText text when text.IsPlaying:
                    Widgets.Texts.Add(new PlacedText(text, world.Translation, ScaleOf(world)));
                    break;
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, world, animator);
        }
    }

    private void Add(Visual visual, int layer, in Matrix4x4 world, Animator? animator)
    {
        if (visual.Model is { } name)
        {
            if (ModelLibrary.TryGet(name, out var model))
            {
                AddModel(Models.Get(model), visual, layer, world, animator);
                return;
            }

            if (unknownModels.Add(name))
            {
                Log.Warning($"No model named \"{name}\": drawing a {visual.Shape} instead.");
            }
        }

        Push((int)visual.Shape, new DrawItem
        {
            World = PrimitiveShapes.LocalShape(visual) * world,
            Centre = Vector3.Transform(visual.Offset, world),
            Radius = visual.Size.Length() * 0.5f * LargestScale(world),
            Color = visual.Color,
            Emissive = visual.Emissive ? 1f : 0f,
            Layer = layer,
            CastShadows = visual.CastShadows,
        });
    }

    /// <summary>
    /// Models are in metres and stand on their object's origin in their own colours. The visual's size, offset
    /// and colour describe the stand-in solid (templates size and lift it to the model's bounds), so a model
    /// ignores them.
    /// </summary>
    private void AddModel(ModelDrawData data, Visual visual, int layer, in Matrix4x4 world, Animator? animator)
    {
        var model = data.Model;
        var objectWorld = world;

        // Posed limbs stay close to the rest pose's box; a little slack covers them.
        var centre = Vector3.Transform((model.BoundsMin + model.BoundsMax) * 0.5f, objectWorld);
        float radius = (model.BoundsMax - model.BoundsMin).Length() * 0.6f * LargestScale(objectWorld);

        // Each object runs its idle motion on its own beat, so a row of mines does not pulse in step.
        float time = ambientTime + (objectWorld.M41 * 0.37f) + (objectWorld.M43 * 0.61f);
        bool rootsShown = true;
        if (data.Posed)
        {
            var state = animator?.CurrentState;
            rootsShown = ModelPose.PoseBones(model, state?.Name, state is null ? time : animator!.StateTime, state?.Length ?? 0f, bones);
        }

        foreach (var group in data.Groups)
        {
            if (group.Role == (int)PartRole.Roots && !rootsShown)
            {
                continue;
            }

            var groupWorld = data.Posed ? bones[group.Role] * objectWorld : objectWorld;
            // A posed model's unrigged parts (a boss room's walls round its boss) never leave the object's own
            // place, so they bake with the still map like any static model's.
            bool moves = data.Posed && model.Rig != ModelRig.Ruin && group.Role != (int)PartRole.None;

            // A moving part's own sphere, not the model's: it marks where the part's shadow can fall this frame.
            var (partCentre, partRadius) = moves ? Tight(group.Mesh, groupWorld) : (centre, radius);
            Push(group.Mesh, new DrawItem
            {
                World = groupWorld,
                Centre = partCentre,
                Radius = partRadius,
                Color = Color.White,
                Emissive = group.Emissive ? 1f : 0f,
                Layer = layer,
                CastShadows = visual.CastShadows,
                Moves = moves,
            });
        }

        foreach (int index in data.AmbientParts)
        {
            var part = model.Parts[index];
            var partWorld = PrimitiveShapes.BaseTransform(part.Shape) * ModelPose.AmbientPart(model, index, time) * objectWorld;
            var (partCentre, partRadius) = Tight((int)part.Shape, partWorld);
            Push((int)part.Shape, new DrawItem
            {
                World = partWorld,
                Centre = partCentre,
                Radius = partRadius,
                Color = part.Color,
                Emissive = part.Emissive ? 1f : 0f,
                Layer = layer,
                CastShadows = visual.CastShadows,
                Moves = true,
            });
        }
    }

    private void Push(int mesh, in DrawItem item)
    {
        while (byMesh.Count < meshes.Count)
        {
            byMesh.Add(new List<DrawItem>(16));
        }

        byMesh[mesh].Add(item);
    }

    private (Vector3 Centre, float Radius) Tight(int mesh, in Matrix4x4 world)
    {
        var (centre, radius) = meshes.Bounds(mesh);
        return (Vector3.Transform(centre, world), radius * LargestScale(world));
    }

    private static float LargestScale(in Matrix4x4 world) => MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    /// <summary>The world matrix's size along its X axis.</summary>
    private static float ScaleOf(in Matrix4x4 world) => new Vector3(world.M11, world.M12, world.M13).Length();
}
