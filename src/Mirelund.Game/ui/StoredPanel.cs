namespace Mirelund.Game.UI;

/// <summary>A request to open a panel, kept in a queue until it can be shown.</summary>
public sealed class StoredPanel
{
    /// <summary>The kind of panel.</summary>
    public Panel panel;

    /// <summary>What it is about; may be null.</summary>
    public PanelData? data;

    /// <summary>Whether the map behind it is blurred.</summary>
    public bool blurBackground;

    /// <summary>A request for <paramref name="panel"/>.</summary>
    public StoredPanel(Panel panel, PanelData? data = null, bool blurBackground = true)
    {
        this.panel = panel;
        this.data = data;
        this.blurBackground = blurBackground;
    }
}
