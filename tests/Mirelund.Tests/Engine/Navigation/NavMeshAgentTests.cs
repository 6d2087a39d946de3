/*
 * Walks agents over the 20 m square of a NavWorld and checks their path state, speed and final
 * position. Setting a destination marks the path as pending; the next step computes it and makes
 * the first move, so the tests step the world at least once before they read a path or a velocity.
 * NavWorld.HasArrived combines path status, pending flag, remaining distance and velocity into the
 * arrival test used here. xUnit creates a new instance for each case, so blockers and agents do
 * not carry over.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Navigation;

namespace Mirelund.Tests.Engine.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    /// <summary>
    /// Has to equal the frame length that Host.Step uses by default, because NavWorld.Step passes
    /// none and the expected frame counts are derived from this value.
    /// </summary>
    private const float FRAME = 1f / 60f;

    private readonly NavWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(7f, 1.5f)]
    [InlineData(5.25f, 0.25f)]
    public void A_walk_is_pending_for_a_frame_then_arrives_after_distance_over_speed(float speed, float stopping)
    {
        var agent = world.AddAgent(new Vector3(-6, 0, 0), speed, stopping);
        world.Step();
        var target = new Vector3(6, 0, 0);

        agent.Destination = target;

        Assert.True(agent.PathPending);
        Assert.False(NavWorld.HasArrived(agent));
        Assert.Equal(target, agent.Destination);
        world.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(speed, agent.Velocity.Length(), 3);
        Assert.Equal(Vector3.UnitX, Vector3.Normalize(agent.Velocity));

        // The extra frame is the step taken above, which already moved the agent.
        int frames = 1 + world.StepUntilArrived(agent, 2000);

        // At 4 m/s with no stopping distance this is 12 / 4 = 3 s, or 180 frames; at 7 m/s,
        // stopping 1.5 m short, 10.5 / 7 = 1.5 s, or 90 frames. Up to two frames more are
        // accepted.
        float expected = (12f - stopping) / speed / FRAME;
        Assert.InRange(frames, expected, expected + 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
        Assert.Equal(12f - stopping, agent.Transform.Position.X + 6f, 3);
        Assert.True(agent.RemainingDistance <= stopping);

        // Facing the way it walked.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_walk_round_a_wall_follows_the_corners_and_arrives_on_the_far_side()
    {
        world.Mesh.AddBlocker(NavShape.Box(Vector3.Zero, new Vector2(0.5f, 8f), Quaternion.Identity));
        var agent = world.AddAgent(new Vector3(-5, 0, 0), speed: 6f);
        agent.SetDestination(new Vector3(5, 0, 0));
        world.Step();
        var path = new NavMeshPath();
        Assert.True(world.Mesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        // The step has already used up one frame of the path, 6 / 60 = 0.1 m, which is added back
        // before comparing with the full length.
        Assert.Equal(path.Length, agent.RemainingDistance + (6f * FRAME), 3);

        // Written out instead of calling StepUntilArrived so that the position is checked after
        // each frame, not just at the end.
        for (int frame = 0; frame < 600 && !NavWorld.HasArrived(agent); frame++)
        {
            world.Step();
            Assert.True(world.Mesh.IsWalkable(agent.Transform.Position), $"Walked onto blocked ground at {agent.Transform.Position}.");
        }

        Assert.True(NavWorld.HasArrived(agent));
        Assert.Equal(new Vector3(5, 0, 0), agent.Transform.Position);
    }

    [Fact]
    public void An_unreachable_destination_walks_to_the_nearest_point_but_never_counts_as_arrived()
    {
        world.Mesh.AddBlocker(NavShape.Box(new Vector3(5, 0, 0), new Vector2(6, 6), Quaternion.Identity));
        var agent = world.AddAgent(new Vector3(-5, 0, 0.5f), speed: 8f);

        agent.SetDestination(new Vector3(4, 0, 0.5f));
        // Two seconds at 8 m/s cover 16 m, well over the 6.7 m to the building, so the agent has
        // come to rest by now.
        world.Step(120);

        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The west wall stands at x = 2 and is grown by the 0.3 m radius, which puts the nearest
        // standing point close to 1.7.
        Assert.InRange(agent.Transform.Position.X, 1.6f, 1.76f);
        // Destination reads back as the point the path ends at, not as the requested x = 4.
        Assert.Equal(agent.Transform.Position.X, agent.Destination.X, 4);
        Assert.False(NavWorld.HasArrived(agent));
    }

    /// <summary>
    /// The tree has a 1 m radius, so with the agent's 0.3 m its blocked ground reaches about 1.3 m
    /// from the centre. A point at z = 1.1 is close enough to be moved out; the tree's centre is
    /// not. Refused rows expect the starting point (0, 0, -8).
    /// </summary>
    public static TheoryData<string, Vector3, bool, Vector3> Warps() => new()
    {
        { "open ground", new Vector3(3, 0, 4), true, new Vector3(3, 0, 4) },
        { "just inside a tree's clearance", new Vector3(-4, 0, 1.1f), true, new Vector3(-4, 0, 1.25f) },
        { "inside a tree", new Vector3(-4, 0, 0), false, new Vector3(0, 0, -8) },
        { "far beyond the edge", new Vector3(20, 0, 0), false, new Vector3(0, 0, -8) },
    };

    [Theory]
    [MemberData(nameof(Warps))]
    public void Warp_lands_on_the_walkable_area_or_refuses(string place, Vector3 point, bool landed, Vector3 expected)
    {
        world.Mesh.AddBlocker(NavShape.Circle(new Vector3(-4, 0, 0), 1f));
        var agent = world.AddAgent(new Vector3(0, 0, -8));
        world.Step();
        agent.SetDestination(new Vector3(8, 0, 8));

        bool warped = agent.Warp(point);

        Assert.Equal(landed, warped);
        Assert.True(Vector3.Distance(expected, agent.Transform.Position) <= NavWorld.CELL * 0.5f, $"{place}: at {agent.Transform.Position}.");
        if (landed)
        {
            // The pending walk is dropped and the agent counts as arrived where it stands.
            Assert.False(agent.PathPending);
            Assert.False(agent.HasPath);
            Assert.Equal(agent.Transform.Position, agent.Destination);
            Assert.True(NavWorld.HasArrived(agent));
            world.Step(30);
            Assert.True(Vector3.Distance(expected, agent.Transform.Position) <= NavWorld.CELL * 0.5f);
        }
        else
        {
            // A refused warp changes nothing: the destination set before it is still waiting for
            // its path.
            Assert.True(agent.PathPending);
        }
    }

    [Fact]
    public void CalculatePath_leaves_the_agents_own_path_alone()
    {
        var agent = world.AddAgent(new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(6, 0, 0));
        world.Step();
        var other = new NavMeshPath();

        Assert.True(agent.CalculatePath(new Vector3(-6, 0, 6), other));

        Assert.Equal(new Vector3(-6, 0, 6), other.GetCorner(other.CornerCount - 1));
        Assert.Equal(new Vector3(6, 0, 0), agent.PathCorners[^1]);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Game_time_drives_the_walk_so_a_stopped_clock_holds_the_agent()
    {
        var agent = world.AddAgent(new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(6, 0, 0));
        world.Step();
        var before = agent.Transform.Position;

        world.Scene.Time.TimeScale = 0f;
        world.Step(30);
        Assert.Equal(before, agent.Transform.Position);

        world.Scene.Time.TimeScale = 1f;
        // IsStopped pauses the walk without giving up the path, so the velocity is zero while
        // HasPath stays true.
        agent.IsStopped = true;
        world.Step(30);
        Assert.Equal(before, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }
}
