using System.Numerics;
using Mirelund.Desktop.Models;
using Mirelund.Desktop.Rendering;
using Xunit.Abstractions;

namespace Mirelund.Desktop.Tests;

/// <summary>Culling the far faces must take nothing away: every model, drawn through the map's (mirrored) view and
/// the sun's, placed as built and mirrored, shows the same picture culled as drawn with both sides.</summary>
[Collection(UiWindowCollection.NAME)]
public class FaceCullingWindowTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void Culling_the_far_faces_leaves_every_model_looking_the_same()
    {
        using var window = HiddenWindow.Open(64, 64, "Face culling");
        using var pictures = new ModelPictures();
        using var meshes = new MeshLibrary();
        var baked = new ModelMeshes(meshes);
        var culling = new FaceCulling();
        var failures = new List<string>();
        int drawn = 0;
        foreach (string name in ModelLibrary.Names)
        {
            Assert.True(ModelLibrary.TryGet(name, 0, out var model));
            var data = baked.Get(model);
            foreach (var (view, forward, viewName, centre) in ModelPictures.Views(model))
            {
                foreach (bool mirrored in new[] { false, true })
                {
                    var world = mirrored ? Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(centre) : Matrix4x4.Identity;
                    var both = pictures.Draw(meshes, data, view, world, null, forward, mirrored);
                    var culled = pictures.Draw(meshes, data, view, world, culling, forward, mirrored);
                    int covered = both.Count(p => p.A > 0);
                    int differing = ModelPictures.Differing(both, culled, 24);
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
}
