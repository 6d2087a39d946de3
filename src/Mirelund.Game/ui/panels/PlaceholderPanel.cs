using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Panels;

/// <summary>Stands in for a panel whose content is still to come: a title, a short note and a close button.
/// It opens and closes like any panel.</summary>
public class PlaceholderPanel : ClickablePanel
{
    /// <summary>The kind of panel it stands in for.</summary>
    public Panel panel;

    /// <summary>The note under the title.</summary>
    public Text? bodyText;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
    }
}
