/*
 * Builds the two linked windows about a witch: the one for her circle, with training power and
 * upgrades, and the one for the witch herself, with health, EXP, attack, level-ups and skill. Each
 * has a button that calls its panel's method for opening the other. Both start from Frame and
 * place their parts by hand, with positions measured from the centre of the parent. StatRow,
 * BuildSkillCard, SkillPair and BuildThreeMultipleBar create the repeated or larger pieces and
 * hand the live texts, bars and selection back for the panel to fill. Values start empty, and the
 * boost lines start hidden.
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
    // Light cards, so the dark blue names in the texts read against them.
    private static readonly Color PaperColor = new(222, 230, 244, 245);
    /// <summary>
    /// Dark text for use on PaperColor. Rows on UiBuilder.InsetColor use white and LabelColor
    /// instead.
    /// </summary>
    private static readonly Color InkColor = new(34, 38, 64);
    private static readonly Color InkMuted = new(82, 90, 122);
    /// <summary>
    /// Marks boosted values and the relic line, and also the level-ups waiting on the witch's
    /// panel.
    /// </summary>
    private static readonly Color BoostColor = new(236, 178, 72);

    // The buttons that lead between the two panels: quieter than the buy button.
    private static readonly Color[] NavColors = [new(54, 70, 104), new(74, 94, 134)];

    private static SceneObject BuildWarriorBuildingPanel()
    {
        var (root, window, panel) = Frame<WarriorBuildingPanel>("Witch Circle Panel", new Vector2(1180, 820), "Witch Circle");
        // The left column is centred on x = -295: with its frame of 8 the picture spans -529 to
        // -61. The right column is 560 wide around 270, so it begins at -10.
        panel.cameraFeed = Feed(window, new Vector2(460, 290), new Vector2(-295, 125), IconNames.WITCH);
        // Lies over the lower left corner of the picture's frame, which is at about (-529, -24).
        panel.levelText = LevelBadge(window, new Vector2(-500, 10));

        var card = UiBuilder.Rect("Description", window.Transform, new Vector2(560, 96), new Vector2(270, 222));
        UiBuilder.Box(card, PaperColor, 20f, raycastTarget: false);
        // The text has 560 - 44 = 516 by 96 - 16 = 80 to wrap in, so a long description needs a
        // taller card.
        panel.description = UiBuilder.Label(UiBuilder.Stretched("Text", card.Transform, new Padding(22, 22, 8, 8)), string.Empty, 28, Alignment.MiddleLeft, InkColor);
        panel.description.Wrap = true;

        var training = UiBuilder.Rect("Training Row", window.Transform, new Vector2(560, 110), new Vector2(270, 95));
        UiBuilder.Box(training, UiBuilder.InsetColor, 22f, raycastTarget: false);
        UiBuilder.Label("Training Caption", training.Transform, "Training power (EXP per second)", 24, new Vector2(500, 30), new Vector2(10, 30), Alignment.MiddleLeft, LabelColor);
        UiBuilder.Icon("Train", training.Transform, IconNames.TRAIN, new Vector2(48, 48), new Vector2(-232, -14), UiBuilder.Highlight);
        panel.trainingPowerText = UiBuilder.Label("Training Text", training.Transform, string.Empty, 38, new Vector2(460, 50), new Vector2(36, -14), Alignment.MiddleLeft, Color.White, bold: true);
        // Keeps a long number on one line, since the row has no height for a second.
        panel.trainingPowerText.Wrap = false;

        var withLabel = UiBuilder.Label("With Boost Label", window.Transform, "With Boost:", 30, new Vector2(260, 44), new Vector2(125, 5), Alignment.MiddleLeft, LabelColor);
        panel.withBoostText = UiBuilder.Label("With Boost Value", window.Transform, string.Empty, 30, new Vector2(300, 44), new Vector2(400, 5), Alignment.MiddleRight, BoostColor, bold: true);
        panel.relictText = UiBuilder.Label("Relic Text", window.Transform, string.Empty, 26, new Vector2(560, 40), new Vector2(270, -40), Alignment.MiddleLeft, BoostColor);
        // Collects everything that belongs to the boost, so it can be shown and hidden as one
        // group. The caption has no field of its own and is reachable only through this list.
        panel.boostedTexts.AddRange([withLabel, panel.withBoostText, panel.relictText]);
        foreach (var text in panel.boostedTexts)
        {
            // Starts hidden, so a circle without a boost shows neither an empty value nor a lone
            // caption.
            text.SceneObject.SetActive(false);
        }

        var toWitch = UiBuilder.ActionButton("Witch Button", window.Transform, new Vector2(300, 76), new Vector2(-295, -70), "Her Witch");
        toWitch.ShowAlternativeText("To the Witch");
        // NavColors is one shared array, also passed in BuildWarriorPanel, so changing an entry
        // affects both navigation buttons.
        toWitch.ChangeColors(NavColors);
        toWitch.GetButton!.OnClick.AddListener(panel.OpenWarriorPanel);

        // The bar sits above the buy button: its lower edge is at -200 - 38 = -238 and the
        // button's upper edge at -320 + 50 = -270.
        panel.multipleSelection = BuildThreeMultipleBar(window, panel, new Vector2(0, -200));
        var upgrade = UiBuilder.ActionButton("Upgrade Button", window.Transform, new Vector2(520, 100), new Vector2(0, -320), "Upgrade");
        upgrade.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.12f, playTime = 0.18f });
        upgrade.GetButton!.OnClick.AddListener(panel.UpgradeBuilding);
        // Object, label and cost are stored separately, so the panel can switch the whole button
        // or rewrite either text.
        panel.upgradeButton = upgrade.SceneObject;
        panel.upgradeText = upgrade.descTextField;
        panel.upgradeCostText = upgrade.costTextField;
        HighlightMask(root, window, toWitch.SceneObject.GetComponent<RectTransform>()!);
        // The positions above belong to the 1180 x 820 window. The narrow layout has its own size
        // and its own arrangement in CircleStacked, so check both when moving a child.
        StackOnNarrowScreens(window, new Vector2(700, 1180), CircleStacked);
        return root;
    }

    private static SceneObject BuildWarriorPanel()
    {
        // The right column is 600 wide around x = 250, from -50 to 550, with the witch's picture,
        // name and link to the circle on its left.
        var (root, window, panel) = Frame<WarriorPanel>("Witch Panel", new Vector2(1180, 860), "Witch");
        panel.cameraFeed = Feed(window, new Vector2(420, 300), new Vector2(-315, 150), IconNames.WITCH);
        panel.levelText = LevelBadge(window, new Vector2(-505, 30));

        panel.nameText = UiBuilder.Label("Witch Name", window.Transform, string.Empty, 30, new Vector2(320, 44), new Vector2(-295, -30), Alignment.MiddleCenter, Color.White, bold: true);
        panel.nameText.Wrap = false;
        var toCircle = UiBuilder.ActionButton("Circle Button", window.Transform, new Vector2(300, 72), new Vector2(-315, -100), "Her Circle");
        toCircle.ShowAlternativeText("To the Circle");
        toCircle.ChangeColors(NavColors);
        toCircle.GetButton!.OnClick.AddListener(panel.OpenTilePanel);

        // Figures on the right: health, EXP and attack, each with its icon.
        panel.healthText = StatRow(window, "Health", IconNames.HEAL, new Vector2(250, 225), out var healthBar);
        panel.healthProgressBar = healthBar;
        // Replaces the highlight colour StatRow gives each bar, so it has to come after that call.
        // The EXP bar keeps the default.
        healthBar.Color = new Color(96, 200, 120);
        panel.experienceText = StatRow(window, "EXP", IconNames.TRAIN, new Vector2(250, 105), out var expBar);
        panel.expProgressBar = expBar;
        // Built by hand instead of with StatRow because attack has no bar, which makes the row 80
        // high instead of 104.
        var attack = UiBuilder.Rect("Attack Row", window.Transform, new Vector2(600, 80), new Vector2(250, 0));
        UiBuilder.Box(attack, UiBuilder.InsetColor, 20f, raycastTarget: false);
        UiBuilder.Icon("Sword", attack.Transform, IconNames.SWORD, new Vector2(44, 44), new Vector2(-260, 0), UiBuilder.Highlight);
        UiBuilder.Label("Attack Caption", attack.Transform, "Attack", 26, new Vector2(150, 40), new Vector2(-150, 0), Alignment.MiddleLeft, LabelColor);
        panel.fightingPowerText = UiBuilder.Label("Attack Text", attack.Transform, string.Empty, 34, new Vector2(380, 50), new Vector2(95, 0), Alignment.MiddleRight, Color.White, bold: true);
        panel.fightingPowerText.Wrap = false;

        // Level-ups waiting to be collected, under the attack row.
        panel.levelUpsText = UiBuilder.Label("Level Ups", window.Transform, string.Empty, 30, new Vector2(260, 60), new Vector2(85, -92), Alignment.MiddleLeft, BoostColor, bold: true);
        // Text and button share y = -92: the text spans -45 to 215 and the button 285 to 545. The
        // button is not hidden here, even though the text starts empty.
        panel.collectButton = UiBuilder.ActionButton("Collect Button", window.Transform, new Vector2(260, 68), new Vector2(415, -92), "Collect");
        panel.collectButton.ShowAlternativeText("Collect");
        panel.collectButton.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
        panel.collectButton.GetButton!.OnClick.AddListener(panel.CollectLevelUps);

        // The card spans -390 to -160, below the circle button, whose lower edge is at -100 - 36 =
        // -136.
        BuildSkillCard(window, panel, new Vector2(0, -275));
        HighlightMask(root, window, toCircle.SceneObject.GetComponent<RectTransform>()!);
        return root;
    }

    /// <summary>
    /// Fills the light card at the bottom of the witch's panel: icon on the left, title and
    /// description in the middle, three caption and value pairs on the right, and the next boost
    /// along the lower edge.
    /// </summary>
    private static void BuildSkillCard(RectTransform window, WarriorPanel panel, Vector2 position)
    {
        var card = UiBuilder.Rect("Skill", window.Transform, new Vector2(1120, 230), position);
        UiBuilder.Box(card, PaperColor, 24f, raycastTarget: false);
        panel.specialityTextHolder = card;
        // The field object is only read here, so the panel must already hold one when this runs.
        // The texts below are written into it.
        var field = panel.specialityField;

        var disc = UiBuilder.Rect("Skill Icon", card.Transform, new Vector2(120, 120), new Vector2(-470, 20));
        var discImage = disc.Add<Image>();
        discImage.Sprite = IconNames.CIRCLE;
        discImage.Color = new Color(60, 70, 120);
        discImage.RaycastTarget = false;
        // SKILL_0 is only the starting picture. The reference is kept so the icon can be changed
        // for the witch's own skill.
        panel.specialityIcon = UiBuilder.Icon("Icon", disc.Transform, IconNames.SKILL_0, new Vector2(78, 78), default, Color.White);

        // The text column spans -380 to 60, between the disc, which ends at -410, and the pairs,
        // which start at 100.
        field.TmpTitle = UiBuilder.Label("Skill Title", card.Transform, string.Empty, 34, new Vector2(440, 46), new Vector2(-160, 70), Alignment.MiddleLeft, InkColor, bold: true);
        field.TmpDescription = UiBuilder.Label("Skill Description", card.Transform, string.Empty, 26, new Vector2(440, 70), new Vector2(-160, 10), Alignment.UpperLeft, InkMuted);
        field.TmpDescription.Wrap = true;
        field.TmpNextBoostAt = UiBuilder.Label("Next Boost", card.Transform, string.Empty, 26, new Vector2(1000, 40), new Vector2(0, -82), Alignment.MiddleLeft, new Color(30, 96, 150), bold: true);

        // The pairs are 48 apart and 40 high, which leaves a gap of 8. The last one gets no
        // caption, so both of its texts start empty.
        field.ATmpSkillLevel = SkillPair(card, "Skill Level:", 70);
        field.ATmpDuration = SkillPair(card, "Cooldown:", 22);
        field.ATmpAmount = SkillPair(card, string.Empty, -26);
    }

    /// <summary>
    /// Returns the caption at index 0 and the value at index 1. Code that reads the ATmp arrays
    /// depends on that order.
    /// </summary>
    private static Text?[] SkillPair(RectTransform card, string label, float y)
    {
        // An empty label still needs an object name, so such a pair is called "Amount" and "Amount
        // Value" while showing no text.
        var name = UiBuilder.Label(label.Length > 0 ? label : "Amount", card.Transform, label, 26, new Vector2(200, 40), new Vector2(200, y), Alignment.MiddleLeft, InkMuted);
        var value = UiBuilder.Label((label.Length > 0 ? label : "Amount") + " Value", card.Transform, string.Empty, 28, new Vector2(200, 40), new Vector2(420, y), Alignment.MiddleRight, InkColor, bold: true);
        value.Wrap = false;
        return [name, value];
    }

    /// <summary>
    /// Returns the value text and passes the bar's fill out separately, because the panel updates
    /// the two on their own.
    /// </summary>
    private static Text StatRow(RectTransform window, string caption, string icon, Vector2 position, out Image fill)
    {
        var row = UiBuilder.Rect(caption + " Row", window.Transform, new Vector2(600, 104), position);
        UiBuilder.Box(row, UiBuilder.InsetColor, 20f, raycastTarget: false);
        UiBuilder.Icon(caption + " Icon", row.Transform, icon, new Vector2(44, 44), new Vector2(-260, 18), UiBuilder.Highlight);
        UiBuilder.Label(caption + " Caption", row.Transform, caption, 26, new Vector2(150, 40), new Vector2(-150, 18), Alignment.MiddleLeft, LabelColor);
        var value = UiBuilder.Label(caption + " Text", row.Transform, string.Empty, 32, new Vector2(380, 44), new Vector2(95, 18), Alignment.MiddleRight, Color.White, bold: true);
        value.Wrap = false;
        var track = UiBuilder.Rect(caption + " Bar", row.Transform, new Vector2(556, 22), new Vector2(0, -28));
        UiBuilder.Box(track, new Color(10, 12, 20, 230), 11f, raycastTarget: false);
        // The padding of 3 leaves a 550 x 16 fill inside the 556 x 22 track. Progress is shown
        // through FillAmount, from 0 to 1, and not by resizing this rect.
        fill = UiBuilder.Stretched("Fill", track.Transform, new Padding(3)).Add<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = UiBuilder.Highlight;
        fill.RaycastTarget = false;
        return value;
    }

    /// <summary>
    /// Takes the panel as MultiUpgradablePanel, so the bar is not tied to the witch circle, and
    /// stores it as the selection's parent.
    /// </summary>
    private static MultipleSelection BuildThreeMultipleBar(RectTransform window, MultiUpgradablePanel panel, Vector2 position)
    {
        // Three 100-unit buttons; the band behind the affordable ones grows from the left.
        var holder = UiBuilder.Rect("Multiple Selection", window.Transform, new Vector2(300, 76), position);
        UiBuilder.Box(holder, new Color(10, 12, 20, 220), 38f, raycastTarget: false);
        var selection = holder.Add<MultipleSelection>();
        selection.parentPanel = panel;
        // Anchored to the left edge with zero width, so nothing is marked until the band is
        // widened. It is created before the buttons and therefore lies behind them.
        var band = UiBuilder.Anchored("Band Left", holder.Transform, new Vector2(0, 0.5f), new Vector2(0, 76));
        UiBuilder.Box(band, BandColor, 38f, raycastTarget: false);
        selection.backgroundMaskLeft = band;

        string[] labels = ["x1", "x10", "x50"];
        for (int i = 0; i < labels.Length; i++)
        {
            // Gives centres of -100, 0 and 100, which fill the 300 wide holder exactly. A further
            // label would need a wider holder and a new first offset. The button is told its
            // index, while the factor appears here only as label text.
            AddMultipleButton(holder, selection, i, labels[i], -100 + (i * 100));
        }

        return selection;
    }
}
