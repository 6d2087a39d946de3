/*
 * Paints reward chests, closed or open, and a rune stone on an IconCanvas. Closed and Open share
 * their geometry between chests and take only the colours from Looks, picked by the chest number;
 * Bands and Gemstone draw the details. Painting goes from back to front, so the order of calls
 * decides what covers what, and each public method sets the transform first and ends with Finish.
 */
using static Mirelund.Game.UI.Icons.IconStyle;

namespace Mirelund.Game.UI.Icons;

/// <summary>The reward chests, closed and open, one look per chest: oak and brass for the safe one, iron and
/// silver for the first gamble, royal wood and gold for the big one. And the Mine Booster, a glowing rune stone.</summary>
internal static class ChestIcons
{
    /// <summary>
    /// The colours that set one chest apart: wood, metal bands and the light inside. Only Open uses
    /// Glow.
    /// </summary>
    private readonly record struct Look(IconColor WoodLight, IconColor WoodDark, IconColor BandLight, IconColor BandDark, IconColor Glow);

    /// <summary>
    /// Indexed by chest number, so the order of the entries matters. A new look at the end is
    /// reached without other changes, because the clamps use the array's length.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(Hex("#C98A4E"), Hex("#6E3B1E"), Hex("#F0C27A"), Hex("#9A6A2C"), Hex("#FFE9A8")),
        new(Hex("#8E6A8E"), Hex("#3E2A44"), Hex("#F2F5FA"), Hex("#8A94A8"), Hex("#BFE8FF")),
        new(Hex("#B0343E"), Hex("#4E1020"), Hex("#FFE37A"), Hex("#C98418"), Hex("#FFF3A0")),
    ];

    /// <summary>
    /// Paints a shut chest. A number outside the table takes the nearest look: -1 gives the first,
    /// 7 the last.
    /// </summary>
    public static void Closed(IconCanvas c, int chest)
    {
        var look = Looks[Math.Clamp(chest, 0, Looks.Length - 1)];
        c.Transform = Around(50, 52, 0, 0.86f);
        IconPath body = IconPath.RoundedRect(10, 50, 80, 40, 6);
        IconPath lid = new IconPath().MoveTo(10, 52).LineTo(10, 36).QuadTo(10, 16, 32, 16).LineTo(68, 16).QuadTo(90, 16, 90, 36).LineTo(90, 52).Close();
        Part(c, body, look.WoodLight, look.WoodDark);
        Part(c, lid, look.WoodLight, look.WoodDark);
        // Bands go over the wood but under the rim and lock. They start at y = 14, above the lid's
        // top at 16, and the clip trims them to its shape.
        Bands(c, new IconPath().Add(body).Add(lid), look, 14, 90);
        // Covers y = 46 to 55 and so hides the seam where lid and body overlap, at 50 to 52.
        Part(c, IconPath.RoundedRect(8, 46, 84, 9, 3), look.BandLight, look.BandDark);
        Part(c, IconPath.RoundedRect(40, 42, 20, 24, 5), look.BandLight, look.BandDark);
        c.Fill(IconPath.Circle(50, 51, 3.6f).Add(IconPath.Polygon(48, 52, 52, 52, 53.5f, 60, 46.5f, 60)), Ink);
        c.Stroke(IconPath.Line(18, 24, 40, 21), 3.5f, IconColor.White, 0.45f);
        // Tests the number as passed, not the clamped one; higher numbers also get the last look,
        // so look and sparkle agree.
        if (chest >= 2)
        {
            Shine(c, Sparkle(82, 14, 8), 0.9f);
        }

        Finish(c);
    }

    /// <summary>
    /// Paints the chest with its lid back, using the same clamped look as Closed. The layers are
    /// lid, glow, gems, gold and then the body.
    /// </summary>
    public static void Open(IconCanvas c, int chest)
    {
        var look = Looks[Math.Clamp(chest, 0, Looks.Length - 1)];
        c.Transform = Around(50, 50, 0, 0.86f);

        // The lid thrown back behind the body, its inside dark.
        IconPath lid = new IconPath().MoveTo(14, 42).LineTo(20, 14).QuadTo(24, 4, 36, 4).LineTo(64, 4).QuadTo(76, 4, 80, 14).LineTo(86, 42).Close();
        Part(c, lid, look.WoodDark, look.WoodDark);
        c.Fill(IconPath.Polygon(20, 40, 25, 16, 75, 16, 80, 40), Ink, FillRule.NonZero, 0.45f);

        // The treasure: a warm glow and a heap of gems above the rim.
        c.Fill(IconPath.Ellipse(50, 46, 40, 18), look.Glow, FillRule.NonZero, 0.85f);
        // The gems reach down to y = 51 to 54; the gold and the body painted after them hide those
        // points, so they seem to lie in a heap.
        Gemstone(c, 34, 44, 9, Hex("#8FE9FF"), Hex("#2A5FC4"));
        Gemstone(c, 52, 40, 11, Hex("#C8FF9A"), Hex("#2E8A3A"));
        Gemstone(c, 68, 45, 9, Hex("#FFB4A8"), Hex("#B0203A"));
        c.Fill(IconPath.Ellipse(50, 52, 36, 7), Hex("#FFD75A"));

        IconPath body = IconPath.RoundedRect(10, 52, 80, 38, 6);
        Part(c, body, look.WoodLight, look.WoodDark);
        Bands(c, body, look, 50, 90);
        Part(c, IconPath.RoundedRect(8, 50, 84, 8, 3), look.BandLight, look.BandDark);
        Part(c, IconPath.RoundedRect(41, 58, 18, 16, 4), look.BandLight, look.BandDark);
        Shine(c, Sparkle(24, 30, 7), 0.95f);
        Shine(c, Sparkle(78, 26, 6), 0.9f);
        Shine(c, Sparkle(60, 22, 5), 0.8f);
        Finish(c);
    }

    /// <summary>A Mine Booster: a hexagonal rune stone with a glowing up-arrow.</summary>
    public static void Booster(IconCanvas c)
    {
        c.Transform = Around(50, 50, 0, 0.9f);
        // Starting at -90 degrees puts a corner at the top, at y = 52 - 42 = 10.
        IconPath stone = IconPath.RegularPolygon(50, 52, 42, 6, -90f);
        Part(c, stone, Hex("#9FB6D8"), Hex("#3A4A6E"));
        c.Fill(IconPath.RegularPolygon(50, 52, 32, 6, -90f), Hex("#27324E"), FillRule.NonZero, 0.55f);
        IconPath arrow = IconPath.Polygon(50, 24, 70, 48, 58, 48, 58, 74, 42, 74, 42, 48, 30, 48);
        // The glow is painted before the arrow, although the path is built first, so that it stays
        // behind it.
        c.Fill(IconPath.Circle(50, 50, 26), Hex("#FFB347"), FillRule.NonZero, 0.25f);
        Part(c, arrow, Hex("#FFE9A8"), Hex("#F08A24"));
        Shine(c, Sparkle(30, 26, 7), 0.9f);
        Finish(c);
    }

    /// <summary>
    /// Draws a plank seam and two metal bands from top to bottom, cut to the clip path. Callers may
    /// pass a top above the wood, since the clip removes the excess; the gradient still spans the
    /// full range given.
    /// </summary>
    private static void Bands(IconCanvas c, IconPath clip, Look look, float top, float bottom)
    {
        c.PushClip(clip);
        c.Stroke(IconPath.Line(10, 70, 90, 70), 2.5f, Ink, 0.35f);
        IconPath bands = IconPath.Rect(20, top, 10, bottom - top).Add(IconPath.Rect(70, top, 10, bottom - top));
        // Ink first, fill second: the fill covers the inner half of the stroke and leaves a thin
        // outline.
        c.Stroke(bands, 4f, Ink);
        c.Fill(bands, LinearGradientPaint.Vertical(top, bottom, look.BandLight, look.BandDark));
        c.PopClip();
    }

    /// <summary>
    /// A cut gem with a flat top of width r, its widest point at y and its tip at y + r. For (52,
    /// 40, 11) the top runs from x = 46.5 to 57.5 at y = 29 and the tip is (52, 51).
    /// </summary>
    private static void Gemstone(IconCanvas c, float x, float y, float r, IconColor light, IconColor dark) =>
        Part(c, IconPath.Polygon(x - r, y, x - (r * 0.5f), y - r, x + (r * 0.5f), y - r, x + r, y, x, y + r), light, dark, FillRule.NonZero, 2f);
}
