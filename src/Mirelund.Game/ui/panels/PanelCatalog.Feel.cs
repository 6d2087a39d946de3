/*
 * Holds the narrow-screen arrangements of the two-column panels and builds the pages that lie over
 * the settings window. The stacked tables name a window's pieces with their narrow positions;
 * StackOnNarrowScreens pairs each with its present wide layout and gives the pairs to a
 * ColumnReflow. The settings pages come from Overlay, which makes a hidden page with a Back
 * button, and are then filled with rows or widgets of their own. The panel keeps each page's scene
 * object, and one CloseOverlays method serves every Back button.
 */
using System.Numerics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

public static partial class PanelCatalog
{
    /// <summary>Our own work and the libraries the game is built on, with their licences, as the credits list them.</summary>
    public static readonly (string Work, string Licence)[] Credits =
    [
        ("Mirelund: game, models, icons, music", "made by the Mirelund team, in code"),
        ("raylib (window, drawing, input, sound)", "zlib licence"),
        ("Raylib-cs (raylib for C#)", "zlib licence"),
        ("GLFW, miniaudio and stb, inside raylib", "zlib, MIT-0 and public domain"),
        (".NET runtime and libraries", "MIT licence"),
        ("System.Formats.Nrbf (reads the save)", "MIT licence"),
        ("System font (DejaVu, Liberation or Noto Sans)", "its own free font licence"),
        ("xunit, BenchmarkDotNet (tests only)", "Apache 2.0 and MIT licences"),
    ];

    /// <summary>The mine panel stacked for narrow screens: picture, booster, figures, milestone, bar, button.</summary>
    private static readonly (string Piece, Vector2 Position, Vector2? Size)[] MineStacked =
    [
        ("Camera Frame", new(0, 340), null),
        ("Level Badge", new(-205, 225), null),
        ("Booster Slot", new(-250, 110), null),
        ("Booster Caption", new(-35, 130), null),
        ("Boosted Text", new(-35, 88), null),
        ("Income Row", new(0, -10), null),
        ("Second Label", new(-145, -100), null),
        ("Second Value", new(130, -100), null),
        ("Third Label", new(-145, -150), null),
        ("Third Value", new(130, -150), null),
        ("Next Boost Text", new(0, -220), null),
        ("Bottom Text", new(0, -220), null),
        ("Milestone Bar", new(0, -262), null),
        ("Multiple Selection", new(0, -370), null),
        ("Upgrade Button", new(0, -480), null),
    ];

    /// <summary>The rebuild panel stacked: picture, description, what it gives, workers, cost, button.</summary>
    private static readonly (string Piece, Vector2 Position, Vector2? Size)[] RebuildStacked =
    [
        ("Camera Frame", new(0, 350), null),
        ("Description", new(0, 80), null),
        ("Info Text", new(0, -70), null),
        ("Alternative Info", new(0, -115), null),
        ("Workers Row", new(0, -200), new(540, 80)),
        ("Cost Row", new(0, -300), null),
        ("Workers Required", new(0, -390), new(600, 80)),
        ("Rebuild Button", new(0, -500), null),
    ];

    /// <summary>The witch circle panel stacked: picture, the way to the witch, description, training, bar, button.</summary>
    private static readonly (string Piece, Vector2 Position, Vector2? Size)[] CircleStacked =
    [
        ("Camera Frame", new(0, 340), null),
        ("Level Badge", new(-205, 225), null),
        ("Witch Button", new(0, 150), null),

        // The tutorial's highlight around the witch button moves with it (built around it at (-295, -70)).
        ("Highlight Mask", new(295, 220), null),
        ("Description", new(0, 50), null),
        ("Training Row", new(0, -80), null),
        ("With Boost Label", new(-145, -175), null),
        ("With Boost Value", new(130, -175), null),
        ("Relic Text", new(0, -220), null),
        ("Multiple Selection", new(0, -330), null),
        ("Upgrade Button", new(0, -460), null),
    ];

    /// <summary>Gives a two-column window its stacked arrangement for narrow screens (see <see cref="ColumnReflow"/>).</summary>
    private static void StackOnNarrowScreens(RectTransform window, Vector2 narrowSize, (string Piece, Vector2 Position, Vector2? Size)[] stacked)
    {
        // Relies on the nesting of holder, rim and window. The exclamation marks only silence the
        // compiler: a missing parent, or a rim without a RectTransform, throws in these lines.
        var rim = window.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var holder = rim.Transform.Parent!.SceneObject;
        // The window's present size becomes the wide size, so this has to run before anything
        // resizes the window.
        var reflow = holder.AddComponent(new ColumnReflow { wideSize = window.SizeDelta, narrowSize = narrowSize, window = window, rim = rim });
        foreach (var (name, position, size) in stacked)
        {
            // Only direct children are searched, so nested parts travel with their parent. The
            // loop goes on after a match, so children sharing a name all get the same target, and
            // a name without a match is skipped with no error.
            for (int i = 0; i < window.Transform.ChildCount; i++)
            {
                if (window.Transform.GetChild(i).SceneObject is { } child && child.Name == name && child.GetComponent<RectTransform>() is { } rect)
                {
                    // Wide values are paired with narrow ones. Workers Row, for example, goes from
                    // (-285, -100) to (0, -200) and from 400 x 80 to 540 x 80; a table entry with
                    // a null size gives no narrow size.
                    reflow.pieces.Add(new ColumnReflow.Piece(rect, rect.AnchoredPosition, position, rect.SizeDelta, size));
                }
            }
        }

        // The title band and its accent take the window's width.
        if (window.Transform.Find("Title Band")?.SceneObject.GetComponent<RectTransform>() is { } band)
        {
            // Position and height are the same in both arrangements; only the width changes. A
            // 700-unit window gets a band of 676 and, below, an accent of 280.
            reflow.pieces.Add(new ColumnReflow.Piece(band, band.AnchoredPosition, band.AnchoredPosition, band.SizeDelta, new Vector2(narrowSize.X - 24, band.SizeDelta.Y)));
            if (band.Transform.Find("Accent")?.SceneObject.GetComponent<RectTransform>() is { } accent)
            {
                reflow.pieces.Add(new ColumnReflow.Piece(accent, accent.AnchoredPosition, accent.AnchoredPosition, accent.SizeDelta, new Vector2(narrowSize.X * 0.4f, accent.SizeDelta.Y)));
            }
        }
    }

    // The settings' own pages (credits, keys, a link that could not open) lie over its window.
    private static void BuildSettingsOverlays(RectTransform window, SettingsPanel panel)
    {
        var credits = Overlay(window, "Credits Overlay", "Credits", panel.CloseOverlays, out var creditsBody);
        // The eight entries take 8 x 58 units plus seven gaps of 10, 534 in all. The page is built
        // without a scroll view, so check the height when adding entries.
        foreach (var (work, licence) in Credits)
        {
            TwoColumnRow(creditsBody, work, licence, 24);
        }

        panel.creditsOverlay = credits.SceneObject;

        var keys = Overlay(window, "Keys Overlay", "Keys", panel.CloseOverlays, out var keysBody);
        // The rows come from the bindings table itself, in its order, so a binding added there
        // appears here without a change.
        foreach (var (keyNames, does) in KeyboardControls.Bindings)
        {
            TwoColumnRow(keysBody, keyNames, does, 28);
        }

        panel.keysOverlay = keys.SceneObject;

        var notice = Overlay(window, "Link Notice", "Could not open the page", panel.CloseOverlays, out var noticeBody);
        var explain = UiBuilder.Label(UiBuilder.Rect("Explanation", noticeBody.Transform, new Vector2(820, 90)), "No browser opened this page. Copy its address and open it yourself:", 28, Alignment.MiddleLeft, UiBuilder.TextColor);
        explain.Wrap = true;
        // The body's layout controls the height of its children, so the 90 units must be repeated
        // as a preferred height; the size given to the rect would not hold by itself.
        explain.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 90 });
        var address = UiBuilder.Rect("Address Box", noticeBody.Transform, new Vector2(820, 70));
        address.Add<LayoutElement>().PreferredHeight = 70;
        UiBuilder.Box(address, new Color(230, 234, 244), 16f, raycastTarget: false);
        panel.linkAddressText = UiBuilder.Label(UiBuilder.Stretched("Address", address.Transform, new Padding(20, 20, 0, 0)), string.Empty, 28, Alignment.MiddleLeft, Color.FromHex(ClickablePanel.DARK_BLUE), bold: true);
        var copy = UiBuilder.ActionButton("Copy Button", noticeBody.Transform, new Vector2(320, 76), default, "Copy address");
        copy.ShowAlternativeText("Copy address");
        copy.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 76 });
        copy.GetButton!.OnClick.AddListener(panel.CopyLinkAddress);
        panel.copyButtonText = copy.descTextField;
        panel.linkNotice = notice.SceneObject;
    }

    /// <summary>
    /// Makes a page that covers the whole window and hands out its body for the caller to fill. The
    /// page is returned inactive, so the caller must keep it for the panel to show; close runs when
    /// Back is pressed.
    /// </summary>
    private static RectTransform Overlay(RectTransform window, string name, string title, Action close, out RectTransform body)
    {
        var overlay = UiBuilder.Stretched(name, window.Transform);
        UiBuilder.Box(overlay, new Color(16, 20, 31, 255), 27f);
        UiBuilder.Title(overlay, title);
        // The 110 units at the top are for the title and the 130 at the bottom for the Back
        // button, which reaches from 34 to 114.
        body = UiBuilder.Stretched("Body", overlay.Transform, new Padding(60, 60, 110, 130));
        var layout = body.Add<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildControlWidth = true;
        // Heights come from each child's preferred height. Without forced expansion, spare space
        // stays below the rows instead of being shared out among them.
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = Alignment.UpperCenter;
        var back = UiBuilder.ActionButton("Back Button", overlay.Transform, new Vector2(300, 80), default, "Back");
        var backRect = back.SceneObject.GetComponent<RectTransform>()!;
        backRect.AnchorMin = backRect.AnchorMax = backRect.Pivot = new Vector2(0.5f, 0f);
        backRect.AnchoredPosition = new Vector2(0, 34);
        back.ShowAlternativeText("Back");
        back.GetButton!.OnClick.AddListener(close);
        back.SceneObject.AddComponent(new MainButton());
        overlay.SceneObject.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Adds one row to an overlay's body. In a row 860 wide the name has 20 to 460 and the value
    /// 400 to 840; they share the middle 60 units, and their opposite alignment keeps shorter texts
    /// apart.
    /// </summary>
    private static void TwoColumnRow(RectTransform body, string left, string right, float fontSize)
    {
        var rect = UiBuilder.Rect("Row", body.Transform, new Vector2(860, 58));
        rect.Add<LayoutElement>().PreferredHeight = 58;
        UiBuilder.Box(rect, UiBuilder.InsetColor, 16f, raycastTarget: false);
        var name = UiBuilder.Label(UiBuilder.Stretched("Name", rect.Transform, new Padding(20, 400, 0, 0)), left, fontSize, Alignment.MiddleLeft, Color.White, bold: true);
        // Long text may shrink to fit, within limits: at a font size of 24 the name goes from 24
        // down to 16.8 and the value from 21.6 down to 14.4.
        name.AutoSize = true;
        name.MinFontSize = fontSize * 0.7f;
        name.MaxFontSize = fontSize;
        var value = UiBuilder.Label(UiBuilder.Stretched("Value", rect.Transform, new Padding(400, 20, 0, 0)), right, fontSize * 0.9f, Alignment.MiddleRight, UiBuilder.Highlight);
        value.AutoSize = true;
        value.MinFontSize = fontSize * 0.6f;
        value.MaxFontSize = fontSize * 0.9f;
    }
}
