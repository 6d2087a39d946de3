using System.Numerics;

namespace Mirelund.Game.UI.Icons;

/// <summary>
/// The shared look of the icons: each part is a soft top-to-bottom gradient inside a dark ink outline,
/// with white shines and a soft shadow under the whole icon.
/// </summary>
internal static class IconStyle
{
    /// <summary>The outline colour, a deep plum rather than black so the icons sit softly on dusk panels.</summary>
    public static readonly IconColor Ink = IconColor.FromHex("#2B1B33");

    /// <summary>Stroke width of an outline; half of it shows outside the part, the fill covers the rest.</summary>
    public const float OUTLINE = 10f;

    /// <summary>A part with an outline and a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> across its height.</summary>
    public static void Part(IconCanvas canvas, IconPath path, IconColor top, IconColor bottom, FillRule rule = FillRule.NonZero, float outline = OUTLINE)
    {
        (Vector2 min, Vector2 max) = path.Bounds();
        Part(canvas, path, LinearGradientPaint.Vertical(min.Y, max.Y, top, bottom), rule, outline);
    }

    /// <summary>A part with an outline and any paint. Contours of one path share one outline, so overlaps merge.</summary>
    public static void Part(IconCanvas canvas, IconPath path, Paint paint, FillRule rule = FillRule.NonZero, float outline = OUTLINE)
    {
        canvas.Stroke(path, outline, Ink);
        canvas.Fill(path, paint, rule);
    }

    /// <summary>A thick line with an outline around it.</summary>
    public static void Line(IconCanvas canvas, IconPath path, float width, Paint paint)
    {
        canvas.Stroke(path, width + OUTLINE, Ink);
        canvas.Stroke(path, width, paint);
    }

    /// <summary>A translucent white highlight.</summary>
    public static void Shine(IconCanvas canvas, IconPath path, float opacity = 0.55f) =>
        canvas.Fill(path, IconColor.White, FillRule.NonZero, opacity);

    /// <summary>A four-pointed sparkle.</summary>
    public static IconPath Sparkle(float cx, float cy, float r) => IconPath.Star(cx, cy, r, r * 0.3f, 4);

    /// <summary>The soft shadow under the finished icon.</summary>
    public static void Finish(IconCanvas canvas) => canvas.DropShadow(0f, 2.5f, 3f, Ink.WithAlpha(0.5f));

    /// <summary>A matrix that turns by <paramref name="degrees"/> and scales by <paramref name="scale"/> around (cx, cy).</summary>
    public static Matrix3x2 Around(float cx, float cy, float degrees, float scale = 1f)
    {
        var c = new Vector2(cx, cy);
        return Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(c);
    }

    /// <summary>Shorthand for a colour from hex text.</summary>
    public static IconColor Hex(string hex) => IconColor.FromHex(hex);
}
