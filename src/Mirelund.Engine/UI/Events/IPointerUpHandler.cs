namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when the finger or button that went down on the element came up (anywhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
