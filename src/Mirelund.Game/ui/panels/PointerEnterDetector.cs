using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Panels;

/// <summary>One option of the multiples bar: a finger sliding onto it (or pressing it) selects it.</summary>
public class PointerEnterDetector : Behaviour, IPointerEnterHandler, IPointerDownHandler
{
    /// <summary>This option's number on the bar.</summary>
    public int index;

    /// <summary>The bar, found above this option when it is created.</summary>
    public MultipleSelection? ms;

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData)
    {
        // A hovering mouse does not choose; a finger (or a held button) sliding along the bar does.
        if (eventData.IsPressed)
        {
            ms?.EnterDetected(index);
        }
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => ms?.EnterDetected(index);

    protected override void Awake() => ms ??= FindBar();

    // The bar is usually the option's parent or grandparent, depending on how the template nests it.
    private MultipleSelection? FindBar()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<MultipleSelection>() is { } bar)
            {
                return bar;
            }
        }

        return null;
    }
}
