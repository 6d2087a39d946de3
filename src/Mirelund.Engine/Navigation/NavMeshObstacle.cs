using System.Numerics;

namespace Mirelund.Engine.Navigation;

/// <summary>
/// A footprint (box or circle, following its object's pose) that, while enabled with <see cref="Carving"/> on,
/// cuts its cells out of the walkable area. Switching carving, enabling or disabling takes effect at once; a move
/// or turn is picked up in the late hook once it exceeds <see cref="MoveThreshold"/>.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private NavMesh? mesh;
    private NavShape carved;
    private int carveId = -1;
    private bool carving;
    private bool live;
    private NavShapeKind shape = NavShapeKind.Box;
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private float radius = 0.5f;
    private float moveThreshold = 0.1f;

    // The late hook found the footprint still at this pose of the transform; while neither the pose nor a setting
    // changes, it would find the same again.
    private bool stillKnown;
    private int stillVersion;

    public NavShapeKind Shape
    {
        get => shape;
        set
        {
            shape = value;
            stillKnown = false;
        }
    }

    /// <summary>Centre of the footprint in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            stillKnown = false;
        }
    }

    /// <summary>Box size in local space: X is the width, Z the depth; Y is not used.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            stillKnown = false;
        }
    }

    /// <summary>Circle radius in local space.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            stillKnown = false;
        }
    }

    /// <summary>How far the footprint must move before its cut is redone.</summary>
    public float MoveThreshold
    {
        get => moveThreshold;
        set
        {
            moveThreshold = value;
            stillKnown = false;
        }
    }

    /// <summary>Whether the obstacle cuts the walkable area while enabled.</summary>
    public bool Carving
    {
        get => carving;
        set
        {
            carving = value;
            Refresh();
        }
    }

    /// <summary>True while the footprint is cut out of a walkable area.</summary>
    public bool IsCarving => carveId >= 0;

    /// <summary>The walkable area to cut; found in the scene unless set.</summary>
    public NavMesh? NavMesh
    {
        get => mesh ??= SceneObject?.Scene is { } scene ? NavMesh.Find(scene) : null;
        set
        {
            if (value == mesh)
            {
                return;
            }

            Release();
            mesh = value;
            Refresh();
        }
    }

    /// <summary>The footprint on the ground at the object's current pose.</summary>
    public NavShape Footprint()
    {
        var world = Transform.LocalToWorld;
        var center = Vector3.Transform(Center, world);
        var axisX = new Vector3(world.M11, world.M12, world.M13);
        var axisZ = new Vector3(world.M31, world.M32, world.M33);
        if (Shape == NavShapeKind.Circle)
        {
            float scale = MathF.Max(axisX.Length(), axisZ.Length());
            return NavShape.Circle(center, Radius * scale);
        }

        var size = new Vector2(Size.X * axisX.Length(), Size.Z * axisZ.Length());
        return NavShape.Box(center, size, new Vector2(axisX.X, axisX.Z), new Vector2(axisZ.X, axisZ.Z));
    }

    protected override void OnEnable()
    {
        live = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        live = false;
        Refresh();
    }

    protected override void OnDestroy()
    {
        live = false;
        Release();
    }

    protected override void LateUpdate()
    {
        if (carveId < 0)
        {
            // The walkable area may have joined the scene after this obstacle.
            Refresh();
            return;
        }

        int version = Transform.WorldVersion;
        if (stillKnown && version == stillVersion)
        {
            return;
        }

        var now = Footprint();
        if (HasMoved(now))
        {
            mesh!.MoveCarve(carveId, now);
            carved = now;
            stillKnown = false;
        }
        else
        {
            stillKnown = true;
            stillVersion = version;
        }
    }

    private bool HasMoved(in NavShape now)
    {
        float threshold = MoveThreshold;
        return Vector2.Distance(now.Center, carved.Center) > threshold
            || MathF.Abs(now.Radius - carved.Radius) > threshold
            || Vector2.Distance(now.HalfSize, carved.HalfSize) > threshold * 0.5f

            // Turned by more than about two degrees.
            || Vector2.Dot(now.AxisX, carved.AxisX) < 0.9994f;
    }

    private void Refresh()
    {
        bool wanted = carving && live;
        if (!wanted)
        {
            Release();
            return;
        }

        if (carveId >= 0)
        {
            return;
        }

        var navMesh = NavMesh;
        if (navMesh is null)
        {
            return;
        }

        carved = Footprint();
        carveId = navMesh.AddCarve(carved);
        stillKnown = false;
    }

    private void Release()
    {
        if (carveId < 0)
        {
            return;
        }

        mesh!.RemoveCarve(carveId);
        carveId = -1;
        stillKnown = false;
    }
}
