using System.Numerics;
using Mirelund.Desktop.Diagnostics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Game.Camera;
using Raylib_cs;
using EngineColor = Mirelund.Engine.Rendering.Color;
using EngineTexture = Mirelund.Engine.Rendering.RenderTexture;
using RayColor = Raylib_cs.Color;

namespace Mirelund.Desktop.Rendering;

/// <summary>
/// Draws the scene's world: a dusk sky, then every shown solid lit by the sun with soft shadows and fog, then the
/// finishing pass. Each part that fails to load (an old driver, a shader the driver refuses) is left out with a
/// warning, and the world is still drawn without it.
/// </summary>
internal sealed partial class WorldRenderer : IDisposable
{
    private static readonly RayColor SkyTop = new(34, 36, 72, 255);
    private static readonly RayColor SkyHorizon = new(196, 122, 112, 255);
    private static readonly Vector3 FogColor = new(0.24f, 0.23f, 0.36f);
    private static readonly Vector3 GroundBounce = new(0.16f, 0.13f, 0.12f);

    private readonly SceneCollector collector;
    private readonly MeshLibrary meshes;
    private readonly StaticBatcher batcher;
    private readonly ShadowPass? shadowPass;
    private readonly LitMaterial? lit;
    private readonly Material plain;
    private readonly ShadowMap? shadows;
    private readonly PostProcessor? post;
    private readonly BlurPass? blur;
    private readonly EffectRenderer effects;
    private EngineTexture? blurredMap;
    private readonly CloseUpTargets closeUps = new();
    private readonly FrameProfiler profiler;

    /// <param name="patchNoise">The ground-patch texels, when a worker made them while the window opened.</param>
    public WorldRenderer(FrameProfiler profiler, byte[]? patchNoise = null)
    {
        this.profiler = profiler;
        meshes = new MeshLibrary();
        collector = new SceneCollector(meshes);
        // Welded on workers while the rest of the renderer is made, so the first frame only uploads its models.
        collector.Models.PrepareAll();
        batcher = new StaticBatcher(meshes);
        lit = LitMaterial.TryCreate(patchNoise);
        plain = Raylib.LoadMaterialDefault();
        shadows = lit is null ? null : ShadowMap.TryCreate();
        shadowPass = shadows is null ? null : new ShadowPass(shadows, collector, meshes, batcher, profiler);
        post = PostProcessor.TryCreate();
        blur = BlurPass.TryCreate();
        effects = new EffectRenderer();
    }

    /// <summary>The circles and floating texts seen over the map in the last frame, for the overlay.</summary>
    public MapWidgetList MapWidgets => collector.Widgets;

    /// <summary>Solids drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Draws the world into the current frame; call between BeginDrawing and EndDrawing. Snapshots and
    /// blurs that a camera's visuals ask for are made first; while the map camera is off (a panel over a blurred
    /// map), the last blurred snapshot of it stands in for the map.</summary>
    public void Draw(Scene scene, RenderSettings settings)
    {
        collector.Collect(scene);

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();

        // A moving part whose shadow cannot reach the map view either can be neither seen nor felt: it is left
        // out of the streamed meshes; with a close-up on (it looks elsewhere) every one is kept.
        MovingCuller? movingCuller = null;
        if (collector.Camera is { } main && collector.CloseUps.Count == 0)
        {
            float viewAspect = (float)width / Math.Max(1, height);
            var view = new ViewCuller(
                CameraMath.View(main.Transform) * CameraMath.Projection(main, viewAspect),
                main.OrthographicSize * viewAspect,
                main.OrthographicSize);
            movingCuller = new MovingCuller(view, SunOf(collector.Sun).Direction);
        }

        batcher.Update(collector, movingCuller);
        if (collector.BlurRequest is { } request)
        {
            Serve(request, settings, width, height);
        }

        foreach (var closeUp in collector.CloseUps)
        {
            DrawCloseUp(closeUp, settings);
        }

        var camera = collector.Camera;
        if ((camera is null || camera.CullingMask == 0) && blurredMap is not null && blur is not null && blur.TryGet(blurredMap, out var shown))
        {
            profiler.Enter(ProfilePass.Blur);
            BlurPass.DrawFullScreen(shown, width, height);
            profiler.CountDraws();
            LastDrawCount = 0;
            return;
        }

        float aspect = (float)width / Math.Max(1, height);
        LastDrawCount = DrawView(camera, settings, width, height, aspect, null);
        if (camera is not null)
        {
            var widgets = collector.Widgets;
            widgets.ViewProjection = CameraMath.View(camera.Transform) * CameraMath.Projection(camera, aspect);
            widgets.ScreenSize = new Vector2(width, height);
            widgets.PixelsPerUnit = height / (2f * Math.Max(0.01f, camera.OrthographicSize));
            widgets.Shown = true;
        }
    }

    /// <summary>The GPU texture behind a game render texture, for the UI's raw images: the blurred map behind
    /// panels, or the picture of the close-up camera whose target texture has the same name.</summary>
    public bool TryGetTexture(EngineTexture texture, out Texture2D result)
    {
        if (blur is not null && blur.TryGet(texture, out result))
        {
            return true;
        }

        return closeUps.TryGet(texture.Name, texture.Width, texture.Height, out result);
    }

    public void Dispose()
    {
        stillLayer?.Dispose();
        movingShadows?.Dispose();
        blur?.Dispose();
        closeUps.Dispose();
        effects.Dispose();
        batcher.Dispose();
        post?.Dispose();
        shadows?.Dispose();
        lit?.Dispose();
        Raylib.UnloadMaterial(plain);
        meshes.Dispose();
    }

    /// <summary>The sky, the lit solids and the finishing pass of one camera, to the screen or into a texture.</summary>
    private int DrawView(Camera? camera, RenderSettings settings, int width, int height, float aspect, RenderTexture2D? into, bool finish = true, bool keepStill = true)
    {
        bool useShadows = settings.Shadows && shadows is not null && lit is { CanShadow: true } && camera is not null;
        var sun = SunOf(collector.Sun);
        var focus = camera is null ? Vector3.Zero : CameraMath.GroundFocus(camera.Transform);
        Matrix4x4 sunViewProjection = Matrix4x4.Identity;
        ulong ground = camera is null ? 0 : GroundHash(camera);
        if (useShadows)
        {
            (sunViewProjection, float sunRadius) = SunBox(camera!, sun.Direction);
            profiler.Enter(ProfilePass.Shadows);
            shadowPass!.Draw(camera!, sunViewProjection, sun.Direction, sunRadius, keepStill, ground);
        }

        profiler.Enter(ProfilePass.World);
        var view = new ViewSetup(camera!, aspect, sun, focus, useShadows, sunViewProjection);
        bool overStill = camera is not null && into is null && finish && keepStill && post is not null
            && PrepareStill(view, settings, width, height, ground);

        // The map is drawn into a texture even with both finishing switches off: it is what the still layer
        // and the finishing pass keep from frame to frame.
        bool finishing = finish && post is not null && post.Begin(width, height);
        if (!finishing && into is { } direct)
        {
            Raylib.BeginTextureMode(direct);
        }

        int drawn = 0;
        if (overStill && finishing)
        {
            drawn = DrawOverStill(view, width, height);
        }
        else
        {
            if (into is null)
            {
                changedArea.Forget();
            }

            Raylib.ClearBackground(SkyTop);
            Raylib.DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyHorizon);
            if (camera is not null)
            {
                drawn = DrawSolids(camera, aspect, sun, focus, useShadows, sunViewProjection);
            }
        }

        if (finishing)
        {
            profiler.Enter(ProfilePass.Post);
            profiler.CountDraws();
            // Over the layer, only the parts that changed since the last frame go through the finishing shader.
            post!.End(settings.AntiAliasing, settings.PostProcessing, into, keep: overStill, changed: overStill && changedArea.Known ? changedArea.Changed : null);
        }
        else if (into is not null)
        {
            Raylib.EndTextureMode();
        }

        return drawn;
    }

    /// <summary>A close-up camera's view into the texture named by its target, without the finishing pass.</summary>
    private void DrawCloseUp(Camera camera, RenderSettings settings)
    {
        var target = closeUps.For(camera.TargetTexture!);
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        DrawView(camera, settings, width, height, (float)width / height, target, finish: false, keepStill: false);
    }

    /// <summary>Renders the asking camera into its snapshot texture and blurs it, then clears the requests.</summary>
    private void Serve(CameraVisualsController request, RenderSettings settings, int width, int height)
    {
        var snapshot = request.SnapshotTarget;
        var blurTarget = request.BlurRequested ? request.BlurTarget : null;
        request.CompleteRequests();
        if (blur is null)
        {
            return;
        }

        var camera = request.GetComponent<Camera>();
        if (snapshot is not null && camera is not null)
        {
            // Drawn with the window's shape, so the snapshot stretched over the window matches the map.
            var target = blur.TargetFor(snapshot);
            DrawView(camera, settings, target.Texture.Width, target.Texture.Height, (float)width / Math.Max(1, height), target);
            if (camera.TargetTexture is null)
            {
                blurredMap = snapshot;
            }
        }

        if (blurTarget is not null)
        {
            profiler.Enter(ProfilePass.Blur);
            profiler.CountDraws(2);
            blur.Blur(blur.TargetFor(blurTarget));
        }
    }

    private void SetMaterial(RayColor color, float emissive)
    {
        if (lit is not null)
        {
            lit.SetColor(color);
            lit.SetEmissive(emissive);
        }
        else
        {
            SetPlainColor(color);
        }
    }

    private unsafe void SetPlainColor(RayColor color) => plain.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public static Camera3D RaylibCamera(Camera camera)
    {
        var transform = camera.Transform;
        return new Camera3D
        {
            Position = transform.Position,
            Target = transform.Position + transform.Forward,
            Up = transform.Up,
            FovY = camera.OrthographicSize * 2f,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>The sun's view of a box round the camera's ground point, wider as the camera zooms out.</summary>
    private static (Matrix4x4 ViewProjection, float Radius) SunBox(Camera camera, Vector3 sunDirection)
    {
        float radius = Math.Clamp(camera.OrthographicSize * 2.4f, 10f, 80f);
        return (CameraMath.SunViewProjection(sunDirection, CameraMath.GroundFocus(camera.Transform), radius), radius);
    }

    private static SunLight SunOf(Light? light)
    {
        if (light is null)
        {
            return new SunLight(Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.3f)), new Vector3(1f, 0.88f, 0.74f), new Vector3(0.27f, 0.31f, 0.43f));
        }

        var direction = light.Transform.Forward;
        direction = direction.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(direction);
        return new SunLight(direction, ToVector(light.Color) * light.Intensity, ToVector(light.Ambient));
    }

    private static Vector3 ToVector(EngineColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    private static RayColor ToRaylib(EngineColor color) => new(color.R, color.G, color.B, color.A);

    private readonly record struct SunLight(Vector3 Direction, Vector3 Color, Vector3 Ambient);
}
