namespace Mirelund.Game.UI.Panels;

/// <summary>The slot where the way to the next world will open; for now it tells the player so.</summary>
public class NewWorldPanel : ClickablePanel
{
    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
    }
}
