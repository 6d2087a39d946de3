namespace Mirelund.Engine.UI;

/// <summary>For a component that wants to know when the element became the selected one (text input focus).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(PointerEventData eventData);
}
