using System.Numerics;

namespace Mirelund.Desktop.Models;

/// <summary>
/// Poses a model for one frame: each part's matrix from unit solid to model space, moved by its role for the
/// animation state and its time. Allocates nothing.
/// </summary>
public static class ModelPose
{
    /// <summary>How long roots take to sink when "Uproot" is posed without its state's length.</summary>
    public const float UPROOT_SECONDS = 3f;

    internal const int ROLE_COUNT = (int)PartRole.Glow + 1;

    /// <summary>
    /// Writes one matrix per part of <paramref name="model"/> into <paramref name="partMatrices"/> (row vectors:
    /// world = partMatrix * objectLocalToWorld). Parts that the pose hides get a matrix for which
    /// <see cref="IsHidden"/> is true; skip them.
    /// </summary>
    /// <param name="model">The model to pose.</param>
    /// <param name="animationState">The animator's current state name, or null for none (idle and ambient motion).</param>
    /// <param name="stateTime">Seconds into the state; with no animator, any steady clock such as game time.</param>
    /// <param name="partMatrices">At least <c>model.Parts.Count</c> matrices.</param>
    /// <param name="stateLength">The state's length in seconds, so one-shot states ("Uproot", "Attack", "Die") end on
    /// time; 0 uses a usual length for each.</param>
    public static void Evaluate(ModelDefinition model, string? animationState, float stateTime, Span<Matrix4x4> partMatrices, float stateLength = 0f)
    {
        ArgumentNullException.ThrowIfNull(model);
        var rest = model.RestMatrices;
        if (partMatrices.Length < rest.Length)
        {
            throw new ArgumentException($"Model \"{model.Name}\" needs {rest.Length} part matrices, got {partMatrices.Length}.", nameof(partMatrices));
        }

        float t = float.IsFinite(stateTime) ? stateTime : 0f;
        Span<Matrix4x4> bones = stackalloc Matrix4x4[ROLE_COUNT];
        bool rootsShown = PoseBones(model, animationState, t, stateLength, bones);
        var roles = model.PartRoleIds;
        for (int i = 0; i < rest.Length; i++)
        {
            var role = roles[i];
            partMatrices[i] = IsAmbient(role) ? AmbientPart(model, i, t)
                : role == PartRole.Roots && !rootsShown ? default
                : rest[i] * bones[(int)role];
        }
    }

    /// <summary>
    /// Each role's bone for the state at its time, for parts that move together (row vectors: a part of the role
    /// goes rest matrix × bone). False when the pose hides the roots.
    /// </summary>
    internal static bool PoseBones(ModelDefinition model, string? animationState, float stateTime, float stateLength, Span<Matrix4x4> bones)
    {
        float t = float.IsFinite(stateTime) ? stateTime : 0f;
        float length = float.IsFinite(stateLength) && stateLength > 0f ? stateLength : 0f;
        var pose = default(FigurePose);
        switch (model.Rig)
        {
            case ModelRig.Dwarf:
                FigureMotions.Dwarf(animationState, t, length, model.JointPivots[(int)PartRole.LegL].Y, ref pose);
                break;
            case ModelRig.Witch:
                FigureMotions.Witch(animationState, t, length, ref pose);
                break;
            case ModelRig.Creature:
                FigureMotions.Creature(animationState, t, length, ref pose);
                break;
            case ModelRig.Ruin:
                FigureMotions.Ruin(animationState, t, length, ref pose);
                break;
        }

        Bones(model, pose, bones);
        return pose.RootsGone < 1f;
    }

    /// <summary>Gems, glows, flames and runes move each on their own, not with a bone.</summary>
    internal static bool IsAmbient(PartRole role) => role is PartRole.Gem or PartRole.Glow or PartRole.Flame or PartRole.Rune;

    /// <summary>The matrix of an ambient part at time <paramref name="t"/>: unit solid to model space.</summary>
    internal static Matrix4x4 AmbientPart(ModelDefinition model, int index, float t)
    {
        var part = model.Parts[index];
        return model.PartRoleIds[index] switch
        {
            PartRole.Gem => Pulse(part, 1f + (0.08f * Keys.Wave(t, 1.6f, index * 1.7f)), 0.015f * Keys.Wave(t, 2.3f, index)),
            PartRole.Glow => Pulse(part, 1f + (0.025f * Keys.Wave(t, 2.2f)), 0f),
            PartRole.Flame => Flicker(part, t, index),
            PartRole.Rune => Orbit(model, model.RestMatrices[index], t, index),
            _ => model.RestMatrices[index],
        };
    }

    /// <summary>True for a part matrix that <see cref="Evaluate"/> hid this frame.</summary>
    public static bool IsHidden(in Matrix4x4 partMatrix) => partMatrix.M44 == 0f;

    /// <summary>Each role's bone, chained: root → body → head, arms → tool; root → legs.</summary>
    private static void Bones(ModelDefinition model, in FigurePose pose, Span<Matrix4x4> bones)
    {
        var pivots = model.JointPivots;
        var axes = model.JointAxes;
        bones[(int)PartRole.None] = Matrix4x4.Identity;

        var root = About(pivots, axes, PartRole.Root, pose.Fall) * Matrix4x4.CreateTranslation(0, pose.Lift, 0);
        var body = Turned(pivots, PartRole.Body, pose.Twist) * About(pivots, axes, PartRole.Body, pose.Lean) * root;
        bones[(int)PartRole.Root] = root;
        bones[(int)PartRole.Body] = body;
        bones[(int)PartRole.Head] = About(pivots, axes, PartRole.Head, pose.Nod) * Turned(pivots, PartRole.Head, pose.Look) * body;
        bones[(int)PartRole.ArmL] = Spread(pivots, axes, PartRole.ArmL, pose.SpreadL) * About(pivots, axes, PartRole.ArmL, -pose.ArmL) * body;
        bones[(int)PartRole.ArmR] = Spread(pivots, axes, PartRole.ArmR, -pose.SpreadR) * About(pivots, axes, PartRole.ArmR, -pose.ArmR) * body;
        bones[(int)PartRole.Tool] = About(pivots, axes, PartRole.Tool, -pose.Wrist) * bones[(int)PartRole.ArmR];
        bones[(int)PartRole.LegL] = About(pivots, axes, PartRole.LegL, -pose.LegL) * root;
        bones[(int)PartRole.LegR] = About(pivots, axes, PartRole.LegR, -pose.LegR) * root;

        // Roots shudder, shrink towards the ground and sink out of sight.
        float gone = pose.RootsGone;
        var rootsPivot = pivots[(int)PartRole.Roots];
        bones[(int)PartRole.Roots] = gone <= 0f
            ? Matrix4x4.Identity
            : Matrix4x4.CreateTranslation(-rootsPivot)
                * Matrix4x4.CreateRotationY(0.04f * MathF.Sin(gone * 60f) * (1f - gone))
                * Matrix4x4.CreateScale(1f - (0.7f * gone))
                * Matrix4x4.CreateTranslation(rootsPivot + new Vector3(0, -1.4f * gone * gone, 0));
        for (int r = (int)PartRole.Gem; r < ROLE_COUNT; r++)
        {
            bones[r] = Matrix4x4.Identity;
        }
    }

    /// <summary>A turn about the role's joint axis through its pivot; an angle of 0 is the identity.</summary>
    private static Matrix4x4 About(Vector3[] pivots, Vector3[] axes, PartRole role, float angle)
    {
        if (angle == 0f)
        {
            return Matrix4x4.Identity;
        }

        var pivot = pivots[(int)role];
        return Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateFromAxisAngle(axes[(int)role], angle) * Matrix4x4.CreateTranslation(pivot);
    }

    /// <summary>A sideways raise: about the axis across the swing axis and up.</summary>
    private static Matrix4x4 Spread(Vector3[] pivots, Vector3[] axes, PartRole role, float angle)
    {
        if (angle == 0f)
        {
            return Matrix4x4.Identity;
        }

        var pivot = pivots[(int)role];
        var axis = Vector3.Normalize(Vector3.Cross(axes[(int)role], Vector3.UnitY));
        return Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateFromAxisAngle(axis, angle) * Matrix4x4.CreateTranslation(pivot);
    }

    private static Matrix4x4 Turned(Vector3[] pivots, PartRole role, float angle)
    {
        if (angle == 0f)
        {
            return Matrix4x4.Identity;
        }

        var pivot = pivots[(int)role];
        return Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(pivot);
    }

    /// <summary>The part grown by <paramref name="size"/> about its own centre and lifted by <paramref name="rise"/>.</summary>
    private static Matrix4x4 Pulse(ModelPart part, float size, float rise) =>
        Matrix4x4.CreateScale(part.Scale * size)
        * Matrix4x4.CreateFromQuaternion(part.Rotation)
        * Matrix4x4.CreateTranslation(part.Position + new Vector3(0, rise, 0));

    /// <summary>The part stretched along its own up axis with its base kept in place.</summary>
    private static Matrix4x4 Flicker(ModelPart part, float t, int index)
    {
        float stretch = 1f + (0.14f * Keys.Wave(t, 0.31f, index * 2.3f)) + (0.08f * Keys.Wave(t, 0.17f, index));
        float squeeze = 1f - ((stretch - 1f) * 0.4f);
        var up = Vector3.Transform(Vector3.UnitY, part.Rotation);
        var centre = part.Position + (up * (part.Scale.Y * (stretch - 1f) * 0.5f));
        return Matrix4x4.CreateScale(part.Scale * new Vector3(squeeze, stretch, squeeze))
            * Matrix4x4.CreateFromQuaternion(part.Rotation)
            * Matrix4x4.CreateTranslation(centre);
    }

    /// <summary>Runes circle their joint's axis and bob a little, each on its own beat.</summary>
    private static Matrix4x4 Orbit(ModelDefinition model, in Matrix4x4 rest, float t, int index)
    {
        var pivot = model.JointPivots[(int)PartRole.Rune];
        var axis = model.JointAxes[(int)PartRole.Rune];
        return rest
            * Matrix4x4.CreateTranslation(-pivot)
            * Matrix4x4.CreateFromAxisAngle(axis, t * 0.6f)
            * Matrix4x4.CreateTranslation(pivot + new Vector3(0, 0.04f * Keys.Wave(t, 2.7f, index), 0));
    }
}
