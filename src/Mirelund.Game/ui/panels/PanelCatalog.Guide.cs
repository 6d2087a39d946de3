using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

public static partial class PanelCatalog
{
    private static readonly Color SpeechColor = new(18, 24, 38, 240);

    private static SceneObject BuildDialogPanel()
    {
        var root = new SceneObject("Dialog Panel") { Layer = Layers.UI };
        var rect = root.AddComponent(new RectTransform());
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        root.AddComponent(new CanvasGroup());
        var panel = root.AddComponent(new DialogPanel { isCameraMovable = false });

        // A tap anywhere goes on, not only on the speech box: the map behind it is only to look at.
        var catcher = UiBuilder.Stretched("Tap Catcher", root.Transform);
        UiBuilder.Box(catcher, new Color(0, 0, 0, 0));
        catcher.Add<Button>().OnClick.AddListener(panel.TouchEvent);

        // The speech box along the bottom edge; it keeps its height and follows the screen's width.
        var box = UiBuilder.Rect("Speech", root.Transform, new Vector2(0, 270));
        box.AnchorMin = new Vector2(0.08f, 0f);
        box.AnchorMax = new Vector2(0.92f, 0f);
        box.Pivot = new Vector2(0.5f, 0f);
        box.AnchoredPosition = new Vector2(0, 36);
        box.SizeDelta = new Vector2(0, 270);
        panel.pct = root.AddComponent(new PanelClosingTween { target = box.Transform });
        UiBuilder.Box(box, UiBuilder.Highlight.WithAlpha(0.6f), 30f, raycastTarget: false);
        UiBuilder.Box(UiBuilder.Stretched("Face", box.Transform, new Padding(3)), SpeechColor, 27f, raycastTarget: false);

        // Rud's portrait in a round frame that rises over the box's top edge.
        var frame = UiBuilder.Anchored("Portrait Frame", box.Transform, new Vector2(0f, 0f), new Vector2(250, 250), new Vector2(24, 40));
        var ring = frame.Add<Image>();
        ring.Sprite = IconNames.CIRCLE;
        ring.Color = UiBuilder.Highlight;
        ring.RaycastTarget = false;
        var disc = UiBuilder.Stretched("Disc", frame.Transform, new Padding(6)).Add<Image>();
        disc.Sprite = IconNames.CIRCLE;
        disc.Color = new Color(46, 66, 92, 255);
        disc.RaycastTarget = false;
        panel.characterImages = [IconNames.GUIDE_CHEERFUL, IconNames.GUIDE_GRAVE];
        panel.displayedCharacterImage = UiBuilder.Icon("Portrait", frame.Transform, IconNames.GUIDE_CHEERFUL, new Vector2(230, 230));

        // Name and line to the right of the portrait, stretched with the box.
        var words = UiBuilder.Stretched("Words", box.Transform, new Padding(300, 50, 22, 26));
        var name = UiBuilder.Anchored("Speaker", words.Transform, new Vector2(0f, 1f), new Vector2(400, 48));
        panel.title = UiBuilder.Label(name, string.Empty, 36, Alignment.MiddleLeft, UiBuilder.Highlight, bold: true);
        var line = UiBuilder.Stretched("Line", words.Transform, new Padding(0, 0, 56, 0));
        panel.dialog = UiBuilder.Label(line, string.Empty, 31, Alignment.UpperLeft, UiBuilder.TextColor);
        panel.dialog.Wrap = true;

        var hint = UiBuilder.Anchored("Continue", box.Transform, new Vector2(1f, 0f), new Vector2(44, 44), new Vector2(-22, 16));
        UiBuilder.Icon("Arrow", hint.Transform, IconNames.ARROW_RIGHT, new Vector2(40, 40), default, UiBuilder.Highlight);
        panel.continueHint = hint.SceneObject;
        hint.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The tutorial's highlight on <paramref name="panelRoot"/>: a dim veil with a hole and a blue ring around
    /// <paramref name="button"/>, hidden until a dialog asks for it. The button must be a direct child of the window.</summary>
    internal static PanelMaskHandler HighlightMask(SceneObject panelRoot, RectTransform window, RectTransform button)
    {
        const float gap = 10f;
        const float far = 4000f;
        var mask = UiBuilder.Rect("Highlight Mask", window.Transform, Vector2.Zero);
        var dim = new Color(4, 6, 12, 170);
        var centre = button.AnchoredPosition;
        var half = (button.SizeDelta * 0.5f) + new Vector2(gap, gap);
        float top = centre.Y + half.Y;
        float bottom = centre.Y - half.Y;
        float left = centre.X - half.X;
        float right = centre.X + half.X;

        // Four veils around the hole; they reach far past the window, over the rest of the screen.
        Veil(mask, "Above", new Vector2(0, top + (far / 2)), new Vector2(2 * far, far), dim);
        Veil(mask, "Below", new Vector2(0, bottom - (far / 2)), new Vector2(2 * far, far), dim);
        Veil(mask, "Left", new Vector2(left - (far / 2), centre.Y), new Vector2(far, top - bottom), dim);
        Veil(mask, "Right", new Vector2(right + (far / 2), centre.Y), new Vector2(far, top - bottom), dim);

        // A thin blue frame in the gap between the veils and the button.
        const float line = 5f;
        var blue = UiBuilder.Highlight;
        Veil(mask, "Frame Top", new Vector2(centre.X, top - (line / 2)), new Vector2(right - left, line), blue);
        Veil(mask, "Frame Bottom", new Vector2(centre.X, bottom + (line / 2)), new Vector2(right - left, line), blue);
        Veil(mask, "Frame Left", new Vector2(left + (line / 2), centre.Y), new Vector2(line, top - bottom), blue);
        Veil(mask, "Frame Right", new Vector2(right - (line / 2), centre.Y), new Vector2(line, top - bottom), blue);
        mask.SceneObject.SetActive(false);

        var handler = panelRoot.AddComponent(new PanelMaskHandler { mask = mask.SceneObject });
        return handler;
    }

    private static void Veil(RectTransform mask, string name, Vector2 position, Vector2 size, Color color) =>
        UiBuilder.Box(UiBuilder.Rect(name, mask.Transform, size, position), color, 0f, raycastTarget: false);
}
