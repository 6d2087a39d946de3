using System.Collections;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Navigation;
using Mirelund.Game.Camera;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;

namespace Mirelund.Game.Characters;

/// <summary>A character of the map: a home tile, the tile it is assigned to now, and the walk between tiles.</summary>
public abstract class NPC : Behaviour
{
    // How close the agent's own destination must come to the tile's spot before the waiting warp goes ahead.
    private const float WARP_DESTINATION_TOLERANCE = 0.5f;

    protected NavMeshAgent? agent;
    protected Tile? homeTile;
    protected Tile? currentTile;
    protected Vector3 tileDestination;
    protected bool isDestinationReached = true;
    protected Animator? animator;

    /// <summary>The character's close-up camera, normally hidden.</summary>
    public SceneObject? camera;

    /// <summary>The navigation agent that walks this character.</summary>
    public NavMeshAgent Agent => agent ??= GetComponent<NavMeshAgent>()
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no navigation agent.");

    public Animator? Animator => animator;

    /// <summary>The standing spot picked when the last walk started.</summary>
    public Vector3 TileDestination => tileDestination;

    /// <summary>Catches up on the time the game was closed.</summary>
    public abstract void CalculateOffScreenEvents(double secondsPassed);

    /// <summary>Plays the animation for walking.</summary>
    public abstract void ChooseWalkAnimation();

    /// <summary>Shows the fight circle over the character, with or without its skill.</summary>
    public abstract void SetCircleFight(bool showSkill);

    /// <summary>Called once by a walk when it ends; the base turns the character towards the tile.</summary>
    public virtual void ArrivedAt(Tile? tile)
    {
        if (tile is null)
        {
            return;
        }

        var direction = tile.Transform.Position - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-12f)
        {
            // Standing on the tile's centre: no way to face it, keep the heading.
            return;
        }

        StartRoutine(Rotate(Engine.Transform.LookRotation(Vector3.Normalize(direction))));
    }

    /// <summary>The walk to a tile; its first step runs inside the call that starts it.</summary>
    public virtual IEnumerator Goto(Tile destinationTile)
    {
        tileDestination = destinationTile.GetFreePosition(false);
        Agent.SetDestination(tileDestination);
        isDestinationReached = false;
        currentTile = destinationTile;
        destinationTile.AddNPC(this);
        ChooseWalkAnimation();

        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            isDestinationReached = IsDestinationReached();
            if (isDestinationReached)
            {
                ArrivedAt(destinationTile);
                destinationTile.UpdatedNpcs();
                yield break;
            }
        }
    }

    /// <summary>Sends the character to a tile. The first tile a character is sent to becomes its home for good.</summary>
    public void AssingToTile(Tile destinationTile)
    {
        ArgumentNullException.ThrowIfNull(destinationTile);
        if (currentTile is not null)
        {
            currentTile.RemoveNPC(this);
        }
        else
        {
            homeTile = destinationTile;
        }

        StartRoutine(Goto(destinationTile));
    }

    /// <summary>Released by a tile: walks home, and counts as available from the moment it sets off.</summary>
    public void Dismissed()
    {
        if (homeTile is not null)
        {
            StartRoutine(Goto(homeTile));
        }
    }

    public bool IsAvaliable() => homeTile == currentTile;

    public bool HasArrived() => isDestinationReached;

    public Tile? GetHomeTile() => homeTile;

    public Tile? GetCurrentTile() => currentTile;

    /// <summary>Complete path, nothing pending, within stopping distance, and either no path left or standing still.</summary>
    public bool IsDestinationReached()
    {
        var navAgent = Agent;
        return navAgent.PathStatus == NavMeshPathStatus.PathComplete
            && !navAgent.PathPending
            && navAgent.RemainingDistance <= navAgent.StoppingDistance
            && (!navAgent.HasPath || navAgent.Velocity == Vector3.Zero);
    }

    /// <summary>Puts the character at its standing spot at once (after offline progress).</summary>
    public void WarpToDestination()
    {
        if (!Agent.Warp(tileDestination))
        {
            StartRoutine(WaitingWarp());
        }
    }

    /// <summary>Computes a fresh path to the agent's destination; the agent's own path stays as it is.</summary>
    public void UpdatePath()
    {
        var path = new NavMeshPath();
        Agent.CalculatePath(Agent.Destination, path);
    }

    public void SetCameraActive(bool value) => CloseUpCamera.SetActive(camera, value);

    /// <summary>Particles show in the close-up only while it is shown, and on the map otherwise.</summary>
    public void SetCameraParticleLayerActive(bool value) => CloseUpCamera.SetParticleLayerActive(camera, value);

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
    }

    /// <summary>Turns towards <paramref name="lookRotation"/> on fixed steps, easing in over about a second.</summary>
    protected IEnumerator Rotate(Quaternion lookRotation)
    {
        float timer = 0f;
        while (true)
        {
            if (timer >= 1f)
            {
                Transform.Rotation = lookRotation;
                yield break;
            }

            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, lookRotation, timer);
            timer += GameTime.FIXED_DELTA_TIME;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private IEnumerator WaitingWarp()
    {
        var navAgent = Agent;
        while (navAgent.PathPending || !IsDestinationNearLastSpot(navAgent))
        {
            yield return null;
        }

        navAgent.Warp(navAgent.Destination);
        Log.Error("The nav mesh needed to be warped via the native destination. Reffer to Orvel if this error occures.");
    }

    private bool IsDestinationNearLastSpot(NavMeshAgent navAgent) =>
        currentTile is null || currentTile.GetAssignedNPCs().Count == 0
        || Vector3.Distance(navAgent.Destination, currentTile.GetFreePosition(true)) < WARP_DESTINATION_TOLERANCE;
}
