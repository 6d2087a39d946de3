/*
 * Builds the portal window, the template for its statistics rows, and the window that announces a
 * further world. The portal window has a camera feed at the left and an empty stack at the right;
 * it hands the panel both the row template and the holder, and creates no rows itself. The
 * new-world window is fixed text under a glowing star, so its panel component is discarded and
 * nothing in it is wired.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

public static partial class PanelCatalog
{
    /// <summary>One row of the portal's statistics.</summary>
    public static readonly Template PortalRowTemplate = new("Portal Row", BuildPortalRow);

    private static SceneObject BuildPortalPanel()
    {
        var (root, window, panel) = Frame<PortalPanel>("Portal Panel", new Vector2(1100, 640), PortalPanel.WORLD_NAME);
        var body = UiBuilder.Stretched("Body", window.Transform, new Padding(36, 36, 110, 40));
        var feedHolder = UiBuilder.Anchored("Close-up", body.Transform, new Vector2(0f, 0.5f), new Vector2(408, 268));
        panel.cameraFeed = Feed(feedHolder, new Vector2(400, 260), Vector2.Zero, IconNames.STAR);

        // The left padding clears the 408-wide close-up. Of the body's 1028 it leaves 588, just
        // enough for the 580-wide rows. In the 490 of height five rows fit, at 438 with their
        // gaps; six would take 528.
        var rows = UiBuilder.Stretched("Rows", body.Transform, new Padding(440, 0, 0, 0));
        var layout = rows.Add<VerticalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildForceExpandHeight = false;
        panel.goTextField = PortalRowTemplate;
        panel.goTextHolder = rows.Transform;
        return root;
    }

    private static SceneObject BuildPortalRow()
    {
        var rect = UiBuilder.Rect("Portal Row", null, new Vector2(580, 78));
        rect.SceneObject.Layer = Layers.UI;
        rect.Add<LayoutElement>().PreferredHeight = 78;
        UiBuilder.Box(rect, UiBuilder.InsetColor, 20f, raycastTarget: false);
        var field = rect.Add<InfoField>();
        // On a 580-wide row the name box spans 26 to 380 and the amount box 260 to 554. They share
        // the middle, and the opposite alignments keep the texts apart.
        field.nameField = UiBuilder.Label(UiBuilder.Stretched("Name", rect.Transform, new Padding(26, 200, 0, 0)), string.Empty, 30, Alignment.MiddleLeft, LabelColor);
        field.amountField = UiBuilder.Label(UiBuilder.Stretched("Amount", rect.Transform, new Padding(260, 26, 0, 0)), string.Empty, 34, Alignment.MiddleRight, Color.White, bold: true);
        field.amountField.Wrap = false;
        return rect.SceneObject;
    }

    private static SceneObject BuildNewWorldPanel()
    {
        var (root, window, _) = Frame<NewWorldPanel>("New World Panel", new Vector2(940, 600), "A New World");
        var column = UiBuilder.Stretched("Body", window.Transform, new Padding(60, 60, 110, 40));
        var layout = column.Add<VerticalLayoutGroup>();
        layout.Spacing = 18;
        layout.ChildAlignment = Alignment.UpperCenter;
        layout.ChildForceExpandHeight = false;

        // Disc and star sit inside one holder so that they overlap; as direct children of the
        // column they would be stacked one below the other.
        var glow = UiBuilder.Rect("Glow", column.Transform, new Vector2(150, 150));
        glow.Add<LayoutElement>().PreferredHeight = 150;
        var disc = UiBuilder.Rect("Disc", glow.Transform, new Vector2(150, 150)).Add<Image>();
        disc.Sprite = IconNames.CIRCLE;
        disc.Color = new Color(150, 90, 220, 90);
        disc.RaycastTarget = false;
        UiBuilder.Icon("Star", glow.Transform, IconNames.STAR, new Vector2(96, 96), default, new Color(214, 170, 255));

        Paragraph(column, "Beyond this clearing the forest thins into mist. Rud says other worlds lie past it, waiting to be freed.", 32, Color.White, 100);
        Paragraph(column, "The way is still overgrown. Free Vorudi Zozud first; the path to the next world will open in a later version of the game.", 28, UiBuilder.MutedText, 90);
        return root;
    }

    /// <summary>
    /// The layout reserves the given height and does not measure the wrapped text, so a longer text
    /// needs a larger number from the caller.
    /// </summary>
    private static void Paragraph(RectTransform column, string value, float size, Color color, float height)
    {
        var rect = UiBuilder.Rect("Paragraph", column.Transform, new Vector2(820, height));
        rect.Add<LayoutElement>().PreferredHeight = height;
        UiBuilder.Label(rect, value, size, Alignment.MiddleCenter, color).Wrap = true;
    }
}
