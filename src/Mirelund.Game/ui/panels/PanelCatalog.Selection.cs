/*
 * Builds the UI for choosing a building on the map: a slim bar that floats over the map, and two
 * confirmation windows, one for a mine and one for a witch circle. The confirmations get their
 * window from Frame, pass it to TargetLayout for the close-up, level badge and buttons, and then
 * add FigureRow rows to the column it returns. The builders store the texts and buttons they
 * create in fields of the panel component, which is how the panel reaches them later. Figures
 * start as empty strings, and click handlers are bound to the panel's own methods during building.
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
    /// <summary>
    /// Assembled by hand rather than through Frame, so it has no window, title or opening and
    /// closing tweens. The panel component sits directly on the root.
    /// </summary>
    private static SceneObject BuildSelectionOverlay()
    {
        // No blocker behind it: the map must stay free to tap, only the bar itself is UI.
        var root = new SceneObject("Selection Overlay") { Layer = Layers.UI };
        var rect = root.AddComponent(new RectTransform());
        // Anchors in opposite corners with a zero size delta stretch the root over its parent, so
        // the bar's bottom-centre anchor refers to the parent's lower edge.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        var panel = root.AddComponent(new SelectionOverlayPanel { isCameraMovable = true });

        var bar = UiBuilder.Anchored("Bar", root.Transform, new Vector2(0.5f, 0f), new Vector2(760, 120), new Vector2(0, 36));
        UiBuilder.Box(bar, UiBuilder.Highlight.WithAlpha(0.6f), 30f);
        // The face is inset by 3 and its radius is 30 - 3 = 27, so the rim stays evenly 3 wide
        // round the corners.
        UiBuilder.Box(UiBuilder.Stretched("Face", bar.Transform, new Padding(3)), UiBuilder.WindowColor, 27f, raycastTarget: false);
        var text = UiBuilder.Stretched("Bottom Text", bar.Transform, new Padding(40, 110, 0, 0));
        panel.bottomText = UiBuilder.Label(text, "Select a Mine", 42, Alignment.MiddleCenter, Color.White, bold: true);
        panel.bottomText.Wrap = false;
        UiBuilder.CloseButton(bar, panel.ClosePanel);

        // The hint, over the bar, once the player has had a moment to look.
        var hint = UiBuilder.Anchored("Hint", bar.Transform, new Vector2(0.5f, 1f), new Vector2(620, 56), new Vector2(0, 70));
        UiBuilder.Box(hint, new Color(10, 12, 20, 190), 28f, raycastTarget: false);
        UiBuilder.Icon("Info", hint.Transform, IconNames.INFO, new Vector2(38, 38), new Vector2(-270, 0), UiBuilder.Highlight);
        UiBuilder.Label(UiBuilder.Stretched("Hint Text", hint.Transform, new Padding(60, 20, 0, 0)), "Tap a glowing building on the map.", 28, Alignment.MiddleCenter, UiBuilder.TextColor);
        // The hint is left active here. Its object goes into the panel's icons list, which is the
        // only reference the panel gets to it.
        panel.icons.Add(hint.SceneObject);
        return root;
    }

    private static SceneObject BuildSelectMinePanel()
    {
        // Differs from the witch circle confirmation only in its icon and its two figures.
        var (root, window, panel) = Frame<SelectMinePanel>("Select Mine Panel", new Vector2(1000, 620), "Choose selection?");
        var column = TargetLayout(window, panel, IconNames.WORKER);
        panel.tickTimeText = FigureRow(column, IconNames.CLOCK, "Time per tick");
        panel.goldText = FigureRow(column, IconNames.GEM, "Gems per second");
        return root;
    }

    private static SceneObject BuildSelectWitchCirclePanel()
    {
        // A single figure needs no position of its own, because the column's layout group centres
        // whatever it holds.
        var (root, window, panel) = Frame<SelectWitchCirclePanel>("Select Witch Circle Panel", new Vector2(1000, 620), "Choose selection?");
        var column = TargetLayout(window, panel, IconNames.WITCH);
        panel.expText = FigureRow(column, IconNames.TRAIN, "EXP per second");
        return root;
    }

    /// <summary>The body shared by both confirmations: the close-up on the left, a column of figures on the right
    /// (returned) and the button row at the bottom.</summary>
    private static RectTransform TargetLayout(RectTransform window, SelectTargetPanel panel, string icon)
    {
        // The bottom inset of 150 keeps the body clear of the button row, which reaches at most 32
        // + 96 = 128 above the window's lower edge.
        var body = UiBuilder.Stretched("Body", window.Transform, new Padding(36, 36, 110, 150));
        // Feed adds 8 to each side length for its frame, so a 400 x 260 picture fills this 408 x
        // 268 holder exactly.
        var feedHolder = UiBuilder.Anchored("Close-up", body.Transform, new Vector2(0f, 0.5f), new Vector2(408, 268));
        panel.cameraFeed = Feed(feedHolder, new Vector2(400, 260), Vector2.Zero, icon);
        panel.levelText = LevelBadge(feedHolder, new Vector2(-190, 120), 0.8f);

        // The left inset is the close-up's 408 plus a gap of 32.
        var column = UiBuilder.Stretched("Figures", body.Transform, new Padding(440, 0, 10, 10));
        var layout = column.Add<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildForceExpandHeight = false;

        var buttons = UiBuilder.Anchored("Buttons", window.Transform, new Vector2(0.5f, 0f), new Vector2(760, 96), new Vector2(0, 32));
        // The group only positions the buttons and leaves their size alone: 320 + 40 + 320 = 680
        // fits into the 760 wide row. The zero positions passed to the buttons are therefore
        // replaced.
        var row = buttons.Add<HorizontalLayoutGroup>();
        row.Spacing = 40;
        row.ChildAlignment = Alignment.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        panel.buttonCancel = UiBuilder.ActionButton("Cancel Button", buttons.Transform, new Vector2(320, 92), Vector2.Zero, "Cancel");
        panel.buttonCancel.ShowAlternativeText("Cancel");
        panel.buttonCancel.GetButton!.OnClick.AddListener(panel.ClosePanel);
        panel.buttonAccept = UiBuilder.ActionButton("Accept Button", buttons.Transform, new Vector2(320, 92), Vector2.Zero, "Boost");
        panel.buttonAccept.ShowAlternativeText("Boost");
        panel.buttonAccept.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        // The panel is typed as SelectTargetPanel, so this one wiring serves both confirmations.
        panel.buttonAccept.GetButton!.OnClick.AddListener(panel.Select);
        return column;
    }

    /// <summary>One figure in a column: a caption over an icon and its value.</summary>
    private static Text FigureRow(RectTransform column, string icon, string caption)
    {
        var rect = UiBuilder.Rect(caption + " Row", column.Transform, new Vector2(460, 110));
        // Repeats the rect's height of 110 for the layout group, so change the two together.
        rect.Add<LayoutElement>().PreferredHeight = 110;
        UiBuilder.Box(rect, UiBuilder.InsetColor, 22f, raycastTarget: false);
        UiBuilder.Label(UiBuilder.Anchored("Caption", rect.Transform, new Vector2(0f, 1f), new Vector2(420, 36), new Vector2(22, -8)), caption, 24, Alignment.MiddleLeft, LabelColor);
        UiBuilder.Icon("Icon", UiBuilder.Anchored("Icon Holder", rect.Transform, new Vector2(0f, 0f), new Vector2(48, 48), new Vector2(20, 14)).Transform, icon, new Vector2(44, 44), default, UiBuilder.Highlight);
        // The insets clear the neighbours: the icon holder ends at 20 + 48 = 68 from the left, and
        // the caption takes 8 + 36 = 44 from the top.
        var value = UiBuilder.Label(UiBuilder.Stretched("Value", rect.Transform, new Padding(80, 16, 44, 10)), string.Empty, 34, Alignment.MiddleLeft, Color.White, bold: true);
        value.Wrap = false;
        return value;
    }
}
