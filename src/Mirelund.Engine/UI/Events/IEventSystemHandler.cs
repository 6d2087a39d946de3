namespace Mirelund.Engine.UI;

/// <summary>Marks the event interfaces the event system sends to components.</summary>
public interface IEventSystemHandler
{
}
