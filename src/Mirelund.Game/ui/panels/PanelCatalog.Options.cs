/*
 * Builds the settings windows: display options, a list of five choices about the player's game,
 * and the backup list with its row template. Each window gets its frame from Frame, then a
 * vertical stack from Body, and fills it from top to bottom with LayoutRow or OptionRow, so the
 * order of the calls is the order on screen. Texts and buttons that change later are stored in the
 * panel component's fields, often empty at first. The display controls are wired to panel methods
 * here, while the choice, primary, secondary and restore buttons leave this code without a click
 * listener.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

public static partial class PanelCatalog
{
    /// <summary>
    /// Shared by the option rows, the five choices and the recovery buttons, the tallest of which
    /// is 76. Changing it alters the height sum of three windows.
    /// </summary>
    private const float OPTION_ROW_HEIGHT = 84f;

    /// <summary>One backup of the recovery list.</summary>
    public static readonly Template BackupRowTemplate = new("Backup Row", BuildBackupRow);

    /// <summary>
    /// The window's 560 less the body padding of 110 and 30 leaves 420. Three option rows of 84,
    /// the note of 90 and three gaps of 14 take 384, so one more option row, 98 with its gap, needs
    /// a taller window.
    /// </summary>
    private static SceneObject BuildDisplayPanel()
    {
        var (root, window, panel) = Frame<DisplayPanel>("Display Panel", new Vector2(980, 560), "Display");
        var body = Body(window);

        var notation = OptionRow(body, "Numbers", out var notationRight);
        panel.notationExample = UiBuilder.Label("Example", notation.Transform, string.Empty, 30, new Vector2(200, 56), new Vector2(40, 0), Alignment.MiddleCenter, UiBuilder.MutedText, bold: true);
        panel.notationButton = OptionButton(notationRight, "Notation", new Vector2(250, 56), panel.CycleNotation);

        var scale = OptionRow(body, "Size of the panels", out var scaleRight);
        // The three parts fill the 250 exactly, with gaps of 1: the buttons cover -125 to -61 and
        // 61 to 125, the number -60 to 60. Widening one means moving the others.
        var steps = UiBuilder.Rect("Steps", scaleRight, new Vector2(250, 56), new Vector2(-40, 0));
        // OptionButton creates its button with an empty text, so the sign is set on the button it
        // returns.
        OptionButton(steps.Transform, "Smaller", new Vector2(64, 56), panel.Smaller, new Vector2(-93, 0)).ShowAlternativeText("-");
        panel.scaleText = UiBuilder.Label("Scale", steps.Transform, string.Empty, 30, new Vector2(120, 56), Vector2.Zero, Alignment.MiddleCenter, Color.White, bold: true);
        OptionButton(steps.Transform, "Larger", new Vector2(64, 56), panel.Larger, new Vector2(93, 0)).ShowAlternativeText("+");

        OptionRow(body, "Colour-blind-safe colours", out var colorRight);
        panel.colorBlindButton = OptionButton(colorRight, "Colour-blind", new Vector2(170, 56), panel.ToggleColorBlind);

        UiBuilder.Label(LayoutRow(body, 90), "Colours that differ in lightness as well as hue, and a mark on each essence: a ring for green, a triangle for yellow, a square for red.", 24, Alignment.MiddleLeft, UiBuilder.MutedText).Wrap = true;
        return root;
    }

    private static SceneObject BuildYourGamePanel()
    {
        var (root, window, panel) = Frame<YourGamePanel>("Your Game Panel", new Vector2(980, 840), "Your Game");
        var body = Body(window);
        panel.message = UiBuilder.Label(LayoutRow(body, 180), YourGamePanel.INTRO, 28, Alignment.MiddleCenter, UiBuilder.TextColor);
        panel.message.Wrap = true;
        // List order is screen order: index 0 is "Choice 1" at the top. With the message of 180,
        // five rows of 84 and five gaps of 14 the stack is 670 high, and the body has 700, so a
        // sixth choice does not fit without a taller window.
        for (int i = 0; i < 5; i++)
        {
            var holder = LayoutRow(body, OPTION_ROW_HEIGHT);
            var choice = UiBuilder.ActionButton("Choice " + (i + 1), holder.Transform, new Vector2(620, 76), Vector2.Zero, string.Empty);
            choice.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
            panel.choices.Add(choice);
        }

        return root;
    }

    private static SceneObject BuildRecoveryPanel()
    {
        // Frame returns no reference to a cross of its own, so it is told to make none and the
        // next line adds one whose scene object the panel can keep.
        var (root, window, panel) = Frame<RecoveryPanel>("Recovery Panel", new Vector2(1100, 960), "Backups", closeButton: false);
        panel.closeButton = UiBuilder.CloseButton(window, panel.ClosePanel).SceneObject;
        panel.rowTemplate = BackupRowTemplate;
        var body = Body(window);
        panel.message = UiBuilder.Label(LayoutRow(body, 200), string.Empty, 28, Alignment.MiddleCenter, UiBuilder.TextColor);
        panel.message.Wrap = true;

        var view = LayoutRow(body, 470);
        panel.rows = UiBuilder.ScrollRows(view, new Padding(10, 10, 10, 10));

        // A row that keeps whichever buttons a step shows centred.
        var buttons = LayoutRow(body, OPTION_ROW_HEIGHT);
        var row = buttons.Add<HorizontalLayoutGroup>();
        row.ChildAlignment = Alignment.MiddleCenter;
        row.Spacing = 20;
        // With child control and expansion off, both buttons keep their 420 by 76. Side by side
        // with the gap they take 860 of the 1020 the body leaves.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        panel.primaryButton = UiBuilder.ActionButton("Primary", buttons.Transform, new Vector2(420, 76), Vector2.Zero, string.Empty);
        panel.secondaryButton = UiBuilder.ActionButton("Secondary", buttons.Transform, new Vector2(420, 76), Vector2.Zero, string.Empty);
        return root;
    }

    private static SceneObject BuildBackupRow()
    {
        // Built without a parent because it serves as a template, so the UI layer is set by hand.
        // The preferred height repeats the rect's 96 for the layout that stacks the rows; change
        // both together.
        var rect = UiBuilder.Rect("Backup Row", null, new Vector2(1000, 96));
        rect.SceneObject.Layer = Layers.UI;
        rect.Add<LayoutElement>().PreferredHeight = 96;
        UiBuilder.Box(rect, UiBuilder.InsetColor, 20f, raycastTarget: false);
        var row = rect.Add<BackupRow>();
        // Both texts span -480 to 220 and the restore button 275 to 475, so a wider text soon runs
        // under the button.
        row.dateText = UiBuilder.Label("Date", rect.Transform, string.Empty, 30, new Vector2(700, 40), new Vector2(-130, 20), Alignment.MiddleLeft, Color.White, bold: true);
        row.summaryText = UiBuilder.Label("Summary", rect.Transform, string.Empty, 26, new Vector2(700, 36), new Vector2(-130, -20), Alignment.MiddleLeft, UiBuilder.MutedText);
        row.summaryText.Wrap = false;
        row.restoreButton = UiBuilder.ActionButton("Restore", rect.Transform, new Vector2(200, 64), new Vector2(375, 0), "Restore");
        return rect.SceneObject;
    }

    // The rows of a window under its title, top to bottom.
    private static RectTransform Body(RectTransform window)
    {
        var body = UiBuilder.Stretched("Body", window.Transform, new Padding(40, 40, 110, 30));
        var layout = body.Add<VerticalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = Alignment.UpperCenter;
        layout.ChildForceExpandHeight = false;
        return body;
    }

    /// <summary>
    /// Width 0 is only a start: the body's layout group sets the real width, and the LayoutElement
    /// tells it the height to reserve.
    /// </summary>
    private static RectTransform LayoutRow(RectTransform body, float height)
    {
        var row = UiBuilder.Rect("Row", body.Transform, new Vector2(0, height));
        row.Add<LayoutElement>().PreferredHeight = height;
        return row;
    }

    // A labelled row with its control on the right; returns the row and the control's place.
    private static RectTransform OptionRow(RectTransform body, string label, out Transform right)
    {
        var row = LayoutRow(body, OPTION_ROW_HEIGHT);
        row.SceneObject.Name = "Option " + label;
        UiBuilder.Box(row, UiBuilder.InsetColor, 20f, raycastTarget: false);
        // Anchored to the left edge, as the control below is to the right edge, so both hold their
        // place at whatever width the row gets.
        var marker = UiBuilder.Anchored("Marker", row.Transform, new Vector2(0f, 0.5f), new Vector2(6, 34), new Vector2(18, 0));
        UiBuilder.Box(marker, UiBuilder.Highlight, 3f, raycastTarget: false);
        UiBuilder.Label(UiBuilder.Stretched("Label", row.Transform, new Padding(40, 300, 0, 0)), label, 32, Alignment.MiddleLeft, Color.White, bold: true);
        right = UiBuilder.Anchored("Control", row.Transform, new Vector2(1f, 0.5f), new Vector2(300, 70), new Vector2(-14, 0)).Transform;
        return row;
    }

    /// <summary>
    /// Leaving out position gives (0, 0), the button's default place in its parent.
    /// </summary>
    private static ClickableButton OptionButton(Transform parent, string name, Vector2 size, Action onClick, Vector2 position = default)
    {
        var button = UiBuilder.ActionButton(name, parent, size, position, string.Empty);
        button.GetButton!.OnClick.AddListener(onClick);
        button.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        return button;
    }
}
