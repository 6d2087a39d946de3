using System.Numerics;

namespace Mirelund.Engine.Physics;

/// <summary>
/// A solid or trigger volume on its object's layer, posed by the object's transform. Ray casts see it while it is
/// active and enabled; a trigger also reports contacts with other colliders to <see cref="ITriggerListener"/>s.
/// </summary>
public abstract class Collider : Behaviour
{
    private PhysicsWorld? world;
    private bool isTrigger;
    private Vector3 center;

    // The world shape is rebuilt only when the transform's pose or a setting of the collider has changed.
    private bool shapeStale = true;
    private int shapeTransformVersion;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports contacts instead of being solid. Ray casts still hit it unless asked not to.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            MarkShapeStale();
        }
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeStale();
        }
    }

    /// <summary>Id given at registration; a collider enabled again gets a new one, so old contacts never match.</summary>
    internal int Id { get; private set; }

    /// <summary>Index in the world's collider list, or -1 while not registered.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>A sphere around the world volume, refreshed with it; used to skip far pairs cheaply.</summary>
    internal Vector3 BoundsCenter { get; private protected set; }

    internal float BoundsRadius { get; private protected set; }

    /// <summary>Counts the rebuilds of the world shape (and changes of the trigger flag).</summary>
    internal int ShapeStamp { get; private set; }

    /// <summary>The <see cref="ShapeStamp"/> the last contact pass saw; -1 until one has seen this registration.</summary>
    internal int SeenStamp { get; set; } = -1;

    /// <summary>Set by the contact pass: the shape or registration changed since the pass before, so what that pass
    /// found about this collider's pairs no longer holds.</summary>
    internal bool Moved { get; set; }

    /// <summary>Brings the world-space volume up to date with the transform.</summary>
    internal void RefreshWorldShape()
    {
        int version = Transform.WorldVersion;
        if (!shapeStale && version == shapeTransformVersion)
        {
            return;
        }

        shapeStale = false;
        shapeTransformVersion = version;
        ShapeStamp++;
        ComputeWorldShape();
    }

    /// <summary>Recomputes the world-space volume from the transform.</summary>
    private protected abstract void ComputeWorldShape();

    private protected void MarkShapeStale()
    {
        shapeStale = true;
        world?.ColliderChanged();
    }

    /// <summary>Nearest entry of a ray (unit direction) within <paramref name="maxDistance"/>; a ray that starts inside misses.</summary>
    internal abstract bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal void AssignId(int id)
    {
        Id = id;
        SeenStamp = -1;
    }

    protected sealed override void OnEnable()
    {
        world = PhysicsWorld.Of(Scene);
        world.Register(this);
    }

    protected sealed override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
    }

    // Contacts are found on fixed steps; the first collider to get its step runs the pass for everyone.
    protected sealed override void FixedUpdate() => world?.StepContacts(Time.FixedTime);

    /// <summary>Largest axis scale of the world matrix, for sizes that scale uniformly (sphere radius).</summary>
    private protected static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
