using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Panels;

/// <summary>One button of the multiple bar: pressing it, or sliding a pressed finger onto it, selects it.</summary>
public class MultipleSelectionButton : Behaviour, IPointerEnterHandler, IPointerDownHandler
{
    /// <summary>The bar.</summary>
    public MultipleSelection? selection;

    /// <summary>This button's index on the bar.</summary>
    public int index;

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData)
    {
        // A hovering mouse does not choose; a finger sliding along the bar does.
        if (eventData.IsPressed)
        {
            selection?.EnterDetected(index);
        }
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => selection?.EnterDetected(index);
}
