namespace Mirelund.Game.UI.Panels;

/// <summary>Asks whether to leave the game (the back key with nothing open).</summary>
public class LeavePanel : ClickablePanel
{
    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
    }

    /// <summary>Quits the application.</summary>
    public void QuitGame() => Scene.Platform.Quit();
}
