using Mirelund.Engine;

namespace Mirelund.Game.UI;

/// <summary>The catalogue of panel templates, indexed by <see cref="Panel"/> value.</summary>
public sealed class UiPanelStorage
{
    /// <summary>One template per panel kind.</summary>
    public Template[] panels;

    /// <summary>A catalogue over <paramref name="panels"/>.</summary>
    public UiPanelStorage(Template[] panels)
    {
        this.panels = panels;
    }

    /// <summary>The template at <paramref name="index"/>.</summary>
    public Template GetPanel(int index) => panels[index];

    /// <summary>The template of <paramref name="panel"/>.</summary>
    public Template GetPanel(Panel panel) => panels[(int)panel];
}
