/*
 * Queries the walkable grid directly: paths, line of sight, nearest points and blocked ground. The
 * shared world builds its mesh but leaves it out of the scene, since these calls need no stepping.
 * Most tests add blockers first, then compare the answer with a distance worked out from the
 * blocker's size plus the clearance radius. Tolerances are given in cells, because the grid can
 * place an edge no more finely than that. Two tests build a mesh of their own where they need
 * other cells or another order of calls.
 */
using System.Numerics;
using Mirelund.Engine.Navigation;

namespace Mirelund.Tests.Engine.Navigation;

public sealed class NavMeshTests : IDisposable
{
    private readonly NavWorld world = new(addMesh: false);
    private readonly NavMeshPath path = new();

    public void Dispose() => world.Dispose();

    private NavMesh Mesh => world.Mesh;

    [Fact]
    public void A_path_around_a_wall_is_a_few_straight_legs_close_to_the_shortest_way()
    {
        // A wall 0.5 m thick across z = -4 … 4; the way round passes its end, grown by the agent radius.
        Mesh.AddBlocker(NavShape.Box(Vector3.Zero, new Vector2(0.5f, 8f), Quaternion.Identity));
        var from = new Vector3(-5, 0, 0);
        var to = new Vector3(5, 0, 0);

        Assert.True(Mesh.CalculatePath(from, to, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(from, path.GetCorner(0));
        Assert.Equal(to, path.GetCorner(path.CornerCount - 1));
        Assert.InRange(path.CornerCount, 3, 5);
        world.AssertWalkable(path.Corners);
        // Two straight legs past the wall's end at z = 4.3, ignoring its thickness: 2·√(5² + 4.3²)
        // ≈ 13.19 m. The accepted lengths run from about 13.09 to 13.98 m.
        float shortest = 2f * new Vector2(5f, 4f + NavWorld.RADIUS).Length();
        Assert.InRange(path.Length, shortest - 0.1f, shortest * 1.06f);
    }

    [Fact]
    public void Open_ground_gives_a_straight_line()
    {
        // With nothing in the way the path must hold just its two ends, without extra corners from
        // the grid.
        Assert.True(Mesh.CalculatePath(new Vector3(-7, 0, -6), new Vector3(8, 0, 3.3f), path));

        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void A_diagonal_wall_of_cells_touching_at_their_corners_cannot_be_slipped_through()
    {
        // One-metre cells, no clearance, a tiny post in each cell from (0, 0) to (7, 7): the wall is closed only
        // where its cells touch corner to corner.
        var mesh = new NavMesh();
        mesh.Build(Vector3.Zero, new Vector3(10, 0, 10), 1f, 0f);
        for (int i = 0; i < 8; i++)
        {
            mesh.AddBlocker(NavShape.Circle(new Vector3(i + 0.5f, 0, i + 0.5f), 0.1f));
        }

        // The two points are √2 ≈ 1.4 m apart across the diagonal. The wall starts in the area's
        // corner, so the one way round is past its far end near (8, 8), over 16 m in all.
        Assert.True(mesh.CalculatePath(new Vector3(2.5f, 0, 1.5f), new Vector3(1.5f, 0, 2.5f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(path.Length > 10f, $"Length {path.Length}: the path slipped between two posts.");
        for (int i = 1; i < path.CornerCount; i++)
        {
            Assert.True(mesh.HasLineOfSight(path.GetCorner(i - 1), path.GetCorner(i)));
        }

        // Line of sight has to refuse the same corner-to-corner crossing as the path search;
        // otherwise straightening a path could cut through the wall.
        Assert.False(mesh.HasLineOfSight(new Vector3(2.5f, 0, 1.5f), new Vector3(1.5f, 0, 2.5f)));
    }

    /// <summary>
    /// The yard's south wall is centred on z = 5 and 0.5 m thick, so its outer face is at 4.75 and
    /// the nearest standing point, 0.3 m off, at 4.45.
    /// </summary>
    public static TheoryData<string, Vector3, NavMeshPathStatus, Vector3> Destinations() => new()
    {
        // Inside a 6 m building spanning x = 2 … 8: its west wall, grown by the clearance, is nearest.
        { "deep inside a building", new Vector3(4, 0, 0.5f), NavMeshPathStatus.PathPartial, new Vector3(2 - NavWorld.RADIUS, 0, 0.5f) },
        { "beyond the area's edge", new Vector3(-30, 0, -4), NavMeshPathStatus.PathPartial, new Vector3(-10, 0, -4) },
        { "inside a walled yard", new Vector3(-5, 0, 6.5f), NavMeshPathStatus.PathPartial, new Vector3(-5, 0, 5 - 0.25f - NavWorld.RADIUS) },

        // Within snapping distance of the building's edge the path still counts as complete.
        { "against a building's wall", new Vector3(1.8f, 0, 0), NavMeshPathStatus.PathComplete, new Vector3(2 - NavWorld.RADIUS, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void A_destination_off_the_reachable_ground_ends_at_the_nearest_reachable_point(string place, Vector3 target, NavMeshPathStatus status, Vector3 end)
    {
        Mesh.AddBlocker(NavShape.Box(new Vector3(5, 0, 0), new Vector2(6, 6), Quaternion.Identity));
        AddYard(new Vector3(-5, 0, 7), 4f);

        // A partial path also returns true, so the status is what tells whether the target itself
        // was reached.
        Assert.True(Mesh.CalculatePath(new Vector3(-5, 0, 0), target, path), place);

        Assert.Equal(status, path.Status);
        var last = path.GetCorner(path.CornerCount - 1);
        Assert.True(Vector3.Distance(end, last) <= NavWorld.CELL, $"{place}: ends at {last}, expected near {end}.");
        world.AssertWalkable(path.Corners);
    }

    [Fact]
    public void A_source_far_from_the_walkable_area_has_no_path()
    {
        // The source sits in the middle of this circle, over 4 m from walkable ground, too far to
        // be moved onto it. A bad source fails the call, unlike a bad target.
        Mesh.AddBlocker(NavShape.Circle(Vector3.Zero, 4f));

        Assert.False(Mesh.CalculatePath(Vector3.Zero, new Vector3(8, 0, 8), path));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>
    /// The blocked circle reaches 1 + 0.3 = 1.3 m. From x = 0.5 its edge is 0.8 m away, within the
    /// reach of 1; from the centre it is 1.3 m, so the search misses. The area's edge at x = 10
    /// works alike: 0.5 m from 10.5, but 2 m from 12.
    /// </summary>
    [Theory]
    [InlineData(6f, 6f, 1f, true, 6f, 6f)]
    [InlineData(0.5f, 0f, 1f, true, 1f + NavWorld.RADIUS, 0f)]
    [InlineData(0f, 0f, 1f, false, 0f, 0f)]
    [InlineData(10.5f, 2f, 1f, true, 10f, 2f)]
    [InlineData(12f, 2f, 1f, false, 12f, 2f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(float x, float z, float reach, bool found, float expectedX, float expectedZ)
    {
        Mesh.AddBlocker(NavShape.Circle(Vector3.Zero, 1f));

        bool hit = Mesh.SamplePosition(new Vector3(x, 0.7f, z), reach, out var result);

        Assert.Equal(found, hit);
        Assert.Equal(found, result.Hit);
        // Also holds for a miss, where the position must come back as the point asked for. The
        // height of 0.7 is kept in both cases.
        Assert.True(Vector3.Distance(new Vector3(expectedX, 0.7f, expectedZ), result.Position) <= NavWorld.CELL * 0.75f, $"{result.Position}");
        if (found)
        {
            Assert.True(Mesh.IsWalkable(result.Position));
            Assert.Equal(Vector3.Distance(new Vector3(x, 0.7f, z), result.Position), result.Distance, 4);
        }
    }

    /// <summary>
    /// The four outer points lie 1.27·√2 ≈ 1.8 m from the centre. That is inside the half length of
    /// 2 m along the box, but beyond the half width of 0.5 m plus 0.3 m clearance across it.
    /// </summary>
    [Theory]
    [InlineData(1.27f, -1.27f, false)]
    [InlineData(-1.27f, 1.27f, false)]
    [InlineData(1.27f, 1.27f, true)]
    [InlineData(-1.27f, -1.27f, true)]
    [InlineData(0f, 0f, false)]
    public void A_turned_box_blocks_along_its_own_axes(float x, float z, bool walkable)
    {
        // 4 m long on its local X, turned 45° about the vertical: local X points to (+x, -z).
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Mesh.AddBlocker(NavShape.Box(Vector3.Zero, new Vector2(4f, 1f), turn));

        Assert.Equal(walkable, Mesh.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Blockers_added_before_the_build_are_kept()
    {
        var mesh = new NavMesh();
        // The mesh has no cells yet, so the blocker has to be remembered and applied by Build.
        mesh.AddBlocker(NavShape.Circle(new Vector3(3, 0, 3), 1f));

        mesh.Build(new Vector3(0, 0, 0), new Vector3(6, 0, 6), 0.5f, 0.25f);

        Assert.False(mesh.IsWalkable(new Vector3(3, 0, 3)));
        Assert.True(mesh.IsWalkable(new Vector3(0.3f, 0, 0.3f)));
    }

    // A square yard of 0.5 m walls with no gate; its inside is walkable but cannot be reached.
    private void AddYard(Vector3 center, float size)
    {
        float half = size / 2f;
        // Walls are 0.5 m longer than the side, reaching the outer faces of their neighbours, so
        // the corners overlap and leave no opening.
        Mesh.AddBlocker(NavShape.Box(center + new Vector3(0, 0, -half), new Vector2(size + 0.5f, 0.5f), Quaternion.Identity));
        Mesh.AddBlocker(NavShape.Box(center + new Vector3(0, 0, half), new Vector2(size + 0.5f, 0.5f), Quaternion.Identity));
        Mesh.AddBlocker(NavShape.Box(center + new Vector3(-half, 0, 0), new Vector2(0.5f, size + 0.5f), Quaternion.Identity));
        Mesh.AddBlocker(NavShape.Box(center + new Vector3(half, 0, 0), new Vector2(0.5f, size + 0.5f), Quaternion.Identity));
    }
}
