namespace Mirelund.Game.UI.Icons;

/// <summary>Plain white sprites the toolkit tints: the nine-slice panel, the disc and the progress ring.</summary>
internal static class ShapeSprites
{
    /// <summary>A rounded rectangle whose corner radius stays inside the nine-slice border.</summary>
    public static void Panel(IconCanvas c)
    {
        // A one-pixel transparent margin keeps filtering inside the sprite; the canvas is drawn at twice the size.
        float px = IconCanvas.DesignSize / c.Width * 2f;
        float corner = IconCanvas.DesignSize * (IconNames.PANEL_BORDER - 2) / (c.Width / 2f);
        c.Fill(IconPath.RoundedRect(px, px, IconCanvas.DesignSize - 2f * px, IconCanvas.DesignSize - 2f * px, corner), IconColor.White);
    }

    /// <summary>A white disc.</summary>
    public static void Circle(IconCanvas c)
    {
        float px = IconCanvas.DesignSize / c.Width * 2f;
        c.Fill(IconPath.Circle(50, 50, 50 - px), IconColor.White);
    }

    /// <summary>A white ring an eighth of the sprite's width thick.</summary>
    public static void Ring(IconCanvas c)
    {
        float px = IconCanvas.DesignSize / c.Width * 2f;
        float outer = 50 - px;
        IconPath ring = IconPath.Circle(50, 50, outer).Add(IconPath.Circle(50, 50, outer - 12.5f));
        c.Fill(ring, IconColor.White, FillRule.EvenOdd);
    }
}
