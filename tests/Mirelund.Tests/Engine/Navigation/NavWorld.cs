using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Navigation;

namespace Mirelund.Tests.Engine.Navigation;

/// <summary>A headless scene with a walkable square from -10 to 10 on X and Z, fine cells and a small agent radius.</summary>
public sealed class NavWorld : IDisposable
{
    public const float CELL = 0.25f;
    public const float RADIUS = 0.3f;

    private readonly EngineFixture fixture = new();

    public NavWorld(bool addMesh = true)
    {
        Mesh = new NavMesh();
        Mesh.Build(new Vector3(-10, 0, -10), new Vector3(10, 0, 10), CELL, RADIUS);
        if (addMesh)
        {
            AddMesh();
        }
    }

    public Scene Scene => fixture.Host.Scene;

    public NavMesh Mesh { get; }

    public void AddMesh()
    {
        var obj = new SceneObject("Navigation");
        obj.AddComponent(Mesh);
        Scene.Add(obj);
    }

    public void Step(int frames = 1) => fixture.Host.Step(frames);

    public void Dispose() => fixture.Dispose();

    public NavMeshAgent AddAgent(Vector3 position, float speed = 4f, float stoppingDistance = 0f)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = position;
        var agent = obj.AddComponent(new NavMeshAgent { Speed = speed, StoppingDistance = stoppingDistance });
        Scene.Add(obj);
        return agent;
    }

    public NavMeshObstacle AddObstacle(Vector3 position, Vector3 size, bool carving = true)
    {
        var obj = new SceneObject("Obstacle");
        obj.Transform.Position = position;
        var obstacle = obj.AddComponent(new NavMeshObstacle { Size = size, Carving = carving });
        Scene.Add(obj);
        return obstacle;
    }

    /// <summary>The characters' arrival test, as the game writes it.</summary>
    public static bool HasArrived(NavMeshAgent agent) =>
        agent.PathStatus == NavMeshPathStatus.PathComplete
        && !agent.PathPending
        && agent.RemainingDistance <= agent.StoppingDistance
        && (!agent.HasPath || agent.Velocity == Vector3.Zero);

    /// <summary>Steps until the agent has arrived; the number of frames it took, or -1 within the limit.</summary>
    public int StepUntilArrived(NavMeshAgent agent, int maxFrames)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            Step();
            if (HasArrived(agent))
            {
                return frame;
            }
        }

        return -1;
    }

    /// <summary>Fails when any segment of the path leaves the walkable area.</summary>
    public void AssertWalkable(ReadOnlySpan<Vector3> corners)
    {
        for (int i = 1; i < corners.Length; i++)
        {
            Assert.True(Mesh.HasLineOfSight(corners[i - 1], corners[i]), $"Segment {i} crosses blocked ground.");
            for (int s = 0; s <= 20; s++)
            {
                var point = Vector3.Lerp(corners[i - 1], corners[i], s / 20f);
                Assert.True(Mesh.IsWalkable(point), $"{point} on segment {i} is blocked.");
            }
        }
    }
}
