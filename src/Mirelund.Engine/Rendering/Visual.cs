using System.Numerics;

namespace Mirelund.Engine.Rendering;

/// <summary>The simple solids the renderer knows without a model.</summary>
public enum Primitive
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
}

/// <summary>Something the renderer draws for a scene object: a named procedural model or a primitive,
/// tinted, sized and offset in the object's local space. The renderer reads it; the game never draws.</summary>
public sealed class Visual : Behaviour
{
    /// <summary>The name of a procedural model in the backend's library; null draws <see cref="Shape"/>.</summary>
    public string? Model { get; set; }

    public Primitive Shape { get; set; } = Primitive.Box;

    public Color Color { get; set; } = Color.White;

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Offset { get; set; }

    /// <summary>Glowing parts ignore the sun (gems, runes, windows).</summary>
    public bool Emissive { get; set; }

    public bool CastShadows { get; set; } = true;
}
