/*
 * Builds the Mine Forge panel, the rows and headings of its list, the item icon, and the small
 * windows that open over a panel. BuildMineForgePanel lays out the fixed parts and hands the row
 * templates and the scroll content to MineForgePanel. BuildBoosterRow and BuildForgeSpacer each
 * serve two templates through a flag, and a booster row nests an icon built from ItemIconTemplate.
 * The builders fill the fields of the components they add, so a field left out here stays at the
 * component's own default. ForgeAccent ties the parts together in colour.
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
    /// Both row templates run the same builder; the flag picks the component, the colours and what
    /// stands in the middle.
    /// </summary>
    public static readonly Template BoosterRowTemplate = new("Booster Row", () => BuildBoosterRow(crafting: false));
    public static readonly Template CraftingRowTemplate = new("Crafting Row", () => BuildBoosterRow(crafting: true));
    public static readonly Template ForgeSpacerTemplate = new("Forge Spacer", () => BuildForgeSpacer(note: false));
    public static readonly Template ForgeNoteTemplate = new("Forge Note", () => BuildForgeSpacer(note: true));
    public static readonly Template CancelWindowTemplate = new("Cancel Window", BuildCancelWindow);
    public static readonly Template ItemIconTemplate = new("Item Icon", BuildItemIcon);
    public static readonly Template BoosterHolderTemplate = new("Booster Holder", BuildBoosterHolder);
    public static readonly Template BoosterLevelOverlayTemplate = new("Booster Level Overlay", BuildBoosterLevelOverlay);
    public static readonly Template BoosterInfoOverlayTemplate = new("Booster Info Overlay", BuildBoosterInfoOverlay);
    public static readonly Template BoosterSelectionOverlayTemplate = new("Booster Selection Overlay", BuildBoosterSelectionOverlay);

    /// <summary>
    /// Shared by the limit notice, the crafting bar, the heading marker and the rims of the overlay
    /// windows.
    /// </summary>
    private static readonly Color ForgeAccent = new(240, 150, 60);

    /// <summary>
    /// Sets up the window and wires the panel's fields; the list starts without rows, and the panel
    /// holds the templates and the content to put them in.
    /// </summary>
    private static SceneObject BuildMineForgePanel()
    {
        var (root, window, panel) = Frame<MineForgePanel>("Mine Forge Panel", new Vector2(1240, 900), "Mine Forge");
        panel.boosterRowTemplate = BoosterRowTemplate;
        panel.craftingRowTemplate = CraftingRowTemplate;
        panel.spacerTemplate = ForgeSpacerTemplate;
        panel.noteTemplate = ForgeNoteTemplate;
        UiBuilder.Icon("Forge Icon", window.Transform, IconNames.BOOSTER, new Vector2(56, 56), new Vector2(-560, 401));

        // Spans y 265 to 335 in the window, with the notice on the right and the levels button
        // level with it on the left.
        var bar = UiBuilder.Rect("Top Row", window.Transform, new Vector2(1160, 70), new Vector2(0, 300));
        // On the window itself, level with the top row, so the guide's highlight can ring it.
        var swap = UiBuilder.ActionButton("Levels Button", window.Transform, new Vector2(300, 64), new Vector2(-420, 300), "Booster Levels");
        swap.ShowAlternativeText("Booster Levels");
        swap.ChangeColors(NavColors);
        swap.GetButton!.OnClick.AddListener(panel.SwapPanel);
        // The mask reads the button's position and size now, so both must be final. With 300 by 64
        // at (-420, 300) and a gap of 10, the hole runs from -580 to -260 across and from 258 to
        // 342 up.
        HighlightMask(root, window, swap.SceneObject.GetComponent<RectTransform>()!);
        var limit = UiBuilder.Label("Limit Reached", bar.Transform, "Booster limit reached: upgrade the ones you have.", 26, new Vector2(780, 60), new Vector2(180, 0), Alignment.MiddleRight, ForgeAccent, bold: true);
        // The panel keeps the whole object rather than the label, so it can switch the notice on
        // and off; it starts off.
        panel.maxedOutBoosterCount = limit.SceneObject;
        limit.SceneObject.SetActive(false);

        // A height of 700 centred at -90 reaches from 260, just under the top row, down to -440,
        // just inside the window's edge at -450.
        panel.scrollViewContent = ScrollColumn(window, new Vector2(1180, 700), new Vector2(0, -90)).Transform;
        return root;
    }

    /// <summary>A scrolling column under <paramref name="parent"/>; returns the content that holds the rows.</summary>
    private static RectTransform ScrollColumn(RectTransform parent, Vector2 size, Vector2 position)
    {
        var view = UiBuilder.Rect("Viewport", parent.Transform, size, position);
        return UiBuilder.ScrollRows(view, new Padding(12, 12, 10, 14));
    }

    /// <summary>
    /// Builds a finished row for a booster or for one in crafting. Everything up to the button is
    /// common to both; the crafting branch then returns early, so essences, upgrade duration and
    /// objectsToHide are set for the plain row alone.
    /// </summary>
    private static SceneObject BuildBoosterRow(bool crafting)
    {
        float height = crafting ? 170 : 150;
        var rect = UiBuilder.Rect(crafting ? "Crafting Row" : "Booster Row", null, new Vector2(1150, height));
        rect.SceneObject.Layer = Layers.UI;
        // The list's layout reads the row's height from here.
        rect.Add<LayoutElement>().PreferredHeight = height;
        UiBuilder.Box(rect, crafting ? new Color(58, 42, 30, 225) : UiBuilder.InsetColor, 22f, raycastTarget: false);
        // Held as the base type, so the shared fields are assigned once for both kinds.
        BoosterUIElement row = crafting ? rect.Add<BoosterUIElementCrafting>() : rect.Add<BoosterUIElement>();

        // Icon, name, recipe (or the bar) and button from left to right; the name takes what is left over.
        var line = rect.Add<HorizontalLayoutGroup>();
        line.Padding = new Padding(20, 22, 0, 0);
        line.Spacing = 18;
        line.ChildAlignment = Alignment.MiddleLeft;
        // Widths come from the children's layout elements, while heights stay as built. Children
        // line up in the order they are added, so moving a block below moves it in the row.
        line.ChildControlWidth = true;
        line.ChildControlHeight = false;
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;

        var icon = ItemIconTemplate.Build();
        // Keeps the icon's local values instead of its place in the world, so it takes its scale
        // and position from the row.
        icon.Transform.SetParent(rect.Transform, keepWorldPose: false);
        row.itemUIIcon = icon.GetComponent<ItemUIIcon>();

        var info = UiBuilder.Rect("Info", rect.Transform, new Vector2(400, height - 30));
        // In a row of 1150, padding 42, three gaps of 18, icon 112, middle 330 and button 230
        // leave 382 for this block; it can shrink to 300.
        Sized(info, 300, flexible: true);
        row.tmproTitle = UiBuilder.Label(UiBuilder.Anchored("Title", info.Transform, new Vector2(0, 1), new Vector2(400, 50)), string.Empty, 32, Alignment.MiddleLeft, Color.White, bold: true);
        row.tmproMineText = UiBuilder.Label(UiBuilder.Anchored("Mine Text", info.Transform, new Vector2(0, 0), new Vector2(400, 44)), string.Empty, 24, Alignment.MiddleLeft, UiBuilder.MutedText);

        var middle = UiBuilder.Rect(crafting ? "Fill Bar" : "Recipe", rect.Transform, new Vector2(330, crafting ? 48 : 110));
        // The bar and the recipe get the same width, so the buttons of both kinds of row line up.
        Sized(middle, 330);
        var button = UiBuilder.ActionButton("Upgrade Button", rect.Transform, new Vector2(230, 76), Vector2.Zero, "Upgrade");
        Sized(button.SceneObject.GetComponent<RectTransform>()!, 230);
        button.ShowAlternativeText("Upgrade");
        button.SceneObject.AddComponent(new ButtonPopTween { maxScale = 0.1f, playTime = 0.15f });
        row.upgradeButton = button;

        if (row is BoosterUIElementCrafting craftingRow)
        {
            craftingRow.cancelWindowTemplate = CancelWindowTemplate;
            UiBuilder.Box(middle, new Color(10, 12, 20, 230), 24f, raycastTarget: false);
            var fill = UiBuilder.Stretched("Fill", middle.Transform, new Padding(4)).Add<Image>();
            fill.FillMethod = FillMethod.Horizontal;
            // Crafting starts with an empty bar.
            fill.FillAmount = 0f;
            fill.Color = ForgeAccent;
            // Half of the fill's height: 48 less 4 at top and bottom is 40.
            fill.CornerRadius = 20f;
            fill.RaycastTarget = false;
            craftingRow.fillBarImage = fill;
            craftingRow.fillBarText = UiBuilder.Label(UiBuilder.Stretched("Fill Text", middle.Transform), string.Empty, 26, Alignment.MiddleCenter, Color.White, bold: true);
            // Hidden rather than left out, so the field is still set for code that writes to it
            // through the base type.
            row.tmproMineText.SceneObject.SetActive(false);
            return rect.SceneObject;
        }

        // The next level's recipe and its crafting time.
        UiBuilder.Box(middle, new Color(14, 18, 30, 180), 18f, raycastTarget: false);
        // The essences take the upper half of the box, and the clock with the duration takes the
        // lower half.
        row.essences = EssenceRow(middle, new Vector2(0, 22));
        UiBuilder.Icon("Clock", middle.Transform, IconNames.CLOCK, new Vector2(30, 30), new Vector2(-80, -28), UiBuilder.Highlight);
        row.tmproUpgradeDuration = UiBuilder.Label("Duration", middle.Transform, string.Empty, 26, new Vector2(200, 36), new Vector2(40, -28), Alignment.MiddleLeft, new Color(170, 214, 240));
        // The recipe and the button are listed to be hidden together; the icon and the texts on
        // the left are not in the list.
        row.objectsToHide.AddRange([middle.SceneObject, button.SceneObject]);
        return rect.SceneObject;
    }

    /// <summary>Gives a child of a row its width in the row's layout.</summary>
    private static void Sized(RectTransform rect, float width, bool flexible = false)
    {
        // Adds a new layout element, so call it once per child. Equal minimum and preferred widths
        // hold a child at that width, and a flexible one also takes up spare room.
        var element = rect.Add<LayoutElement>();
        element.MinWidth = width;
        element.PreferredWidth = width;
        element.FlexibleWidth = flexible ? 1 : 0;
    }

    /// <summary>Three essence icons with their counts, green, yellow and red, in a row.</summary>
    private static EssenceDisplay EssenceRow(RectTransform parent, Vector2 position)
    {
        var row = UiBuilder.Rect("Essences", parent.Transform, new Vector2(300, 44), position);
        var display = row.Add<EssenceDisplay>();
        // The order here decides which icon stands beside which entry of essenceTexts, so both
        // must keep the same order.
        string[] sprites = [IconNames.ESSENCE_GREEN, IconNames.ESSENCE_YELLOW, IconNames.ESSENCE_RED];
        for (int i = 0; i < 3; i++)
        {
            // Gives -100, 0 and 100; the icon sits 22 to the left of that and the count 24 to the
            // right, so the first pair is at -122 and -76.
            float x = -100 + (i * 100);
            UiBuilder.Icon("Essence Icon " + i, row.Transform, sprites[i], new Vector2(36, 36), new Vector2(x - 22, 0));
            display.essenceTexts[i] = UiBuilder.Label("Essence Text " + i, row.Transform, string.Empty, 28, new Vector2(56, 40), new Vector2(x + 24, 0), Alignment.MiddleLeft, Color.White, bold: true);
        }

        return display;
    }

    /// <summary>
    /// A note is a lower line in small muted text; a spacer is a heading in bold white with a
    /// coloured marker before it.
    /// </summary>
    private static SceneObject BuildForgeSpacer(bool note)
    {
        float height = note ? 40 : 54;
        var rect = UiBuilder.Rect(note ? "Note" : "Spacer", null, new Vector2(1150, height));
        rect.SceneObject.Layer = Layers.UI;
        rect.Add<LayoutElement>().PreferredHeight = height;
        var spacer = rect.Add<ForgeListSpacer>();
        if (!note)
        {
            var marker = UiBuilder.Anchored("Marker", rect.Transform, new Vector2(0f, 0.5f), new Vector2(6, 30), new Vector2(10, 0));
            UiBuilder.Box(marker, ForgeAccent, 3f, raycastTarget: false);
        }

        // The left padding keeps the text clear of the marker, and notes keep it too, so both
        // start at the same x.
        spacer.textField = UiBuilder.Label(UiBuilder.Stretched("Text", rect.Transform, new Padding(28, 10, 0, 0)), string.Empty, note ? 24 : 30, Alignment.MiddleLeft, note ? UiBuilder.MutedText : Color.White, bold: !note);
        return rect.SceneObject;
    }

    private static SceneObject BuildItemIcon()
    {
        var rect = UiBuilder.Rect("Item Icon", null, new Vector2(112, 112));
        rect.SceneObject.Layer = Layers.UI;
        var size = rect.Add<LayoutElement>();
        // A row's layout takes the width from here, and the minimum stops it from squeezing the
        // icon out of square.
        size.PreferredHeight = 112;
        size.PreferredWidth = 112;
        size.MinWidth = 112;
        var icon = rect.Add<ItemUIIcon>();
        // The frame fills the whole icon and is the button's target graphic; the background over
        // it is inset by 4 and lets taps through.
        icon.frameImage = UiBuilder.Box(rect, ItemUIIcon.BLUE, 22f);
        icon.background = UiBuilder.Box(UiBuilder.Stretched("Background", rect.Transform, new Padding(4)), new Color(22, 28, 46), 18f, raycastTarget: false);
        icon.iconImage = UiBuilder.Icon("Icon", rect.Transform, IconNames.BOOSTER, new Vector2(70, 70), new Vector2(0, 12));
        icon.iconImage.SceneObject.AddComponent(new ColorEffect());
        icon.sprites = [IconNames.BOOSTER];
        icon.multiplierText = UiBuilder.Label("Multiplier", rect.Transform, string.Empty, 26, new Vector2(104, 32), new Vector2(0, -36), color: Color.White, bold: true);
        icon.button = rect.Add<Button>();
        icon.button.TargetGraphic = icon.frameImage;
        // Runs after the images are assigned, so the icon starts out not greyed.
        icon.GreyOutIcon(false);
        return rect.SceneObject;
    }

    /// <summary>A small window over a panel: a full-screen blocker, the window, its title and a close button.</summary>
    private static (RectTransform Root, RectTransform Window, T Overlay) OverlayFrame<T>(string name, Vector2 size, Vector2 position)
        where T : BoosterOverlay, new()
    {
        var root = UiBuilder.Rect(name, null, Vector2.Zero);
        root.SceneObject.Layer = Layers.UI;
        // The zero size does not matter, since the root is stretched over its parent.
        root.Stretch();
        UiBuilder.Box(root, new Color(0, 0, 0, 120));
        // Added before the title and the close button, because both are bound to it.
        var overlay = root.Add<T>();
        // Larger than the window by 6, so 3 shows on every side. The window is a child of the rim,
        // so the position moves both.
        var rim = UiBuilder.Rect("Rim", root.Transform, size + new Vector2(6, 6), position);
        UiBuilder.Box(rim, ForgeAccent.WithAlpha(0.6f), 28f, raycastTarget: false);
        var window = UiBuilder.Rect("Window", rim.Transform, size);
        UiBuilder.Box(window, UiBuilder.WindowColor, 25f);
        overlay.titleText = UiBuilder.Title(window, string.Empty);
        UiBuilder.CloseButton(window, overlay.CloseOverlay);
        return (root, window, overlay);
    }

    /// <summary>
    /// Same layering as OverlayFrame, but with a fixed title, a fixed size and no close button: the
    /// two action buttons are the ways out that it offers.
    /// </summary>
    private static SceneObject BuildCancelWindow()
    {
        var root = UiBuilder.Rect("Cancel Window", null, Vector2.Zero);
        root.SceneObject.Layer = Layers.UI;
        root.Stretch();
        UiBuilder.Box(root, new Color(0, 0, 0, 140));
        var rim = UiBuilder.Rect("Rim", root.Transform, new Vector2(766, 406));
        UiBuilder.Box(rim, ForgeAccent.WithAlpha(0.6f), 28f, raycastTarget: false);
        var window = UiBuilder.Rect("Window", rim.Transform, new Vector2(760, 400));
        UiBuilder.Box(window, UiBuilder.WindowColor, 25f);
        var cancel = root.Add<CancelWindow>();
        UiBuilder.Title(window, "Cancel crafting?");
        // Starts empty; CancelWindow holds the label for the text.
        cancel.bodyText = UiBuilder.Label("Body", window.Transform, string.Empty, 28, new Vector2(680, 110), new Vector2(0, 20), color: UiBuilder.TextColor);
        cancel.bodyText.Wrap = true;
        var keep = UiBuilder.ActionButton("Keep Button", window.Transform, new Vector2(300, 80), new Vector2(-165, -120), "Keep Crafting");
        keep.ShowAlternativeText("Keep Crafting");
        keep.ChangeColors(NavColors);
        // Both buttons are handed over without a listener, so their clicks are left to
        // CancelWindow.
        cancel.buttonClose = keep.GetButton;
        // Mirrors the keep button: 300 wide at -165 and 165, with 30 between them.
        var stop = UiBuilder.ActionButton("Cancel Button", window.Transform, new Vector2(300, 80), new Vector2(165, -120), "Cancel Crafting");
        stop.ShowAlternativeText("Cancel Crafting");
        // Read while the window is built, so ColorStorage must have its instance by then.
        stop.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
        cancel.buttonCancelCrafting = stop.GetButton;
        return root.SceneObject;
    }
}
