/*
 * Compares the portal panel's statistics before and after changes to the world. Rows opens the
 * panel and turns its text rows into a dictionary from label to amount, and Pair splits amounts of
 * the form "have / of". The test takes a starting reading and then checks how far each rebuild or
 * boss level moves it.
 */
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.Relics;
using Mirelund.Tests.World;

namespace Mirelund.Tests.UI;

/// <summary>The portal's statistics follow the world: what counts as a character, a building and a kill.</summary>
public sealed class PortalPanelTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private Dictionary<string, string> Rows()
    {
        var ui = game.Manager.uiManager!;
        // Panels left open by an earlier call are closed first, so that each reading comes from
        // opening the portal after the latest change.
        while (ui.GetOpenPanelsStack().Count > 0)
        {
            ui.ClosePanel(false, false);
        }

        var panel = Assert.IsType<PortalPanel>(ui.OpenPanel(new StoredPanel(Panel.PORTAL, new PanelData(game.Manager.Portal!.SceneObject))));
        Assert.Equal("Vorudi Zozud", panel.title!.Value);
        var rows = new Dictionary<string, string>();
        for (int i = 0; i < panel.goTextHolder!.ChildCount; i++)
        {
            var field = panel.goTextHolder.GetChild(i).SceneObject.GetComponent<InfoField>()!;
            // Add throws on a repeated label, so two rows with the same name fail the test.
            rows.Add(field.nameField!.Value, field.amountField!.Value);
        }

        return rows;
    }

    private static (int Have, int Of) Pair(string text)
    {
        // "1 / 12" becomes (1, 12); text without the separator fails at parts[1].
        var parts = text.Split(" / ");
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_new_mine_counts_as_a_character_and_a_building_while_a_fighter_relic_counts_as_neither()
    {
        game.Start();
        game.RunUntil(game.AllArrived, 20, "the first worker reaches his mine");
        game.Rich();
        var start = Rows();
        // This fixes the order of the rows as well as their labels.
        Assert.Equal(["Total NPCs:", "Total Workers:", "Total Witches:", "Rebuilt Buildings:", "Total Bosskills:"], start.Keys);
        Assert.Equal("1", start["Total Workers:"]);
        Assert.Equal("0", start["Total Witches:"]);
        Assert.Equal("0", start["Total Bosskills:"]);
        var npcs = Pair(start["Total NPCs:"]);
        var buildings = Pair(start["Rebuilt Buildings:"]);
        Assert.Equal(1, npcs.Have);
        Assert.Equal(1, buildings.Have);

        game.Rebuild(2);
        var afterMine = Rows();
        // Only the first number may grow. The total is taken from the starting reading, so the
        // test does not depend on how many the world holds.
        Assert.Equal((2, npcs.Of), Pair(afterMine["Total NPCs:"]));
        Assert.Equal((2, buildings.Of), Pair(afterMine["Rebuilt Buildings:"]));

        game.Rebuild(RelicGame.FIGHTER_RELIC_TILE);
        var afterRelic = Rows();
        Assert.Equal((2, npcs.Of), Pair(afterRelic["Total NPCs:"]));
        Assert.Equal((2, buildings.Of), Pair(afterRelic["Rebuilt Buildings:"]));

        var rooms = game.Manager.worldManager!.Bossrooms;
        rooms[0].SetLevel(3);
        rooms[1].SetLevel(2);
        // The kills are the boss levels added up, 3 + 2, after the 0 asserted at the start.
        Assert.Equal("5", Rows()["Total Bosskills:"]);
    }
}
