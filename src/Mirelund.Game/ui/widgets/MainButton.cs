using Mirelund.Engine;

namespace Mirelund.Game.UI.Widgets;

/// <summary>Marks a panel's main button, the one Enter presses.</summary>
public class MainButton : Behaviour
{
}
