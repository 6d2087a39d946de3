/*
 * Finds a ruin whose former building was a Tower, opens its RebuildPanel and checks the colour
 * codes written into the info text.
 */
using Mirelund.Game.Core;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.Ruins;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Feel;

/// <summary>Texts in the dark blue need a light card behind them; on the dark window they take a light blue.</summary>
public sealed class ReadableTextTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_witch_ruin_names_its_skill_in_a_colour_that_reads_on_the_dark_window()
    {
        Ruin? witchRuin = null;
        foreach (var tile in play.Game.Manager.worldManager!.GetTiles())
        {
            // A ruin may have no former building, and only the Tower tag marks the kind looked for
            // here.
            if (tile is Ruin ruin && ruin.GetFormerBuilding() is { } former && TagManager.Parse(former.Tag) == Tag.Tower)
            {
                witchRuin = ruin;
                break;
            }
        }

        Assert.NotNull(witchRuin);
        var panel = Assert.IsType<RebuildPanel>(play.Ui.OpenPanel(new StoredPanel(Panel.REBUILD, new PanelData(witchRuin!.SceneObject))));
        string info = panel.infosText!.Value;
        // The colour is part of the text itself, so a plain search finds it, with upper and lower
        // case counting alike.
        Assert.DoesNotContain(ClickablePanel.DARK_BLUE, info, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(ClickablePanel.DARK_BLUE_ON_DARK, info, StringComparison.OrdinalIgnoreCase);
    }
}
