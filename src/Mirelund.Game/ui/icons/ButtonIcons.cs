/*
 * Paints button symbols on an IconCanvas as vector shapes laid out around the point (50, 50), with
 * y growing downwards. The public methods do not call one another and share no state but the
 * canvas they are handed. Each builds its paths, paints the main body in a light-to-dark colour
 * pair through Part or Line, lays a translucent white highlight over it and ends with Finish.
 * Later calls paint over earlier ones, so the order within a method is part of the picture.
 */
using System.Numerics;
using static Mirelund.Game.UI.Icons.IconStyle;

namespace Mirelund.Game.UI.Icons;

/// <summary>The icons of buttons: arrows, close, check, plus, info, star and settings.</summary>
internal static class ButtonIcons
{
    /// <summary>A chunky arrow turned by <paramref name="degrees"/> from pointing up.</summary>
    public static void Arrow(IconCanvas c, float degrees, IconColor top, IconColor bottom)
    {
        // Outline, gradient ends and highlight all go through this one matrix, so they stay
        // aligned at any angle. At 180 degrees the tip (50, 8) lands on (50, 92).
        Matrix3x2 turn = Around(50, 50, degrees);
        IconPath arrow = IconPath.Polygon(50, 8, 90, 50, 65, 50, 65, 88, 35, 88, 35, 50, 10, 50).Transformed(turn);
        // The gradient runs from the turned tip to the turned tail, so the top colour stays at the
        // tip whichever way the arrow points.
        Vector2 from = Vector2.Transform(new Vector2(50, 8), turn);
        Vector2 to = Vector2.Transform(new Vector2(50, 88), turn);
        Part(c, arrow, new LinearGradientPaint(from, to, top, bottom));
        c.Stroke(IconPath.Line(20, 45, 47, 17).Transformed(turn), 4f, IconColor.White, 0.6f);
        Finish(c);
    }

    /// <summary>A red X.</summary>
    public static void Close(IconCanvas c)
    {
        IconPath bar = IconPath.RoundedRect(40, 6, 20, 88, 8);
        // The bar is centred on (50, 50), so both turns keep it centred. The two copies wind the
        // same way and merge under the non-zero rule; even-odd would cut a hole where they cross.
        IconPath cross = bar.Transformed(Around(50, 50, 45)).Add(bar.Transformed(Around(50, 50, -45)));
        Part(c, cross, Hex("#FF8A7A"), Hex("#C22F3C"));
        c.Stroke(IconPath.Line(24, 20, 38, 34), 4f, IconColor.White, 0.55f);
        Finish(c);
    }

    /// <summary>A green tick.</summary>
    public static void Check(IconCanvas c)
    {
        IconPath tick = IconPath.Polyline(16, 52, 40, 76, 84, 26);
        // The tick is an open path with no area to fill, so its body is the 18-unit width of this
        // line.
        Line(c, tick, 18f, LinearGradientPaint.Vertical(26, 80, Hex("#A6F07A"), Hex("#2F9A45")));
        c.Stroke(IconPath.Polyline(18, 50, 40, 72), 3.5f, IconColor.White, 0.5f);
        Finish(c);
    }

    /// <summary>A green plus.</summary>
    public static void Plus(IconCanvas c)
    {
        IconPath plus = IconPath.RoundedRect(39, 10, 22, 80, 8).Add(IconPath.RoundedRect(10, 39, 80, 22, 8));
        Part(c, plus, Hex("#A6F07A"), Hex("#2F9A45"));
        c.Stroke(IconPath.Line(44, 16, 44, 34), 4f, IconColor.White, 0.5f);
        Finish(c);
    }

    /// <summary>A white "i" on a blue disc.</summary>
    public static void Info(IconCanvas c)
    {
        // Shrinks everything drawn after it about the centre: the disc's radius of 42 becomes
        // about 40.3.
        c.Transform = Around(50, 50, 0, 0.96f);
        Part(c, IconPath.Circle(50, 50, 42), Hex("#7FD0FA"), Hex("#2667BF"));
        c.Fill(IconPath.Circle(50, 28, 8), IconColor.White);
        c.Fill(IconPath.RoundedRect(42, 41, 16, 38, 6), IconColor.White);
        c.Stroke(IconPath.Arc(50, 50, 34, 200, 250), 4f, IconColor.White, 0.45f);
        Finish(c);
    }

    /// <summary>A golden five-pointed star, each point half in shade.</summary>
    public static void Star(IconCanvas c)
    {
        const float CX = 50;
        // The centre sits below 50 because a five-pointed star reaches further up than down: the
        // top tip is at 53 - 45 = 8, the lowest tips at about 89.
        const float CY = 53;
        IconPath star = IconPath.Star(CX, CY, 45, 21, 5);
        Part(c, star, Hex("#FFF09A"), Hex("#F09A1C"));
        var shade = new IconPath();
        // Each pass adds a triangle from the centre to a tip to the notch after it, which is half
        // a point. For i = 0 that is (50, 8) and about (62.3, 36). The radii 45 and 21 must match
        // those given to IconPath.Star above.
        for (int i = 0; i < 5; i++)
        {
            float tip = (-90f + 72f * i) * MathF.PI / 180f;
            float inner = tip + 36f * MathF.PI / 180f;
            shade.MoveTo(CX, CY)
                .LineTo(CX + 45 * MathF.Cos(tip), CY + 45 * MathF.Sin(tip))
                .LineTo(CX + 21 * MathF.Cos(inner), CY + 21 * MathF.Sin(inner))
                .Close();
        }

        c.Fill(shade, Hex("#B8560E"), FillRule.NonZero, 0.22f);
        // The ellipse is built at the origin, so it turns in place first and is moved second; the
        // left matrix of the product applies first.
        Shine(c, IconPath.Ellipse(0, 0, 5, 9).Transformed(Around(0, 0, 30) * Matrix3x2.CreateTranslation(38, 44)), 0.6f);
        Finish(c);
    }

    /// <summary>A silver cog with eight teeth.</summary>
    public static void Settings(IconCanvas c)
    {
        const int TEETH = 8;
        var cog = new IconPath();
        for (int i = 0; i < TEETH; i++)
        {
            // Direction of the tooth's middle, starting straight up and stepping by 45 degrees. A
            // tooth ends at a + 22 and the next begins at a + 23, so the valley floor is one
            // degree wide.
            float a = 360f * i / TEETH - 90f;
            Corner(cog, a - 22f, 30);
            Corner(cog, a - 12f, 41);
            Corner(cog, a + 12f, 41);
            Corner(cog, a + 22f, 30);
        }

        cog.Close();
        IconPath hole = IconPath.Circle(50, 50, 12);
        IconPath body = new IconPath().Add(cog).Add(hole);
        // Even-odd turns the inner circle into a hole, since points there lie within two contours.
        Part(c, body, Hex("#F1F4F8"), Hex("#7C879C"), FillRule.EvenOdd);
        c.Stroke(IconPath.Circle(50, 50, 21), 3f, Ink, 0.3f);
        c.Stroke(IconPath.Arc(50, 50, 25, 200, 260), 4f, IconColor.White, 0.7f);
        Finish(c);
    }

    /// <summary>
    /// Adds the point at the given angle and distance from (50, 50); -90 degrees with r = 41 gives
    /// (50, 9). Calls must follow the outline in order, because each one draws an edge from the
    /// previous corner.
    /// </summary>
    private static void Corner(IconPath path, float degrees, float r)
    {
        float a = degrees * MathF.PI / 180f;
        path.LineTo(50 + r * MathF.Cos(a), 50 + r * MathF.Sin(a));
    }
}
