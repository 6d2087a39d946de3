/*
 * Builds the widget trees for mine boosters: the levels panel, the holder that lists boosters
 * under a heading, and the overlays for a level's details, an assigned booster and the choice of a
 * free one. Each builder creates its objects, hands those that change to the panel or overlay
 * component, and returns the root. Value texts start empty and wait for the component to fill
 * them. The panel gets its holder and overlay as templates and not as finished objects.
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
    private static SceneObject BuildMineForgeLevelsPanel()
    {
        var (root, window, panel) = Frame<MineForgeLevelsPanel>("Mine Forge Levels Panel", new Vector2(1240, 760), "Booster Levels");
        panel.holderTemplate = BoosterHolderTemplate;
        panel.overlayTemplate = BoosterLevelOverlayTemplate;
        var swap = UiBuilder.ActionButton("Forge Button", window.Transform, new Vector2(300, 64), new Vector2(-420, 250), "To the Forge");
        swap.ShowAlternativeText("To the Forge");
        swap.ChangeColors(NavColors);
        swap.GetButton!.OnClick.AddListener(panel.SwapPanel);
        UiBuilder.Label("Hint", window.Transform, "Tap a level to see what it takes.", 26, new Vector2(700, 50), new Vector2(200, 250), Alignment.MiddleRight, UiBuilder.MutedText);

        // Placed by its centre, the area spans y from 180 down to -340. That clears the button row
        // above it (218 to 282) and stays inside the 760-unit window, whose lower edge is at -380.
        var content = UiBuilder.Rect("Content", window.Transform, new Vector2(1160, 520), new Vector2(0, -80));
        panel.contentHolder = content.Transform;
        var empty = UiBuilder.Label("Empty Note", content.Transform, "You own no booster yet. Craft one in the Mine Forge.", 32, new Vector2(1000, 80), color: UiBuilder.MutedText);
        panel.emptyNote = empty.SceneObject;
        return root;
    }

    private static SceneObject BuildBoosterHolder()
    {
        var rect = UiBuilder.Rect("Booster Holder", null, Vector2.Zero);
        rect.SceneObject.Layer = Layers.UI;
        rect.Stretch();
        var holder = rect.Add<MineBoosterHolderElement>();
        holder.iconTemplate = ItemIconTemplate;
        var heading = ForgeSpacerTemplate.Build();
        heading.Transform.SetParent(rect.Transform, keepWorldPose: false);
        var headingRect = heading.GetComponent<RectTransform>()!;
        // Anchors and pivot all go to the top centre, so the offset of -10 below is the gap
        // between the holder's top edge and the heading's.
        headingRect.AnchorMin = headingRect.AnchorMax = headingRect.Pivot = new Vector2(0.5f, 1f);
        headingRect.AnchoredPosition = new Vector2(0, -10);
        holder.spacer = heading.GetComponent<ForgeListSpacer>();

        var grid = UiBuilder.Anchored("Grid", rect.Transform, new Vector2(0.5f, 1f), new Vector2(1120, 300), new Vector2(0, -90));
        var layout = grid.Add<GridLayoutGroup>();
        // Seven cells fit in the 1120-unit width (7 x 136 + 6 x 20 = 1072; an eighth would need
        // 1228), and two rows take 292 of the 300 units of height.
        layout.CellSize = new Vector2(136, 136);
        layout.Spacing = new Vector2(20, 20);
        layout.ChildAlignment = Alignment.UpperCenter;
        holder.gridHolder = grid.Transform;
        return rect.SceneObject;
    }

    private static SceneObject BuildBoosterLevelOverlay()
    {
        var (root, window, overlay) = OverlayFrame<BoosterLevelOverlay>("Booster Level Overlay", new Vector2(720, 480), Vector2.Zero);
        overlay.iconImage = UiBuilder.Icon("Icon", window.Transform, IconNames.BOOSTER, new Vector2(130, 130), new Vector2(-230, 50));
        // The lines are 60 units apart and 50 high, which leaves 10 between them. A fourth at the
        // same pitch would run into the cost caption at -90.
        overlay.countText = InfoLine(window, "Owned", new Vector2(90, 100), Color.White);
        overlay.boostText = InfoLine(window, "Multiplies income by", new Vector2(90, 40), new Color(255, 214, 102));
        overlay.upgradeDuration = InfoLine(window, "Crafting time", new Vector2(90, -20), new Color(170, 214, 240));
        UiBuilder.Label("Cost Caption", window.Transform, "Essences to craft", 26, new Vector2(600, 40), new Vector2(0, -90), Alignment.MiddleLeft, UiBuilder.MutedText);
        var cost = UiBuilder.Rect("Cost", window.Transform, new Vector2(600, 80), new Vector2(0, -155));
        UiBuilder.Box(cost, UiBuilder.InsetColor, 20f, raycastTarget: false);
        overlay.essences = EssenceRow(cost, Vector2.Zero);
        return root.SceneObject;
    }

    /// <summary>
    /// Builds one caption and value pair and returns only the value, the part that changes. In the
    /// 440-unit row the caption spans -220 to 70 and the value 70 to 220, so they meet without
    /// overlapping; to widen one, change both widths and both offsets together.
    /// </summary>
    private static Text InfoLine(RectTransform window, string caption, Vector2 position, Color color)
    {
        var line = UiBuilder.Rect(caption + " Line", window.Transform, new Vector2(440, 50), position);
        UiBuilder.Label("Caption", line.Transform, caption, 26, new Vector2(290, 44), new Vector2(-75, 0), Alignment.MiddleLeft, UiBuilder.MutedText);
        var text = UiBuilder.Label("Value", line.Transform, string.Empty, 32, new Vector2(150, 44), new Vector2(145, 0), Alignment.MiddleRight, color, bold: true);
        text.Wrap = false;
        return text;
    }

    private static SceneObject BuildBoosterInfoOverlay()
    {
        var (root, window, overlay) = OverlayFrame<BoosterInfoOverlay>("Booster Info Overlay", new Vector2(720, 460), new Vector2(0, -40));
        UiBuilder.Icon("Icon", window.Transform, IconNames.BOOSTER, new Vector2(120, 120), new Vector2(-230, 50));
        UiBuilder.Label("Multiplier Caption", window.Transform, "Multiplies income by", 26, new Vector2(290, 40), new Vector2(25, 90), Alignment.MiddleLeft, UiBuilder.MutedText);
        overlay.multiplierText = UiBuilder.Label("Multiplier", window.Transform, string.Empty, 36, new Vector2(160, 44), new Vector2(200, 90), Alignment.MiddleRight, new Color(255, 214, 102), bold: true);
        UiBuilder.Label("Gems Caption", window.Transform, "Adds per second", 26, new Vector2(290, 40), new Vector2(25, 30), Alignment.MiddleLeft, UiBuilder.MutedText);
        // The gem lies inside the caption's box (-120 to 170) and relies on the left-aligned
        // caption being short. It ends at 118, just before the value starts at 120.
        UiBuilder.Icon("Gem", window.Transform, IconNames.GEM, new Vector2(36, 36), new Vector2(100, 30));
        overlay.gemsText = UiBuilder.Label("Gems", window.Transform, string.Empty, 32, new Vector2(220, 44), new Vector2(230, 30), Alignment.MiddleLeft, Color.White, bold: true);
        overlay.gemsText.Wrap = false;
        var remove = UiBuilder.ActionButton("Remove Button", window.Transform, new Vector2(340, 80), new Vector2(0, -140), "Take Out");
        remove.ShowAlternativeText("Take Out");
        remove.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
        remove.GetButton!.OnClick.AddListener(overlay.UnassignBooster);
        return root.SceneObject;
    }

    private static SceneObject BuildBoosterSelectionOverlay()
    {
        var (root, window, overlay) = OverlayFrame<BoosterSelectionOverlay>("Booster Selection Overlay", new Vector2(900, 560), Vector2.Zero);
        overlay.iconTemplate = ItemIconTemplate;
        var view = UiBuilder.Rect("Viewport", window.Transform, new Vector2(840, 400), new Vector2(0, -60));
        var content = UiBuilder.ScrollContent(view, "Icons");
        var grid = content.Add<GridLayoutGroup>();
        // With 16 units of padding on each side, 808 of the viewport's 840 units remain, enough
        // for six icons in a row (6 x 120 + 5 x 16 = 800).
        grid.CellSize = new Vector2(120, 120);
        grid.Spacing = new Vector2(16, 16);
        grid.Padding = new Padding(16, 16, 16, 16);
        grid.ChildAlignment = Alignment.UpperLeft;
        overlay.scrollViewContent = content.Transform;

        // Both notes are children of the viewport and not of the content, so the grid does not lay
        // them out as cells. They share one spot and start hidden; showing both at once would
        // print one over the other.
        var note = UiBuilder.Label("Rebuild Note", view.Transform, "Rebuild the Mine Forge to craft boosters for your mines.", 30, new Vector2(760, 120), color: UiBuilder.MutedText);
        note.Wrap = true;
        overlay.rebuildNote = note.SceneObject;
        note.SceneObject.SetActive(false);
        var empty = UiBuilder.Label("Empty Note", view.Transform, "No free booster. Craft one in the Mine Forge, or take one out of another mine.", 30, new Vector2(760, 120), color: UiBuilder.MutedText);
        empty.Wrap = true;
        overlay.emptyNote = empty.SceneObject;
        empty.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
