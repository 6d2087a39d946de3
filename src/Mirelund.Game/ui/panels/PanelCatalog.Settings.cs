/*
 * Builds the settings window, the rating prompt, and the worker list together with the template
 * for its rows. The settings body is a vertical stack whose children appear in the order they are
 * created: one switch row per entry of SettingsPanel.ROW_LABELS, two rows of LinkButton buttons
 * with a caption between them, and a footer. The worker list is built without rows; its panel
 * receives WorkerListRowTemplate and the scroll content to put them in. Live values such as the
 * version, the worker's level and the income start as empty strings, and the builders leave
 * references to those texts in the panel or row component.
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
    /// Every row adds 66 plus 8 spacing to a body about 940 - 104 - 34 = 802 high. The other
    /// children take 64 + 44 + 64 + 72 = 244, so seven rows need 462 + 244 + 80 = 786, while eight
    /// would need 860.
    /// </summary>
    private const float SETTINGS_ROW_HEIGHT = 66f;

    private static SceneObject BuildSettingsPanel()
    {
        var (root, window, panel) = Frame<SettingsPanel>("Settings Panel", new Vector2(980, 940), "Settings");
        panel.isCameraMovable = false;
        // Measured from the window's centre: the gear's lower edge is at 421 - 26 = 395, above the
        // body, which starts at 470 - 104 = 366.
        UiBuilder.Icon("Gear", window.Transform, IconNames.SETTINGS, new Vector2(52, 52), new Vector2(-430, 421), UiBuilder.Highlight);

        // The body reads top to bottom under the title: the switches, the About row, then the version and cheats.
        var body = UiBuilder.Stretched("Body", window.Transform, new Padding(50, 50, 104, 34));
        // Children fill the width but are not stretched in height, so each one carries a
        // LayoutElement with its preferred height. A new child needs one too.
        var layout = body.Add<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        // Rows are appended in label order, which ties a position in settingsObjects to the same
        // position in ROW_LABELS.
        for (int i = 0; i < SettingsPanel.ROW_LABELS.Length; i++)
        {
            panel.settingsObjects.Add(BuildSettingsRow(body, i));
        }

        // The display options and the player's game (export, import, backups, starting over), one panel each.
        var more = UiBuilder.Rect("More", body.Transform, new Vector2(880, 64));
        more.Add<LayoutElement>().PreferredHeight = 64;
        // Two buttons share 880 - 16 = 864, so each becomes about 432 wide, whatever width
        // LinkButton gave it.
        var moreRow = more.Add<HorizontalLayoutGroup>();
        moreRow.Spacing = 16;
        moreRow.ChildControlWidth = true;
        moreRow.ChildControlHeight = true;
        moreRow.ChildForceExpandWidth = true;
        moreRow.ChildForceExpandHeight = true;
        LinkButton(more, "Display Button", "Display", panel.OpenDisplay);
        LinkButton(more, "Your Game Button", "Your Game", panel.OpenYourGame);

        var caption = UiBuilder.Label("Links Caption", body.Transform, "About", 26, new Vector2(880, 40), default, Alignment.LowerLeft, UiBuilder.MutedText, bold: true);
        // The stack takes the caption's height from here, 44 rather than the 40 of its rect.
        caption.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 44 });

        // The four links share the row's width.
        var links = UiBuilder.Rect("Links", body.Transform, new Vector2(880, 64));
        links.Add<LayoutElement>().PreferredHeight = 64;
        // Works out at (880 - 3 x 16) / 4 = 208 per button. A fifth link would narrow them all.
        var row = links.Add<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = true;
        row.ChildForceExpandHeight = true;
        LinkButton(links, "Terms Button", "Terms", panel.OpenTerms);
        LinkButton(links, "Privacy Button", "Privacy Policy", panel.OpenPrivacyPolicy);
        LinkButton(links, "Credits Button", "Credits", panel.OpenCredits);
        LinkButton(links, "Keys Button", "Keys", panel.ShowKeys);

        // The footer has no layout group, so its children are placed by hand from its centre: the
        // version spans -440 to 60 and the cheats button 140 to 440.
        var footer = UiBuilder.Rect("Footer", body.Transform, new Vector2(880, 72));
        footer.Add<LayoutElement>().PreferredHeight = 72;
        panel.versionText = UiBuilder.Label("Version", footer.Transform, string.Empty, 24, new Vector2(500, 40), new Vector2(-190, 0), Alignment.MiddleLeft, UiBuilder.MutedText);
        var cheats = UiBuilder.ActionButton("Cheats Button", footer.Transform, new Vector2(300, 68), new Vector2(290, 0), "Cheats");
        cheats.ShowAlternativeText("Cheats");
        cheats.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
        cheats.GetButton!.OnClick.AddListener(panel.OpenCheatsPanel);
        panel.cheatsButton = cheats.SceneObject;
        // The button starts hidden with its handler already attached, so activating the stored
        // object is enough to make it usable.
        cheats.SceneObject.SetActive(false);

        BuildSettingsOverlays(window, panel);
        return root;
    }

    /// <summary>
    /// Returns the row's component with its label and switch filled in. The index only picks the
    /// text and is not stored on the row, and no click handler is attached here.
    /// </summary>
    private static SettingsObject BuildSettingsRow(RectTransform body, int index)
    {
        var rect = UiBuilder.Rect("Setting " + SettingsPanel.ROW_LABELS[index], body.Transform, new Vector2(880, SETTINGS_ROW_HEIGHT));
        rect.Add<LayoutElement>().PreferredHeight = SETTINGS_ROW_HEIGHT;
        UiBuilder.Box(rect, UiBuilder.InsetColor, 20f, raycastTarget: false);
        var marker = UiBuilder.Anchored("Marker", rect.Transform, new Vector2(0f, 0.5f), new Vector2(6, 34), new Vector2(18, 0));
        // A radius of 3 is half the marker's width of 6, which rounds its ends fully.
        UiBuilder.Box(marker, UiBuilder.Highlight, 3f, raycastTarget: false);
        var row = rect.Add<SettingsObject>();
        var label = UiBuilder.Anchored("Label", rect.Transform, new Vector2(0f, 0.5f), new Vector2(560, 56), new Vector2(40, 0));
        row.desc = UiBuilder.Label(label, SettingsPanel.ROW_LABELS[index], 32, Alignment.MiddleLeft, Color.White, bold: true);
        // The switch is built showing ON_TEXT whatever the player's setting is, because no saved
        // value is read here.
        row.btn = UiBuilder.ActionButton("Switch", rect.Transform, new Vector2(170, 54), default, SettingsObject.ON_TEXT);
        var switchRect = row.btn.SceneObject.GetComponent<RectTransform>()!;
        // Moving both anchors and the pivot to the right-hand middle makes the -20 below the gap
        // between the switch's right edge and the row's. The switch then starts at 880 - 20 - 170
        // = 690, clear of the label, which ends at about 600.
        switchRect.AnchorMin = switchRect.AnchorMax = switchRect.Pivot = new Vector2(1f, 0.5f);
        switchRect.AnchoredPosition = new Vector2(-20, 0);
        row.btn.ShowAlternativeText(SettingsObject.ON_TEXT);
        row.btn.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        return row;
    }

    /// <summary>
    /// Stacks three layers: a background on the root, a faint outline, and a face inset by 2.
    /// Outline and face opt out of raycasts, so they do not take the tap from the root that carries
    /// the Button.
    /// </summary>
    private static Button LinkButton(RectTransform parent, string name, string label, Action onClick)
    {
        var rect = UiBuilder.Rect(name, parent.Transform, new Vector2(200, 64));
        var background = UiBuilder.Box(rect, new Color(44, 52, 76, 240), 32f);
        var outline = UiBuilder.Stretched("Outline", rect.Transform);
        UiBuilder.Box(outline, UiBuilder.Highlight.WithAlpha(0.25f), 32f, raycastTarget: false);
        var face = UiBuilder.Stretched("Face", outline.Transform, new Padding(2));
        var faceImage = UiBuilder.Box(face, new Color(44, 52, 76, 255), 30f, raycastTarget: false);
        var text = UiBuilder.Label(UiBuilder.Stretched("Label", rect.Transform, new Padding(12, 12, 0, 0)), label, 28, Alignment.MiddleCenter, UiBuilder.Highlight, bold: true);
        // The text stays on one line and shrinks from 28 down to 18 at the least. In the row of
        // four links, a label has 208 - 24 = 184 to fit into.
        text.Wrap = false;
        text.AutoSize = true;
        text.MinFontSize = 18;
        text.MaxFontSize = 28;
        var button = rect.Add<Button>();
        // The button's visual feedback goes to the face, the topmost layer, because it covers
        // nearly all of the background.
        button.TargetGraphic = faceImage;
        _ = background;
        button.OnClick.AddListener(onClick);
        // The animator gets the root object, so outline, face and label follow as its children.
        rect.Add<ButtonAnimator>().button = rect.SceneObject;
        return button;
    }

    /// <summary>One row of the worker list.</summary>
    public static readonly Template WorkerListRowTemplate = new("Worker List Row", BuildWorkerListRow);

    private static SceneObject BuildReviewPanel()
    {
        var (root, window, panel) = Frame<ReviewPanel>("Review Panel", new Vector2(900, 520), "Rate Mirelund");
        for (int i = 0; i < 5; i++)
        {
            // Five stars at -160, -80, 0, 80 and 160 are centred on the window with gaps of 80 -
            // 64 = 16. They are plain icons without a button.
            UiBuilder.Icon("Star " + (i + 1), window.Transform, IconNames.STAR, new Vector2(64, 64), new Vector2(-160 + (i * 80), 110), new Color(246, 196, 72));
        }

        panel.descTextField = UiBuilder.Label("Question", window.Transform, ReviewPanel.textStrings[0], 36, new Vector2(780, 110), new Vector2(0, -5), color: Color.White, bold: true);
        panel.descTextField.Wrap = true;

        // The text indices run against the layout: the left, grey button takes entry 1 and the
        // right one entry 0. Keep that in mind when reordering buttonTextStrings.
        var left = UiBuilder.ActionButton("Left Button", window.Transform, new Vector2(340, 90), new Vector2(-190, -170), ReviewPanel.buttonTextStrings[1]);
        left.ShowAlternativeText(ReviewPanel.buttonTextStrings[1]);
        left.ChangeColors(ColorStorage.Instance.aButtonColorsGrey);
        panel.buttonLeft = left.GetButton;
        panel.buttonLeftTextField = left.descTextField;

        var right = UiBuilder.ActionButton("Right Button", window.Transform, new Vector2(340, 90), new Vector2(190, -170), ReviewPanel.buttonTextStrings[0]);
        right.ShowAlternativeText(ReviewPanel.buttonTextStrings[0]);
        right.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        // No listener is added to either button here. The panel gets both the button and its text
        // field, so it can change what each one says and does.
        panel.buttonRight = right.GetButton;
        panel.buttonRightTextField = right.descTextField;
        return root;
    }

    private static SceneObject BuildWorkerListPanel()
    {
        var (root, window, panel) = Frame<WorkerListPanel>("Worker List Panel", new Vector2(1000, 820), "Workers");
        panel.rowTemplate = WorkerListRowTemplate;

        // The header's lower edge, 292 - 22 = 270, meets the viewport's upper edge, -40 + 310 =
        // 270.
        var header = UiBuilder.Rect("Header", window.Transform, new Vector2(900, 44), new Vector2(0, 292));
        UiBuilder.Label("Mine Caption", header.Transform, "Mine", 24, new Vector2(300, 40), new Vector2(-190, 0), Alignment.MiddleLeft, UiBuilder.MutedText, bold: true);
        UiBuilder.Label("Level Caption", header.Transform, "Level", 24, new Vector2(160, 40), new Vector2(30, 0), Alignment.MiddleCenter, UiBuilder.MutedText, bold: true);
        // Caption positions follow the columns in BuildWorkerListRow: this one starts at 280 - 150
        // = 130, the left edge of the row's gem icon. Move the two together.
        UiBuilder.Label("Income Caption", header.Transform, "Income per second", 24, new Vector2(300, 40), new Vector2(280, 0), Alignment.MiddleLeft, UiBuilder.MutedText, bold: true);

        var view = UiBuilder.Rect("Viewport", window.Transform, new Vector2(920, 620), new Vector2(0, -40));
        // With 10 of padding on either side, the 920 wide viewport leaves 900, the width of a row.
        panel.textFields = UiBuilder.ScrollRows(view, new Padding(10, 10, 10, 10));
        return root;
    }

    private static SceneObject BuildWorkerListRow()
    {
        // A template row has no parent yet, so null is passed and the layer is set explicitly on
        // the next line.
        var rect = UiBuilder.Rect("Worker Row", null, new Vector2(900, 84));
        rect.SceneObject.Layer = Layers.UI;
        rect.Add<LayoutElement>().PreferredHeight = 84;
        var background = UiBuilder.Box(rect, UiBuilder.InsetColor, 20f);
        var row = rect.Add<WorkerListElement>();
        row.button = rect.Add<Button>();
        // The row's own background is the button's graphic, so the whole row acts as the button.
        // Its handler is not attached here.
        row.button.TargetGraphic = background;
        UiBuilder.Icon("Worker", rect.Transform, IconNames.WORKER, new Vector2(56, 56), new Vector2(-400, 0));
        row.tmpTitle = UiBuilder.Label("Title", rect.Transform, string.Empty, 30, new Vector2(260, 56), new Vector2(-220, 0), Alignment.MiddleLeft, Color.White, bold: true);
        row.tmpLevel = UiBuilder.Label("Level", rect.Transform, string.Empty, 30, new Vector2(160, 56), new Vector2(30, 0), Alignment.MiddleCenter, UiBuilder.Highlight, bold: true);
        UiBuilder.Icon("Gem", rect.Transform, IconNames.GEM, new Vector2(40, 40), new Vector2(150, 0));
        row.tmpIncome = UiBuilder.Label("Income", rect.Transform, string.Empty, 30, new Vector2(260, 56), new Vector2(310, 0), Alignment.MiddleLeft, Color.White, bold: true);
        row.tmpIncome.Wrap = false;
        return rect.SceneObject;
    }
}
