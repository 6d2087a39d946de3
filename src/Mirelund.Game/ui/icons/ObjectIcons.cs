/*
 * Draws four icons as layers of vector shapes, laid out around (50, 50) on a grid of about 100
 * units. Later shapes cover earlier ones, so the order of the calls decides what shows, and
 * several joints are hidden that way. IconStyle supplies the outlined parts and the shadow, which
 * goes on last, once the whole silhouette is drawn.
 */
using System.Numerics;
using static Mirelund.Game.UI.Icons.IconStyle;

namespace Mirelund.Game.UI.Icons;

/// <summary>The object icons: chest, lock, clock and sword.</summary>
internal static class ObjectIcons
{
    /// <summary>A wooden treasure chest with golden bands and a lock plate.</summary>
    public static void Chest(IconCanvas c)
    {
        IconPath body = IconPath.RoundedRect(10, 48, 80, 40, 6);
        IconPath lid = new IconPath().MoveTo(10, 50).LineTo(10, 34).QuadTo(10, 14, 32, 14).LineTo(68, 14).QuadTo(90, 14, 90, 34).LineTo(90, 50).Close();
        Part(c, body, Hex("#B9763C"), Hex("#6E3B1E"));
        Part(c, lid, Hex("#DC9A56"), Hex("#9A5A2C"));

        IconPath whole = new IconPath().Add(body).Add(lid);
        // The bands run from y 0 to 100 and rely on this clip to follow the curve of the lid and
        // stop at the foot. Pop it before drawing the rim, which sticks out 2 units on each side.
        c.PushClip(whole);
        c.Stroke(IconPath.Line(10, 68, 90, 68), 2.5f, Ink, 0.35f);
        c.Stroke(IconPath.Line(10, 30, 90, 30), 2.5f, Ink, 0.3f);
        IconPath bands = IconPath.Rect(20, 0, 10, 100).Add(IconPath.Rect(70, 0, 10, 100));
        c.Stroke(bands, 4f, Ink);
        c.Fill(bands, LinearGradientPaint.Vertical(14, 88, Hex("#FFE37A"), Hex("#D08A1C")));
        c.PopClip();

        Part(c, IconPath.RoundedRect(8, 44, 84, 9, 3), Hex("#FFE37A"), Hex("#D08A1C"));
        Part(c, IconPath.RoundedRect(40, 40, 20, 24, 5), Hex("#FFEB9A"), Hex("#D9921E"));
        c.Fill(IconPath.Circle(50, 49, 3.6f).Add(IconPath.Polygon(48, 50, 52, 50, 53.5f, 58, 46.5f, 58)), Ink);
        c.Stroke(IconPath.Line(18, 22, 40, 19), 3.5f, IconColor.White, 0.45f);
        Finish(c);
    }

    /// <summary>A golden padlock with a steel shackle.</summary>
    public static void Lock(IconCanvas c)
    {
        c.Transform = Around(50, 50, 0, 0.94f);
        // The legs end at y 54, 8 units below the top of the body, so the body drawn next hides
        // their round caps.
        IconPath shackle = new IconPath().MoveTo(31, 54).LineTo(31, 38).ArcTo(50, 38, 19, 180, 360).LineTo(69, 54);
        Line(c, shackle, 11f, LinearGradientPaint.Vertical(18, 54, Hex("#EEF2F8"), Hex("#7D8799")));
        IconPath body = IconPath.RoundedRect(16, 46, 68, 46, 10);
        Part(c, body, Hex("#FFDD6E"), Hex("#C97E16"));
        c.Fill(IconPath.Circle(50, 64, 7.5f).Add(IconPath.Polygon(45.5f, 65, 54.5f, 65, 57, 80, 43, 80)), Ink);
        c.Stroke(IconPath.Line(24, 54, 76, 54), 3.5f, IconColor.White, 0.5f);
        Finish(c);
    }

    /// <summary>A round clock at four o'clock.</summary>
    public static void Clock(IconCanvas c)
    {
        c.Transform = Around(50, 50, 0, 0.95f);
        Part(c, IconPath.Circle(50, 50, 43), Hex("#7FC4F5"), Hex("#2D5FB4"));
        c.Fill(IconPath.Circle(50, 50, 33), LinearGradientPaint.Vertical(17, 83, Hex("#FFFDF2"), Hex("#E6D8B8")));
        c.Stroke(IconPath.Circle(50, 50, 33), 3f, Ink, 0.6f);
        for (int i = 0; i < 12; i++)
        {
            // Angle 0 points to three o'clock, so i = 0, 3, 6 and 9 land on the quarter hours and
            // get the longer, thicker, darker ticks.
            float a = i * 30f * MathF.PI / 180f;
            float inner = i % 3 == 0 ? 23f : 26f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Stroke(IconPath.Line(50 + d.X * inner, 50 + d.Y * inner, 50 + d.X * 29f, 50 + d.Y * 29f), i % 3 == 0 ? 4.5f : 2.5f, Ink, i % 3 == 0 ? 1f : 0.6f);
        }

        c.Stroke(IconPath.Polyline(50, 26, 50, 50, 66, 58), 6f, Ink);
        c.Fill(IconPath.Circle(50, 50, 5), Hex("#E0483A"));
        c.Stroke(IconPath.Arc(50, 50, 38, 200, 250), 4f, IconColor.White, 0.6f);
        Finish(c);
    }

    /// <summary>A steel sword pointing up and right, with a golden guard.</summary>
    public static void Sword(IconCanvas c)
    {
        // Every part is laid out upright and then tilted; the tip at (50, 2) lands near (88.7,
        // 11.3).
        Matrix3x2 tilt = Around(50, 50, 45, 1.14f);
        IconPath blade = IconPath.Polygon(50, 2, 60, 13, 60, 64, 40, 64, 40, 13).Transformed(tilt);
        // The gradient's ends are tilted with the blade, so it runs across the width from edge to
        // edge. The two-colour overload of Part would shade it down the canvas instead.
        Part(c, blade, new LinearGradientPaint(Vector2.Transform(new Vector2(40, 0), tilt), Vector2.Transform(new Vector2(60, 0), tilt), Hex("#FFFFFF"), Hex("#C9D3E0"), Hex("#7F8BA0")));
        c.Stroke(IconPath.Line(50, 14, 50, 58).Transformed(tilt), 2.5f, Ink, 0.35f);
        Part(c, IconPath.RoundedRect(45, 70, 10, 18, 3).Transformed(tilt), Hex("#A4683A"), Hex("#5E3418"));
        // Drawn after blade and grip to cover the gap between them, y 64 to 70.
        Part(c, IconPath.RoundedRect(26, 62, 48, 11, 5).Transformed(tilt), Hex("#FFE37A"), Hex("#C98418"));
        Part(c, IconPath.Circle(50, 92, 6.5f).Transformed(tilt), Hex("#FFE37A"), Hex("#C98418"));
        Finish(c);
    }
}
