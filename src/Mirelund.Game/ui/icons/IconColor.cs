using System.Globalization;
using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct IconColor(float R, float G, float B, float A = 1f)
{
    /// <summary>Fully transparent black.</summary>
    public static IconColor Transparent => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque white.</summary>
    public static IconColor White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static IconColor Black => new(0f, 0f, 0f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static IconColor FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        string s = hex.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        }

        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        return new IconColor((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>The same colour with another alpha.</summary>
    public IconColor WithAlpha(float a) => this with { A = a };

    /// <summary>Mixed towards white by <paramref name="amount"/> (0 to 1).</summary>
    public IconColor Lighten(float amount) => Mix(White.WithAlpha(A), amount);

    /// <summary>Mixed towards black by <paramref name="amount"/> (0 to 1).</summary>
    public IconColor Darken(float amount) => Mix(Black.WithAlpha(A), amount);

    /// <summary>Straight-alpha interpolation from this colour to <paramref name="other"/>.</summary>
    public IconColor Mix(IconColor other, float t) => new(
        R + (other.R - R) * t,
        G + (other.G - G) * t,
        B + (other.B - B) * t,
        A + (other.A - A) * t);

    /// <summary>The premultiplied form the canvas composites with.</summary>
    internal Vector4 Premultiplied => new(R * A, G * A, B * A, A);
}
