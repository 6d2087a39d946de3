/*
 * Paints three character heads and hats from layered vector shapes on an IconCanvas. Each method
 * works from back to front, so a later part hides the edges and joins of an earlier one, and ends
 * with Finish. Nothing is kept between calls. Most faces are built symmetrically about x = 50, so
 * moving a feature on one side means moving its twin as well.
 */
using System.Numerics;
using static Mirelund.Game.UI.Icons.IconStyle;

namespace Mirelund.Game.UI.Icons;

/// <summary>The character icons: a dwarf worker, a witch's hat and a boss skull.</summary>
internal static class CharacterIcons
{
    /// <summary>A bearded dwarf in a miner's helmet with a lamp.</summary>
    public static void Worker(IconCanvas c)
    {
        // Shrinks the whole drawing about (50, 46) to leave a margin: the beard's lowest point
        // moves from y = 97 to about 90.9.
        c.Transform = Around(50, 46, 0, 0.88f);
        Part(c, IconPath.Ellipse(50, 55, 27, 23), Hex("#FAD3AE"), Hex("#D99468"));
        IconPath beard = new IconPath()
            .MoveTo(22, 56)
            .CubicTo(17, 82, 36, 97, 50, 97)
            .CubicTo(64, 97, 83, 82, 78, 56)
            .QuadTo(66, 72, 50, 70)
            .QuadTo(34, 72, 22, 56)
            .Close();
        Part(c, beard, Hex("#F0A050"), Hex("#A04E1C"));
        c.Stroke(new IconPath().MoveTo(40, 80).QuadTo(44, 88, 47, 92).MoveTo(60, 80).QuadTo(56, 88, 53, 92), 2.5f, Ink, 0.35f);

        // The arc from 180 to 360 degrees is the upper half of an ellipse, closed by a flat edge
        // at y = 34. The brim spans y = 28 to 39, so it overlaps that edge and covers the top of
        // the face.
        IconPath helmet = new IconPath().ArcTo(50, 34, 31, 27, 180, 360).Close().Add(IconPath.RoundedRect(13, 28, 74, 11, 5));
        Part(c, helmet, Hex("#FFE070"), Hex("#D08A18"));
        Part(c, IconPath.Circle(50, 19, 8), new RadialGradientPaint(new Vector2(47, 16), 9, IconColor.White, Hex("#FFF4B0"), Hex("#F2C440")), FillRule.NonZero, 6f);
        c.Stroke(IconPath.Arc(50, 34, 24, 205, 245), 4f, IconColor.White, 0.55f);

        c.Fill(IconPath.Circle(39, 50, 4.2f).Add(IconPath.Circle(61, 50, 4.2f)), Ink);
        // Both glints are shifted 1.2 right and 1.2 up from their eye's centre, not mirrored, so
        // the eyes look lit from the same side.
        c.Fill(IconPath.Circle(40.2f, 48.8f, 1.4f).Add(IconPath.Circle(62.2f, 48.8f, 1.4f)), IconColor.White);
        c.Fill(IconPath.Circle(31, 59, 5).Add(IconPath.Circle(69, 59, 5)), Hex("#FF8A80"), FillRule.NonZero, 0.45f);
        // Starts and ends at (50, 61), a join that the nose painted next covers with its circle of
        // radius 6.5 around (50, 60).
        IconPath moustache = new IconPath()
            .MoveTo(50, 61).QuadTo(64, 54, 77, 67).QuadTo(66, 79, 50, 71)
            .QuadTo(34, 79, 23, 67).QuadTo(36, 54, 50, 61).Close();
        Part(c, moustache, Hex("#F5A85A"), Hex("#B35E22"), FillRule.NonZero, 5f);
        Part(c, IconPath.Circle(50, 60, 6.5f), Hex("#FFB89A"), Hex("#E07A60"), FillRule.NonZero, 5f);
        Finish(c);
    }

    /// <summary>A crooked purple witch's hat with a band, a buckle and a star.</summary>
    public static void Witch(IconCanvas c)
    {
        c.Transform = Around(50, 46, 0, 0.93f);
        // The brim goes first because the cone's curved base, which dips to y = 82.5, has to lie
        // on top of it.
        IconPath brim = IconPath.Ellipse(50, 78, 45, 13);
        Part(c, brim, Hex("#A57CE8"), Hex("#5A3496"));
        IconPath cone = new IconPath()
            .MoveTo(24, 79)
            .LineTo(38, 42)
            .QuadTo(46, 16, 80, 6)
            .QuadTo(62, 24, 62, 42)
            .LineTo(76, 79)
            .QuadTo(50, 86, 24, 79)
            .Close();
        Part(c, cone, Hex("#C29CFA"), Hex("#6E44B0"));
        // The band is a plain rectangle across the full width; the clip trims it to the cone's
        // slanted sides. It has to be popped again before the buckle and star, or it would apply
        // to them too.
        c.PushClip(cone);
        // Stroked before the fill, which then covers the inner half of the line and leaves about 2
        // units of ink outside the band.
        c.Stroke(IconPath.Rect(0, 62, 100, 10), 4f, Ink);
        c.Fill(IconPath.Rect(0, 62, 100, 10), Hex("#F2A54A"));
        c.Stroke(new IconPath().MoveTo(36, 58).LineTo(43, 40).QuadTo(49, 25, 64, 16), 4f, IconColor.White, 0.35f);
        c.PopClip();
        // Both rectangles are centred on (50, 67), the middle of the band. With the even-odd rule
        // the inner one is a hole that shows the band.
        IconPath buckle = IconPath.RoundedRect(43, 60, 14, 14, 3).Add(IconPath.RoundedRect(47, 64, 6, 6, 1));
        Part(c, buckle, Hex("#FFE580"), Hex("#D08A18"), FillRule.EvenOdd);
        Part(c, IconPath.Star(52, 44, 9, 4, 5), Hex("#FFF6B0"), Hex("#F2B030"));
        Finish(c);
    }

    /// <summary>A horned skull with glowing eyes.</summary>
    public static void Boss(IconCanvas c)
    {
        IconPath left = new IconPath().MoveTo(30, 38).CubicTo(12, 36, 4, 22, 10, 4).CubicTo(16, 18, 28, 22, 42, 26).Close();
        // Scaling x by -1 and then adding 100 maps x to 100 - x, so the horn tip at (10, 4) gets
        // its twin at (90, 4). In the other order the copy would land at negative x.
        IconPath horns = new IconPath().Add(left).Add(left.Transformed(Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(100, 0)));
        Part(c, horns, Hex("#E0807A"), Hex("#6E1E3C"));

        // The cranium ends at y = 77 and the jaw starts at y = 60, so they overlap into one
        // outline. Painted after the horns, the skull hides their roots.
        IconPath skull = IconPath.Circle(50, 46, 31).Add(IconPath.RoundedRect(33, 60, 34, 30, 7));
        Part(c, skull, Hex("#FBF5E6"), Hex("#BBA888"));
        c.Fill(IconPath.Ellipse(38, 49, 9, 10).Add(IconPath.Ellipse(62, 49, 9, 10)), Ink);
        // Each glow sits 1 unit towards the nose and 2 below the middle of its socket, which turns
        // the gaze inwards and down.
        c.Fill(IconPath.Circle(39, 51, 3.5f).Add(IconPath.Circle(61, 51, 3.5f)), Hex("#FF5A3C"));
        c.Fill(IconPath.Polygon(50, 60, 55, 69, 45, 69), Ink);
        c.Stroke(new IconPath().MoveTo(42, 78).LineTo(42, 89).MoveTo(50, 78).LineTo(50, 89).MoveTo(58, 78).LineTo(58, 89).MoveTo(36, 78).LineTo(64, 78), 2.8f, Ink, 0.8f);
        c.Stroke(IconPath.Arc(50, 46, 25, 200, 250), 4f, IconColor.White, 0.7f);
        Finish(c);
    }
}
