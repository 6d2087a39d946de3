/*
 * Checks that carving obstacles cut the walkable area, give it back, and make agents replan. The
 * constructor builds a wall with two gaps between From and To, and the tests close or open a gap
 * and compare path lengths, path status or arrival times. Switching an obstacle on or off is
 * expected to show in the mesh at once, without a step, while a change of place or size is checked
 * one step later.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Navigation;

namespace Mirelund.Tests.Engine.Navigation;

public sealed class NavMeshObstacleTests : IDisposable
{
    private static readonly Vector3 From = new(-6, 0, 0);
    private static readonly Vector3 To = new(6, 0, 0);
    private static readonly Vector3 NearGap = new(0, 0, 0);

    private readonly NavWorld world = new();
    private readonly NavMeshPath path = new();

    public NavMeshObstacleTests()
    {
        // A wall along x = 0 with a near gap at z = 0 and a far one at z = 8.
        world.Mesh.AddBlocker(NavShape.Box(new Vector3(0, 0, -6), new Vector2(0.5f, 8f), Quaternion.Identity));
        // Spans z = 2 … 7, and the first box spans -10 … -2. The near gap is therefore 4 m wide,
        // and the far one runs from z = 7 to the area's edge at 10.
        world.Mesh.AddBlocker(NavShape.Box(new Vector3(0, 0, 4.5f), new Vector2(0.5f, 5f), Quaternion.Identity));
    }

    public void Dispose() => world.Dispose();

    private float PathLength()
    {
        // The path object is shared and refilled by each call, so callers keep the returned length
        // and not the path.
        Assert.True(world.Mesh.CalculatePath(From, To, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        world.AssertWalkable(path.Corners);
        return path.Length;
    }

    public static TheoryData<string> WaysToOpen() => ["carving off", "disabled", "hidden", "destroyed"];

    [Theory]
    [MemberData(nameof(WaysToOpen))]
    public void A_carving_obstacle_closes_its_gap_while_on_and_opens_it_again(string way)
    {
        float open = PathLength();
        var obstacle = world.AddObstacle(NearGap, new Vector3(0.5f, 1, 4f), carving: false);
        // An obstacle that does not carve must leave the mesh as it was, hence the exact
        // comparison.
        Assert.Equal(open, PathLength());

        obstacle.Carving = true;

        Assert.True(obstacle.IsCarving);
        Assert.False(world.Mesh.IsWalkable(NearGap));
        float detour = PathLength();
        // The way round passes the wall's end at about z = 7.3, at least 2·√(6² + 7.3²) ≈ 18.9 m,
        // against 12 m straight through.
        Assert.True(detour > open + 6f, $"Detour {detour} against {open}.");

        switch (way)
        {
            case "carving off":
                obstacle.Carving = false;
                break;
            case "disabled":
                obstacle.Enabled = false;
                break;
            case "hidden":
                obstacle.SceneObject.SetActive(false);
                break;
            // The obstacle is still read after its object is destroyed, and IsCarving must then be
            // false.
            default:
                world.Scene.DestroyImmediate(obstacle.SceneObject);
                break;
        }

        Assert.False(obstacle.IsCarving);
        Assert.True(world.Mesh.IsWalkable(NearGap));
        Assert.Equal(open, PathLength());
    }

    [Fact]
    public void An_agent_heading_for_a_gap_that_closes_reroutes_through_the_other()
    {
        var obstacle = world.AddObstacle(NearGap, new Vector3(0.5f, 1, 4f), carving: false);
        var agent = world.AddAgent(From, speed: 6f);
        agent.SetDestination(To);
        // Half a second at 6 m/s is 3 m, so the agent is near x = -3, on its way to the gap but
        // not yet in it, when the gap closes.
        world.Step(30);
        Assert.True(agent.Transform.Position.X < -1f);

        obstacle.Carving = true;
        int frames = world.StepUntilArrived(agent, 600);

        // StepUntilArrived returns -1 when the limit runs out, so a positive count means the agent
        // arrived.
        Assert.True(frames > 0);
        Assert.Equal(To, agent.Transform.Position);

        // Straight through would have taken 90 more frames; the far gap is about 16 m round.
        Assert.True(frames > 120, $"Arrived after {frames} frames.");
    }

    [Fact]
    public void An_opening_lets_an_agent_stuck_short_of_its_goal_carry_on()
    {
        // Fills the far gap, z = 7 … 10. With the near one filled as well, the goal's side is cut
        // off and the path can only be partial.
        var obstacle = world.AddObstacle(new Vector3(0, 0, 8.5f), new Vector3(0.5f, 1, 3f));
        world.AddObstacle(NearGap, new Vector3(0.5f, 1, 4f));
        var agent = world.AddAgent(From, speed: 8f);
        agent.SetDestination(To);
        world.Step(180);
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);

        // No new destination is set: the agent has to notice the changed mesh and plan again
        // towards the goal it was first given.
        obstacle.Carving = false;

        Assert.True(world.StepUntilArrived(agent, 600) > 0);
        Assert.Equal(To, agent.Transform.Position);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("carried by its parent")]
    [InlineData("shrunk and shifted by its settings")]
    public void A_moved_obstacle_cuts_its_new_place_and_frees_the_old_also_after_standing_still(string change)
    {
        var carrier = world.Scene.Add(new SceneObject("carrier"));
        var obstacle = world.AddObstacle(new Vector3(-5, 0, 5), new Vector3(2, 1, 2));
        obstacle.Transform.SetParent(carrier.Transform);
        // Lets the obstacle rest for a few frames, so the change below must be noticed on one that
        // has stopped moving.
        world.Step(5);
        Assert.False(world.Mesh.IsWalkable(new Vector3(-5, 0, 5)));

        // The three changes end at the same spot, (-5, 0, -5): the parent's shift and the new
        // Center both take 10 off z = 5.
        switch (change)
        {
            case "moved":
                obstacle.Transform.Position = new Vector3(-5, 0, -5);
                break;
            case "carried by its parent":
                carrier.Transform.Position = new Vector3(0, 0, -10);
                break;
            default:
                obstacle.Size = new Vector3(0.2f, 1, 0.2f);
                obstacle.Center = new Vector3(0, 0, -10);
                break;
        }

        world.Step();

        Assert.True(world.Mesh.IsWalkable(new Vector3(-5, 0, 5)));
        Assert.False(world.Mesh.IsWalkable(new Vector3(-5, 0, -5)));
    }

    [Fact]
    public void An_obstacle_that_joins_before_the_walkable_area_cuts_it_once_the_area_is_there()
    {
        // The mesh of this world is built but not yet part of the scene, so the obstacle finds
        // nothing to cut until AddMesh runs.
        using var late = new NavWorld(addMesh: false);
        var obstacle = late.AddObstacle(new Vector3(3, 0, 3), new Vector3(2, 1, 2));
        late.Step();
        Assert.False(obstacle.IsCarving);

        late.AddMesh();
        late.Step();

        Assert.True(obstacle.IsCarving);
        Assert.False(late.Mesh.IsWalkable(new Vector3(3, 0, 3)));
    }
}
