using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A short explanation shown beside the pointer after it has rested on the element for a moment.
/// Only the hovering mouse shows it; a press hides it.</summary>
public class Tooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The text shown.</summary>
    public string text = string.Empty;

    /// <summary>Asked for the text when the tooltip appears, for texts that follow the game; null uses <see cref="text"/>.</summary>
    public Func<string>? textSource;

    /// <summary>The text to show now.</summary>
    public string CurrentText => textSource?.Invoke() ?? text;

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (eventData.PointerId == EventSystem.MOUSE_POINTER_ID && !eventData.IsPressed)
        {
            TooltipView.Instance?.Hover(this);
        }
    }

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData) => TooltipView.Instance?.Unhover(this);

    protected override void OnDisable() => TooltipView.Instance?.Unhover(this);
}
