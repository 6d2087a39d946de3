using System.Numerics;

namespace Mirelund.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World pose cached until this transform or an ancestor changes. A stale transform has stale descendants, so
    // marking stops at one already stale. Most of the map never moves, and colliders, cameras and the renderer read
    // these every step.
    private bool worldStale = true;
    private bool rotationStale = true;
    private Matrix4x4 localToWorld;
    private Quaternion rotation;
    private int worldVersion;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale(rotationChanged: false);
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkStale(rotationChanged: true);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale(rotationChanged: false);
        }
    }

    /// <summary>Changes whenever the world pose may have changed (this transform, an ancestor or the parent itself),
    /// so a reader can keep what it derived from the pose until then.</summary>
    public int WorldVersion
    {
        get
        {
            // Reading the matrix first means the next change finds it fresh and moves the version on.
            _ = LocalToWorld;
            return worldVersion;
        }
    }

    /// <summary>Local-to-world matrix, composed through the parents.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldStale)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldStale = false;
            }

            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (rotationStale)
            {
                rotation = Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationStale = false;
            }

            return rotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The object's forward axis (+Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves this transform under a new parent; keeps the world pose when asked to.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkStale(rotationChanged: true);
        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        SceneObject.OnParentChanged();
    }

    /// <summary>Turns the forward axis toward a world point, keeping the object upright.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        Rotation = LookRotation(direction);
    }

    /// <summary>A yaw-only rotation whose forward (+Z) points along the given horizontal direction.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>Depth-first search for a descendant by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void MarkStale(bool rotationChanged)
    {
        if (worldStale && (rotationStale || !rotationChanged))
        {
            return;
        }

        worldStale = true;
        rotationStale |= rotationChanged;
        worldVersion++;
        if (SceneObject.Scene is { } scene)
        {
            scene.PoseChanges++;
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkStale(rotationChanged);
        }
    }
}
