using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>A colour effect on the graphics of this object, from none (factor 0) to full (factor 1).</summary>
public sealed class ColorEffect : Behaviour
{
    private float factor;

    /// <summary>Greyscale or a colour wash.</summary>
    public ColorEffectMode Mode { get; set; } = ColorEffectMode.Grayscale;

    /// <summary>The wash colour in <see cref="ColorEffectMode.Fill"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>0 leaves the graphic as it is, 1 applies the effect fully.</summary>
    public float Factor
    {
        get => factor;
        set => factor = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
