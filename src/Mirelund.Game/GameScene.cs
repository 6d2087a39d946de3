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
using Mirelund.Game.World.Map;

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
        controller.touchSimulator = TouchSimulator.Create(scene, camera);
        cameraObject.AddComponent(new CameraVisualsController());
        var intro = new AudioSource();
        var loop = new AudioSource();
        cameraObject.AddComponent(intro);
        cameraObject.AddComponent(loop);
        var music = new MainMusicPlayer
        {
            intro = options.IntroClip,
            loop = options.LoopClip,
            clipSource = options.IntroClip is null && options.LoopClip is null ? options.Music : null,
            audioSource = [intro, loop],
        };
        cameraObject.AddComponent(music);
        camera.CullingMask = -1;

        var sun = new SceneObject("Sun");
        // A low evening sun from behind the camera's left: the faces the camera sees are lit, shadows fall away.
        sun.AddComponent(new Light { Color = new Color(255, 204, 150), Intensity = 1.1f, Ambient = new Color(74, 78, 122) });
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(75f * MathF.PI / 180f, 40f * MathF.PI / 180f, 0);

        var ui = new SceneObject("UI").AddComponent(new UiManager());
        if (scene.Platform.IsDevelopmentBuild)
        {
            DevTools.FPSDisplay.Create(ui.Transform);
        }

        UI.Icons.IconAtlasBuilder.Build(Engine.UI.UiSystem.For(scene).Atlas);
        var worldObject = new SceneObject("World");
        var world = worldObject.AddComponent(new WorldManager());
        var characters = new SceneObject("Characters").AddComponent(new NPCManager());

        // The ground reaches past the camera's bounds; camera rays find the ground point on its collider.
        var ground = MakeSolid("Ground", Primitive.Plane, new Vector3(300, 1, 300), Vector3.Zero, new Color(58, 92, 54), Layers.GROUND);
        ground.AddComponent(new BoxCollider { Size = new Vector3(300, 1, 300), Center = new Vector3(0, -0.5f, 0) });
        ground.Transform.SetParent(worldObject.Transform);

        // The slots, paths, forest and walkable area come from the world file.
        var map = WorldBuilder.Build(worldObject.Transform, options.World ?? WorldFileLoader.LoadEmbedded());
        world.tileHolder = map.TileHolder;
        var portal = map.Portal;
        var mine = map.StartingGoldmine;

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
            tutorialEnabled = options.Tutorial,
        });
        managerObject.AddComponent(new UI.Panels.RecoveryScreen { manager = manager });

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
}

/// <summary>What the host hands the scene: the music clips and, for tests, another world file.</summary>
public sealed class GameSceneOptions
{
    public AudioClip? IntroClip { get; init; }

    public AudioClip? LoopClip { get; init; }

    /// <summary>The clips, for a host still synthesising them as the scene is built: asked for when the music first
    /// plays, and again each frame while it answers null (not ready yet); used when neither clip is given.</summary>
    public Func<(AudioClip Intro, AudioClip Loop)?>? Music { get; init; }

    /// <summary>The map to build; null builds the world file shipped with the game.</summary>
    public WorldFile? World { get; init; }

    /// <summary>Whether the guide's dialogs show; tools and tests that play without them switch it off.</summary>
    public bool Tutorial { get; init; } = true;
}
