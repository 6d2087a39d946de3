using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Models;

/// <summary>
/// One solid of a model: a unit primitive (1×1×1, centred on its origin, like the renderer's meshes) scaled,
/// turned and moved into model space. A cone's tip points up (+Y); a plane lies flat in XZ.
/// </summary>
public sealed class ModelPart
{
    private readonly Quaternion rotation = Quaternion.Identity;

    public Primitive Shape { get; init; } = Primitive.Box;

    /// <summary>Centre of the solid in model space, in metres.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Turn of the solid about its centre; stored normalised.</summary>
    public Quaternion Rotation
    {
        get => rotation;
        init => rotation = Quaternion.Normalize(value);
    }

    /// <summary>Size of the solid along its own axes, in metres.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    public Color Color { get; init; } = Color.White;

    /// <summary>Glowing parts ignore the sun.</summary>
    public bool Emissive { get; init; }

    /// <summary>One of <see cref="PartRoles"/>, or null for a part that never moves.</summary>
    public string? Role { get; init; }

    /// <summary>The rest-pose matrix: unit solid to model space (row vectors: scale, then turn, then move).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
