using static Mirelund.Game.UI.Icons.IconStyle;

namespace Mirelund.Game.UI.Icons;

/// <summary>The two faces of Rud, the Tolvane guide: a cheerful one and a grave one.</summary>
internal static class GuidePortraits
{
    /// <summary>Rud smiling, brows up.</summary>
    public static void Cheerful(IconCanvas c) => Face(c, grave: false);

    /// <summary>Rud worried: brows knit, mouth turned down.</summary>
    public static void Grave(IconCanvas c) => Face(c, grave: true);

    private static void Face(IconCanvas c, bool grave)
    {
        c.Transform = Around(50, 50, 0, 0.8f);

        // Long leaf ears behind the head, a Tolvane's mark.
        IconPath leftEar = new IconPath().MoveTo(30, 52).QuadTo(4, 40, 2, 22).QuadTo(22, 30, 34, 44).Close();
        IconPath rightEar = new IconPath().MoveTo(70, 52).QuadTo(96, 40, 98, 22).QuadTo(78, 30, 66, 44).Close();
        Part(c, new IconPath().Add(leftEar).Add(rightEar), Hex("#A8E07A"), Hex("#3E8A3A"));
        c.Stroke(IconPath.Line(28, 46, 8, 28).Add(IconPath.Line(72, 46, 92, 28)), 2.2f, Ink, 0.35f);

        // A round, soft face.
        IconPath head = IconPath.Ellipse(50, 60, 30, 28);
        Part(c, head, Hex("#F6D6B0"), Hex("#D39A6C"));

        // An acorn cap with a little stalk.
        IconPath cap = new IconPath().MoveTo(18, 50).QuadTo(16, 20, 50, 18).QuadTo(84, 20, 82, 50).QuadTo(50, 40, 18, 50).Close();
        Part(c, cap, Hex("#C4864A"), Hex("#7A4620"));
        c.PushClip(cap);
        for (int i = 0; i < 6; i++)
        {
            float x = 14 + (i * 14);
            c.Stroke(IconPath.Line(x, 18, x + 14, 52).Add(IconPath.Line(x + 14, 18, x, 52)), 1.8f, Ink, 0.25f);
        }

        c.PopClip();
        Line(c, new IconPath().MoveTo(50, 19).QuadTo(52, 10, 60, 7), 4f, Hex("#7A4620"));
        Shine(c, IconPath.Ellipse(36, 28, 9, 4), 0.35f);

        // Eyes with a sparkle, rosy cheeks, a button nose.
        c.Fill(IconPath.Ellipse(39, 62, 5.5f, 6.5f).Add(IconPath.Ellipse(61, 62, 5.5f, 6.5f)), Ink);
        c.Fill(IconPath.Circle(40.6f, 60, 2f).Add(IconPath.Circle(62.6f, 60, 2f)), IconColor.White);
        c.Fill(IconPath.Circle(30, 72, 5).Add(IconPath.Circle(70, 72, 5)), Hex("#FF8A80"), FillRule.NonZero, grave ? 0.25f : 0.5f);
        c.Fill(IconPath.Ellipse(50, 70, 3.5f, 2.8f), Hex("#C97A58"));

        if (grave)
        {
            c.Stroke(IconPath.Line(32, 54, 43, 51).Add(IconPath.Line(68, 54, 57, 51)), 2.8f, Ink);
            c.Stroke(new IconPath().MoveTo(43, 80).QuadTo(50, 75, 57, 80), 2.8f, Ink);
        }
        else
        {
            c.Stroke(new IconPath().MoveTo(33, 52).QuadTo(38, 48, 44, 51).MoveTo(56, 51).QuadTo(62, 48, 67, 52), 2.8f, Ink);
            IconPath smile = new IconPath().MoveTo(41, 76).QuadTo(50, 85, 59, 76).QuadTo(50, 80, 41, 76).Close();
            Part(c, smile, Hex("#B0413E"), Hex("#7E2430"), FillRule.NonZero, 3f);
        }

        Finish(c);
    }
}
