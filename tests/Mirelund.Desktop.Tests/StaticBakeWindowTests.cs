using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Raylib_cs;
using EngineColor = Mirelund.Engine.Rendering.Color;

namespace Mirelund.Desktop.Tests;

/// <summary>Every still solid of a square ends up in that square's bake exactly once, whether a frame bakes a few
/// squares (one by one) or the whole map (gathered on several cores).</summary>
[Collection(UiWindowCollection.NAME)]
public class StaticBakeWindowTests
{
    [DisplayTheory]
    [InlineData(1, 5)]
    [InlineData(3, 2)]
    [InlineData(12, 40)]
    public void Each_square_bakes_every_solid_in_it_once(int squaresAcross, int solidsPerSquare)
    {
        using var window = HiddenWindow.Open(64, 64, "Static bake");
        using var meshes = new MeshLibrary();
        using var batcher = new StaticBatcher(meshes);
        var collector = new SceneCollector(meshes);
        var scene = TestScene.Create();
        var shapes = new[] { Primitive.Box, Primitive.Cone, Primitive.Cylinder, Primitive.Sphere };
        var expected = new Dictionary<(long X, long Z), long>();
        var random = new Random(squaresAcross);
        for (int sx = 0; sx < squaresAcross; sx++)
        {
            for (int sz = 0; sz < squaresAcross; sz++)
            {
                for (int i = 0; i < solidsPerSquare; i++)
                {
                    var shape = shapes[random.Next(shapes.Length)];
                    var obj = new SceneObject("Solid");
                    obj.Transform.Position = new Vector3(((sx + 0.2f + (random.NextSingle() * 0.6f)) * StaticBatcher.CHUNK_SIZE), 0.5f, (sz + 0.2f + (random.NextSingle() * 0.6f)) * StaticBatcher.CHUNK_SIZE);
                    // Some glow and some cast no shadow, so a square holds several kinds.
                    obj.AddComponent(new Visual { Shape = shape, Color = new EngineColor(120, 140, 90), Emissive = i % 3 == 0, CastShadows = i % 4 != 0 });
                    scene.Add(obj);
                    var key = ((long)sx, (long)sz);
                    expected[key] = expected.GetValueOrDefault(key) + meshes.Indices((int)shape).Length;
                }
            }
        }

        // The first frame sees the squares, the second finds them held still and bakes them.
        for (int frame = 0; frame < 2; frame++)
        {
            collector.Collect(scene);
            batcher.Update(collector);
        }

        var baked = batcher.Chunks.ToArray().Where(c => c.Batched).ToArray();
        Assert.Equal(expected.Count, baked.Length);
        foreach (var chunk in baked)
        {
            var centre = chunk.Batches[0].Centre;
            var key = ((long)MathF.Floor(centre.X / StaticBatcher.CHUNK_SIZE), (long)MathF.Floor(centre.Z / StaticBatcher.CHUNK_SIZE));
            Assert.Equal(expected[key], chunk.Batches.Sum(b => (long)b.Mesh.TriangleCount * 3));
            Assert.All(chunk.Batches, b => Assert.True(b.Mesh.VaoId != 0, "A bake was not uploaded."));
        }
    }
}
