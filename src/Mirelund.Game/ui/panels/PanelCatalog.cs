/*
 * Maps each panel kind to a template that can build it, and holds the building blocks the panel
 * builders share. Create fills an array indexed by the numeric value of Panel and wraps it in a
 * UiPanelStorage; kinds without a builder of their own get BuildPlaceholder with a name from
 * Title. Most builders start with Frame, which makes the root, the window and the panel component,
 * then add content to the window and return the root. Feed supplies the framed close-up picture
 * for panels that show a building or a character. The popup for missing Gems stands apart, with
 * its own template and no window.
 */
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>The panel templates, one per <see cref="Panel"/> value. Panels whose content is still to come open a
/// placeholder with their title, so every kind can be opened and closed.</summary>
public static partial class PanelCatalog
{
    /// <summary>The "not enough Gems" popup.</summary>
    public static readonly Template InfoTextTemplate = new("Info Text", BuildInfoText);

    /// <summary>The catalogue with a template for every panel kind.</summary>
    public static UiPanelStorage Create()
    {
        // Sized on the assumption that NULL is the highest value of Panel: a kind numbered above
        // it would get no slot. NULL has a slot too and falls through to the placeholder, named
        // "NULL Panel".
        var panels = new Template[(int)Panel.NULL + 1];
        for (int i = 0; i < panels.Length; i++)
        {
            // Declared inside the loop so that each placeholder lambda captures its own kind.
            // Capturing i instead would give them all its final value.
            var kind = (Panel)i;
            // Templates receive a builder, not a finished object. Both relic kinds use the same
            // builder, which is not told the kind, so any difference between them has to be made
            // elsewhere.
            panels[i] = kind switch
            {
                Panel.GOLDMINE => new Template("Goldmine Panel", BuildGoldminePanel),
                Panel.REBUILD => new Template("Rebuild Panel", BuildRebuildPanel),
                Panel.RELICT or Panel.FIGHTER_RELICT => new Template("Relict Panel", BuildRelictPanel),
                Panel.WARRIOR_BUILDING => new Template("Witch Circle Panel", BuildWarriorBuildingPanel),
                Panel.WARRIOR => new Template("Witch Panel", BuildWarriorPanel),
                Panel.QUIT_GAME => new Template("Leave Panel", BuildLeavePanel),
                Panel.DIALOG => new Template("Dialog Panel", BuildDialogPanel),
                Panel.WORKER => new Template("Worker Panel", () => BuildCameraPanel("Dwarf Worker", "A stout dwarf, always ready to dig for Gems or to rebuild a Ruin.", IconNames.WORKER)),
                Panel.SETTINGS => new Template("Settings Panel", BuildSettingsPanel),
                Panel.REVIEW => new Template("Review Panel", BuildReviewPanel),
                Panel.WORKER_LIST => new Template("Worker List Panel", BuildWorkerListPanel),
                Panel.WELCOME_BACK => new Template("Welcome Back Panel", BuildOffScreenPanel),
                Panel.SELECTION_OVERLAY => new Template("Selection Overlay", BuildSelectionOverlay),
                Panel.MINE_SELECT => new Template("Select Mine Panel", BuildSelectMinePanel),
                Panel.WITCH_TOWER_SELECT => new Template("Select Witch Circle Panel", BuildSelectWitchCirclePanel),
                Panel.PORTAL => new Template("Portal Panel", BuildPortalPanel),
                Panel.NEW_WORLD => new Template("New World Panel", BuildNewWorldPanel),
                Panel.CHEATS => new Template("Cheat Panel", BuildCheatPanel),
                Panel.ATTACK => new Template("Attack Panel", BuildAttackPanel),
                Panel.LOST => new Template("Lost Panel", BuildLostPanel),
                Panel.REWARD => new Template("Reward Panel", BuildRewardPanel),
                Panel.OPEN_CHEST => new Template("Open Chest Panel", BuildChestCanvas),
                Panel.RESULT => new Template("Result Panel", BuildResultPanel),
                Panel.MINE_FORGE => new Template("Mine Forge Panel", BuildMineForgePanel),
                Panel.MINE_FORGE_LEVELS => new Template("Mine Forge Levels Panel", BuildMineForgeLevelsPanel),
                Panel.DISPLAY => new Template("Display Panel", BuildDisplayPanel),
                Panel.YOUR_GAME => new Template("Your Game Panel", BuildYourGamePanel),
                Panel.RECOVERY => new Template("Recovery Panel", BuildRecoveryPanel),
                Panel.COMING_SOON => new Template("Coming Soon Panel", () => BuildCameraPanel("Coming Soon", "Something is being prepared in this place. Come back later!", IconNames.LOCK)),
                _ => new Template(Title(kind) + " Panel", () => BuildPlaceholder(kind)),
            };
        }

        // The array position is the only link between a template and its kind, so the order must
        // stay that of the enum.
        return new UiPanelStorage(panels);
    }

    /// <summary>The title a placeholder shows for <paramref name="panel"/>.</summary>
    public static string Title(Panel panel) => panel switch
    {
        Panel.WARRIOR_BUILDING => "Witch Circle",
        Panel.ATTACK => "Boss",
        Panel.RELICT => "Mine Relic",
        Panel.PORTAL => "Portal",
        Panel.WARRIOR => "Witch",
        Panel.RESULT => "Chest",
        Panel.REWARD => "Reward",
        Panel.LOST => "Battle Lost",
        Panel.WELCOME_BACK => "Welcome Back",
        Panel.MINE_SELECT => "Choose a Mine",
        Panel.SELECTION_OVERLAY => "Select",
        Panel.NEW_WORLD => "New World",
        Panel.SETTINGS => "Settings",
        Panel.OPEN_CHEST => "Open Chest",
        Panel.WORKER_LIST => "Workers",
        Panel.REVIEW => "Review",
        Panel.CHEATS => "Cheats",
        Panel.MINE_FORGE => "Mine Forge",
        Panel.MINE_FORGE_LEVELS => "Forge Levels",
        Panel.FIGHTER_RELICT => "Witch Relic",
        Panel.WITCH_TOWER_SELECT => "Choose a Witch Circle",
        Panel.DISPLAY => "Display",
        Panel.YOUR_GAME => "Your Game",
        Panel.RECOVERY => "Backups",
        _ => panel.ToString(),
    };

    /// <summary>A panel object: full-screen root with its opening and closing tweens, a window and its title.</summary>
    private static (SceneObject Root, RectTransform Window, T Panel) Frame<T>(string name, Vector2 windowSize, string title, bool closeButton = true)
        where T : ClickablePanel, new()
    {
        // The panel type is the caller's choice. ClickablePanel provides the title, the closing
        // tween and ClosePanel used below, and new() allows the component to be created here.
        var root = new SceneObject(name) { Layer = Layers.UI };
        var window = UiBuilder.PanelRoot(root, windowSize, out _);
        // The rim is the window's parent, made by PanelRoot. Both tweens target it, so border and
        // content move together while the full-screen root is left alone.
        var rim = window.Transform.Parent!;
        var panel = root.AddComponent(new T());
        root.AddComponent(new PanelOpeningTween { target = rim });
        // Only the closing tween is stored, because the panel needs to reach it when it closes.
        // The opening tween is just added.
        panel.pct = root.AddComponent(new PanelClosingTween { target = rim });
        panel.title = UiBuilder.Title(window, title);
        if (closeButton)
        {
            // A builder that passes closeButton as false has to offer another way to ClosePanel.
            UiBuilder.CloseButton(window, panel.ClosePanel);
        }

        return (root, window, panel);
    }

    /// <summary>A rounded frame for a building's close-up, with the building's icon until a camera picture is there.</summary>
    private static RawImage Feed(RectTransform window, Vector2 size, Vector2 position, string icon) => Feed(window, size, position, icon, out _);

    /// <summary>
    /// The full version also hands out the building's icon, for callers that change it later. The
    /// shorter overload discards it.
    /// </summary>
    private static RawImage Feed(RectTransform window, Vector2 size, Vector2 position, string icon, out Image iconImage)
    {
        // The frame is 8 larger than asked and the inner area is inset by 4 on each side, so the
        // picture gets exactly the requested size.
        var frame = UiBuilder.Rect("Camera Frame", window.Transform, size + new Vector2(8, 8), position);
        UiBuilder.Box(frame, UiBuilder.Highlight.WithAlpha(0.35f), 22f, raycastTarget: false);
        var inner = UiBuilder.Stretched("Inner", frame.Transform, new Padding(4));
        UiBuilder.Box(inner, new Color(38, 52, 74, 255), 19f, raycastTarget: false);
        // Glow and icon scale with the height alone, which keeps them round and undistorted in a
        // wide frame. At a height of 290 they measure 232 and 159.5.
        var glow = UiBuilder.Rect("Glow", inner.Transform, new Vector2(size.Y * 0.8f, size.Y * 0.8f));
        var disc = glow.Add<Image>();
        disc.Sprite = IconNames.CIRCLE;
        disc.Color = new Color(70, 110, 160, 90);
        disc.RaycastTarget = false;
        iconImage = UiBuilder.Icon("Icon", inner.Transform, icon, new Vector2(size.Y * 0.55f, size.Y * 0.55f));
        var raw = UiBuilder.Stretched("Camera Feed", inner.Transform).Add<RawImage>();
        raw.RaycastTarget = false;
        // The picture lies over the icon but starts inactive, so the icon shows until someone
        // activates this object.
        raw.SceneObject.SetActive(false);
        return raw;
    }

    /// <summary>
    /// Serves every kind without a builder. Title supplies the heading, falling back to the enum
    /// name for kinds it does not list.
    /// </summary>
    private static SceneObject BuildPlaceholder(Panel kind)
    {
        var (root, window, panel) = Frame<PlaceholderPanel>(Title(kind) + " Panel", new Vector2(820, 460), Title(kind));
        // One component class stands for many kinds here, so it has to be told which one it
        // represents.
        panel.panel = kind;
        UiBuilder.Icon("Icon", window.Transform, IconNames.CLOCK, new Vector2(96, 96), new Vector2(0, 40), UiBuilder.Highlight);
        panel.bodyText = UiBuilder.Label("Body", window.Transform, "Coming soon.", 34, new Vector2(700, 60), new Vector2(0, -60), color: UiBuilder.TextColor);
        var ok = UiBuilder.ActionButton("OK Button", window.Transform, new Vector2(300, 84), new Vector2(0, -165), "OK");
        ok.ShowAlternativeText("OK");
        // The null-forgiving operator only silences the compiler. A button object without a Button
        // would throw here, while the panel is being built.
        ok.GetButton!.OnClick.AddListener(panel.ClosePanel);
        return root;
    }

    /// <summary>
    /// Shared by the worker and "coming soon" entries, which differ only in title, text and icon.
    /// The body text is fixed, so only the picture is stored in the panel.
    /// </summary>
    private static SceneObject BuildCameraPanel(string title, string body, string icon)
    {
        var (root, window, panel) = Frame<CameraPanel>(title + " Panel", new Vector2(860, 640), title);
        panel.cameraFeed = Feed(window, new Vector2(520, 280), new Vector2(0, 55), icon);
        // Centred at -175 and 120 high, the text starts at -115, below the picture's frame, which
        // ends at 55 - 144 = -89.
        var text = UiBuilder.Label("Body", window.Transform, body, 30, new Vector2(720, 120), new Vector2(0, -175), color: UiBuilder.TextColor);
        text.Wrap = true;
        return root;
    }

    /// <summary>
    /// Stay and the corner's close button both lead to ClosePanel, so QuitGame is reached here only
    /// through the Quit button.
    /// </summary>
    private static SceneObject BuildLeavePanel()
    {
        var (root, window, panel) = Frame<LeavePanel>("Leave Panel", new Vector2(820, 460), "Leave Mirelund?");
        UiBuilder.Label("Body", window.Transform, "Your dwarfs keep digging while you are away.", 32, new Vector2(700, 100), new Vector2(0, 30), color: UiBuilder.TextColor).Wrap = true;
        var stay = UiBuilder.ActionButton("Stay Button", window.Transform, new Vector2(300, 84), new Vector2(-170, -140), "Stay");
        stay.ShowAlternativeText("Stay");
        stay.GetButton!.OnClick.AddListener(panel.ClosePanel);
        var quit = UiBuilder.ActionButton("Quit Button", window.Transform, new Vector2(300, 84), new Vector2(170, -140), "Quit");
        quit.ShowAlternativeText("Quit");
        // Only Quit is recoloured, which sets it apart from Stay.
        quit.ChangeColors(ColorStorage.Instance.aButtonColorsOrange);
        quit.GetButton!.OnClick.AddListener(panel.QuitGame);
        return root;
    }

    /// <summary>
    /// Not a panel: it has no Frame, no close button and no slot in the catalogue array, and is
    /// reached through InfoTextTemplate.
    /// </summary>
    private static SceneObject BuildInfoText()
    {
        var root = new SceneObject("Info Text") { Layer = Layers.UI };
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(560, 90);
        rect.AnchoredPosition = new Vector2(0, 260);
        // Added before InfoText, so the group is already on the object when that component
        // arrives.
        root.AddComponent(new CanvasGroup());
        // A radius of 45 is half the height of 90, which gives fully rounded ends. The box ignores
        // raycasts, so it does not block taps on what lies beneath.
        UiBuilder.Box(rect, new Color(120, 36, 36, 235), 45f, raycastTarget: false);
        var info = root.AddComponent(new InfoText());
        info.textField = UiBuilder.Label(UiBuilder.Stretched("Text", root.Transform), "Not enough Gems!", 36, Alignment.MiddleCenter, Color.White, bold: true);
        return root;
    }
}
