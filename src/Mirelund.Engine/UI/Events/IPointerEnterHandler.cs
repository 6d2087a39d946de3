namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when the pointer came onto the element.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
