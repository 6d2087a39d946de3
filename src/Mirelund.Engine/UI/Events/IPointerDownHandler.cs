namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when a finger or button went down on the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
