namespace Mirelund.Engine.UI;

/// <summary>A sprite's area in the atlas, in pixels from the atlas' top left; <see cref="Border"/> is the width of
/// the edges a sliced image keeps unstretched (the same on all four sides).</summary>
public readonly record struct SpriteRect(float X, float Y, float Width, float Height, float Border = 0)
{
    /// <summary>No sprite: the drawer fills the shape with plain colour.</summary>
    public static readonly SpriteRect None = default;

    public bool IsNone => Width <= 0 || Height <= 0;

    /// <summary>Width over height; 1 for no sprite.</summary>
    public float Aspect => IsNone ? 1f : Width / Height;
}
