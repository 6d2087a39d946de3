/*
 * Draws a baked model into an off-screen square and reads the pixels back. A caller walks the
 * views that Views gives for a model, calls Draw once for each way of baking or drawing, and hands
 * two results to Differing. Every Draw reuses the same texture and material and clears the texture
 * first, so calls must follow one another on the thread that owns the GL context.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Game;
using Raylib_cs;
using Camera = Mirelund.Engine.Rendering.Camera;

namespace Mirelund.Desktop.Tests;

/// <summary>A model's picture, unlit in its own colours, through the map's view or the sun's, for comparing two
/// ways of baking or drawing it. Holds the texture drawn into; open a window first.</summary>
internal sealed class ModelPictures : IDisposable
{
    public const int SIZE = 96;

    private readonly RenderTexture2D target = Raylib.LoadRenderTexture(SIZE, SIZE);
    private readonly Material material = Raylib.LoadMaterialDefault();

    public void Dispose()
    {
        Raylib.UnloadMaterial(material);
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>The views that frame <paramref name="model"/> whole, with its centre.</summary>
    public static IEnumerable<(Matrix4x4 ViewProjection, Vector3 Forward, string Name, Vector3 Centre)> Views(Models.ModelDefinition model)
    {
        var centre = (model.BoundsMin + model.BoundsMax) * 0.5f;
        // Just over half the box's diagonal, so the model fits from any angle: a 3 × 4 × 12 box
        // has a diagonal of 13 and gets 7.15.
        float radius = MathF.Max(0.5f, (model.BoundsMax - model.BoundsMin).Length() * 0.55f);
        foreach (var (view, forward, name) in Views(centre, radius))
        {
            yield return (view, forward, name, centre);
        }
    }

    /// <summary>Pixels whose channels differ by more than <paramref name="tolerance"/> in all.</summary>
    public static int Differing(Color[] a, Color[] b, int tolerance)
    {
        int differing = 0;
        for (int i = 0; i < a.Length; i++)
        {
            // The four differences are added up first: 10 off in red and 10 in green make 20,
            // within a tolerance of 24 but not of 0.
            if (Math.Abs(a[i].R - b[i].R) + Math.Abs(a[i].G - b[i].G) + Math.Abs(a[i].B - b[i].B) + Math.Abs(a[i].A - b[i].A) > tolerance)
            {
                differing++;
            }
        }

        return differing;
    }

    private static IEnumerable<(Matrix4x4 ViewProjection, Vector3 Forward, string Name)> Views(Vector3 centre, float radius)
    {
        var scene = TestScene.Create();
        var obj = new Engine.SceneObject("Camera");
        var camera = obj.AddComponent(new Camera { OrthographicSize = radius });
        obj.Transform.Rotation = GameScene.CameraRotation();
        // Backing off along the view direction keeps the centre mid-picture; in an orthographic
        // view the distance does not change the size.
        obj.Transform.Position = centre - (obj.Transform.Forward * 50f);
        scene.Add(obj);
        yield return (CameraMath.View(camera.Transform) * CameraMath.Projection(camera, 1f), camera.Transform.Forward, "the map's view");

        var sun = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.3f));
        yield return (CameraMath.SunViewProjection(sun, centre, radius), sun, "the sun's view");
    }

    public Color[] Draw(MeshLibrary meshes, ModelDrawData data, in Matrix4x4 viewProjection, in Matrix4x4 world, FaceCulling? culling, Vector3 forward, bool mirrored)
    {
        Raylib.BeginTextureMode(target);
        // Zero alpha marks untouched pixels, which lets callers count covered ones by A > 0.
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.UnitZ, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 1f, Projection = CameraProjection.Orthographic });
        // Must follow BeginMode3D, which loads matrices from its placeholder camera.
        // System.Numerics keeps translation in the last row and raylib in the last column, hence
        // the transposes.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        if (culling is null)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            culling.Begin(viewProjection, forward);
            culling.Set(mirrored, bothSides: false);
        }

        foreach (var group in data.Groups)
        {
            Raylib.DrawMesh(meshes.GetMesh(group.Mesh), material, Matrix4x4.Transpose(world));
        }

        if (culling is null)
        {
            // Raylib culls back faces by default, so later drawing gets that state back.
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            culling.End();
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            var pixels = new Color[SIZE * SIZE];
            for (int i = 0; i < pixels.Length; i++)
            {
                // Index 100 is x 4, y 1. Render textures read back upside down, which does not
                // matter here because both compared pictures are flipped alike.
                pixels[i] = Raylib.GetImageColor(image, i % SIZE, i / SIZE);
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
