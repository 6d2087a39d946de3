namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when a press on the element moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
