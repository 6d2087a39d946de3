namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when the wheel turned over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
