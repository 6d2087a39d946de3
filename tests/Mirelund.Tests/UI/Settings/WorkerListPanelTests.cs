/*
 * Checks the worker list panel inside a started game. A test first sets up its mine and workers,
 * then calls Open, which sends a stored panel request through the UI manager, and reads the rows
 * from listElements. Expected level and income come from the mine itself, so row and mine must
 * agree. xUnit builds a new instance per test, so state set on the game does not carry over
 * through the field.
 */
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Tests.UI.Settings;

public sealed class WorkerListPanelTests : IDisposable
{
    private readonly SettingsGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 1, 1, "Mine 1")]
    [InlineData(1, 25, 3, "Mine 2")]
    [InlineData(13, 500, 7, "Mine 14")]
    public void A_row_names_the_workers_mine_as_the_mine_panel_does_and_shows_its_level_and_income(int kindIndex, int level, int tileIndex, string title)
    {
        var mine = game.Manager.startingGoldmine!;
        // The kind index counts from zero and the title from one, so index 13 reads "Mine 14". The
        // tile index is set apart from it and must come back as GotoIndex.
        mine.index = kindIndex;
        mine.GetTileIndex().index = tileIndex;
        mine.level = level;

        var row = Assert.Single(Open().listElements);

        Assert.Equal(title, row.tmpTitle!.Value);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.CurrentCulture), row.tmpLevel!.Value);
        Assert.Equal(mine.GetIncomePerSecond().ToString(), row.tmpIncome!.Value);
        Assert.Equal(tileIndex, row.GotoIndex);
    }

    [Fact]
    public void The_list_has_one_row_per_worker_is_rebuilt_on_refill_and_a_row_tap_changes_nothing()
    {
        var mine = game.Manager.startingGoldmine!;
        game.Manager.portal!.SpawnWorker(mine, false);
        var panel = Open();
        Assert.Equal(2, panel.listElements.Count);

        panel.InitializePanel(null);
        Assert.Equal(2, panel.listElements.Count);
        // Counting the child objects too shows that the refill removed the old rows and did not
        // merely clear the list.
        Assert.Equal(2, panel.textFields!.Transform.ChildCount);

        var gems = DataManager.Currency;
        Assert.Equal(1, panel.listElements[0].button!.OnClick.ListenerCount);
        panel.listElements[0].button!.Press();
        Assert.Same(panel, game.Top);
        Assert.Equal(gems, DataManager.Currency);
    }

    private WorkerListPanel Open() =>
        Assert.IsType<WorkerListPanel>(game.Ui.OpenPanel(new StoredPanel(Panel.WORKER_LIST)));
}
