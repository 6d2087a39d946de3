using System.Numerics;

namespace Mirelund.Desktop.Models;

/// <summary>
/// A procedural model: its parts in model space (metres, Y up, front towards +Z, origin on the ground at the
/// centre of the footprint), the joints its animated roles turn about and named anchor points. Immutable.
/// </summary>
public sealed class ModelDefinition
{
    private static readonly Vector3[] UnitCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    private readonly ModelPart[] parts;
    private readonly ModelJoint[] joints;
    private readonly ModelAnchor[] anchors;

    /// <summary>Builds a model and checks it: at least one part, finite numbers, known roles.</summary>
    public ModelDefinition(
        string name,
        int variant,
        ModelRig rig,
        Vector2 footprint,
        IEnumerable<ModelPart> parts,
        IEnumerable<ModelJoint>? joints = null,
        IEnumerable<ModelAnchor>? anchors = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        Variant = variant;
        Rig = rig;
        Footprint = footprint;
        this.parts = [.. parts];
        this.joints = joints is null ? [] : [.. joints];
        this.anchors = anchors is null ? [] : [.. anchors];
        if (this.parts.Length == 0)
        {
            throw new ArgumentException($"Model \"{name}\" has no parts.", nameof(parts));
        }

        RestMatrices = new Matrix4x4[this.parts.Length];
        PartRoleIds = new PartRole[this.parts.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < this.parts.Length; i++)
        {
            var part = this.parts[i] ?? throw new ArgumentException($"Model \"{name}\" has a missing part {i}.", nameof(parts));
            if (!PartRoles.TryParse(part.Role, out var role))
            {
                throw new ArgumentException($"Model \"{name}\" part {i} has the unknown role \"{part.Role}\".", nameof(parts));
            }

            if (!IsFinite(part.Position) || !IsFinite(part.Scale) || !float.IsFinite(part.Rotation.W))
            {
                throw new ArgumentException($"Model \"{name}\" part {i} has a number that is not finite.", nameof(parts));
            }

            PartRoleIds[i] = role;
            RestMatrices[i] = part.LocalMatrix;
            foreach (var corner in UnitCorners)
            {
                var p = Vector3.Transform(corner, RestMatrices[i]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        BoundsMin = min;
        BoundsMax = max;
        JointPivots = new Vector3[Enum.GetValues<PartRole>().Length];
        JointAxes = new Vector3[JointPivots.Length];
        FillJoints();
    }

    /// <summary>The library name it was built for (after aliases).</summary>
    public string Name { get; }

    /// <summary>The variant it was built for, already wrapped into the model's range.</summary>
    public int Variant { get; }

    public ModelRig Rig { get; }

    /// <summary>Ground area it is meant to stand on: width along X and depth along Z, in metres.</summary>
    public Vector2 Footprint { get; }

    public IReadOnlyList<ModelPart> Parts => parts;

    public IReadOnlyList<ModelJoint> Joints => joints;

    public IReadOnlyList<ModelAnchor> Anchors => anchors;

    /// <summary>Lowest corner of the box around every part in the rest pose.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Highest corner of the box around every part in the rest pose.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Top of the model above its ground origin, in metres.</summary>
    public float Height => BoundsMax.Y;

    internal Matrix4x4[] RestMatrices { get; }

    internal PartRole[] PartRoleIds { get; }

    internal Vector3[] JointPivots { get; }

    internal Vector3[] JointAxes { get; }

    /// <summary>Finds an anchor by name (ordinal).</summary>
    public bool TryGetAnchor(string name, out Vector3 position)
    {
        foreach (var anchor in anchors)
        {
            if (anchor.Name == name)
            {
                position = anchor.Position;
                return true;
            }
        }

        position = default;
        return false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A role without a joint turns about the middle of its parts (the whole figure about the origin),
    /// limbs about X and runes about Y.</summary>
    private void FillJoints()
    {
        var sums = new Vector3[JointPivots.Length];
        var counts = new int[JointPivots.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            sums[(int)PartRoleIds[i]] += parts[i].Position;
            counts[(int)PartRoleIds[i]]++;
        }

        for (int r = 0; r < JointPivots.Length; r++)
        {
            // The whole figure falls and sits about its feet, the model's origin.
            JointPivots[r] = counts[r] > 0 && (PartRole)r != PartRole.Root ? sums[r] / counts[r] : Vector3.Zero;
            JointAxes[r] = (PartRole)r == PartRole.Rune ? Vector3.UnitY : Vector3.UnitX;
        }

        foreach (var joint in joints)
        {
            if (!PartRoles.TryParse(joint.Role, out var role) || role == PartRole.None)
            {
                throw new ArgumentException($"Model \"{Name}\" has a joint for the unknown role \"{joint.Role}\".", nameof(joints));
            }

            if (!IsFinite(joint.Pivot) || !IsFinite(joint.Axis) || joint.Axis.LengthSquared() < 1e-8f)
            {
                throw new ArgumentException($"Model \"{Name}\" joint \"{joint.Role}\" needs a finite pivot and a non-zero axis.", nameof(joints));
            }

            JointPivots[(int)role] = joint.Pivot;
            JointAxes[(int)role] = Vector3.Normalize(joint.Axis);
        }
    }
}
