namespace Mirelund.Engine.UI;

public enum ColorEffectMode
{
    /// <summary>Takes the colour out (a locked or recharging icon).</summary>
    Grayscale,

    /// <summary>Washes the graphic with <see cref="ColorEffect.Color"/>, keeping its shape.</summary>
    Fill,
}
