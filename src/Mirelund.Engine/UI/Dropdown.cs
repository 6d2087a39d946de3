using System.Numerics;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>
/// A drop-down: shows the chosen option in <see cref="CaptionText"/>; a tap opens a list of the options over
/// everything (on its own canvas, with a screen-wide catcher that closes it), and a tap on an option chooses it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list's canvas sorts above every panel.</summary>
    public const int LIST_SORT_ORDER = 30000;

    private int value;
    private SceneObject? list;

    /// <summary>The choices, in list order; call <see cref="RefreshShownValue"/> after changing them directly.</summary>
    public List<DropdownOption> Options { get; } = [];

    /// <summary>The label that shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The image that shows the chosen option's sprite, if options have sprites.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>The chosen option's index; setting it clamps, refreshes the caption and runs the handlers on a change.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => list is not null && !list.IsDestroyed;

    /// <summary>The open list's object, for tests and styling; null while closed.</summary>
    public SceneObject? ListObject => IsExpanded ? list : null;

    /// <summary>Height of one option in the list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 64f;

    /// <summary>The list scrolls past this height.</summary>
    public float MaxListHeight { get; set; } = 420f;

    /// <summary>Text size of the options, in canvas units.</summary>
    public float FontSize { get; set; } = 30f;

    public Color ListColor { get; set; } = new(16, 20, 30, 242);

    public Color SelectedColor { get; set; } = new(0x36, 0x98, 0xD1, 110);

    public Color TextColor { get; set; } = new(232, 234, 240);

    /// <summary>Corner radius of the open list's panel.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>Adds text-only options and refreshes the caption.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string text in texts)
        {
            Options.Add(new DropdownOption(text));
        }

        RefreshShownValue();
    }

    /// <summary>Removes every option and resets the value to 0.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Chooses an option without running the handlers.</summary>
    public void SetValueWithoutNotify(int newValue) => Set(newValue, notify: false);

    /// <summary>Shows the chosen option's text and sprite in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is not null)
        {
            CaptionText.Value = option?.Text ?? "";
        }

        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Sprite;
            CaptionImage.Enabled = option?.Sprite is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable() && !IsExpanded)
        {
            Show();
        }
    }

    /// <summary>Opens the list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || SceneObject.Scene is not { } scene || Options.Count == 0)
        {
            return;
        }

        var owner = RectTransform.Canvas?.RootCanvas;
        var canvas = Canvas.Create("Dropdown List", LIST_SORT_ORDER);
        if (owner is not null)
        {
            canvas.ScaleMode = owner.ScaleMode;
            canvas.ReferenceResolution = owner.ReferenceResolution;
            canvas.MatchWidthOrHeight = owner.MatchWidthOrHeight;
            canvas.ConstantScaleFactor = owner.ConstantScaleFactor;
        }

        list = canvas.SceneObject;
        scene.Add(list);
        float scale = canvas.ScaleFactor;

        // A tap anywhere off the list closes it and goes nowhere else.
        var blocker = RectTransform.Create("Blocker", canvas.RectTransform);
        blocker.Stretch();
        blocker.Add<Image>().Color = Color.Clear;
        blocker.Add<Button>().OnClick.AddListener(Hide);

        var own = RectTransform.Rect;
        var screen = scene.Input.ScreenSize;
        float height = MathF.Min(Options.Count * ItemHeight, MaxListHeight);
        float top = own.Bottom / scale;
        if (own.Bottom + (height * scale) > screen.Y && own.Top - (height * scale) >= 0)
        {
            top = (own.Top / scale) - height;
        }

        var panel = RectTransform.Create("List", canvas.RectTransform);
        panel.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        panel.Pivot = new Vector2(0, 1);
        panel.SizeDelta = new Vector2(own.Width / scale, height);
        panel.AnchoredPosition = new Vector2(own.X / scale, -top);
        var background = panel.Add<Image>();
        background.Color = ListColor;
        background.CornerRadius = CornerRadius;
        panel.Add<RectMask2D>();

        var content = RectTransform.Create("Content", panel);
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        content.Add<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        panel.Add<ScrollRect>().Content = content;

        for (int i = 0; i < Options.Count; i++)
        {
            AddItem(content, i);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    /// <summary>Closes the list (it is removed at the end of the frame).</summary>
    public void Hide()
    {
        if (list is not null && !list.IsDestroyed)
        {
            list.SetActive(false);
            list.Scene?.Destroy(list);
        }

        list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void AddItem(RectTransform content, int index)
    {
        var option = Options[index];
        var item = RectTransform.Create($"Item {index}: {option.Text}", content);
        item.Add<LayoutElement>().PreferredHeight = ItemHeight;
        var background = item.Add<Image>();
        background.Color = index == value ? SelectedColor : Color.Clear;
        item.Add<Button>().OnClick.AddListener(() =>
        {
            Hide();
            Value = index;
        });

        float left = 20f;
        if (option.Sprite is not null)
        {
            var icon = RectTransform.Create("Icon", item);
            icon.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            icon.Pivot = new Vector2(0, 0.5f);
            icon.SizeDelta = new Vector2(ItemHeight * 0.6f, ItemHeight * 0.6f);
            icon.AnchoredPosition = new Vector2(left, 0);
            var image = icon.Add<Image>();
            image.Sprite = option.Sprite;
            image.PreserveAspect = true;
            left += (ItemHeight * 0.6f) + 12f;
        }

        var label = RectTransform.Create("Label", item);
        label.Stretch(new Padding(left, 20, 0, 0));
        var text = label.Add<Text>();
        text.Value = option.Text;
        text.FontSize = FontSize;
        text.Color = TextColor;
        text.Alignment = Alignment.MiddleLeft;
        text.Wrap = false;
        text.RichText = false;
    }

    private void Set(int newValue, bool notify)
    {
        newValue = Options.Count == 0 ? 0 : Math.Clamp(newValue, 0, Options.Count - 1);
        bool changed = newValue != value;
        value = newValue;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(newValue);
        }
    }
}
