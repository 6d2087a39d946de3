/*
 * Checks ray queries on small scenes whose boxes and spheres sit at round coordinates, so the
 * expected distances can be worked out by hand. Most tests place objects through AddBox and
 * AddSphere, which put them in the scene of the fixture's host, and then query the world that
 * PhysicsWorld.Of returns for that scene. The host is never stepped here, so a query has to see
 * added, switched and destroyed colliders without a frame in between. The ground plane test calls
 * a static method and needs no scene objects.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Physics;

namespace Mirelund.Tests.Engine.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Layers are bit positions: a mask admits layer n through the bit 1 &lt;&lt; n, so this one is
    /// 8 in a mask and FAR_LAYER is 4.
    /// </summary>
    private const int NEAR_LAYER = 3;
    private const int FAR_LAYER = 2;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no collider carries over from one case to the next.
    /// </summary>
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Scene Scene => fixture.Host.Scene;

    private PhysicsWorld World => PhysicsWorld.Of(Scene);

    /// <summary>
    /// Rotation and scale are nullable because Quaternion.Identity and Vector3.One are not
    /// compile-time constants and cannot be default arguments; null falls back to them.
    /// </summary>
    private SceneObject AddBox(string name, Vector3 position, Vector3 size, int layer = 0, Quaternion? rotation = null, Vector3? scale = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.AddComponent(new BoxCollider { Size = size });
        return Scene.Add(obj);
    }

    private SceneObject AddSphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius });
        return Scene.Add(obj);
    }

    /// <summary>
    /// Seen from the origin along +Z, the sphere's surface is met at 3 - 0.5 = 2.5 and the box's
    /// face at 5 - 0.5 = 4.5.
    /// </summary>
    private void AddNearSphereAndFarBox()
    {
        AddSphere("near", new Vector3(0, 0, 3), 0.5f, NEAR_LAYER);
        AddBox("far", new Vector3(0, 0, 5), Vector3.One, FAR_LAYER);
    }

    /// <summary>
    /// The mask -1 has all bits set and so admits both layers, while 1 &lt;&lt; 6 matches neither
    /// object and has to give a miss.
    /// </summary>
    [Theory]
    [InlineData(-1, "near", 2.5f)]
    [InlineData(1 << FAR_LAYER, "far", 4.5f)]
    [InlineData(1 << NEAR_LAYER, "near", 2.5f)]
    [InlineData(1 << 6, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_its_mask(int mask, string? expected, float distance)
    {
        AddNearSphereAndFarBox();

        // The direction is 7 long on purpose: the expected distances stay 2.5 and 4.5, so they are
        // in world units and not in multiples of the direction vector.
        bool hit = World.Raycast(Vector3.Zero, Vector3.UnitZ * 7f, float.PositiveInfinity, mask, out var result);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, result.SceneObject.Name);
            Assert.Equal(distance, result.Distance, 4);
            Assert.Equal(new Vector3(0, 0, distance), result.Point);
            Assert.Equal(-Vector3.UnitZ, result.Normal);
        }
    }

    [Fact]
    public void Hidden_disabled_and_destroyed_colliders_are_not_hit_and_the_ray_finds_the_next_one()
    {
        AddNearSphereAndFarBox();
        var near = Scene.FindObjectOfType<SphereCollider>()!;

        near.Enabled = false;
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var hit));
        Assert.Equal("far", hit.SceneObject.Name);

        // The collider is enabled again before its object is hidden, so the hidden object alone
        // accounts for the next result.
        near.Enabled = true;
        near.SceneObject.SetActive(false);
        Assert.Equal("far", Cast()?.SceneObject.Name);

        near.SceneObject.SetActive(true);
        Assert.Equal("near", Cast()?.SceneObject.Name);

        Scene.DestroyImmediate(near.SceneObject);
        Assert.Equal("far", Cast()?.SceneObject.Name);
        // Only the far box is left, and the count must show that right after DestroyImmediate,
        // with no step.
        Assert.Equal(1, World.ColliderCount);

        // A miss becomes null, so the name comparisons above fail on it instead of reading an
        // unfilled hit.
        RaycastHit? Cast() => World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var h) ? h : null;
    }

    /// <summary>
    /// An expected distance of -1 marks a miss. At 90° the half length of 2 lies along the ray,
    /// giving 5 - 2 = 3, and the box then reaches only 0.5 to each side, so a ray at x = 1 passes
    /// it. With a Z scale of 3 the half depth is 1.5: unturned that gives 5 - 1.5 = 3.5, and turned
    /// it still catches a ray at x = 1.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 4.5f)]
    [InlineData(90f, 1f, 0f, 3f)] // the 4-long box turned to lie along the ray
    [InlineData(90f, 1f, 1f, -1f)] // the same box is only 1 wide across the ray now
    [InlineData(0f, 1f, 1.5f, 4.5f)]
    [InlineData(0f, 3f, 0f, 3.5f)] // scaled 3× along its local Z, which here is the ray
    [InlineData(90f, 3f, 1.4f, 3f)] // turned, the 3× scale widens it across the ray instead
    public void Boxes_are_turned_and_scaled_by_their_transform(float yawDegrees, float scaleZ, float rayX, float expected)
    {
        // A box 4 long on local X, 1 deep on local Z.
        AddBox("box", new Vector3(0, 0, 5), new Vector3(4, 1, 1), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), scale: new Vector3(1, 1, scaleZ));

        bool hit = World.Raycast(new Vector3(rayX, 0, 0), Vector3.UnitZ, 100f, -1, out var result);

        Assert.Equal(expected >= 0f, hit);
        if (hit)
        {
            Assert.Equal(expected, result.Distance, 3);
        }
    }

    [Fact]
    public void A_tilted_box_reports_the_normal_of_its_turned_face_and_a_child_follows_its_parent()
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f);
        var parent = new SceneObject("slope");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = tilt;
        var child = new SceneObject("ground");
        child.AddComponent(new BoxCollider { Size = new Vector3(10, 0.2f, 10) });
        // Without keeping the world pose the child's untouched local pose counts from the parent,
        // which puts it at (10, 0, 0) with the parent's tilt.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Only the parent is added; the hit on "ground" below requires that its child enters the
        // scene with it.
        Scene.Add(parent);

        Assert.True(World.Raycast(new Vector3(10, 20, 0), -Vector3.UnitY, 100f, -1, out var hit));

        var expectedNormal = Vector3.Transform(Vector3.UnitY, tilt);
        Assert.Equal("ground", hit.SceneObject.Name);
        Assert.True(Vector3.Distance(expectedNormal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");

        // The top face lies 0.1 above the centre along the tilted up axis.
        Assert.Equal(20f - (0.1f / MathF.Cos(30f * MathF.PI / 180f)), hit.Distance, 3);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it_to_the_next()
    {
        AddSphere("around", Vector3.Zero, 2f);
        AddBox("wall", new Vector3(0, 0, 5), Vector3.One);

        // The ray leaves the sphere at z = 2, well before the wall at 4.5, so a collider that
        // contains the origin must not count even where the ray exits it.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, -1, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_and_triggers_can_be_left_out()
    {
        // The boxes and the sphere are added out of order, so the expected sequence can only come
        // from sorting by distance.
        AddBox("third", new Vector3(0, 0, 9), Vector3.One);
        AddSphere("first", new Vector3(0, 0, 3), 0.5f);
        var trigger = AddBox("second", new Vector3(0, 0, 6), Vector3.One);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        // This box spans x from 3.5 to 4.5 and is clear of the ray at x = 0.
        AddBox("aside", new Vector3(4, 0, 6), Vector3.One);
        // The list starts with a leftover entry, and the same list serves all three queries, so
        // each call has to replace its contents and not append to them.
        var hits = new List<RaycastHit> { default };

        int count = World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, -1, hits);

        Assert.Equal(3, count);
        Assert.Equal(["first", "second", "third"], hits.Select(h => h.SceneObject.Name));

        World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, -1, hits, includeTriggers: false);
        Assert.Equal(["first", "third"], hits.Select(h => h.SceneObject.Name));

        // With a limit of 5 only the sphere at 2.5 is in reach; the next face is at 5.5.
        World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 5f, -1, hits);
        Assert.Equal(["first"], hits.Select(h => h.SceneObject.Name));
    }

    [Theory]
    [InlineData(10f, -1, true)]
    [InlineData(4f, -1, false)] // ends short of the box
    [InlineData(10f, 1 << 5, false)] // the box is not on the mask
    [InlineData(-10f, -1, false)] // the other way
    public void A_line_cast_is_blocked_only_by_a_collider_between_its_ends(float toZ, int mask, bool blocked)
    {
        // The face towards the origin is at z = 4.5, so a line to z = 4 ends before it and a line
        // to z = 10 crosses it.
        AddBox("box", new Vector3(0, 0, 5), Vector3.One, layer: FAR_LAYER);

        bool hit = World.Linecast(Vector3.Zero, new Vector3(0, 0, toZ), mask, out var result);

        Assert.Equal(blocked, hit);
        if (blocked)
        {
            Assert.Equal(4.5f, result.Distance, 4);
        }
    }

    [Fact]
    public void A_zero_length_ray_hits_nothing()
    {
        // The box lies straight ahead on +Z, so only the missing direction can make both casts
        // miss.
        AddBox("box", Vector3.Zero, Vector3.One);

        Assert.False(World.Raycast(new Vector3(0, 0, -5), Vector3.Zero, 100f, -1, out _));
        Assert.False(World.Linecast(new Vector3(0, 0, -5), new Vector3(0, 0, -5), -1, out _));
    }

    [Theory]
    [InlineData(0f, -1f, 1f, true, 12f)] // down at 45°: ten along, ten down
    [InlineData(0f, 1f, 0f, false, 0f)] // looking up, away from the plane
    [InlineData(1f, 0f, 0f, false, 0f)] // parallel
    public void The_ground_plane_is_met_where_the_ray_crosses_its_height(float dx, float dy, float dz, bool expected, float expectedZ)
    {
        // From height 10 the ray (0, -1, 1) drops 10 and moves 10 along Z, from 2 to 12. Scaling
        // the direction by 3 must not shift that point.
        bool hit = PhysicsWorld.RaycastPlane(new Vector3(0, 10, 2), new Vector3(dx, dy, dz) * 3f, planeY: 0f, out var point);

        Assert.Equal(expected, hit);
        if (expected)
        {
            Assert.Equal(new Vector3(0, 0, expectedZ), point);
        }
    }
}
