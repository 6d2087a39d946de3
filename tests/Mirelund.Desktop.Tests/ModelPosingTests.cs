/*
 * Checks what a SceneCollector makes of visuals that name a model: how often it bakes, which
 * colours and matrices the draw items carry, and how an animator's state changes them. The tests
 * build small scenes, mainly through One, run the FrameLoop where a state has to advance, call
 * Collect, and then read the items back by mesh number. GroupOf supplies the number of the mesh
 * for one part of a model. Tests that compare two poses pass both scenes through the same
 * collector, so one mesh number serves for both.
 */
using System.Numerics;
using Mirelund.Desktop.Models;
using Mirelund.Desktop.Rendering;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Rendering;
using Mirelund.Game.World;

namespace Mirelund.Desktop.Tests;

/// <summary>Named models through the collector: baked once, posed by the animator above them.</summary>
public class ModelPosingTests
{
    /// <summary>
    /// Puts the root at (4, 0, 2) and the model on a child below it. Without a state the root gets
    /// no animator, which gives the model at rest. The returned loop has not run yet, so a caller
    /// that wants a pose must run frames before collecting.
    /// </summary>
    private static (Scene Scene, FrameLoop Loop, SceneObject Obj) One(string model, string? state = null, float length = 2f, bool loop = false)
    {
        var scene = TestScene.Create();
        var obj = new SceneObject("Thing");
        obj.Transform.Position = new Vector3(4, 0, 2);
        if (state is not null)
        {
            var animator = obj.AddComponent(new Animator());
            animator.AddState(state, length, loop);
            animator.DefaultState = state;
        }

        // The model hangs below the animator's object, as templates put it.
        var child = new SceneObject("Model");
        // The colour, offset and size are all far from neutral, so a model that wrongly took them
        // over would show it: the offset alone would lift its origin from y = 0 to 1.5.
        child.AddComponent(new Visual { Model = model, Color = new Color(200, 100, 50), Offset = new Vector3(0, 1.5f, 0), Size = new Vector3(3, 3, 3) });
        // With keepWorldPose false the child keeps its local pose and so lands on the root at (4,
        // 0, 2) instead of staying at the world's origin.
        child.Transform.SetParent(obj.Transform, keepWorldPose: false);
        scene.Add(obj);
        return (scene, new FrameLoop(scene), obj);
    }

    /// <summary>
    /// Finds the plain, not glowing, mesh of one part. Assert.Single fails on no match as well as
    /// on two, so this only suits roles that have exactly one such group in the model.
    /// </summary>
    private static ModelDrawData.Group GroupOf(SceneCollector collector, string model, int role)
    {
        Assert.True(ModelLibrary.TryGet(model, out var definition));
        return Assert.Single(collector.Models.Get(definition).Groups, g => g.Role == role && !g.Emissive);
    }

    private static Vector3 Origin(in DrawItem item) => item.World.Translation;

    [Fact]
    public void A_model_is_baked_once_however_often_it_is_drawn()
    {
        var baker = new FakeMeshBaker();
        var collector = new SceneCollector(baker);
        var (scene, _, _) = One(ModelNames.MINE);
        scene.Add(One(ModelNames.MINE).Obj);
        collector.Collect(scene);
        int baked = baker.Baked.Count;
        collector.Collect(scene);
        // Without at least one bake the comparison below would hold trivially, as zero equals
        // zero.
        Assert.True(baked >= 1);
        Assert.Equal(baked, baker.Baked.Count);
        // Baked meshes are numbered after the primitives, so this is the last one baked: with 3
        // bakes it is PrimitiveShapes.Count + 2. Two objects share the model, hence two items on
        // one mesh.
        Assert.Equal(2, collector.Items(baked - 1 + PrimitiveShapes.Count).Length);
    }

    [Fact]
    public void Models_keep_their_own_colours_and_place_whatever_the_stand_in_solid_says()
    {
        var collector = new SceneCollector(new FakeMeshBaker());
        var (scene, _, _) = One(ModelNames.WITCH_CIRCLE);
        collector.Collect(scene);
        Assert.True(ModelLibrary.TryGet(ModelNames.WITCH_CIRCLE, out var model));
        var data = collector.Models.Get(model);
        // Makes sure that the loop below meets a glowing group, or its check for an emissive value
        // of 1 would never run.
        Assert.Contains(data.Groups, g => g.Emissive);
        foreach (var group in data.Groups)
        {
            var item = Assert.Single(collector.Items(group.Mesh).ToArray());
            // The visual's colour and offset describe the stand-in solid; the model is drawn in its baked colours on the origin.
            Assert.Equal(Color.White, item.Color);
            Assert.Equal(group.Emissive ? 1f : 0f, item.Emissive);
            Assert.Equal(new Vector3(4, 0, 2), item.World.Translation);
        }
    }

    [Fact]
    public void Ruin_roots_sink_while_uprooting_and_are_gone_once_uprooted()
    {
        int roots = (int)PartRole.Roots;
        var collector = new SceneCollector(new FakeMeshBaker());
        var (standing, _, _) = One(ModelNames.RUIN);
        collector.Collect(standing);
        // The number is looked up once and used for all three scenes, which works because they go
        // through this one collector.
        var rootsMesh = GroupOf(collector, ModelNames.RUIN, roots).Mesh;
        float restY = Origin(Assert.Single(collector.Items(rootsMesh).ToArray())).Y;

        var (sinking, loop, _) = One(ModelNames.RUIN, "Uproot", 2f);
        // The short first frame gets the state going. The three steps of 0.3 s then ask for 0.9 s
        // of its 2 s, so the roots are looked at part of the way down, not at the end.
        loop.RunFrame(0.02f);
        loop.RunFrame(0.3f);
        loop.RunFrame(0.3f);
        loop.RunFrame(0.3f);
        collector.Collect(sinking);
        float sinkingY = Origin(Assert.Single(collector.Items(rootsMesh).ToArray())).Y;
        Assert.True(sinkingY < restY - 0.05f, $"Roots at {sinkingY}, resting at {restY}.");

        var (gone, goneLoop, _) = One(ModelNames.RUIN, "Uprooted", 1f, loop: true);
        goneLoop.RunFrame(0.02f);
        collector.Collect(gone);
        // Uprooted roots give no item at all, rather than one that is sunk out of sight. The next
        // check shows that the rest of the ruin is still drawn, so the empty list can't come from
        // a model that is missing altogether.
        Assert.Empty(collector.Items(rootsMesh).ToArray());
        Assert.NotEmpty(collector.Items(GroupOf(collector, ModelNames.RUIN, (int)PartRole.None).Mesh).ToArray());
    }

    /// <summary>
    /// Each row compares one part's world matrix in the looping Idle state with its matrix about a
    /// quarter of a second into the named state. Both figures stand at the same place, so a
    /// difference comes from the pose alone.
    /// </summary>
    [Theory]
    [InlineData(ModelNames.WORKER, "Run", (int)PartRole.LegL)]
    [InlineData(ModelNames.WORKER, "Work", (int)PartRole.ArmR)]
    [InlineData(ModelNames.SMITH, "Work", (int)PartRole.Tool)]
    [InlineData(ModelNames.SMITH, "SitDown", (int)PartRole.Body)]
    public void Figures_move_their_limbs_for_the_animators_state(string model, string state, int role)
    {
        var collector = new SceneCollector(new FakeMeshBaker());
        var (idle, idleLoop, _) = One(model, "Idle", 2f, loop: true);
        idleLoop.RunFrame(0.02f);
        collector.Collect(idle);
        int mesh = GroupOf(collector, model, role).Mesh;
        var rest = Assert.Single(collector.Items(mesh).ToArray()).World;

        var (moving, loop, _) = One(model, state, 2f, loop: true);
        loop.RunFrame(0.02f);
        loop.RunFrame(0.25f);
        collector.Collect(moving);
        var posed = Assert.Single(collector.Items(mesh).ToArray()).World;

        // The limb's far end moves by centimetres at least, not just by idle breathing.
        var tip = new Vector3(0, -0.4f, 0.3f);
        // Comparing a point away from the part's origin also catches a pure turn, which leaves the
        // matrix's translation as it was. The tip is 0.5 from the origin (0.4 down, 0.3 forward),
        // so without scaling a turn round X of little more than 0.1 radians is enough to pass.
        Assert.True(Vector3.Distance(Vector3.Transform(tip, rest), Vector3.Transform(tip, posed)) > 0.05f);
    }

    [Fact]
    public void A_posed_models_unrigged_parts_hold_still_with_the_map_while_its_figure_moves()
    {
        var collector = new SceneCollector(new FakeMeshBaker());
        var (scene, loop, _) = One(ModelNames.BOSS_ROOM, "Idle", 2f, loop: true);
        loop.RunFrame(0.02f);
        collector.Collect(scene);
        Assert.True(ModelLibrary.TryGet(ModelNames.BOSS_ROOM, out var model));
        var groups = collector.Models.Get(model).Groups;
        // Both kinds of group must be present, or the loop would only ever test one value of
        // Moves.
        Assert.Contains(groups, g => g.Role == (int)PartRole.None);
        Assert.Contains(groups, g => g.Role != (int)PartRole.None);

        // Still parts are baked into the map's squares; moving ones are streamed every frame.
        foreach (var group in groups)
        {
            var item = Assert.Single(collector.Items(group.Mesh).ToArray());
            Assert.Equal(group.Role != (int)PartRole.None, item.Moves);
        }
    }

    [Fact]
    public void An_unknown_model_draws_its_primitive()
    {
        var collector = new SceneCollector(new FakeMeshBaker());
        var scene = TestScene.Create();
        var obj = new SceneObject("Odd");
        obj.AddComponent(new Visual { Model = "no_such_model", Shape = Primitive.Cone });
        scene.Add(obj);
        collector.Collect(scene);
        // A primitive's enum value is also its mesh number, so the fallback cone is found without
        // asking the model cache.
        Assert.Single(collector.Items((int)Primitive.Cone).ToArray());
    }
}
