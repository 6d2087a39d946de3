namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when the pointer left the element.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
