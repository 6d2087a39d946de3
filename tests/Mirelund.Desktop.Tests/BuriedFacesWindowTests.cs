/*
 * Bakes each library model, in its variant 0, twice: into a mesh library told to keep buried
 * triangles and into one left at its default. Both bakes are drawn through each view from
 * ModelPictures and compared pixel by pixel. Mismatches gather in a list, so one run reports them
 * all before the test fails. Triangle counts summed along the way then show whether the trimming
 * saved enough.
 */
using System.Numerics;
using Mirelund.Desktop.Models;
using Mirelund.Desktop.Rendering;
using Xunit.Abstractions;

namespace Mirelund.Desktop.Tests;

/// <summary>Leaving out the triangles buried inside other solids must take nothing away: every model shows the same
/// picture through the map's view and the sun's, and the figures lose a share of their triangles.</summary>
[Collection(UiWindowCollection.NAME)]
public class BuriedFacesWindowTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void Dropping_buried_triangles_leaves_every_model_looking_the_same()
    {
        using var window = HiddenWindow.Open(64, 64, "Buried faces");
        using var pictures = new ModelPictures();
        using var whole = new MeshLibrary { DropsBuried = false };
        using var trimmed = new MeshLibrary();
        var wholeModels = new ModelMeshes(whole);
        var trimmedModels = new ModelMeshes(trimmed);
        var failures = new List<string>();
        long wholeTriangles = 0;
        long trimmedTriangles = 0;
        foreach (string name in ModelLibrary.Names)
        {
            Assert.True(ModelLibrary.TryGet(name, 0, out var model));
            var wholeData = wholeModels.Get(model);
            var trimmedData = trimmedModels.Get(model);
            wholeTriangles += Triangles(whole, wholeData);
            trimmedTriangles += Triangles(trimmed, trimmedData);
            foreach (var (view, forward, viewName, _) in ModelPictures.Views(model))
            {
                // Null culling turns back-face culling off for both pictures, so the bake is the
                // only thing that differs between them.
                var before = pictures.Draw(whole, wholeData, view, Matrix4x4.Identity, null, forward, false);
                var after = pictures.Draw(trimmed, trimmedData, view, Matrix4x4.Identity, null, forward, false);
                int covered = before.Count(p => p.A > 0);
                int differing = ModelPictures.Differing(before, after, 0);
                // Two empty pictures would match without proving anything, so covering no pixel is
                // a failure too.
                if (covered == 0 || differing > 2)
                {
                    failures.Add($"{name} through {viewName}: {differing} of {covered} pixels differ");
                }
            }
        }

        output.WriteLine($"{trimmedTriangles} of {wholeTriangles} triangles kept.");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // More than 5% must go: of 1000 triangles, keeping 949 passes and keeping 950 fails.
        Assert.True(trimmedTriangles < wholeTriangles * 0.95, $"{trimmedTriangles} of {wholeTriangles} triangles kept");
    }

    private static long Triangles(MeshLibrary meshes, ModelDrawData data) =>
        data.Groups.Sum(group => (long)meshes.Indices(group.Mesh).Length / 3);
}
