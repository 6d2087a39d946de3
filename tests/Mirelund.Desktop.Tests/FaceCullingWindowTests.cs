using System.Numerics;
using Mirelund.Desktop.Models;
using Mirelund.Desktop.Rendering;
using Mirelund.Game;
using Raylib_cs;
using Xunit.Abstractions;
using Camera = Mirelund.Engine.Rendering.Camera;

namespace Mirelund.Desktop.Tests;

/// <summary>Culling the far faces must take nothing away: every model, drawn through the map's (mirrored) view and
/// the sun's, placed as built and mirrored, shows the same picture culled as drawn with both sides.</summary>
[Collection(UiWindowCollection.NAME)]
public class FaceCullingWindowTests(ITestOutputHelper output)
{
    private const int SIZE = 96;

    [DisplayFact]
    public void Culling_the_far_faces_leaves_every_model_looking_the_same()
    {
        using var window = HiddenWindow.Open(64, 64, "Face culling");
        var target = Raylib.LoadRenderTexture(SIZE, SIZE);
        var material = Raylib.LoadMaterialDefault();
        try
        {
            using var meshes = new MeshLibrary();
            var baked = new ModelMeshes(meshes);
            var culling = new FaceCulling();
            var failures = new List<string>();
            int drawn = 0;
            foreach (string name in ModelLibrary.Names)
            {
                Assert.True(ModelLibrary.TryGet(name, 0, out var model));
                var data = baked.Get(model);
                var centre = (model.BoundsMin + model.BoundsMax) * 0.5f;
                float radius = MathF.Max(0.5f, (model.BoundsMax - model.BoundsMin).Length() * 0.55f);
                foreach (var (view, forward, viewName) in Views(centre, radius))
                {
                    foreach (bool mirrored in new[] { false, true })
                    {
                        var world = mirrored ? Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(centre) : Matrix4x4.Identity;
                        var both = Draw(target, material, meshes, data, view, world, null, forward, mirrored);
                        var culled = Draw(target, material, meshes, data, view, world, culling, forward, mirrored);
                        int covered = both.Count(p => p.A > 0);
                        int differing = 0;
                        for (int i = 0; i < both.Length; i++)
                        {
                            if (Math.Abs(both[i].R - culled[i].R) + Math.Abs(both[i].G - culled[i].G) + Math.Abs(both[i].B - culled[i].B) + Math.Abs(both[i].A - culled[i].A) > 24)
                            {
                                differing++;
                            }
                        }

                        drawn++;
                        // Where a near and a far face meet at the outline, either may win the depth test's tie.
                        if (covered == 0 || differing > 4 + (covered / 50))
                        {
                            failures.Add($"{name} through {viewName}{(mirrored ? ", mirrored" : "")}: {differing} of {covered} pixels differ");
                        }
                    }
                }
            }

            output.WriteLine($"{drawn} pictures compared.");
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            Raylib.UnloadMaterial(material);
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static IEnumerable<(Matrix4x4 ViewProjection, Vector3 Forward, string Name)> Views(Vector3 centre, float radius)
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

    private static Color[] Draw(RenderTexture2D target, Material material, MeshLibrary meshes, ModelDrawData data, in Matrix4x4 viewProjection, in Matrix4x4 world, FaceCulling? culling, Vector3 forward, bool mirrored)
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
