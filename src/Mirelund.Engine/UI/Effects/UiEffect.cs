using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>What the drawer adds to the next draws: greyscale, a colour wash and a diagonal shine band across
/// <see cref="Bounds"/> (screen pixels). Each part is off at 0.</summary>
public readonly record struct UiEffect(float Greyscale, Color FillColor, float FillAmount, float ShineLocation, float ShineWidth, float ShineStrength, Rect Bounds)
{
    public static readonly UiEffect None = default;

    public bool IsNone => Greyscale <= 0 && FillAmount <= 0 && ShineStrength <= 0;
}
