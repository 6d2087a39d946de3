using System.Numerics;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the scene's <see cref="Navigation.NavMesh"/>. A new destination is only
/// requested by the setter: the path is computed in the agent's next frame hook, so <see cref="PathPending"/> is
/// true until then. Movement uses game time and stops while the game is paused. Arrival within
/// <see cref="StoppingDistance"/> stops the agent: <see cref="Velocity"/> becomes exactly zero and
/// <see cref="HasPath"/> false, so "complete, not pending, remaining within stopping distance, and no path or no
/// velocity" tells that it has arrived.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly NavMeshPath path = new();
    private NavMesh? mesh;
    private Vector3 requested;
    private Vector3 resolved;
    private Vector3 velocity;
    private Vector2 heading;
    private bool hasDestination;
    private bool pending;
    private bool following;
    private int nextCorner;
    private int pathVersion;
    private float currentSpeed;
    private float remaining;
    private NavMeshPathStatus status = NavMeshPathStatus.PathComplete;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second gained each second when setting off; infinity (the default) starts at full speed.</summary>
    public float Acceleration { get; set; } = float.PositiveInfinity;

    /// <summary>Degrees per second the agent turns toward the way it walks.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far (along the path) before the end.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's own size. Clearance from walls comes from the mesh's agent radius, not from this.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>While true the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether walking turns the object; off leaves the rotation to the game.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The walkable area the agent uses; found in the scene on first use unless set.</summary>
    public NavMesh? NavMesh
    {
        get
        {
            if (mesh is { SceneObject.IsDestroyed: true })
            {
                mesh = null;
            }

            return mesh ??= SceneObject?.Scene is { } scene ? NavMesh.Find(scene) : null;
        }
        set => mesh = value;
    }

    /// <summary>
    /// Where the agent is going. Setting it requests a path (see <see cref="SetDestination"/>). Reads the requested
    /// point while the path is pending, then the path's end (the walkable point reached); the current position when
    /// no destination is set (never set, or after <see cref="Warp"/> and <see cref="ResetPath"/>).
    /// </summary>
    public Vector3 Destination
    {
        get => pending ? requested : hasDestination ? resolved : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>True from a destination request until its path is computed in the next frame hook.</summary>
    public bool PathPending => pending;

    /// <summary>True while the agent follows a path; false once it has stopped at its end.</summary>
    public bool HasPath => following;

    public NavMeshPathStatus PathStatus => status;

    /// <summary>
    /// Distance along the path to its end. Infinity while a path is pending or when no path could be found; once
    /// stopped it keeps the distance that was left (at most <see cref="StoppingDistance"/>); 0 with no destination.
    /// </summary>
    public float RemainingDistance => pending ? float.PositiveInfinity : remaining;

    /// <summary>Current walking velocity; exactly zero whenever the agent is not moving.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The corner the agent walks toward; its position when it has no path.</summary>
    public Vector3 SteeringTarget => following ? path.GetCorner(nextCorner) : Transform.Position;

    /// <summary>The corners of the current path, from where it was computed to its end.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners;

    /// <summary>True when the agent stands on a walkable cell.</summary>
    public bool IsOnNavMesh => NavMesh?.IsWalkable(Transform.Position) ?? false;

    /// <summary>Requests a path to <paramref name="target"/> for the next frame hook. False when the scene has
    /// no walkable area.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (NavMesh is null)
        {
            return false;
        }

        requested = target;
        hasDestination = true;
        pending = true;
        return true;
    }

    /// <summary>
    /// Puts the agent at once on the walkable point nearest <paramref name="position"/> (within the mesh's snap
    /// distance), dropping its path and destination. False, with nothing changed, when no walkable point is that near.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var navMesh = NavMesh;
        if (navMesh is null || !navMesh.SamplePosition(position, navMesh.SnapDistance, out var hit))
        {
            return false;
        }

        Transform.Position = hit.Position;
        ClearPath();
        pathVersion = navMesh.Version;
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent stands still where it is.</summary>
    public void ResetPath() => ClearPath();

    /// <summary>Computes a path from the agent to <paramref name="target"/> into <paramref name="result"/> without
    /// touching the agent's own path. False when no path starts here.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        var navMesh = NavMesh;
        if (navMesh is null)
        {
            result.Clear();
            return false;
        }

        return navMesh.CalculatePath(Transform.Position, target, result);
    }

    protected override void Update() => Step(Time.DeltaTime);

    protected override void OnDisable()
    {
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    /// <summary>One frame of the agent: a pending path first, then a check after the walkable area changed, then the walk.</summary>
    internal void Step(float deltaTime)
    {
        var navMesh = NavMesh;
        if (navMesh is null)
        {
            return;
        }

        if (pending)
        {
            Compute(navMesh);
        }
        else if (navMesh.Version != pathVersion)
        {
            Recheck(navMesh);
        }

        if (!following)
        {
            return;
        }

        if (IsStopped)
        {
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            return;
        }

        Walk(deltaTime);
    }

    private void Compute(NavMesh navMesh)
    {
        pending = false;
        pathVersion = navMesh.Version;
        var position = Transform.Position;
        if (!navMesh.CalculatePath(position, requested, path))
        {
            following = false;
            status = NavMeshPathStatus.PathInvalid;
            remaining = float.PositiveInfinity;
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            resolved = requested;
            Log.Warning($"\"{SceneObject.Name}\" is off the walkable area and cannot find a path.");
            return;
        }

        status = path.Status;
        var end = path.GetCorner(path.CornerCount - 1);
        resolved = new Vector3(end.X, requested.Y, end.Z);
        nextCorner = 1;
        following = true;
        remaining = RemainingFrom(NavMath.Flat(position));
        if (remaining <= StoppingDistance)
        {
            Arrive();
        }
    }

    private void Recheck(NavMesh navMesh)
    {
        pathVersion = navMesh.Version;
        if (!hasDestination)
        {
            return;
        }

        // A destination that was out of reach may have opened up; a path in use may have been cut.
        if (status != NavMeshPathStatus.PathComplete || (following && !IsPathClear(navMesh)))
        {
            Compute(navMesh);
        }
    }

    private bool IsPathClear(NavMesh navMesh)
    {
        if (!navMesh.HasLineOfSight(Transform.Position, path.GetCorner(nextCorner)))
        {
            return false;
        }

        for (int i = nextCorner; i < path.CornerCount - 1; i++)
        {
            if (!navMesh.HasLineOfSight(path.GetCorner(i), path.GetCorner(i + 1)))
            {
                return false;
            }
        }

        return true;
    }

    private void Walk(float deltaTime)
    {
        currentSpeed = float.IsFinite(Acceleration) && Acceleration > 0f
            ? MathF.Min(Speed, currentSpeed + (Acceleration * deltaTime))
            : Speed;

        var position = Transform.Position;
        var at = NavMath.Flat(position);

        // Never walk into the stopping distance: the agent halts right at its edge.
        float step = MathF.Min(currentSpeed * deltaTime, MathF.Max(0f, RemainingFrom(at) - StoppingDistance));
        while (step > 0f && nextCorner < path.CornerCount)
        {
            var corner = NavMath.Flat(path.GetCorner(nextCorner));
            var toCorner = corner - at;
            float distance = toCorner.Length();
            if (distance > 1e-6f)
            {
                heading = toCorner / distance;
            }

            if (distance <= step)
            {
                at = corner;
                step -= distance;
                nextCorner++;
            }
            else
            {
                at += heading * step;
                step = 0f;
            }
        }

        Transform.Position = new Vector3(at.X, position.Y, at.Y);
        Turn(deltaTime);
        remaining = RemainingFrom(at);
        if (remaining <= StoppingDistance + 1e-4f)
        {
            Arrive();
            return;
        }

        velocity = new Vector3(heading.X, 0f, heading.Y) * currentSpeed;
    }

    private void Turn(float deltaTime)
    {
        if (!UpdateRotation || heading == Vector2.Zero || AngularSpeed <= 0f)
        {
            return;
        }

        var forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float target = MathF.Atan2(heading.X, heading.Y);
        float delta = MathF.IEEERemainder(target - current, MathF.Tau);
        float limit = AngularSpeed * (MathF.PI / 180f) * deltaTime;
        float yaw = float.IsFinite(limit) ? current + Math.Clamp(delta, -limit, limit) : target;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private float RemainingFrom(Vector2 at)
    {
        if (nextCorner >= path.CornerCount)
        {
            return 0f;
        }

        float length = Vector2.Distance(at, NavMath.Flat(path.GetCorner(nextCorner)));
        for (int i = nextCorner; i < path.CornerCount - 1; i++)
        {
            length += NavMath.FlatDistance(path.GetCorner(i), path.GetCorner(i + 1));
        }

        return length;
    }

    private void Arrive()
    {
        following = false;
        remaining = MathF.Min(remaining, StoppingDistance);
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    private void ClearPath()
    {
        pending = false;
        following = false;
        hasDestination = false;
        path.Clear();
        status = NavMeshPathStatus.PathComplete;
        remaining = 0f;
        velocity = Vector3.Zero;
        currentSpeed = 0f;
    }
}
