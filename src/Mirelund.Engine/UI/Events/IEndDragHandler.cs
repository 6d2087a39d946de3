namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when a drag that began on the element ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
