using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Game;
using Raylib_cs;
using Camera = Mirelund.Engine.Rendering.Camera;

namespace Mirelund.Desktop.Tests;

/// <summary>A model's picture, unlit in its own colours, through the map's view or the sun's, for comparing two
/// ways of baking or drawing it.</summary>
internal static class ModelPictures
{
    public const int SIZE = 96;

    public static IEnumerable<(Matrix4x4 ViewProjection, Vector3 Forward, string Name)> Views(Vector3 centre, float radius)
    {
        var scene = TestScene.Create();
        var obj = new Engine.SceneObject("Camera");
        var camera = obj.AddComponent(new Camera { OrthographicSize = radius });
        obj.Transform.Rotation = GameScene.CameraRotation();
        obj.Transform.Position = centre - (obj.Transform.Forward * 50f);
        scene.Add(obj);
        yield return (CameraMath.View(camera.Transform) * CameraMath.Projection(camera, 1f), camera.Transform.Forward, "the map's view");

        var sun = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.3f));
        yield return (CameraMath.SunViewProjection(sun, centre, radius), sun, "the sun's view");
    }

    public static Color[] Draw(RenderTexture2D target, Material material, MeshLibrary meshes, ModelDrawData data, in Matrix4x4 viewProjection, in Matrix4x4 world, FaceCulling? culling, Vector3 forward, bool mirrored)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.UnitZ, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 1f, Projection = CameraProjection.Orthographic });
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
