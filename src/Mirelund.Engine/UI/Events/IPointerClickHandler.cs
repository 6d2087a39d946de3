namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when a press and release on the same element.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
