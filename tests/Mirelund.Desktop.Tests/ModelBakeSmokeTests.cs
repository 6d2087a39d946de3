/*
 * Bakes the library's models and variants through ModelMeshes and inspects the meshes that result.
 * One test asks that each model has something to draw and that its meshes reached the GPU. The
 * other bakes the whole set twice, once welded ahead through PrepareAll and once on demand, and
 * compares the two group by group. The window is opened before the mesh library because uploads
 * need a GL context, and the using declarations release them in reverse order.
 */
using Mirelund.Desktop.Models;
using Mirelund.Desktop.Rendering;
using Raylib_cs;
using Xunit.Abstractions;

namespace Mirelund.Desktop.Tests;

/// <summary>Bakes every model of the library into GPU meshes in a real (hidden) window; raylib has one window per
/// process, so it takes its turn with the other tests that open one.</summary>
[Collection(UiWindowCollection.NAME)]
public class ModelBakeSmokeTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void Every_model_and_variant_bakes_into_uploaded_meshes()
    {
        using var window = HiddenWindow.Open(64, 64, "Model bake");
        using var meshes = new MeshLibrary();
        var baked = new ModelMeshes(meshes);
        int total = 0;
        foreach (string name in ModelLibrary.Names)
        {
            for (int v = 0; v < ModelLibrary.VariantCount(name); v++)
            {
                Assert.True(ModelLibrary.TryGet(name, v, out var model));
                var data = baked.Get(model);
                // A model may have no groups and still draw through its ambient parts, so only
                // both being empty is a failure.
                Assert.True(data.Groups.Length + data.AmbientParts.Length > 0, $"{name}:{v} draws nothing.");
                foreach (var group in data.Groups)
                {
                    var mesh = meshes.GetMesh(group.Mesh);
                    // A vertex array id of zero means OpenGL holds no such object for the mesh.
                    Assert.True(mesh.VaoId != 0 && mesh.VertexCount > 0, $"{name}:{v} group {group.Role} was not uploaded.");
                    total += mesh.VertexCount;
                }
            }
        }

        output.WriteLine($"{meshes.Count} meshes, {total} vertices.");
    }

    /// <summary>Welded ahead on workers or baked on the spot, a model must come out as the same meshes.</summary>
    [DisplayFact]
    public void Models_welded_ahead_match_models_baked_on_the_spot()
    {
        using var window = HiddenWindow.Open(64, 64, "Model weld");
        using var meshes = new MeshLibrary();
        var ahead = new ModelMeshes(meshes);
        ahead.PrepareAll();
        // The wait is bounded, so a stuck weld fails the test after a minute instead of hanging
        // the run.
        Assert.True(ahead.Preparing!.Wait(TimeSpan.FromMinutes(1)), "The welding did not finish.");
        // Shares the library but never calls PrepareAll, so its Get has to bake for itself.
        var onTheSpot = new ModelMeshes(meshes);
        foreach (string name in ModelLibrary.Names)
        {
            for (int v = 0; v < ModelLibrary.VariantCount(name); v++)
            {
                Assert.True(ModelLibrary.TryGet(name, v, out var model));
                var a = ahead.Get(model);
                var b = onTheSpot.Get(model);
                Assert.Equal(b.Posed, a.Posed);
                Assert.Equal(b.AmbientParts, a.AmbientParts);
                // The order of the groups must match too, since the loop below pairs them by
                // index.
                Assert.Equal(b.Groups.Select(g => (g.Role, g.Emissive)), a.Groups.Select(g => (g.Role, g.Emissive)));
                for (int g = 0; g < a.Groups.Length; g++)
                {
                    int x = a.Groups[g].Mesh;
                    int y = b.Groups[g].Mesh;
                    // Different indices prove there really are two bakes; one shared mesh would
                    // pass the comparisons below trivially.
                    Assert.NotEqual(x, y);
                    Assert.True(meshes.Vertices(x).SequenceEqual(meshes.Vertices(y)), $"{name}:{v} group {g}: the vertices differ.");
                    Assert.True(meshes.Colors(x).SequenceEqual(meshes.Colors(y)), $"{name}:{v} group {g}: the colours differ.");
                    Assert.True(meshes.Indices(x).SequenceEqual(meshes.Indices(y)), $"{name}:{v} group {g}: the triangles differ.");
                }
            }
        }
    }
}
