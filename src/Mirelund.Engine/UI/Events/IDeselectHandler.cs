namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when the element stopped being the selected one.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(PointerEventData eventData);
}
