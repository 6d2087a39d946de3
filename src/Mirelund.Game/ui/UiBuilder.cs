using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

/// <summary>Small factories for the panel and hub templates, so every panel shares one look: rounded dark
/// translucent windows, white text and the highlight blue.</summary>
public static class UiBuilder
{
    /// <summary>The highlight blue.</summary>
    public static readonly Color Highlight = Color.FromHex("#3698D1");

    /// <summary>Body text.</summary>
    public static readonly Color TextColor = new(234, 236, 242);

    /// <summary>Secondary text.</summary>
    public static readonly Color MutedText = new(168, 176, 196);

    /// <summary>A window's background.</summary>
    public static readonly Color WindowColor = new(16, 20, 31, 232);

    /// <summary>A row or box inside a window.</summary>
    public static readonly Color InsetColor = new(34, 40, 58, 210);

    /// <summary>A new element under <paramref name="parent"/>, centred on its parent's centre.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        var rect = RectTransform.Create(name);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (parent is not null)
        {
            rect.Transform.SetParent(parent, keepWorldPose: false);
        }

        return rect;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent (0..1, y up) with the same pivot.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = Rect(name, parent, size, position);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        return rect;
    }

    /// <summary>An element covering its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Stretched(string name, Transform parent, Padding inset = default)
    {
        var rect = Rect(name, parent, Vector2.Zero);
        rect.Stretch(inset);
        return rect;
    }

    /// <summary>A plain rounded rectangle.</summary>
    public static Image Box(RectTransform rect, Color color, float cornerRadius = 0f, bool raycastTarget = true)
    {
        var image = rect.Add<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>An atlas sprite, kept in shape.</summary>
    public static Image Icon(string name, Transform parent, string sprite, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = Rect(name, parent, size, position).Add<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A label filling <paramref name="rect"/>.</summary>
    public static Text Label(RectTransform rect, string value, float size, Alignment alignment = Alignment.MiddleCenter, Color? color = null, bool bold = false)
    {
        var text = rect.Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? TextColor;
        text.Bold = bold;
        return text;
    }

    /// <summary>A label of a size at a position under <paramref name="parent"/>.</summary>
    public static Text Label(string name, Transform parent, string value, float size, Vector2 boxSize, Vector2 position = default, Alignment alignment = Alignment.MiddleCenter, Color? color = null, bool bold = false) =>
        Label(Rect(name, parent, boxSize, position), value, size, alignment, color, bold);

    /// <summary>A panel root covering the screen (with its group opacity and opening pop) holding a centred
    /// rounded window with a thin blue rim; returns the window.</summary>
    public static RectTransform PanelRoot(SceneObject root, Vector2 windowSize, out CanvasGroup group)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        group = root.AddComponent(new CanvasGroup { Alpha = 0f });

        // Catches taps around the window, so nothing behind an open panel can be tapped.
        var blocker = Stretched("Blocker", root.Transform);
        Box(blocker, new Color(0, 0, 0, 70));

        // The opening pop ends at 1.15 times the rim's scale, so the holder scales it back to the designed size.
        var holder = Rect("Window Holder", root.Transform, windowSize + new Vector2(6, 6));
        holder.Transform.LocalScale = new Vector3(1f / 1.15f, 1f / 1.15f, 1f);
        holder.Add<WindowFitter>().baseScale = 1f / 1.15f;
        var rim = Rect("Window Rim", holder.Transform, windowSize + new Vector2(6, 6));
        Box(rim, Highlight.WithAlpha(0.55f), 30f, raycastTarget: false);
        var window = Rect("Window", rim.Transform, windowSize);
        Box(window, WindowColor, 27f);
        return window;
    }

    /// <summary>The title at the top of a window.</summary>
    public static Text Title(RectTransform window, string value)
    {
        var band = Anchored("Title Band", window.Transform, new Vector2(0.5f, 1f), new Vector2(window.SizeDelta.X - 24, 74), new Vector2(0, -12));
        Box(band, new Color(28, 34, 52, 230), 20f, raycastTarget: false);
        var accent = Anchored("Accent", band.Transform, new Vector2(0.5f, 0f), new Vector2(window.SizeDelta.X * 0.4f, 4));
        Box(accent, Highlight, 2f, raycastTarget: false);
        return Label(Stretched("Title", band.Transform, new Padding(70, 70, 0, 0)), value, 40, Alignment.MiddleCenter, Color.White, bold: true);
    }

    /// <summary>A round close button in the window's top right corner that calls <paramref name="onClick"/>.</summary>
    public static Button CloseButton(RectTransform window, Action onClick)
    {
        var rect = Anchored("Close", window.Transform, new Vector2(1f, 1f), new Vector2(60, 60), new Vector2(-19, -19));
        var image = Box(rect, new Color(60, 66, 88, 240), 30f);
        Icon("X", rect.Transform, IconNames.CLOSE, new Vector2(34, 34));
        var button = rect.Add<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        rect.Add<ButtonAnimator>().button = rect.SceneObject;
        return button;
    }

    /// <summary>A wide action button with a label, a cost and the gem icon (<see cref="ClickableButton"/>).</summary>
    public static ClickableButton ActionButton(string name, Transform parent, Vector2 size, Vector2 position, string label)
    {
        var rect = Rect(name, parent, size, position);
        var background = Box(rect, ColorStorage.Instance.aButtonColorsGreen[0], size.Y * 0.5f);
        var button = rect.Add<Button>();
        button.TargetGraphic = background;
        var clickable = rect.Add<ClickableButton>();
        clickable.coloredImages.Add(background);

        var row = Stretched("Content", rect.Transform, new Padding(18, 18, 6, 6));
        var layout = row.Add<HorizontalLayoutGroup>();
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.Spacing = 12;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var desc = Label(Rect("Label", row.Transform, new Vector2(10, size.Y - 16)), label, 34, Alignment.MiddleCenter, Color.White, bold: true);
        desc.Wrap = false;
        desc.Add<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var cost = Label(Rect("Cost", row.Transform, new Vector2(10, size.Y - 16)), string.Empty, 32, Alignment.MiddleCenter, new Color(255, 244, 214), bold: true);
        cost.Wrap = false;
        cost.Add<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var gem = Icon("Gem", row.Transform, IconNames.GEM, new Vector2(38, 38));

        clickable.descTextField = desc;
        clickable.costTextField = cost;
        clickable.icon = gem;
        clickable.layoutRoot = row;
        rect.Add<ButtonAnimator>().button = rect.SceneObject;
        return clickable;
    }

    /// <summary>Makes <paramref name="view"/> a rounded, clipped viewport that scrolls a column of rows; returns the
    /// content the rows go into (it grows with them).</summary>
    public static RectTransform ScrollRows(RectTransform view, Padding padding, string contentName = "Rows")
    {
        var content = ScrollContent(view, contentName);
        var layout = content.Add<VerticalLayoutGroup>();
        layout.Padding = padding;
        layout.Spacing = 10;
        layout.ChildForceExpandHeight = false;
        return content;
    }

    /// <summary>Makes <paramref name="view"/> a rounded, clipped viewport that scrolls its content, which grows with
    /// whatever layout the caller gives it.</summary>
    public static RectTransform ScrollContent(RectTransform view, string contentName = "Rows")
    {
        Box(view, new Color(10, 12, 20, 150), 20f);
        view.Add<RectMask2D>();
        var content = Rect(contentName, view.Transform, Vector2.Zero);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        return content;
    }

    private static T Add<T>(this Text text)
        where T : Behaviour, new() => text.SceneObject.AddComponent(new T());
}
