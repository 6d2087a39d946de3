using System.Numerics;
using static Mirelund.Game.UI.Icons.IconStyle;

namespace Mirelund.Game.UI.Icons;

/// <summary>The currency icons: the Gem and the three essences.</summary>
internal static class ResourceIcons
{
    /// <summary>A cut blue gem with lit facets.</summary>
    public static void Gem(IconCanvas c)
    {
        IconPath outer = IconPath.Polygon(28, 18, 72, 18, 92, 40, 50, 88, 8, 40);
        Part(c, outer, Hex("#8FE9FF"), Hex("#2A5FC4"));

        Facet(c, Hex("#E4FBFF"), 28, 18, 72, 18, 60, 40, 40, 40);
        Facet(c, Hex("#B4F1FF"), 28, 18, 40, 40, 8, 40);
        Facet(c, Hex("#6FCFF5"), 72, 18, 92, 40, 60, 40);
        Facet(c, Hex("#56B4EE"), 8, 40, 40, 40, 50, 88);
        Facet(c, Hex("#8ADDFA"), 40, 40, 60, 40, 50, 88);
        Facet(c, Hex("#2F70D0"), 60, 40, 92, 40, 50, 88);

        IconPath seams = new IconPath()
            .MoveTo(8, 40).LineTo(92, 40)
            .MoveTo(28, 18).LineTo(40, 40).LineTo(50, 88)
            .MoveTo(72, 18).LineTo(60, 40).LineTo(50, 88);
        c.Stroke(seams, 2.2f, Ink, 0.35f);
        c.Stroke(outer, 3f, Ink, 0.6f);
        Shine(c, Sparkle(31, 28, 9), 0.95f);
        Finish(c);
    }

    /// <summary>An essence drop in the given light, middle and dark colours.</summary>
    public static void Essence(IconCanvas c, IconColor light, IconColor mid, IconColor dark)
    {
        IconPath drop = Drop(50, 58, 30);
        Part(c, drop, new RadialGradientPaint(new Vector2(40, 48), 48, light, mid, dark));

        // A lighter core makes the drop read as glowing rather than flat paint.
        c.Fill(Drop(50, 62, 17), light, FillRule.NonZero, 0.35f);
        Shine(c, IconPath.Ellipse(0, 0, 6, 12).Transformed(Around(0, 0, 25) * Matrix3x2.CreateTranslation(37, 55)), 0.7f);
        Shine(c, IconPath.Circle(40, 73, 3.2f), 0.6f);
        Shine(c, Sparkle(66, 30, 8), 0.9f);
        Finish(c);
    }

    /// <summary>An essence drop with a dark mark on its core, so the three colours are told apart by shape as well:
    /// 0 a ring (green), 1 a triangle (yellow), 2 a square (red).</summary>
    public static void MarkedEssence(IconCanvas c, IconColor light, IconColor mid, IconColor dark, int mark)
    {
        Essence(c, light, mid, dark);
        IconPath shape = mark switch
        {
            0 => IconPath.Circle(50, 60, 12),
            1 => IconPath.Polygon(50, 45, 64, 70, 36, 70),
            _ => IconPath.Polygon(38, 48, 62, 48, 62, 72, 38, 72),
        };
        c.Fill(shape, IconColor.White, FillRule.NonZero, 0.95f);
        c.Stroke(shape, 4f, Ink, 0.95f);
        if (mark == 0)
        {
            c.Fill(IconPath.Circle(50, 60, 5), Ink, FillRule.NonZero, 0.95f);
        }
    }

    /// <summary>A drop whose round bottom is a circle of radius <paramref name="r"/> around (cx, cy), tip pointing up.</summary>
    public static IconPath Drop(float cx, float cy, float r)
    {
        float tip = cy - r * 1.68f;
        return new IconPath()
            .MoveTo(cx, tip)
            .CubicTo(cx + r * 0.2f, tip + r * 0.5f, cx + r, cy - r * 0.7f, cx + r, cy)
            .ArcTo(cx, cy, r, 0, 180)
            .CubicTo(cx - r, cy - r * 0.7f, cx - r * 0.2f, tip + r * 0.5f, cx, tip)
            .Close();
    }

    private static void Facet(IconCanvas c, IconColor color, params ReadOnlySpan<float> xy) =>
        c.Fill(IconPath.Polygon(xy), color, FillRule.NonZero, 0.9f);
}
