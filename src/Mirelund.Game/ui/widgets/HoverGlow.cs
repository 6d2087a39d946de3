using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>Lifts an element's colour a little while the mouse is over it, for things that are not buttons
/// (the hub figures, the multiples) but still answer the pointer.</summary>
public class HoverGlow : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The graphic that glows; the first graphic on this object unless set.</summary>
    public Graphic? target;

    /// <summary>How far it lifts towards white.</summary>
    public float amount = 0.14f;

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Target is { } graphic)
        {
            graphic.Glow = amount;
        }
    }

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData)
    {
        if (Target is { } graphic)
        {
            graphic.Glow = 0f;
        }
    }

    protected override void OnDisable()
    {
        if (Target is { } graphic)
        {
            graphic.Glow = 0f;
        }
    }

    private Graphic? Target => target ??= GetComponent<Graphic>();
}
