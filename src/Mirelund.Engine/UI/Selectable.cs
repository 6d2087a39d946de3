namespace Mirelund.Engine.UI;

/// <summary>Base of the controls: interactable switch, hover and press state, and the state tint on a target graphic.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private Graphic? targetGraphic;
    private bool targetResolved;

    /// <summary>The control reacts to taps (the groups above must allow it too).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the state tint; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetResolved && targetGraphic is null && SceneObject is not null)
            {
                targetGraphic = SceneObject.GetComponent<Graphic>();
                targetResolved = targetGraphic is not null;
            }

            return targetGraphic;
        }

        set
        {
            targetGraphic = value;
            targetResolved = true;
            ApplyTint();
        }
    }

    /// <summary>How much the target graphic lifts towards white while the pointer is over the control.</summary>
    public float HoverGlow { get; set; } = 0.16f;

    /// <summary>The state tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>A pointer is over the control.</summary>
    public bool IsPointerInside => hovered;

    /// <summary>A press on the control is held.</summary>
    public bool IsPointerDown => pressed;

    /// <summary>The state the tint shows.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The control's rectangle.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>True when this control and every group above it are interactable.</summary>
    public bool IsInteractable() => interactable && SceneObject is not null && CanvasGroup.IsInteractable(SceneObject);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pressed = IsInteractable();
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyTint();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        ApplyTint();
    }

    protected override void Update()
    {
        // A group above may have changed its interactable switch.
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { } graphic)
        {
            return;
        }

        var colors = Colors;
        var state = CurrentState;
        graphic.Glow = state == SelectionState.Highlighted ? HoverGlow : 0f;
        graphic.Tint = state switch
        {
            SelectionState.Disabled => colors.Disabled,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Highlighted => colors.Highlighted,
            _ => colors.Normal,
        };
    }
}
