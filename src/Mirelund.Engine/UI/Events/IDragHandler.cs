namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when a drag that began on the element moved.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
