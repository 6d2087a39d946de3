/*
 * Assembles the object trees of the attack panel and the lost panel in code. Each builder gets a
 * root, a window and a panel component from Frame, adds widgets under the window, stores those the
 * panel needs in its fields, wires the clicks to the panel's methods and returns the root. Texts
 * that depend on the fight start empty. The private helpers build the attack panel's figure rows,
 * health bar and reason line, and hand their parts back through return values and out parameters.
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
    private static readonly Color BossHealthColor = new(196, 72, 92);

    private static SceneObject BuildAttackPanel()
    {
        var (root, window, panel) = Frame<AttackPanel>("Attack Panel", new Vector2(1180, 820), "Boss");
        panel.cameraFeed = Feed(window, new Vector2(460, 300), new Vector2(-295, 125), IconNames.BOSS);

        // What it drops, on a light card so the dark blue text reads.
        var card = UiBuilder.Rect("Essence Card", window.Transform, new Vector2(468, 96), new Vector2(-295, -90));
        UiBuilder.Box(card, PaperColor, 20f, raycastTarget: false);
        panel.essenceText = UiBuilder.Label(UiBuilder.Stretched("Essence Text", card.Transform, new Padding(20, 20, 6, 6)), string.Empty, 28, Alignment.MiddleCenter, InkColor);
        panel.essenceText.Wrap = true;

        // The figures, one row each, stacked by the column's layout.
        var column = UiBuilder.Rect("Figures", window.Transform, new Vector2(560, 414), new Vector2(270, 67));
        var layout = column.Add<VerticalLayoutGroup>();
        // The column's height of 414 is the three rows plus two gaps: 120 + 120 + 140 + 2 × 17.
        // Another row or spacing needs a new column height too.
        layout.Spacing = 17;
        layout.ChildForceExpandHeight = false;
        panel.powerText = FigureRow(column, "Attack power", IconNames.SWORD, 120);
        panel.timesKilledText = FigureRow(column, "Times defeated", IconNames.STAR, 120);
        // This row is 20 taller than the others to make room for the bar, and the row itself is
        // handed back so that the bar can be placed in it.
        panel.healthText = FigureRow(column, "Health", IconNames.HEAL, 140, out var healthRow);
        panel.healthProgressBar = HealthBar(healthRow);

        panel.notAvailableText = ReasonText(window, new Vector2(0, -195), out var clock);
        panel.coolDownIndicator = clock;

        var attack = UiBuilder.ActionButton("Attack Button", window.Transform, new Vector2(480, 100), new Vector2(0, -310), AttackPanel.ATTACK_TEXT);
        attack.ShowAlternativeText(AttackPanel.ATTACK_TEXT);
        attack.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.12f, playTime = 0.18f });
        attack.GetButton!.OnClick.AddListener(panel.AttackBoss);
        panel.button = attack.SceneObject;
        return root;
    }

    private static SceneObject BuildLostPanel()
    {
        // The frame's own close button is left out because the one added next calls
        // DontRechageHealth. That method and the OK button's RechargeHealth both do nothing but
        // close the panel.
        var (root, window, panel) = Frame<LostPanel>("Lost Panel", new Vector2(900, 640), "Battle Lost", closeButton: false);
        UiBuilder.CloseButton(window, panel.DontRechageHealth);

        // The disc and the witch share the centre (0, 112); 150 against 104 leaves a rim of 23
        // around the icon.
        var glow = UiBuilder.Rect("Glow", window.Transform, new Vector2(150, 150), new Vector2(0, 112));
        var disc = glow.Add<Image>();
        disc.Sprite = IconNames.CIRCLE;
        disc.Color = WarningColor.WithAlpha(0.22f);
        disc.RaycastTarget = false;
        UiBuilder.Icon("Witch", window.Transform, IconNames.WITCH, new Vector2(104, 104), new Vector2(0, 112));

        var body = UiBuilder.Rect("Description", window.Transform, new Vector2(780, 150), new Vector2(0, -62));
        UiBuilder.Box(body, UiBuilder.InsetColor, 22f, raycastTarget: false);
        panel.descriptionText = UiBuilder.Label(UiBuilder.Stretched("Text", body.Transform, new Padding(26, 26, 10, 10)), string.Empty, 30, Alignment.MiddleCenter, UiBuilder.TextColor);
        panel.descriptionText.Wrap = true;

        var ok = UiBuilder.ActionButton("OK Button", window.Transform, new Vector2(320, 90), new Vector2(0, -232), "OK");
        ok.ShowAlternativeText("OK");
        ok.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        ok.GetButton!.OnClick.AddListener(panel.RechargeHealth);
        // LostPanel.Awake recolours this button and writes to the cost label below, and skips
        // either one that is still null when it runs.
        panel.button = ok;
        panel.costText = ok.costTextField;
        return root;
    }

    /// <summary>
    /// For rows that get nothing added after they are built, so the row is discarded.
    /// </summary>
    private static Text FigureRow(RectTransform column, string caption, string icon, float height) => FigureRow(column, caption, icon, height, out _);

    /// <summary>A row of the figures column: icon and caption on the left, the figure on the right.</summary>
    private static Text FigureRow(RectTransform column, string caption, string icon, float height, out RectTransform row)
    {
        row = UiBuilder.Rect(caption + " Row", column.Transform, new Vector2(560, height));
        // Tells the column's layout group the same height the rect was given.
        row.Add<LayoutElement>().PreferredHeight = height;
        UiBuilder.Box(row, UiBuilder.InsetColor, 22f, raycastTarget: false);
        // The height is capped at 120 for the offset, so rows of 120 and 140 both get -(120 - 60)
        // / 2 = -30. The caption line therefore sits equally far from the top in each, and the
        // extra 20 of the health row stays below it.
        var top = UiBuilder.Anchored("Line", row.Transform, new Vector2(0.5f, 1f), new Vector2(520, 60), new Vector2(0, -(Math.Min(height, 120) - 60) / 2f));
        // The box is what is anchored to the left edge; the icon fills it. The caption's offset of
        // 64 is the icon's 48 plus a gap of 16.
        UiBuilder.Icon(caption + " Icon", UiBuilder.Anchored("Icon Box", top.Transform, new Vector2(0f, 0.5f), new Vector2(48, 48)).Transform, icon, new Vector2(48, 48), default, UiBuilder.Highlight);
        UiBuilder.Label(UiBuilder.Anchored(caption + " Caption", top.Transform, new Vector2(0f, 0.5f), new Vector2(240, 50), new Vector2(64, 0)), caption, 28, Alignment.MiddleLeft, LabelColor);
        var value = UiBuilder.Label(UiBuilder.Anchored(caption + " Text", top.Transform, new Vector2(1f, 0.5f), new Vector2(260, 56)), string.Empty, 38, Alignment.MiddleRight, Color.White, bold: true);
        value.Wrap = false;
        return value;
    }

    /// <summary>The boss's health bar along the bottom of its row; the returned object carries the fill.</summary>
    private static SceneObject HealthBar(RectTransform row)
    {
        var track = UiBuilder.Anchored("Health Bar", row.Transform, new Vector2(0.5f, 0f), new Vector2(520, 26), new Vector2(0, 22));
        UiBuilder.Box(track, new Color(10, 12, 20, 230), 13f, raycastTarget: false);
        // The padding of 3 leaves a border of the track visible, and the fill's corner radius of
        // 10 is the track's 13 less that padding, which keeps the two curves parallel.
        var fill = UiBuilder.Stretched("Fill", track.Transform, new Padding(3)).Add<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        // The bar starts full; a fraction such as 0.25 would show a quarter of its width.
        fill.FillAmount = 1f;
        fill.Color = BossHealthColor;
        fill.CornerRadius = 10f;
        fill.RaycastTarget = false;
        return fill.SceneObject;
    }

    /// <summary>The reason no attack is possible: a clock and the text, centred as one line, popping on demand.</summary>
    private static PopText ReasonText(RectTransform window, Vector2 position, out Image clock)
    {
        var holder = UiBuilder.Rect("Not Available", window.Transform, new Vector2(900, 90), position);
        var row = holder.Add<HorizontalLayoutGroup>();
        row.ChildAlignment = Alignment.MiddleCenter;
        row.Spacing = 14;
        // The group places its children but leaves their sizes alone: the clock keeps its 44 by 44
        // and the label's width is left to its fitter.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        clock = UiBuilder.Icon("Cool Down", holder.Transform, IconNames.CLOCK, new Vector2(44, 44), default, WarningColor);
        var label = UiBuilder.Label("Reason", holder.Transform, string.Empty, 32, new Vector2(10, 86), default, Alignment.MiddleCenter, WarningColor, bold: true);
        label.Wrap = false;
        // The label's width of 10 is only a start. The fitter replaces it with the width the text
        // prefers, which with wrapping off is that of the whole line, so clock and text stay
        // centred together for short and long reasons.
        label.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        var pop = holder.Add<PopText>();
        pop.text = label;
        // The tween sits on the holder, which contains the clock as well, while the text to write
        // is the label alone.
        pop.tpt = holder.Add<TextPopTween>();
        pop.tpt.maxScale = 0.15f;
        pop.tpt.playTime = 0.25f;
        return pop;
    }
}
