/*
 * Checks how a SceneCollector turns a scene into draw items: their world matrices, which objects
 * are left out, and which cameras and light it picks. Tree builds the parent and child that most
 * cases share, and Collect fills the lists that the tests then read by primitive. Nothing is
 * drawn, as a FakeMeshBaker stands in for the real one.
 */
using System.Numerics;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Tests;

public class SceneCollectorTests
{
    /// <summary>
    /// A box at x = 10 scaled by 2, with a cylinder on a child one unit along X. Only the parent is
    /// added to the scene; the child comes with it through its transform. The parts are returned so
    /// that a test can hide or disable them one at a time.
    /// </summary>
    private static (Scene Scene, SceneObject Parent, SceneObject Child, Visual ChildVisual) Tree()
    {
        var scene = TestScene.Create();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.AddComponent(new Visual { Shape = Primitive.Box });
        var child = new SceneObject("Child") { Layer = Layers.BUILDINGS };
        var visual = child.AddComponent(new Visual { Shape = Primitive.Cylinder, Size = new Vector3(1, 4, 1), Offset = new Vector3(0, 2, 0) });
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        scene.Add(parent);
        return (scene, parent, child, visual);
    }

    [Fact]
    public void World_matrices_go_through_the_parents_and_the_visuals_shape()
    {
        var (scene, _, _, _) = Tree();
        var collector = new SceneCollector(new FakeMeshBaker());
        collector.Collect(scene);

        var cylinder = Assert.Single(collector.Items((int)Primitive.Cylinder).ToArray());

        // The unit cylinder's top centre (0, 1, 0 as raylib makes it) sits at offset + half the size, in the child, in the scaled parent.
        var top = Vector3.Transform(new Vector3(0, 1, 0), cylinder.World);
        // The child's local x of 1 is doubled by the parent's scale and added to its position: 10
        // + 2 * 1 = 12.
        Assert.Equal(12f, top.X, 1e-4f);
        // The cylinder is 4 high and centred on 2, so its top is at 4 in the child and at 8 once
        // the parent's scale is applied. The bottom is at 2 - 2 = 0, which scaling leaves alone.
        Assert.Equal(8f, top.Y, 1e-4f);
        var bottom = Vector3.Transform(Vector3.Zero, cylinder.World);
        Assert.Equal(0f, bottom.Y, 1e-4f);
        Assert.Equal(Layers.BUILDINGS, cylinder.Layer);
    }

    /// <summary>
    /// The numbers are the boxes and cylinders still expected. Hiding the parent takes the child's
    /// cylinder with it, while hiding the child or disabling its visual leaves the parent's box.
    /// </summary>
    [Theory]
    [InlineData("parent hidden", 0, 0)]
    [InlineData("child hidden", 1, 0)]
    [InlineData("child visual disabled", 1, 0)]
    [InlineData("all shown", 1, 1)]
    public void Hidden_objects_and_disabled_visuals_are_not_drawn(string change, int boxes, int cylinders)
    {
        var (scene, parent, child, visual) = Tree();
        // The row where all is shown matches no case and leaves the tree as built.
        switch (change)
        {
            case "parent hidden":
                parent.SetActive(false);
                break;
            case "child hidden":
                child.SetActive(false);
                break;
            case "child visual disabled":
                visual.Enabled = false;
                break;
        }

        var collector = new SceneCollector(new FakeMeshBaker());
        collector.Collect(scene);
        Assert.Equal(boxes, collector.Items((int)Primitive.Box).Length);
        Assert.Equal(cylinders, collector.Items((int)Primitive.Cylinder).Length);
    }

    [Fact]
    public void Finds_the_screen_camera_and_the_sun_and_reads_its_culling_mask()
    {
        var scene = TestScene.Create();
        var closeUp = new SceneObject("Close-up");
        // A camera with a target texture belongs in CloseUps. It is added to the scene before the
        // main one, so a collector that simply took the first camera it met would fail here.
        var portrait = closeUp.AddComponent(new Camera { TargetTexture = "Portrait" });
        var main = new SceneObject("Main");
        // Every bit is set but the one for particles: a layer is drawn when the bit at its number
        // is set in the mask.
        var camera = main.AddComponent(new Camera { CullingMask = ~(1 << Layers.PARTICLES) });
        var sun = new SceneObject("Sun");
        var light = sun.AddComponent(new Light());
        scene.Add(closeUp);
        scene.Add(main);
        scene.Add(sun);

        var collector = new SceneCollector(new FakeMeshBaker());
        collector.Collect(scene);
        Assert.Same(camera, collector.Camera);
        Assert.Same(portrait, Assert.Single(collector.CloseUps));
        Assert.Same(light, collector.Sun);
        Assert.True(SceneCollector.Draws(camera, Layers.BUILDINGS));
        Assert.False(SceneCollector.Draws(camera, Layers.PARTICLES));
    }

    [Fact]
    public void Collecting_again_replaces_last_frames_items()
    {
        var (scene, _, _, _) = Tree();
        var collector = new SceneCollector(new FakeMeshBaker());
        collector.Collect(scene);
        collector.Collect(scene);
        // One box and one cylinder. If the second Collect added to the first one's items there
        // would be 4.
        Assert.Equal(2, collector.TotalItems);
    }
}
