/*
 * Builds the object trees of the fight view in code: a tray of skill circles at the bottom of the
 * screen and a band for the boss at the top. The wide and tall templates share BuildFightView and
 * differ in row counts and circle size. It sizes the tray, calls BuildFightCircle for each slot
 * and hands the circles to FightViewPanel in slot order. BuildFightViewTopFrame works apart from
 * them and fills the fields of FightViewTopFrame. Skill names, boss name and health text start
 * empty, and the fills start at fixed amounts.
 */
using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

public static partial class PanelCatalog
{
    /// <summary>The fight view for wide windows (and phones): the five skill circles in a row along the bottom.</summary>
    public static readonly Template FightViewWideTemplate = new("Fight View Wide", () => BuildFightView("Fight View Wide", [5], 210f));

    /// <summary>The fight view for tall windows (and tablets): larger circles in two rows, three over two.</summary>
    public static readonly Template FightViewTallTemplate = new("Fight View Tall", () => BuildFightView("Fight View Tall", [3, 2], 220f));

    /// <summary>The band over the fight: the boss's name and health, and the way back to the map.</summary>
    public static readonly Template FightViewTopFrameTemplate = new("Fight View Top Frame", BuildFightViewTopFrame);

    /// <summary>
    /// Alpha 205 of 255 lets a little of the map show through the tray.
    /// </summary>
    private static readonly Color TrayColor = new(14, 18, 30, 205);
    /// <summary>
    /// Partly transparent, so the skill icon stays visible under the cover.
    /// </summary>
    private static readonly Color GreyOutColor = new(8, 10, 18, 175);

    // Room under each circle for a two-line skill name.
    private const float SKILL_NAME_HEIGHT = 66f;
    /// <summary>
    /// Used for the row layout, the tray's width and the width of the skill names, so all three
    /// follow a change here.
    /// </summary>
    private const float CIRCLE_SPACING = 34f;

    /// <summary>
    /// Each entry of rows is the number of circles in that row, top row first. The entries should
    /// add up to five, the number of sprites given to the panel, and there must be at least one
    /// row, or the spacing terms below turn negative.
    /// </summary>
    private static SceneObject BuildFightView(string name, int[] rows, float circleSize)
    {
        var root = new SceneObject(name) { Layer = Layers.UI };
        var rect = root.AddComponent(new RectTransform());
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        // The view starts fully transparent and stays unseen until this alpha is raised.
        root.AddComponent(new CanvasGroup { Alpha = 0f });
        var view = root.AddComponent(new FightViewPanel());
        view.sprites = [IconNames.SKILL_0, IconNames.SKILL_1, IconNames.SKILL_2, IconNames.SKILL_3, IconNames.SKILL_4];

        // A dark tray holds the rows, so the names read over any part of the map.
        float slotHeight = circleSize + SKILL_NAME_HEIGHT + 8f;
        // The fullest row sets the tray's width; shorter rows are centred in it, as with the two
        // circles under three.
        int widest = 0;
        foreach (int count in rows)
        {
            widest = Math.Max(widest, count);
        }

        var trayPadding = new Padding(30, 30, 24, 18);
        // Wide: 5 circles of 210, 4 gaps of 34 and 60 of padding give 1246 by 326. Tall: 3 circles
        // of 220, 2 gaps and the padding give 788, and two slots of 294, one gap of 12 and 42 of
        // padding give 642.
        var tray = UiBuilder.Anchored("Tray", root.Transform, new Vector2(0.5f, 0f), new Vector2(
            (widest * circleSize) + ((widest - 1) * CIRCLE_SPACING) + trayPadding.Horizontal,
            (rows.Length * slotHeight) + ((rows.Length - 1) * 12f) + trayPadding.Vertical), new Vector2(0, 16));
        UiBuilder.Box(tray, UiBuilder.Highlight.WithAlpha(0.4f), 36f);
        // Inset by 3 with a corner radius 3 smaller than the box behind it, which leaves an even
        // rim around the tray.
        UiBuilder.Box(UiBuilder.Stretched("Fill", tray.Transform, new Padding(3)), TrayColor, 33f, raycastTarget: false);
        var column = UiBuilder.Stretched("Rows", tray.Transform, trayPadding);
        var layout = column.Add<VerticalLayoutGroup>();
        // Must equal the 12 in the tray's height above, or the rows no longer fit the tray
        // exactly.
        layout.Spacing = 12f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildForceExpandHeight = false;

        var circles = new List<FightCircle>();
        foreach (int count in rows)
        {
            var row = UiBuilder.Rect("Row", column.Transform, new Vector2(0, slotHeight));
            row.Add<LayoutElement>().PreferredHeight = slotHeight;
            var line = row.Add<HorizontalLayoutGroup>();
            line.Spacing = CIRCLE_SPACING;
            line.ChildAlignment = Alignment.MiddleCenter;
            // The row places its circles but does not resize them, so each holder keeps the size
            // BuildFightCircle gives it.
            line.ChildControlWidth = false;
            line.ChildControlHeight = false;
            line.ChildForceExpandWidth = false;
            line.ChildForceExpandHeight = false;
            for (int i = 0; i < count; i++)
            {
                // The count is read before the new circle is added, so it is the next free slot
                // and runs on across rows: with three over two, the second row gets slots 3 and 4,
                // labelled 4 and 5.
                circles.Add(BuildFightCircle(row, circles.Count, circleSize, slotHeight));
            }
        }

        // List order is slot order, the same order as the sprites above.
        view.circles = [.. circles];
        return root;
    }

    /// <summary>One skill circle with its name under it and its number key in the corner.</summary>
    private static FightCircle BuildFightCircle(RectTransform row, int slot, float size, float slotHeight)
    {
        // Slots count from 0 in code and from 1 in the object's name and on the key label.
        var holder = UiBuilder.Rect("Skill Slot " + (slot + 1).ToString(CultureInfo.InvariantCulture), row.Transform, new Vector2(size, slotHeight));
        var rect = UiBuilder.Anchored("Fight Circle", holder.Transform, new Vector2(0.5f, 1f), new Vector2(size, size));
        var circle = rect.Add<FightCircle>();

        // The face: the ring the shine sweeps over and that a tap hits.
        circle.circleBackground = rect.Add<Image>();
        circle.circleBackground.Sprite = IconNames.CIRCLE;
        circle.circleBackground.Color = FightCircle.ALIVE_BACKGROUND;
        circle.shine = rect.Add<ShineEffect>();
        circle.shine.Loop = true;
        circle.shine.Interval = 1.4f;
        circle.shine.Strength = 0.55f;
        var button = rect.Add<Button>();
        button.TargetGraphic = circle.circleBackground;
        // The tap goes straight to this circle's own component, so no slot number has to be passed
        // along.
        button.OnClick.AddListener(circle.SkillActivated);
        rect.Add<ButtonAnimator>().button = rect.SceneObject;

        var highlight = UiBuilder.Stretched("Highlight", rect.Transform).Add<Image>();
        highlight.Sprite = IconNames.RING;
        highlight.Color = UiBuilder.Highlight;
        highlight.FillMethod = FillMethod.Radial360;
        highlight.FillOrigin = FillOrigin.Top;
        // The ring starts empty, and it fills clockwise or back from the top as this amount
        // changes.
        highlight.FillAmount = 0f;
        // The images laid over the face ignore taps, so a tap on the icon or the cover still
        // reaches the button.
        highlight.RaycastTarget = false;
        circle.circleHighlight = highlight;

        // The centre: its background, the icon, and the cover that shrinks as the skill recharges.
        var mask = UiBuilder.Stretched("Center Mask", rect.Transform, new Padding(size / 10f));
        circle.centerBackgroundMask = mask;
        circle.centerBackground = mask.Add<Image>();
        circle.centerBackground.Sprite = IconNames.CIRCLE;
        circle.centerBackground.RaycastTarget = false;
        var icon = UiBuilder.Stretched("Skill Icon", mask.Transform, new Padding(size * 0.08f)).Add<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Half scale on top of the padding: for a circle of 210 the icon's box is about 134 wide
        // and shows at about 67.
        icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        circle.centerSprite = icon;
        circle.centerSpriteEffect = icon.SceneObject.AddComponent(new ColorEffect());
        var cover = UiBuilder.Stretched("Grey Out", mask.Transform).Add<Image>();
        cover.Sprite = IconNames.CIRCLE;
        cover.Color = GreyOutColor;
        cover.FillMethod = FillMethod.Radial360;
        cover.FillOrigin = FillOrigin.Top;
        // Starts full, the opposite of the highlight, so a new circle looks greyed out until this
        // amount is lowered.
        cover.FillAmount = 1f;
        cover.RaycastTarget = false;
        circle.centerGreyOut = cover;

        // The burst when the skill is ready: a ring that grows six times and fades.
        var burst = UiBuilder.Rect("Explosion", rect.Transform, new Vector2(size / 5f, size / 5f)).Add<Image>();
        burst.Sprite = IconNames.RING;
        burst.RaycastTarget = false;
        // Zero scale hides the burst until it is animated; its size of a fifth of the circle is
        // what scale 1 shows.
        burst.Transform.LocalScale = Vector3.Zero;
        circle.explosionImage = burst;

        // The number key that casts it, on the upper left of the ring.
        var key = UiBuilder.Anchored("Key Hint", rect.Transform, new Vector2(0f, 1f), new Vector2(size * 0.26f, size * 0.26f), new Vector2(-4, 4));
        var keyBack = key.Add<Image>();
        keyBack.Sprite = IconNames.CIRCLE;
        keyBack.Color = UiBuilder.Highlight;
        keyBack.RaycastTarget = false;
        var keyFace = UiBuilder.Stretched("Face", key.Transform, new Padding(3)).Add<Image>();
        keyFace.Sprite = IconNames.CIRCLE;
        keyFace.Color = new Color(16, 22, 36);
        keyFace.RaycastTarget = false;
        circle.keyHintText = UiBuilder.Label(UiBuilder.Stretched("Key", key.Transform), (slot + 1).ToString(CultureInfo.InvariantCulture), size * 0.15f, Alignment.MiddleCenter, Color.White, bold: true);
        circle.keyHintText.Wrap = false;

        // Wider than the circle on purpose of the gap beside it: at 210 the name gets 238 while
        // circles sit 244 apart, which leaves 6 between neighbouring names.
        var name = UiBuilder.Anchored("Skill Name", holder.Transform, new Vector2(0.5f, 0f), new Vector2(size + CIRCLE_SPACING - 6f, SKILL_NAME_HEIGHT));
        circle.skillDescText = UiBuilder.Label(name, string.Empty, 25, Alignment.MiddleCenter, Color.White, bold: true);
        circle.skillDescText.Wrap = true;
        return circle;
    }

    /// <summary>
    /// The root is pinned to the top edge and spans the screen, so its width delta is 0 and its
    /// height is 112.
    /// </summary>
    private static SceneObject BuildFightViewTopFrame()
    {
        var root = new SceneObject("Fight View Top Frame") { Layer = Layers.UI };
        var rect = root.AddComponent(new RectTransform());
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0, 112);
        // Created before the children, because the back button and the texts below are bound to
        // it.
        var frame = root.AddComponent(new FightViewTopFrame());
        UiBuilder.Box(rect, new Color(12, 16, 26, 215), 0f);
        var line = UiBuilder.Anchored("Line", root.Transform, new Vector2(0.5f, 0f), new Vector2(0, 4));
        // Replaces the centred anchor with one across the whole bottom edge; the width delta of 0
        // then means full width.
        line.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        line.SizeDelta = new Vector2(0, 4);
        UiBuilder.Box(line, UiBuilder.Highlight.WithAlpha(0.7f), 0f, raycastTarget: false);

        // Back to the map: the fight goes on, and tapping a fighting witch brings the view back.
        var back = UiBuilder.Anchored("Back Button", root.Transform, new Vector2(0f, 0.5f), new Vector2(190, 72), new Vector2(24, 0));
        var backImage = UiBuilder.Box(back, new Color(44, 52, 76, 240), 36f);
        UiBuilder.Icon("Arrow", back.Transform, IconNames.ARROW_LEFT, new Vector2(34, 34), new Vector2(-56, 0), UiBuilder.Highlight);
        UiBuilder.Label("Label", back.Transform, "Map", 30, new Vector2(100, 60), new Vector2(20, 0), Alignment.MiddleCenter, Color.White, bold: true);
        var button = back.Add<Button>();
        button.TargetGraphic = backImage;
        button.OnClick.AddListener(frame.BackToMap);
        back.Add<ButtonAnimator>().button = back.SceneObject;

        // The boss: name over its health bar.
        var boss = UiBuilder.Anchored("Boss", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(620, 96));
        UiBuilder.Icon("Boss Icon", boss.Transform, IconNames.BOSS, new Vector2(64, 64), new Vector2(-270, 0));
        frame.nameText = UiBuilder.Label("Boss Name", boss.Transform, string.Empty, 34, new Vector2(320, 46), new Vector2(-70, 22), Alignment.MiddleLeft, Color.White, bold: true);
        frame.nameText.Wrap = false;
        frame.healthText = UiBuilder.Label("Boss Health", boss.Transform, string.Empty, 28, new Vector2(200, 46), new Vector2(190, 22), Alignment.MiddleRight, new Color(250, 200, 200), bold: true);
        frame.healthText.Wrap = false;
        var track = UiBuilder.Rect("Health Bar", boss.Transform, new Vector2(520, 24), new Vector2(40, -22));
        UiBuilder.Box(track, new Color(10, 12, 20, 230), 12f, raycastTarget: false);
        // The inset of 3 turns the track of 520 by 24 into a fill of 514 by 18, and the radius of
        // 9 is half that height, which keeps the ends round.
        var fill = UiBuilder.Stretched("Fill", track.Transform, new Padding(3)).Add<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        // The bar shows full health until the frame's healthFill is given another amount.
        fill.FillAmount = 1f;
        fill.Color = BossHealthColor;
        fill.CornerRadius = 9f;
        fill.RaycastTarget = false;
        frame.healthFill = fill;
        return root;
    }
}
