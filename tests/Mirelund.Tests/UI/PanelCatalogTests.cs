using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Tests.UI;

public sealed class PanelCatalogTests
{
    // The kinds whose panels arrive with the rewards and the forge; every other kind is built already.
    private static readonly Panel[] StillToCome =
    [
        Panel.REWARD, Panel.RESULT, Panel.OPEN_CHEST, Panel.MINE_FORGE, Panel.MINE_FORGE_LEVELS, Panel.NULL,
    ];

    [Fact]
    public void Every_panel_kind_but_those_still_to_come_has_a_real_panel()
    {
        var catalogue = PanelCatalog.Create();
        var placeholders = new List<Panel>();
        foreach (var kind in Enum.GetValues<Panel>())
        {
            if (catalogue.GetPanel(kind).Build().GetComponent<ClickablePanel>() is PlaceholderPanel && !StillToCome.Contains(kind))
            {
                placeholders.Add(kind);
            }
        }

        Assert.Empty(placeholders);
    }
}
