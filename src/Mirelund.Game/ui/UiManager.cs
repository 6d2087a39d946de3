namespace Mirelund.Game.UI;

/// <summary>Owns the panels, the interaction modes and the hub.</summary>
public class UiManager
{
    public static UiManager? Instance { get; internal set; }

    /// <summary>Refreshes the hub's figures and every building's upgrade arrows.</summary>
    public void UpdateHub()
    {
    }
}
