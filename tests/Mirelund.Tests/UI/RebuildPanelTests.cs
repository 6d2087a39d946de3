/*
 * Covers the panel offering to rebuild a ruin: its texts, the colour of its button and what a
 * press does. Each panel test adds a ruin to a UiGame, and those about the button set the currency
 * before opening the panel. They then step the host so that the panel can react before its state
 * is read. Gems, free workers and the boss lock are varied one at a time.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Tests.UI;

public sealed class RebuildPanelTests : IDisposable
{
    private readonly UiGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The count is lineIndex - bossLevel + 1: 2 and 0 give 3, 1 and 1 give 1, 3 and 1 give 3. A
    /// count of one takes the singular "time".
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Defeat Boss\n3 times to unlock")]
    [InlineData(1, 1, "Defeat Boss\n1 time to unlock")]
    [InlineData(3, 1, "Defeat Boss\n3 times to unlock")]
    public void The_unlock_text_counts_the_defeats_still_needed(int lineIndex, int bossLevel, string expected) =>
        Assert.Equal(expected, RebuildPanel.UnlockText("Boss", lineIndex, bossLevel));

    [Theory]
    [InlineData("Mine", 0, "Mine Ruin 1", "Gems/Second")]
    [InlineData("Relict", 3, "Mine Relic Ruin 2", "+50% more income</color> for a selected mine.")]
    [InlineData("FighterRelict", 0, "Witch Relic Ruin 1", "+5% more EXP/s</color> for a selected Witch Circle.")]
    [InlineData("MineForge", 0, "MineForge Ruin", "")]
    public void The_panel_says_what_the_ruin_becomes(string former, int kindIndex, string title, string info)
    {
        var ruin = game.AddRuin(former, kindIndex);
        var panel = game.Open<RebuildPanel>(Panel.REBUILD, ruin.SceneObject);

        Assert.Equal(title, panel.title!.Value);
        // Only the ending is compared, so whatever precedes it, such as the tag that "</color>"
        // closes, is left open.
        Assert.EndsWith(info, panel.infosText!.Value, StringComparison.Ordinal);
        Assert.Equal(ruin.GetRebuildCost().ToString(), panel.costText!.Value);
        Assert.Equal("1", panel.workersNeededText!.Value);
    }

    [Fact]
    public void Enough_gems_and_a_free_worker_make_the_button_green_and_a_rebuild_closes_the_panel()
    {
        DataManager.Currency = new BigNumber(1, 50);
        var ruin = game.AddRuin("Mine");
        var panel = game.Open<RebuildPanel>(Panel.REBUILD, ruin.SceneObject);
        // The button colour is read only after a frame has run, since opening the panel alone is
        // not relied on to set it.
        game.Host.Step();
        Assert.True(panel.buttonSetGreen);
        Assert.False(panel.workersRequiredText!.SceneObject.ActiveSelf);

        // The handler is called directly. Success shows in three places: the click is recorded,
        // the ruin is under way and the panel stack is empty.
        panel.RebuildRuin();
        Assert.True(panel.buttonClicked);
        Assert.True(ruin.GetBeingRebuild());
        Assert.Empty(game.Ui.GetOpenPanelsStack());
    }

    [Fact]
    public void Short_gems_grey_the_button_and_a_tap_only_pops_the_text()
    {
        DataManager.Currency = new BigNumber(0);
        var ruin = game.AddRuin("Mine");
        var panel = game.Open<RebuildPanel>(Panel.REBUILD, ruin.SceneObject);
        game.Host.Step();
        Assert.False(panel.buttonSetGreen);

        panel.RebuildRuin();
        Assert.False(ruin.GetBeingRebuild());
        Assert.Same(panel, game.Top);
        // The refused press leaves the panel on top, and its one visible answer checked here is
        // the tween on the text.
        Assert.True(panel.workersRequiredText!.tpt!.tweenPlaying);
    }

    [Fact]
    public void Too_few_workers_show_the_note_and_grey_the_button_until_one_is_free()
    {
        DataManager.Currency = new BigNumber(1, 50);
        // Gems are plentiful here, so the demand for two workers is what holds the rebuild back.
        var ruin = game.AddRuin("Mine", workers: 2);
        var panel = game.Open<RebuildPanel>(Panel.REBUILD, ruin.SceneObject);
        game.Host.Step();

        Assert.True(panel.workersRequiredText!.SceneObject.ActiveSelf);
        // The text is compared letter for letter, so the spelling here has to match the panel's.
        Assert.Equal("No Worker avilable.", panel.workersRequiredText.Value);
        Assert.False(panel.buttonSetGreen);

        // Lowering the demand stands for a worker coming free. The note is gone after one step,
        // while the button is checked only after a second.
        ruin.workersRequired = 1;
        game.Host.Step();
        Assert.False(panel.workersRequiredText.SceneObject.ActiveSelf);
        game.Host.Step();
        Assert.True(panel.buttonSetGreen);
    }

    [Fact]
    public void A_locked_ruin_names_the_boss_to_defeat_and_stays_grey()
    {
        DataManager.Currency = new BigNumber(1, 50);
        var ruin = game.AddRuin("Mine", unlocked: false);
        var panel = game.Open<RebuildPanel>(Panel.REBUILD, ruin.SceneObject);
        game.Host.Step();

        Assert.True(panel.workersRequiredText!.SceneObject.ActiveSelf);
        // The boss's name and the number of defeats depend on the ruin, so only the fixed start
        // and end are checked.
        Assert.StartsWith("Defeat ", panel.workersRequiredText.Value, StringComparison.Ordinal);
        Assert.EndsWith(" to unlock", panel.workersRequiredText.Value, StringComparison.Ordinal);
        Assert.False(panel.buttonSetGreen);

        // Neither gems nor workers are short here, so the lock alone must stop the rebuild.
        panel.RebuildRuin();
        Assert.False(ruin.GetBeingRebuild());
    }

    [Fact]
    public void Tapping_a_ruin_being_rebuilt_opens_nothing()
    {
        DataManager.Currency = new BigNumber(1, 50);
        var ruin = game.AddRuin("Mine");
        // The rebuild is bought on the ruin itself, so no panel has been opened before the tap.
        Assert.True(ruin.BuyRebuildingOfRuin());
        game.Ui.SelectObject(ruin.SceneObject);
        Assert.Null(game.Top);
        _ = Tag.Ruin;
    }
}
