/*
 * Draws each icon from hand-placed shapes on a square about 100 units wide, with y growing
 * downwards. Later calls paint over earlier ones, so the order of statements is the stacking
 * order: large bodies come first, details and highlights on top. Finish is called once the shapes
 * are drawn, and only the healing aura adds an effect after it. The private path helpers return a
 * new outline per call, so an icon can use the same silhouette at several sizes.
 */
using System.Numerics;
using static Mirelund.Game.UI.Icons.IconStyle;

namespace Mirelund.Game.UI.Icons;

/// <summary>The five witch skills, and the training and healing icons of the witch's health circle.</summary>
internal static class SkillIcons
{
    /// <summary>Critical Damage: a blazing fireball flying up and right.</summary>
    public static void Fireball(IconCanvas c)
    {
        // The left matrix of a product applies first, so the flame is turned and scaled in place
        // and then shifted by (-2, 2). The flame, its core and the gradient centre share this
        // matrix and stay aligned.
        Matrix3x2 fly = Around(50, 56, 40, 0.95f) * Matrix3x2.CreateTranslation(-2, 2);
        IconPath flame = FlamePath().Transformed(fly);
        // The gradient centre is sent through fly because it is given in the upright flame's
        // coordinates; left at (50, 70), it would not follow the turned shape.
        Part(c, flame, new RadialGradientPaint(Vector2.Transform(new Vector2(50, 70), fly), 62, Hex("#FFE98A"), Hex("#FF8A2A"), Hex("#C8242A")));
        // The inner flame takes its own 0.6 scale before fly; with the factors swapped, it would
        // be scaled about a point of the already turned flame.
        c.Fill(FlamePath().Transformed(Around(50, 72, 0, 0.6f) * fly), LinearGradientPaint.Vertical(20, 90, Hex("#FFE45C"), Hex("#FFB030")), FillRule.NonZero, 0.95f);
        c.Fill(IconPath.Circle(50, 72, 11).Transformed(fly), Hex("#FFFBE0"));
        Shine(c, Sparkle(84, 16, 8), 0.9f);
        Shine(c, Sparkle(16, 30, 5), 0.8f);
        Finish(c);
    }

    /// <summary>Healing Spell: a green aura around a glowing cross.</summary>
    public static void HealAura(IconCanvas c)
    {
        c.Transform = Around(50, 50, 0, 0.9f);
        c.Stroke(IconPath.Ellipse(50, 80, 30, 9), 5f, Hex("#E8FFD0"), 0.9f);
        // Both bars are centred on (50, 51). They overlap in one path and wind alike, so an
        // even-odd fill would cut a hole in the middle.
        IconPath cross = IconPath.RoundedRect(40, 22, 20, 58, 7).Add(IconPath.RoundedRect(21, 41, 58, 20, 7));
        Part(c, cross, IconColor.White, Hex("#BDF5A0"));
        Shine(c, Sparkle(20, 22, 8), 0.95f);
        Shine(c, Sparkle(82, 30, 6), 0.95f);
        Shine(c, Sparkle(76, 76, 5), 0.9f);
        Finish(c);

        // The aura glows under everything, shadow included, so it stays light.
        c.OuterGlow(10f, Hex("#8CF07A"), 1.8f);
    }

    /// <summary>Blocking Spell: a blue magic shield with a rune star.</summary>
    public static void Shield(IconCanvas c)
    {
        IconPath shield = ShieldPath(50, 51, 0.92f);
        Part(c, shield, Hex("#8ED6FF"), Hex("#2B55B8"));
        c.Stroke(ShieldPath(50, 51, 0.66f), 4f, Hex("#DFF6FF"), 0.7f);
        Part(c, IconPath.Star(50, 48, 17, 7, 4), Hex("#FFFFFF"), Hex("#9BE6FF"));
        Shine(c, new IconPath().MoveTo(20, 24).LineTo(44, 16).LineTo(30, 50).Close(), 0.3f);
        Finish(c);
    }

    /// <summary>Poison Damage: a round flask of bubbling green poison.</summary>
    public static void Poison(IconCanvas c)
    {
        c.Transform = Around(50, 50, 0, 0.94f);
        IconPath body = IconPath.Circle(50, 62, 30);
        IconPath glass = new IconPath().Add(body).Add(IconPath.RoundedRect(40, 18, 20, 30, 3));
        Part(c, glass, Hex("#F2EEFF"), Hex("#B3A6E0"));
        // The liquid runs from x = 16 to 84 and down to 96, past the round body (20 to 80, bottom
        // 92), so the clip trims it to the glass. It is popped before the outline, which would
        // otherwise lose its outer half.
        c.PushClip(body);
        // The points (33, 52), (50, 58) and (67, 64) lie on one line, so the two surface curves
        // meet without a kink.
        IconPath liquid = new IconPath().MoveTo(16, 60).QuadTo(33, 52, 50, 58).QuadTo(67, 64, 84, 56).LineTo(84, 96).LineTo(16, 96).Close();
        c.Fill(liquid, LinearGradientPaint.Vertical(54, 92, Hex("#C4FF6A"), Hex("#3F9E2A")));
        c.PopClip();
        c.Stroke(body, 3f, Ink, 0.5f);
        c.Fill(IconPath.Circle(58, 74, 5), Hex("#E6FFB0"), FillRule.NonZero, 0.8f);
        c.Fill(IconPath.Circle(44, 68, 3), Hex("#E6FFB0"), FillRule.NonZero, 0.8f);
        Part(c, IconPath.RoundedRect(36, 8, 28, 13, 4), Hex("#D39A5E"), Hex("#8A5530"));
        // The ellipse is built at the origin and turned there before moving to (34, 50); turning
        // it after the move would swing it away from that spot.
        Shine(c, IconPath.Ellipse(0, 0, 5, 10).Transformed(Around(0, 0, 35) * Matrix3x2.CreateTranslation(34, 50)), 0.7f);
        Part(c, IconPath.Circle(74, 28, 5.5f), Hex("#D8FF9A"), Hex("#6CC23A"));
        Part(c, IconPath.Circle(84, 15, 3.5f), Hex("#D8FF9A"), Hex("#6CC23A"));
        Finish(c);
    }

    /// <summary>Invulnerability Cast: a shimmering violet bubble around a golden star.</summary>
    public static void Bubble(IconCanvas c)
    {
        c.Transform = Around(50, 50, 0, 0.94f);
        IconPath bubble = IconPath.Circle(50, 52, 42);
        Part(c, bubble, new RadialGradientPaint(new Vector2(40, 40), 60, Hex("#FFE8FF"), Hex("#CF86F2"), Hex("#6A36B8")));
        Part(c, IconPath.Star(50, 54, 20, 9, 5), Hex("#FFF4A0"), Hex("#F2A21E"));
        c.Stroke(IconPath.Arc(50, 52, 33, 195, 255), 6f, IconColor.White, 0.8f);
        Shine(c, IconPath.Circle(72, 76, 3.5f), 0.6f);
        Shine(c, Sparkle(82, 17, 7), 0.95f);
        Finish(c);
    }

    /// <summary>Healing: a red heart with a white cross.</summary>
    public static void Heart(IconCanvas c)
    {
        Part(c, HeartPath(), Hex("#FF8E9C"), Hex("#C8203C"));
        c.Fill(IconPath.RoundedRect(44, 30, 12, 36, 4).Add(IconPath.RoundedRect(32, 42, 36, 12, 4)), IconColor.White);
        Shine(c, IconPath.Ellipse(0, 0, 6, 10).Transformed(Around(0, 0, -35) * Matrix3x2.CreateTranslation(25, 32)), 0.6f);
        Finish(c);
    }

    /// <summary>Training: a wand with a star at its tip.</summary>
    public static void Wand(IconCanvas c)
    {
        Line(c, IconPath.Line(18, 84, 56, 46), 10f, new LinearGradientPaint(new Vector2(18, 84), new Vector2(56, 46), Hex("#6B3F22"), Hex("#B07A48")));
        // This band covers the last six units of the shaft in x and y, and is one unit wider so it
        // stands out at the sides. The star then covers the tip.
        Line(c, IconPath.Line(50, 52, 56, 46), 11f, Hex("#F5C54A"));
        Part(c, IconPath.Star(64, 36, 26, 12, 5, -80f), Hex("#FFF39A"), Hex("#F0A020"));
        Shine(c, Sparkle(26, 28, 9), 0.95f);
        Shine(c, Sparkle(86, 70, 7), 0.95f);
        Shine(c, Sparkle(88, 10, 5), 0.9f);
        Finish(c);
    }

    // An upright flame: a round body with three tongues, the middle one tallest.
    private static IconPath FlamePath() =>
        new IconPath()
            .MoveTo(24, 64)
            .CubicTo(22, 48, 28, 34, 32, 22)
            .QuadTo(36, 34, 41, 38)
            .CubicTo(42, 24, 46, 14, 52, 4)
            .CubicTo(57, 16, 62, 24, 62, 36)
            .QuadTo(66, 28, 72, 20)
            .CubicTo(79, 34, 78, 50, 76, 64)
            .ArcTo(50, 64, 26, 0, 180)
            .Close();

    /// <summary>
    /// The outline spans 12 to 88 by 8 to 94, so its middle is (50, 51). Callers pass that point to
    /// keep differently scaled shields concentric.
    /// </summary>
    private static IconPath ShieldPath(float cx, float cy, float scale) =>
        new IconPath()
            .MoveTo(50, 8)
            .CubicTo(62, 16, 76, 18, 88, 18)
            .LineTo(88, 44)
            .CubicTo(88, 70, 70, 84, 50, 94)
            .CubicTo(30, 84, 12, 70, 12, 44)
            .LineTo(12, 18)
            .CubicTo(24, 18, 38, 16, 50, 8)
            .Close()
            .Transformed(Around(cx, cy, 0, scale));

    /// <summary>
    /// Left and right x values add up to 100, such as 20 and 80 or 8 and 92; change them in pairs
    /// to keep the heart symmetrical.
    /// </summary>
    private static IconPath HeartPath() =>
        new IconPath()
            .MoveTo(50, 90)
            .CubicTo(20, 70, 6, 52, 8, 34)
            .CubicTo(10, 14, 38, 8, 50, 28)
            .CubicTo(62, 8, 90, 14, 92, 34)
            .CubicTo(94, 52, 80, 70, 50, 90)
            .Close();
}
