using System.Numerics;
using Mirelund.Engine.Input;
using Mirelund.Engine.Rendering;

namespace Mirelund.Engine.UI;

/// <summary>
/// A one-line text field: a tap gives it the keyboard, typed characters go in at the caret, the editing keys move
/// the caret or delete, and Enter or a tap elsewhere ends the edit. The text shows in <see cref="TextComponent"/>
/// (read without tags); <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const float BLINK_SECONDS = 0.5f;

    private string value = "";
    private int caret;
    private Text? textComponent;
    private Graphic? placeholder;
    private Image? caretImage;
    private float blinkStart;

    /// <summary>Where the text shows; its rich-text tags are turned off so typed brackets show as typed.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
            {
                value.RichText = false;
                value.Wrap = false;
            }

            ShowText();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    /// <summary>The text; setting it (from code) moves the caret to the end and runs <see cref="OnValueChanged"/> on a change.</summary>
    public string Value
    {
        get => value;
        set => SetValue(value ?? "", notify: true, caretAt: int.MaxValue);
    }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which characters typing may add.</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The caret's place, 0..length.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, this.value.Length);
            RestartBlink();
        }
    }

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused { get; private set; }

    public Color CaretColor { get; set; } = new(232, 234, 240);

    /// <summary>Runs with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when the edit ends (Enter, or the keyboard went elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Sets the text without running the handlers.</summary>
    public void SetTextWithoutNotify(string text) => SetValue(text ?? "", notify: false, caretAt: int.MaxValue);

    /// <summary>Gives the field the keyboard from code.</summary>
    public void ActivateInputField()
    {
        if (EventSystem.For(Scene) is { } events)
        {
            events.SetSelected(SceneObject);
        }
        else
        {
            Focus();
        }
    }

    /// <summary>Ends the edit from code.</summary>
    public void DeactivateInputField()
    {
        if (EventSystem.For(Scene) is { } events && ReferenceEquals(events.CurrentSelected, SceneObject))
        {
            events.SetSelected(null);
        }
        else
        {
            EndEdit();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable() && !IsFocused)
        {
            ActivateInputField();
        }
    }

    public void OnSelect(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Focus();
        }
    }

    public void OnDeselect(PointerEventData eventData) => EndEdit();

    /// <summary>Applies this frame's typing; the frame hook calls it while focused.</summary>
    public void ProcessKeyboard(InputState input)
    {
        if (!IsFocused)
        {
            return;
        }

        for (int i = 0; i < input.TypedCount; i++)
        {
            Insert(input.GetTyped(i));
        }

        for (int i = 0; i < input.EditKeyCount && IsFocused; i++)
        {
            Edit(input.GetEditKey(i));
        }
    }

    protected override void Update()
    {
        base.Update();
        ProcessKeyboard(Scene.Input);
        ShowCaret();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            DeactivateInputField();
        }

        ShowCaret();
    }

    private void Focus()
    {
        if (IsFocused)
        {
            return;
        }

        IsFocused = true;
        caret = value.Length;
        RestartBlink();
        ShowText();
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        ShowCaret();
        ShowText();
        OnEndEdit.Invoke(value);
    }

    private void Insert(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && value.Length >= CharacterLimit) || !Accepts(c))
        {
            return;
        }

        SetValue(value.Insert(caret, c.ToString()), notify: true, caretAt: caret + 1);
    }

    private bool Accepts(char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !value.Contains('-')),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c)
            || (c == '-' && caret == 0 && !value.Contains('-'))
            || (c is '.' or ',' && value.IndexOfAny(['.', ',']) < 0),
        InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };

    private void Edit(TextEditKey key)
    {
        switch (key)
        {
            case TextEditKey.Backspace when caret > 0:
                SetValue(value.Remove(caret - 1, 1), notify: true, caretAt: caret - 1);
                break;
            case TextEditKey.Delete when caret < value.Length:
                SetValue(value.Remove(caret, 1), notify: true, caretAt: caret);
                break;
            case TextEditKey.Left:
                CaretPosition = caret - 1;
                break;
            case TextEditKey.Right:
                CaretPosition = caret + 1;
                break;
            case TextEditKey.Home:
                CaretPosition = 0;
                break;
            case TextEditKey.End:
                CaretPosition = value.Length;
                break;
            case TextEditKey.Submit:
                DeactivateInputField();
                break;
        }
    }

    private void SetValue(string text, bool notify, int caretAt)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            text = text[..CharacterLimit];
        }

        bool changed = !string.Equals(text, value, StringComparison.Ordinal);
        value = text;
        caret = Math.Clamp(caretAt, 0, value.Length);
        RestartBlink();
        ShowText();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.Value = value;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = value.Length == 0;
        }
    }

    private void RestartBlink() => blinkStart = SceneObject?.Scene?.Time.UnscaledTime is { } t ? (float)t : 0f;

    /// <summary>A thin bar after the character before the caret, blinking while focused.</summary>
    private void ShowCaret()
    {
        if (textComponent is null)
        {
            return;
        }

        bool shown = IsFocused && IsActiveAndEnabled && ((((float)Time.UnscaledTime - blinkStart) / BLINK_SECONDS) % 2f) < 1f;
        if (caretImage is null)
        {
            if (!shown)
            {
                return;
            }

            var rect = RectTransform.Create("Caret", textComponent.RectTransform);
            caretImage = rect.Add<Image>();
            caretImage.RaycastTarget = false;
        }

        caretImage.Enabled = shown;
        if (!shown)
        {
            return;
        }

        var text = textComponent;
        var measurer = UiSystem.MeasurerFor(text);
        float before = measurer.MeasureWidth(value.AsSpan(0, caret), text.FontSize, text.Bold);
        float whole = measurer.MeasureWidth(value, text.FontSize, text.Bold);
        float width = text.RectTransform.Size.X;
        float x = ((width - whole) * text.Alignment.Horizontal()) + before;
        float vertical = 1f - text.Alignment.Vertical();
        var caretRect = caretImage.RectTransform;
        caretRect.SetAnchors(new Vector2(0, vertical), new Vector2(0, vertical));
        caretRect.Pivot = new Vector2(0.5f, vertical);
        caretRect.SizeDelta = new Vector2(MathF.Max(2f, text.FontSize * 0.08f), measurer.LineHeight(text.FontSize));
        caretRect.AnchoredPosition = new Vector2(x, 0);
        caretImage.Color = CaretColor;
    }
}
