using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// The one tooltip box, drawn above everything: it waits <see cref="DELAY"/> seconds of real time after the
/// pointer comes to rest on something with a tooltip (a UI element, or a building on the map), then shows its
/// text beside the pointer, kept inside the screen. It hides when the pointer leaves or presses.
/// </summary>
public class TooltipView : Behaviour
{
    /// <summary>Seconds the pointer rests before the tooltip shows.</summary>
    public const float DELAY = 0.5f;

    /// <summary>Widest box, in canvas units; longer texts wrap.</summary>
    public const float MAX_WIDTH = 520f;

    private const float PADDING = 14f;
    private const float OFFSET_X = 18f;
    private const float OFFSET_Y = 26f;

    private static TooltipView? instance;

    /// <summary>The box.</summary>
    public RectTransform? box;

    /// <summary>The text in the box.</summary>
    public Text? label;

    private object? owner;
    private Func<string>? source;
    private string fixedText = string.Empty;
    private float waited;
    private bool shown;

    /// <summary>The scene's tooltip view.</summary>
    public static TooltipView? Instance => instance is { SceneObject.IsDestroyed: false } ? instance : null;

    /// <summary>True while the box is on screen.</summary>
    public bool IsShown => shown;

    /// <summary>What the box says (empty while hidden).</summary>
    public string ShownText => shown && label is not null ? label.Value : string.Empty;

    /// <summary>The pointer came to rest on a UI element with a tooltip.</summary>
    public void Hover(Tooltip tooltip) => Hover(tooltip, tooltip.text, tooltip.textSource);

    /// <summary>The pointer is on <paramref name="newOwner"/> (a tooltip or a map object); the same owner again
    /// keeps the wait going.</summary>
    public void Hover(object newOwner, string text, Func<string>? textSource = null)
    {
        if (ReferenceEquals(owner, newOwner))
        {
            return;
        }

        Hide();
        owner = newOwner;
        fixedText = text;
        source = textSource;
        waited = 0f;
    }

    /// <summary>The pointer left <paramref name="oldOwner"/>.</summary>
    public void Unhover(object oldOwner)
    {
        if (ReferenceEquals(owner, oldOwner))
        {
            Hide();
            owner = null;
            source = null;
        }
    }

    /// <summary>Hides the box and forgets what it was for.</summary>
    public void Hide()
    {
        shown = false;
        waited = 0f;
        box?.SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        if (instance is null || instance.SceneObject.IsDestroyed || instance.SceneObject.Scene != SceneObject.Scene)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void LateUpdate()
    {
        if (owner is null || box is null || label is null)
        {
            return;
        }

        var mouse = EventSystem.For(Scene)?.GetPointer(EventSystem.MOUSE_POINTER_ID);
        if (mouse is { IsPressed: true } || (owner is Tooltip t && !t.IsActiveAndEnabled))
        {
            Unhover(owner);
            return;
        }

        if (!shown)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited < DELAY)
            {
                return;
            }

            Show();
        }

        Place(Scene.Input.PointerPosition);
    }

    private void Show()
    {
        string text = source?.Invoke() ?? fixedText;
        if (text.Length == 0 || box is null || label is null)
        {
            return;
        }

        shown = true;
        label.Value = text;
        float width = MathF.Min(MAX_WIDTH, label.PreferredWidth + 4f);
        float height = label.GetPreferredHeight(width);
        box.SizeDelta = new Vector2(width + (2 * PADDING), height + (2 * PADDING));
        box.SceneObject.SetActive(true);
    }

    // Beside and below the pointer; flipped to the other side where the screen ends.
    private void Place(Vector2 pointer)
    {
        if (box?.ParentRect is not { } parent || box.Canvas is not { } canvas)
        {
            return;
        }

        float scale = canvas.RootCanvas.ScaleFactor;
        var room = parent.Size;
        var p = pointer / scale;
        var size = box.SizeDelta;
        float x = p.X + OFFSET_X;
        float y = p.Y + OFFSET_Y;
        if (x + size.X > room.X)
        {
            x = MathF.Max(0f, p.X - OFFSET_X - size.X);
        }

        if (y + size.Y > room.Y)
        {
            y = MathF.Max(0f, p.Y - OFFSET_Y - size.Y);
        }

        var position = new Vector2(x, -y);
        if (box.AnchoredPosition != position)
        {
            box.AnchoredPosition = position;
        }
    }

    /// <summary>Builds the view on its own canvas layer above the panels, under <paramref name="parent"/>.</summary>
    public static TooltipView Build(Transform parent)
    {
        var layer = UiBuilder.Stretched("Tooltip Layer", parent);
        layer.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortOrder = 100 });
        var view = layer.SceneObject.AddComponent(new TooltipView());
        var box = UiBuilder.Anchored("Tooltip", layer.Transform, new Vector2(0, 1), new Vector2(200, 60));
        UiBuilder.Box(box, UiBuilder.Highlight.WithAlpha(0.7f), 14f, raycastTarget: false);
        UiBuilder.Box(UiBuilder.Stretched("Fill", box.Transform, new Padding(2)), new Color(12, 16, 28, 245), 12f, raycastTarget: false);
        var text = UiBuilder.Label(UiBuilder.Stretched("Text", box.Transform, new Padding(PADDING)), string.Empty, 24, Alignment.UpperLeft, UiBuilder.TextColor);
        text.Wrap = true;
        text.RaycastTarget = false;
        view.box = box;
        view.label = text;
        box.SceneObject.SetActive(false);
        return view;
    }
}
