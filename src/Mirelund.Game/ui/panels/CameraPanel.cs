namespace Mirelund.Game.UI.Panels;

/// <summary>A panel with only the base behaviour: it shows the tapped object and closes.</summary>
public class CameraPanel : ClickablePanel
{
    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
    }
}
