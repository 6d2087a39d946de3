/*
 * Builds the mine and ruin panels and two pieces for them: the round level badge and the bar that
 * picks how many levels to buy. Each panel builder asks Frame for a window, adds its pieces by
 * name, hands the changing ones to the panel component and connects the main button to one of the
 * panel's methods. The bar's buttons, rings and tooltips share one index from 0 to 3.
 * StackOnNarrowScreens comes last in both panel builders, because it looks up the finished pieces
 * by name.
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
    private static readonly Color LabelColor = new(168, 176, 196);
    private static readonly Color WarningColor = new(255, 150, 96);

    // Opaque, so the band's overlapping pieces read as one.
    private static readonly Color BandColor = new(30, 92, 132);

    /// <summary>
    /// The names given to the window's direct children are also the keys of MineStacked. A piece
    /// renamed here alone silently drops out of the narrow arrangement.
    /// </summary>
    private static SceneObject BuildGoldminePanel()
    {
        var (root, window, panel) = Frame<GoldminePanel>("Goldmine Panel", new Vector2(1180, 820), "Mine");
        panel.cameraFeed = Feed(window, new Vector2(460, 290), new Vector2(-295, 125), IconNames.GEM);

        // The level badge sits on the picture's lower left corner.
        panel.levelText = LevelBadge(window, new Vector2(-500, 10));

        // Booster slot and relic note under the picture.
        var slot = UiBuilder.Rect("Booster Slot", window.Transform, new Vector2(108, 108), new Vector2(-470, -95));
        // Left as a raycast target, unlike the decorative boxes, because this image is the surface
        // on which the slot's button is pressed.
        var slotImage = UiBuilder.Box(slot, UiBuilder.InsetColor, 20f);
        panel.boosterButton = slot.Add<Button>();
        (panel.boosterInfoOverlayTemplate, panel.boosterSelectionOverlayTemplate) = (BoosterInfoOverlayTemplate, BoosterSelectionOverlayTemplate);
        panel.boosterButton.TargetGraphic = slotImage;
        panel.boosterIconImage = UiBuilder.Icon("Booster Icon", slot.Transform, IconNames.PLUS, new Vector2(60, 60), new Vector2(0, 8));
        panel.boosterMultiplierText = UiBuilder.Label("Booster Factor", slot.Transform, string.Empty, 24, new Vector2(100, 30), new Vector2(0, -34), color: Color.White, bold: true);
        UiBuilder.Label("Booster Caption", window.Transform, "Mine Booster", 26, new Vector2(300, 40), new Vector2(-255, -75), Alignment.MiddleLeft, LabelColor);
        panel.boostedText = UiBuilder.Label("Boosted Text", window.Transform, string.Empty, 24, new Vector2(300, 60), new Vector2(-255, -118), Alignment.MiddleLeft, new Color(236, 178, 72));

        // Figures on the right.
        var income = UiBuilder.Rect("Income Row", window.Transform, new Vector2(560, 110), new Vector2(270, 195));
        UiBuilder.Box(income, UiBuilder.InsetColor, 22f, raycastTarget: false);
        UiBuilder.Label("Income Caption", income.Transform, "Income per second", 24, new Vector2(500, 30), new Vector2(10, 30), Alignment.MiddleLeft, LabelColor);
        UiBuilder.Icon("Gem", income.Transform, IconNames.GEM, new Vector2(48, 48), new Vector2(-232, -14));
        panel.incomePerSecondText = UiBuilder.Label("Income Text", income.Transform, string.Empty, 38, new Vector2(460, 50), new Vector2(36, -14), Alignment.MiddleLeft, Color.White, bold: true);
        panel.incomePerSecondText.Wrap = false;

        // The figures keep to the column of the income row (-10 to 550): labels start at -5 and
        // the right-aligned values end at 400 + 150 = 550.
        panel.secondText = UiBuilder.Label("Second Label", window.Transform, "Pick Time:", 30, new Vector2(260, 44), new Vector2(125, 100), Alignment.MiddleLeft, LabelColor);
        panel.secondTextINT = UiBuilder.Label("Second Value", window.Transform, string.Empty, 30, new Vector2(300, 44), new Vector2(400, 100), Alignment.MiddleRight, Color.White, bold: true);
        panel.thirdText = UiBuilder.Label("Third Label", window.Transform, "Pick Time:", 30, new Vector2(260, 44), new Vector2(125, 50), Alignment.MiddleLeft, LabelColor);
        panel.thirdTextINT = UiBuilder.Label("Third Value", window.Transform, string.Empty, 30, new Vector2(300, 44), new Vector2(400, 50), Alignment.MiddleRight, Color.White, bold: true);

        // Milestone bar.
        panel.upgradeBoostText = UiBuilder.Label("Next Boost Text", window.Transform, string.Empty, 28, new Vector2(560, 40), new Vector2(270, -30), Alignment.MiddleLeft, UiBuilder.Highlight, bold: true);
        var track = UiBuilder.Rect("Milestone Bar", window.Transform, new Vector2(560, 30), new Vector2(270, -75));
        UiBuilder.Box(track, new Color(10, 12, 20, 230), 15f, raycastTarget: false);
        // Added before Current Fill, so it lies beneath it. Where both are filled the solid colour
        // covers this one, and the 40% tint shows only where this fill is longer: with amounts of
        // 0.5 and 0.3, between 30% and 50% of the bar.
        var next = UiBuilder.Stretched("Next Fill", track.Transform, new Padding(3)).Add<Image>();
        next.FillMethod = FillMethod.Horizontal;
        next.FillAmount = 0f;
        next.Color = UiBuilder.Highlight.WithAlpha(0.4f);
        next.RaycastTarget = false;
        var current = UiBuilder.Stretched("Current Fill", track.Transform, new Padding(3)).Add<Image>();
        current.FillMethod = FillMethod.Horizontal;
        current.FillAmount = 0f;
        current.Color = UiBuilder.Highlight;
        current.RaycastTarget = false;
        panel.levelIndicatorNext = next;
        panel.levelIndicatorCurrent = current;
        var bar = track.Add<Healthbar>();
        bar.bar = track;
        bar.objectsToHide.Add(panel.upgradeBoostText.SceneObject);
        panel.expBar = bar;
        // Has the same place and size as the next-boost text above, so the two must not show
        // together; this one starts hidden.
        panel.bottomText = UiBuilder.Label("Bottom Text", window.Transform, string.Empty, 28, new Vector2(560, 40), new Vector2(270, -30), Alignment.MiddleLeft, new Color(236, 178, 72), bold: true);
        panel.bottomText.SceneObject.SetActive(false);

        // Multiple bar and upgrade button along the bottom.
        panel.multipleSelection = BuildMultipleBar(window, panel, new Vector2(0, -200));
        var upgrade = UiBuilder.ActionButton("Upgrade Button", window.Transform, new Vector2(520, 100), new Vector2(0, -320), "Upgrade");
        upgrade.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.12f, playTime = 0.18f });
        upgrade.GetButton!.OnClick.AddListener(panel.UpgradeMine);
        panel.upgradeButton = upgrade.SceneObject;
        panel.upgradeText = upgrade.descTextField;
        panel.upgradeCostText = upgrade.costTextField;
        panel.infoParent = null;
        // Must follow every piece above: it reads the window's children, positions and sizes as
        // they are now, so a piece added later would not be moved.
        StackOnNarrowScreens(window, new Vector2(700, 1180), MineStacked);
        return root;
    }

    /// <summary>The round level badge of a building panel: a highlight rim, a dark disc, "Level" and the number,
    /// which pops when the level rises. <paramref name="scale"/> shrinks it for smaller windows.</summary>
    private static Text LevelBadge(RectTransform window, Vector2 position, float scale = 1f)
    {
        // The scale applies to sizes, fonts and inner offsets but not to the position, which is in
        // window units. At 0.5 the rim is 62 wide and the disc 54, so the visible edge is 4 units
        // instead of 8.
        var badge = UiBuilder.Rect("Level Badge", window.Transform, new Vector2(124, 124) * scale, position);
        var rim = badge.Add<Image>();
        rim.Sprite = IconNames.CIRCLE;
        rim.Color = UiBuilder.Highlight;
        var inner = UiBuilder.Rect("Inner", badge.Transform, new Vector2(108, 108) * scale).Add<Image>();
        inner.Sprite = IconNames.CIRCLE;
        inner.Color = new Color(16, 22, 36);
        UiBuilder.Label("Caption", badge.Transform, "Level", 20 * scale, new Vector2(100, 24) * scale, new Vector2(0, 26) * scale, color: LabelColor);
        var level = UiBuilder.Label("Level Text", badge.Transform, "1", 44 * scale, new Vector2(110, 54) * scale, new Vector2(0, -12) * scale, color: Color.White, bold: true);
        level.Wrap = false;
        level.SceneObject.AddComponent(new TextPopTween { maxScale = 0.5f, playTime = 0.3f });
        return level;
    }

    /// <summary>
    /// Adds the parts from back to front: holder, coloured band, then the buttons, so that the band
    /// lies behind the choices. The panel stored in parentPanel is the one the fourth tooltip asks
    /// for its numbers.
    /// </summary>
    private static MultipleSelection BuildMultipleBar(RectTransform window, MultiUpgradablePanel panel, Vector2 position)
    {
        // Four 100-unit buttons; the fourth sits 20 units apart, which the middle piece bridges.
        var holder = UiBuilder.Rect("Multiple Selection", window.Transform, new Vector2(420, 76), position);
        UiBuilder.Box(holder, new Color(10, 12, 20, 220), 38f, raycastTarget: false);
        var selection = holder.Add<MultipleSelection>();
        selection.parentPanel = panel;

        // Built with no width, so the left piece covers nothing yet. The selection gets its
        // RectTransform, through which the width can change; for the other two pieces it gets the
        // scene object, which is enough to show or hide them.
        var band = UiBuilder.Anchored("Band Left", holder.Transform, new Vector2(0, 0.5f), new Vector2(0, 76));
        UiBuilder.Box(band, BandColor, 38f, raycastTarget: false);
        selection.backgroundMaskLeft = band;
        // Measured from the holder's left edge, this piece covers 250 to 350: from the centre of
        // the third button, over the gap from 300 to 320, into the fourth. Its square corners
        // leave no notch where it meets the rounded pieces.
        var middle = UiBuilder.Anchored("Band Middle", holder.Transform, new Vector2(0, 0.5f), new Vector2(100, 76), new Vector2(250, 0));
        UiBuilder.Box(middle, BandColor, 0f, raycastTarget: false);
        selection.backgroundMaskMiddle = middle.SceneObject;
        var right = UiBuilder.Anchored("Band Right", holder.Transform, new Vector2(1, 0.5f), new Vector2(100, 76));
        UiBuilder.Box(right, BandColor, 38f, raycastTarget: false);
        selection.backgroudnMaskRight = right.SceneObject;

        // The x0 is only a start value: the fourth label is kept in stepText so that its number
        // can change.
        string[] labels = ["x1", "x10", "x50", "x0"];
        for (int i = 0; i < 4; i++)
        {
            // The centres come out at -160, -60, 40 and 160: steps of 100, plus the extra 20 for
            // the last. The step target label below repeats the 160, so a change here must be made
            // there too.
            float x = -160 + (i * 100) + (i == 3 ? 20 : 0);
            var text = AddMultipleButton(holder, selection, i, labels[i], x);
            if (i == 3)
            {
                selection.stepText = text;
            }
        }

        // The fourth choice says where it leads: the level of the next boost.
        selection.stepTargetText = UiBuilder.Label("Step Target", holder.Transform, string.Empty, 22, new Vector2(150, 28), new Vector2(160, 54), Alignment.MiddleCenter, UiBuilder.Highlight, bold: true);
        selection.stepTargetText.Wrap = false;
        return selection;
    }

    /// <summary>One round choice of a multiples bar; its image is the highlight the bar colours.</summary>
    private static Text AddMultipleButton(RectTransform holder, MultipleSelection selection, int index, string label, float x)
    {
        // The chosen one wears a white ring, so it stands out by its shape and not only by a shade.
        var ring = UiBuilder.Rect("Selected Ring " + index, holder.Transform, new Vector2(100, 74), new Vector2(x, 0));
        // The ring is added before the button and so lies behind it. At 100 x 74 against 88 x 62,
        // it shows as a border 6 units wide. It starts hidden and is stored under the same index
        // as the button's highlight.
        UiBuilder.Box(ring, Color.White, 37f, raycastTarget: false);
        ring.SceneObject.SetActive(false);
        selection.selectedRings[index] = ring.SceneObject;

        var rect = UiBuilder.Rect("Multiple " + label, holder.Transform, new Vector2(88, 62), new Vector2(x, 0));
        // The text comes from a function, so the step count and target level are worked out when
        // the tooltip asks and not frozen at build time. Because index is a parameter, each
        // button's function holds its own value; capturing the caller's loop variable would leave
        // them all sharing one.
        rect.Add<Tooltip>().textSource = () => MultipleTooltip(selection, index);
        rect.Add<HoverGlow>();
        selection.highlights[index] = UiBuilder.Box(rect, ColorStorage.Instance.aButtonColorsGrey[0], 31f);
        var text = UiBuilder.Label(UiBuilder.Stretched("Label", rect.Transform), label, 30, Alignment.MiddleCenter, Color.White, bold: true);
        text.Wrap = false;
        var button = rect.Add<PointerEnterDetector>();
        button.ms = selection;
        button.index = index;
        return text;
    }

    /// <summary>What a choice of the multiples bar buys.</summary>
    public static string MultipleTooltip(MultipleSelection selection, int index)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Arms are tried from the top. An index other than 0, 1 or 2 gets the detailed text if the
        // selection has a panel, and the plain last one if parentPanel is null. With 7 steps and
        // the next boost at 25, it reads "buy the 7 levels up to level 25".
        return index switch
        {
            0 => "x1: buy one level.\nKey 1.",
            1 => "x10: buy ten levels at once, for the sum of their prices.\nKey 2.",
            2 => "x50: buy fifty levels at once, for the sum of their prices.\nKey 3.",
            _ when selection.parentPanel is { } panel => string.Format(
                culture,
                "To the next boost: buy the {0} levels up to level {1}, where the income jumps.\nKey 4. Shift-click Upgrade buys all you can afford.",
                panel.StepsToNextBoost(),
                panel.NextBoostAt()),
            _ => "To the next boost.",
        };
    }

    /// <summary>
    /// Works like the mine panel's builder, with RebuildStacked as the table whose names must match
    /// the pieces made here.
    /// </summary>
    private static SceneObject BuildRebuildPanel()
    {
        var (root, window, panel) = Frame<RebuildPanel>("Rebuild Panel", new Vector2(1100, 760), "Ruin");
        panel.cameraFeed = Feed(window, new Vector2(400, 280), new Vector2(-285, 120), IconNames.LOCK, out var feedIcon);
        panel.feedIcon = feedIcon;

        var description = UiBuilder.Rect("Description", window.Transform, new Vector2(540, 230), new Vector2(235, 150));
        // The label goes onto the Description rect itself, so the text wraps inside its 540 x 230
        // area and moves with it when the window is stacked.
        panel.descriptionText = UiBuilder.Label(description, string.Empty, 26, Alignment.UpperLeft, UiBuilder.TextColor);
        panel.descriptionText.Wrap = true;
        panel.infosText = UiBuilder.Label("Info Text", window.Transform, string.Empty, 32, new Vector2(540, 50), new Vector2(235, 10), Alignment.MiddleLeft, Color.White, bold: true);
        panel.alternativeInfoText = UiBuilder.Label("Alternative Info", window.Transform, string.Empty, 26, new Vector2(540, 40), new Vector2(235, -35), Alignment.MiddleLeft, LabelColor);

        // Workers needed and cost, side by side under the picture.
        var workers = UiBuilder.Rect("Workers Row", window.Transform, new Vector2(400, 80), new Vector2(-285, -100));
        UiBuilder.Box(workers, UiBuilder.InsetColor, 20f, raycastTarget: false);
        UiBuilder.Icon("Worker", workers.Transform, IconNames.WORKER, new Vector2(54, 54), new Vector2(-160, 0));
        UiBuilder.Label("Workers Caption", workers.Transform, "Workers needed:", 28, new Vector2(240, 50), new Vector2(-5, 0), Alignment.MiddleLeft, LabelColor);
        panel.workersNeededText = UiBuilder.Label("Workers Needed", workers.Transform, "1", 34, new Vector2(60, 50), new Vector2(160, 0), Alignment.MiddleRight, Color.White, bold: true);

        var cost = UiBuilder.Rect("Cost Row", window.Transform, new Vector2(540, 80), new Vector2(235, -100));
        UiBuilder.Box(cost, UiBuilder.InsetColor, 20f, raycastTarget: false);
        UiBuilder.Label("Cost Caption", cost.Transform, "Rebuild cost:", 28, new Vector2(240, 50), new Vector2(-130, 0), Alignment.MiddleLeft, LabelColor);
        UiBuilder.Icon("Gem", cost.Transform, IconNames.GEM, new Vector2(44, 44), new Vector2(40, 0));
        panel.costText = UiBuilder.Label("Cost Text", cost.Transform, string.Empty, 34, new Vector2(200, 50), new Vector2(160, 0), Alignment.MiddleLeft, Color.White, bold: true);

        var warning = UiBuilder.Rect("Workers Required", window.Transform, new Vector2(900, 80), new Vector2(0, -200));
        // PopText does not look up its parts: its label and its tween, both on this same object,
        // are assigned here. The label is empty, so the row stays blank until a message is set.
        var popText = warning.Add<PopText>();
        popText.text = UiBuilder.Label(warning, string.Empty, 30, Alignment.MiddleCenter, WarningColor, bold: true);
        popText.tpt = warning.Add<TextPopTween>();
        popText.tpt.maxScale = 0.15f;
        popText.tpt.playTime = 0.25f;
        panel.workersRequiredText = popText;

        var rebuild = UiBuilder.ActionButton("Rebuild Button", window.Transform, new Vector2(480, 100), new Vector2(0, -305), "Rebuild");
        rebuild.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.12f, playTime = 0.18f });
        rebuild.GetButton!.OnClick.AddListener(panel.RebuildRuin);
        // The rebuild button goes into the same upgrade-named fields that the mine panel's button
        // uses, so look for it under those names.
        panel.upgradeButton = rebuild.SceneObject;
        panel.upgradeText = rebuild.descTextField;
        panel.upgradeCostText = rebuild.costTextField;
        StackOnNarrowScreens(window, new Vector2(640, 1200), RebuildStacked);
        return root;
    }
}
