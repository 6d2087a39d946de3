using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Models;

/// <summary>
/// Collects the parts of one model. A frame (offset, turn about Y, uniform size) lets a sub-assembly such as a
/// cart or a whole figure be built once and placed; <see cref="Role"/> tags every part added after it is set.
/// </summary>
internal sealed class ModelBuilder
{
    private readonly List<ModelPart> parts = [];
    private readonly List<ModelJoint> joints = [];
    private readonly List<ModelAnchor> anchors = [];
    private Vector3 frameOffset;
    private Quaternion frameTurn = Quaternion.Identity;
    private float frameSize = 1f;

    /// <summary>The role given to parts added from now on (null for none).</summary>
    public string? Role { get; set; }

    public int Count => parts.Count;

    public ModelBuilder Box(Vector3 position, Vector3 size, Color color, Quaternion? turn = null, bool emissive = false) =>
        Add(Primitive.Box, position, size, color, turn, emissive);

    public ModelBuilder Sphere(Vector3 position, Vector3 size, Color color, Quaternion? turn = null, bool emissive = false) =>
        Add(Primitive.Sphere, position, size, color, turn, emissive);

    public ModelBuilder Cylinder(Vector3 position, Vector3 size, Color color, Quaternion? turn = null, bool emissive = false) =>
        Add(Primitive.Cylinder, position, size, color, turn, emissive);

    public ModelBuilder Cone(Vector3 position, Vector3 size, Color color, Quaternion? turn = null, bool emissive = false) =>
        Add(Primitive.Cone, position, size, color, turn, emissive);

    public ModelBuilder Plane(Vector3 position, Vector3 size, Color color, Quaternion? turn = null, bool emissive = false) =>
        Add(Primitive.Plane, position, size, color, turn, emissive);

    /// <summary>A cylinder from one point to another, for beams, roots, rails and handles.</summary>
    public ModelBuilder Rod(Vector3 from, Vector3 to, float thickness, Color color, bool emissive = false) =>
        Between(Primitive.Cylinder, from, to, thickness, color, emissive);

    /// <summary>A box from one point to another (square section).</summary>
    public ModelBuilder Beam(Vector3 from, Vector3 to, float thickness, Color color, bool emissive = false) =>
        Between(Primitive.Box, from, to, thickness, color, emissive);

    /// <summary>A cone whose base sits at <paramref name="from"/> and whose tip reaches <paramref name="to"/>.</summary>
    public ModelBuilder Spike(Vector3 from, Vector3 to, float width, Color color, bool emissive = false) =>
        Between(Primitive.Cone, from, to, width, color, emissive);

    public ModelBuilder Joint(string role, Vector3 pivot) => Joint(role, pivot, Vector3.UnitX);

    public ModelBuilder Joint(string role, Vector3 pivot, Vector3 axis)
    {
        joints.Add(new ModelJoint(role, ToModel(pivot), Vector3.Transform(axis, frameTurn)));
        return this;
    }

    public ModelBuilder Anchor(string name, Vector3 position)
    {
        anchors.Add(new ModelAnchor(name, ToModel(position)));
        return this;
    }

    /// <summary>Places what follows at <paramref name="offset"/>, turned by <paramref name="yawDegrees"/> and sized by
    /// <paramref name="size"/>, inside the current frame. Dispose to return to the outer frame.</summary>
    public FrameScope Frame(Vector3 offset, float yawDegrees = 0f, float size = 1f)
    {
        var scope = new FrameScope(this, frameOffset, frameTurn, frameSize);
        frameOffset = ToModel(offset);
        frameTurn = Quaternion.Concatenate(Turn.Y(yawDegrees), frameTurn);
        frameSize *= size;
        return scope;
    }

    public ModelDefinition Build(string name, int variant, ModelRig rig, Vector2 footprint) =>
        new(name, variant, rig, footprint, parts, joints, anchors);

    private Vector3 ToModel(Vector3 local) => frameOffset + Vector3.Transform(local * frameSize, frameTurn);

    private ModelBuilder Between(Primitive shape, Vector3 from, Vector3 to, float thickness, Color color, bool emissive)
    {
        var along = to - from;
        float length = along.Length();
        var turn = Quaternion.Identity;
        if (length > 1e-6f)
        {
            var direction = along / length;
            float dot = Vector3.Dot(Vector3.UnitY, direction);
            if (dot < -0.9999f)
            {
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            }
            else if (dot < 0.9999f)
            {
                var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
                turn = Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
            }
        }

        return Add(shape, (from + to) * 0.5f, new Vector3(thickness, length, thickness), color, turn, emissive);
    }

    private ModelBuilder Add(Primitive shape, Vector3 position, Vector3 size, Color color, Quaternion? turn, bool emissive)
    {
        parts.Add(new ModelPart
        {
            Shape = shape,
            Position = ToModel(position),
            Rotation = Quaternion.Concatenate(turn ?? Quaternion.Identity, frameTurn),
            Scale = size * frameSize,
            Color = color,
            Emissive = emissive,
            Role = Role,
        });
        return this;
    }

    /// <summary>Restores the outer frame when disposed.</summary>
    internal readonly struct FrameScope(ModelBuilder owner, Vector3 offset, Quaternion turn, float size) : IDisposable
    {
        public void Dispose()
        {
            owner.frameOffset = offset;
            owner.frameTurn = turn;
            owner.frameSize = size;
        }
    }
}
