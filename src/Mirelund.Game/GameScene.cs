using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Audio;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using Mirelund.Game.Characters;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game;

/// <summary>Builds the game's one scene: the managers, the camera with its music, and the map.</summary>
public static class GameScene
{
    /// <summary>How far below the horizon the map camera looks.</summary>
    public const float CAMERA_PITCH_DEGREES = 35f;

    /// <summary>The camera's turn around the vertical axis, so the map reads diagonally.</summary>
    public const float CAMERA_YAW_DEGREES = 45f;

    /// <summary>Builds every object and returns the game manager, whose start runs the start-up sequence on the first frame.</summary>
    public static GameManager Build(Scene scene, GameSceneOptions? options = null)
    {
        options ??= new GameSceneOptions();

        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent(new Engine.Rendering.Camera { OrthographicSize = 14f });
        cameraObject.Transform.Rotation = CameraRotation();
        cameraObject.Transform.Position = new Vector3(0, 0, 0) - (cameraObject.Transform.Forward * 60f);
        var controller = cameraObject.AddComponent(new CameraController());
        cameraObject.AddComponent(new CameraVisualsController());
        var intro = new AudioSource();
        var loop = new AudioSource();
        cameraObject.AddComponent(intro);
        cameraObject.AddComponent(loop);
        var music = new MainMusicPlayer
        {
            intro = options.IntroClip,
            loop = options.LoopClip,
            audioSource = [intro, loop],
        };
        cameraObject.AddComponent(music);
        camera.CullingMask = -1;

        var sun = new SceneObject("Sun");
        sun.AddComponent(new Light());
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, MathF.PI * 0.3f, 0);

        var ui = new SceneObject("UI").AddComponent(new UiManager());
        UI.Icons.IconAtlasBuilder.Build(Engine.UI.UiSystem.For(scene).Atlas);
        var worldObject = new SceneObject("World");
        var world = worldObject.AddComponent(new WorldManager());
        var characters = new SceneObject("Characters").AddComponent(new NPCManager());

        // The ground reaches past the camera's bounds; camera rays find the ground point on its collider.
        var ground = MakeSolid("Ground", Primitive.Plane, new Vector3(300, 1, 300), Vector3.Zero, new Color(58, 92, 54), Layers.GROUND);
        ground.AddComponent(new BoxCollider { Size = new Vector3(300, 1, 300), Center = new Vector3(0, -0.5f, 0) });
        ground.Transform.SetParent(worldObject.Transform);

        var portalObject = MakeSolid("Portal", Primitive.Box, new Vector3(2.4f, 3f, 0.8f), new Vector3(-6, 1.5f, 6), new Color(120, 110, 150), Layers.BUILDINGS);
        portalObject.Tag = "Portal";
        portalObject.AddComponent(new TileIndex { Index = 0 });
        var portal = portalObject.AddComponent(new World.Portal.Portal { workerTemplate = CharacterTemplates.Worker, smithTemplate = CharacterTemplates.Smith });
        portal.SetStandingSpots([new Vector3(0, 0, 2)]);
        portalObject.Transform.SetParent(worldObject.Transform);

        var mineObject = MakeSolid("Mine 0", Primitive.Box, new Vector3(3, 2, 3), new Vector3(0, 1, 0), new Color(150, 120, 90), Layers.BUILDINGS);
        mineObject.Tag = "Mine";
        mineObject.AddComponent(new TileIndex { Index = 1 });
        var mine = mineObject.AddComponent(new Goldmine());
        mine.SetStandingSpots([new Vector3(0, 0, 2.5f), new Vector3(1, 0, 2.5f)]);
        mineObject.Transform.SetParent(worldObject.Transform);

        for (int i = 0; i < 5; i++)
        {
            var ruin = MakeSolid($"Ruin {i + 2}", Primitive.Cylinder, new Vector3(2.5f, 1.2f, 2.5f), new Vector3(6 + (i * 4), 0.6f, -4 + (i % 2 * 5)), new Color(92, 70, 52), Layers.BUILDINGS);
            ruin.Tag = "Ruin";
            ruin.Transform.SetParent(worldObject.Transform);
        }

        PlantTrees(worldObject.Transform, options.TreeSeed);

        var fireflies = new SceneObject("Fireflies") { Layer = Layers.PARTICLES };

        var managerObject = new SceneObject("Game Manager");
        managerObject.AddComponent(new GraphicsManager());
        var manager = managerObject.AddComponent(new GameManager
        {
            camera = controller,
            startingGoldmine = mine,
            uiManager = ui,
            worldManager = world,
            workerManager = characters,
            portal = portal,
            uiRenderTexture = new RenderTexture("UiBackground", 640, 400),
            fireflies = fireflies,
        });

        // The manager joins first so its start (which builds the game and loads the tables) runs before any building's;
        // the UI's event system next, so a tap reaches the panels before the map camera turns it into a selection.
        scene.Add(managerObject);
        if (Engine.UI.EventSystem.For(scene) is null)
        {
            scene.Add(new SceneObject("EventSystem").AddComponent(new Engine.UI.EventSystem()).SceneObject);
        }

        scene.Add(cameraObject);
        scene.Add(sun);
        scene.Add(ui.SceneObject);
        scene.Add(worldObject);
        scene.Add(characters.SceneObject);
        scene.Add(fireflies);
        return manager;
    }

    public static Quaternion CameraRotation() => Quaternion.CreateFromYawPitchRoll(
        CAMERA_YAW_DEGREES * MathF.PI / 180f,
        CAMERA_PITCH_DEGREES * MathF.PI / 180f,
        0);

    private static SceneObject MakeSolid(string name, Primitive shape, Vector3 size, Vector3 position, Color color, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.AddComponent(new Visual { Shape = shape, Size = size, Color = color });
        obj.Transform.Position = position;
        return obj;
    }

    private static void PlantTrees(Transform parent, int seed)
    {
        // A ring of forest around the clearing; the same seed always grows the same forest.
        var random = new Random(seed);
        for (int i = 0; i < 90; i++)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            float radius = 16f + (float)(random.NextDouble() * 20f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            float height = 2.5f + (float)(random.NextDouble() * 2.5f);
            var tree = new SceneObject("Tree") { Layer = Layers.DEFAULT };
            tree.Transform.Position = at;
            var trunk = MakeSolid("Trunk", Primitive.Cylinder, new Vector3(0.35f, height * 0.4f, 0.35f), at + new Vector3(0, height * 0.2f, 0), new Color(90, 62, 40), Layers.DEFAULT);
            var crown = MakeSolid("Crown", Primitive.Cone, new Vector3(height * 0.55f, height * 0.8f, height * 0.55f), at + new Vector3(0, height * 0.75f, 0), new Color((byte)(34 + random.Next(20)), (byte)(88 + random.Next(40)), (byte)(52 + random.Next(20))), Layers.DEFAULT);
            trunk.Transform.SetParent(tree.Transform);
            crown.Transform.SetParent(tree.Transform);
            tree.Transform.SetParent(parent);
        }
    }
}

/// <summary>What the host hands the scene: the music clips and the forest's seed.</summary>
public sealed class GameSceneOptions
{
    public AudioClip? IntroClip { get; init; }

    public AudioClip? LoopClip { get; init; }

    public int TreeSeed { get; init; } = 7;
}
