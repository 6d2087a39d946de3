/*
 * Exercises the forge's panels in a started game whose forge is rebuilt and whose Smith has
 * arrived. Tests open a panel through the UiManager, press its real buttons, run game time and
 * then read the rows, the inventory and DataManager.Essences. The helpers at the end turn the
 * panel's scroll content into rows or texts. Booster levels count from zero in the data but from
 * one in the titles, so level 2 reads "Mine Booster Level 3".
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Forge;

public sealed class ForgePanelTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly MineForge forge;

    public ForgePanelTests()
    {
        forge = game.StartWithForge();
        // Set once the forge stands, so that a cost reads as the drop from 100: 95 means that 5
        // were spent.
        DataManager.Essences = new Essences(100, 100, 100);
    }

    public void Dispose() => game.Dispose();

    private UiManager Ui => game.Manager.uiManager!;

    /// <summary>
    /// Peek throws on an empty stack, so the count is checked first and null means that no panel is
    /// open.
    /// </summary>
    private ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    [Fact]
    public void The_column_lists_the_job_the_craft_row_and_the_free_and_fitted_boosters_under_their_headings()
    {
        InventoryManager.AddMineBoosterToInventory(new MineBooster(1));
        game.StartingMine().SetBooster(new MineBooster(2));
        forge.StartCrafting(new MineBoosterInfo(new MineBooster(0)), true);
        var panel = OpenForge();

        // Rows come in display order. The job is "*", the free booster of level 1 shows as Level
        // 2, and the fitted one of level 2 shows as Level 3.
        Assert.Equal(
            ["Currently Crafting", "*", "Craft New Booster", "New Booster", "Unassigned Booster", "Mine Booster Level 2", "Assigned Booster", "Boosters will be unassigned when upgraded.", "Mine Booster Level 3"],
            Rows(panel));
        var fitted = Row(panel, "Mine Booster Level 3");
        Assert.Equal("Currently Boosting Mine 1", fitted.tmproMineText!.Value);

        // While the forge works every other row is grey, whatever the essences.
        game.Host.Step(2);
        Assert.All(Rows<BoosterUIElement>(panel).Where(r => r is not BoosterUIElementCrafting), r => Assert.False(r.buttonSetGreen));
        // One free and one fitted booster make 2; the one still in the forge does not count until
        // it is collected.
        Assert.Equal("Currently 2 / 13 boosters crafted", Row(panel, "New Booster").tmproMineText!.Value);
    }

    [Fact]
    public void Tapping_the_forge_opens_its_panel_about_it()
    {
        Ui.SelectObject(forge.SceneObject);
        Assert.Same(forge, Assert.IsType<MineForgePanel>(Top).mineForge);
    }

    [Fact]
    public void The_forge_asks_for_its_tutorial_dialogs_on_opening_and_on_the_first_collection()
    {
        var asked = new List<(int, bool)>();
        void Listen(int dialog, bool now) => asked.Add((dialog, now));
        // The event is static and outlives this game, so the handler is taken off in the finally
        // block even when a check throws.
        Mirelund.Game.World.TutorialRequests.Requested += Listen;
        try
        {
            var panel = OpenForge();
            Press(Row(panel, "New Booster"));
            // A new booster takes ten seconds, so after 10.5 the row's button collects and does
            // not cancel.
            game.Run(10.5);
            Press(Assert.Single(Rows<BoosterUIElementCrafting>(panel)));
        }
        finally
        {
            Mirelund.Game.World.TutorialRequests.Requested -= Listen;
        }

        Assert.Equal([(10, true), (11, true)], asked);
    }

    [Fact]
    public void With_thirteen_boosters_the_craft_row_is_gone_and_the_limit_shows()
    {
        for (int i = 0; i < 13; i++)
        {
            // The remainder keeps levels within 0 to 6 while the count reaches the limit of 13.
            InventoryManager.AddMineBoosterToInventory(new MineBooster(i % 7));
        }

        var panel = OpenForge();
        Assert.DoesNotContain("Craft New Booster", Rows(panel));
        Assert.True(panel.maxedOutBoosterCount!.ActiveSelf);
    }

    [Fact]
    public void A_level_five_row_shows_the_last_recipe_and_a_level_six_row_says_it_is_at_the_top()
    {
        InventoryManager.AddMineBoosterToInventory(new MineBooster(5));
        InventoryManager.AddMineBoosterToInventory(new MineBooster(6));
        // Five of the first essence is exactly the price of a new booster, so that row turns
        // green, while the level five row needs 25, 20 and 16 and does not.
        DataManager.Essences = new Essences(5, 0, 0);
        var panel = OpenForge();

        // Titles count levels from one.
        var five = Row(panel, "Mine Booster Level 6");
        Assert.Equal(["25", "20", "16"], five.essences!.essenceTexts.Select(t => t!.Value));
        Assert.Equal("2h ", five.tmproUpgradeDuration!.Value);
        Assert.False(five.buttonSetGreen);
        var six = Row(panel, "Mine Booster Level 7");
        Assert.Equal("Max Level reached.", six.tmproMineText!.Value);
        // With no next level there is nothing to pay or wait for, so the row hides those parts.
        Assert.All(six.objectsToHide, o => Assert.False(o.ActiveSelf));
        Assert.True(Row(panel, "New Booster").buttonSetGreen);
    }

    [Fact]
    public void Craft_collect_and_cancel_run_through_the_rows_buttons()
    {
        var panel = OpenForge();
        Press(Row(panel, "New Booster"));
        Assert.Equal(new Essences(95, 100, 100), DataManager.Essences);
        game.Host.Step();
        var crafting = Assert.Single(Rows<BoosterUIElementCrafting>(panel));
        Assert.Equal("Cancel", crafting.upgradeButton!.descTextField!.Value);

        game.Run(2.5);
        // 2.5 of 10 seconds fill a quarter of the bar; the range leaves room for the extra frame
        // stepped before.
        Assert.InRange(crafting.fillBarImage!.FillAmount, 0.24f, 0.27f);
        // Brings the total to 10.5 seconds, past the end of the job, so the same button changes
        // from Cancel to Collect.
        game.Run(8);
        Assert.True(crafting.craftingFinished);
        Assert.Equal(("Crafting Finished", "Collect"), (crafting.fillBarText!.Value, crafting.upgradeButton.descTextField.Value));
        Press(crafting);
        game.Host.Step();
        Assert.Single(InventoryManager.GetUnassingedBooster());
        Assert.Empty(Rows<BoosterUIElementCrafting>(panel));

        // Upgrade the new booster, then think better of it.
        Press(Row(panel, "Mine Booster Level 1"));
        game.Host.Step();
        crafting = Assert.Single(Rows<BoosterUIElementCrafting>(panel));
        Press(crafting);
        var window = Assert.Single(All<CancelWindow>(panel));
        // Closing the window only dismisses the question, so the job must still be running
        // afterwards.
        window.buttonClose!.Press();
        game.Host.Step();
        Assert.True(forge.IsCurrentlyCrafting());

        Press(crafting);
        // The window closed before may still be among the children, and Single throws on two
        // matches, so only the active one is taken.
        All<CancelWindow>(panel).Single(w => w.SceneObject.ActiveSelf).buttonCancelCrafting!.Press();
        game.Host.Step();
        Assert.False(forge.IsCurrentlyCrafting());
        // The 95 is what was left after the new booster; the upgrade's own price has come back,
        // and the booster is at level 0 again.
        Assert.Equal(new Essences(95, 100, 100), DataManager.Essences);
        Assert.Equal(0, Assert.Single(InventoryManager.GetUnassingedBooster()).level);
    }

    /// <summary>
    /// Time worked is total minus left: 90 - 30 = 60 seconds gives "1m", and 600 - 600 = 0 gives
    /// "0s".
    /// </summary>
    [Theory]
    [InlineData(30f, 90f, "1m/1m 30s")]
    [InlineData(600f, 600f, "0s/10m")]
    public void The_bar_text_is_the_time_worked_over_the_whole_job(float left, float total, string text) =>
        Assert.Equal(text, BoosterUIElementCrafting.BuildFillBarString(left, total));

    [Fact]
    public void The_levels_panel_is_empty_without_boosters_and_greys_the_levels_the_player_lacks()
    {
        var panel = OpenForge();
        panel.SwapPanel();
        var levels = Assert.IsType<MineForgeLevelsPanel>(Top);
        Assert.Empty(All<ItemUIIcon>(levels));
        Assert.True(levels.emptyNote!.ActiveSelf);

        levels.SwapPanel();
        Assert.IsType<MineForgePanel>(Top).ClosePanel();
        game.Host.Step(30);
        InventoryManager.AddMineBoosterToInventory(new MineBooster(2));
        levels = Assert.IsType<MineForgeLevelsPanel>(Ui.OpenPanel(new StoredPanel(Panel.MINE_FORGE_LEVELS, new PanelData(forge.SceneObject))));
        var icons = All<ItemUIIcon>(levels);
        Assert.Equal(7, icons.Count);
        // One icon for each level from 0 to 6; only index 2 is in colour, because the single
        // booster owned is of level 2.
        Assert.Equal([true, true, false, true, true, true, true], icons.Select(i => i.IsGreyedOut));
        Assert.Equal("2", icons[2].multiplierText!.Value);

        icons[2].GetButton()!.Press();
        var overlay = Assert.IsType<BoosterLevelOverlay>(levels.infoOverlay);
        Assert.Equal(("Mine Booster 3", "1", "5m "), (overlay.titleText!.Value, overlay.countText!.Value, overlay.upgradeDuration!.Value));
    }

    [Fact]
    public void A_booster_goes_into_a_mine_from_the_mine_panel_and_comes_out_again()
    {
        var booster = new MineBooster(0);
        InventoryManager.AddMineBoosterToInventory(booster);
        var mine = game.StartingMine();
        // Income before the booster is fitted, kept as the base for the 1.5 times check below.
        var bare = mine.GetIncomePerSecond();
        var panel = Assert.IsType<GoldminePanel>(Ui.OpenPanel(new StoredPanel(Panel.GOLDMINE, new PanelData(mine.SceneObject))));

        panel.boosterButton!.Press();
        var select = Assert.IsType<BoosterSelectionOverlay>(panel.boosterOverlay);
        Assert.False(select.rebuildNote!.ActiveSelf);
        Assert.Single(select.itemIcons).GetButton()!.Press();
        Assert.Same(booster, mine.GetBooster());
        Assert.Empty(InventoryManager.GetUnassingedBooster());
        Assert.Equal("1.5", panel.boosterMultiplierText!.Value);
        // The tolerance grows with the income, one millionth of the base, because a fixed one
        // would not suit large values.
        Assert.Equal(bare.ToDouble() * 1.5, mine.GetIncomePerSecond().ToDouble(), bare.ToDouble() * 1e-6);
        // Markup follows the number in this text, so only the part before the first '<' is
        // compared.
        Assert.Equal(mine.GetOffScreenIncomePerSecond().ToString(), panel.incomePerSecondText!.Value.Split('<')[0]);
        Assert.Equal("+ " + game.World().GetIdleCash() + "/s", Ui.idleCashText!.Value);

        panel.boosterButton.Press();
        var info = Assert.IsType<BoosterInfoOverlay>(panel.boosterOverlay);
        Assert.Equal(("Mine Booster 1", "1.5"), (info.titleText!.Value, info.multiplierText!.Value));
        // The overlay shows what the booster adds, which is the income with it minus the income
        // without it.
        Assert.Equal((mine.GetIncomePerSecond() - mine.GetIncomePerSecondNoBoosterBoost()).ToString(), info.gemsText!.Value);
        info.UnassignBooster();
        Assert.Null(mine.GetBooster());
        Assert.Same(booster, Assert.Single(InventoryManager.GetUnassingedBooster()));
        Assert.Equal(string.Empty, panel.boosterMultiplierText.Value);
    }

    private MineForgePanel OpenForge() =>
        Assert.IsType<MineForgePanel>(Ui.OpenPanel(new StoredPanel(Panel.MINE_FORGE, new PanelData(forge.SceneObject))));

    /// <summary>
    /// Searches the whole tree below the panel, unlike Rows, which looks only at the direct
    /// children of the scroll content.
    /// </summary>
    private static List<T> All<T>(ClickablePanel panel)
        where T : class
    {
        var found = new List<T>();
        panel.SceneObject.GetComponentsInChildren(found);
        return found;
    }

    private static void Press(BoosterUIElement row) => row.upgradeButton!.GetButton!.Press();

    /// <summary>
    /// Keeps the display order and skips inactive children, so a hidden row counts as absent.
    /// Asking for BoosterUIElement also brings the crafting row, which is a kind of it.
    /// </summary>
    private static List<T> Rows<T>(MineForgePanel panel)
        where T : class
    {
        var rows = new List<T>();
        for (int i = 0; i < panel.scrollViewContent!.ChildCount; i++)
        {
            var child = panel.scrollViewContent.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<T>() is { } row)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    // Headings and notes by their text, booster rows by their title, the job in progress as "*".
    private static List<string> Rows(MineForgePanel panel)
    {
        var texts = new List<string>();
        for (int i = 0; i < panel.scrollViewContent!.ChildCount; i++)
        {
            var child = panel.scrollViewContent.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            // A heading is tried first, then the crafting row. That one must be tested before the
            // plain booster row, since it would match there as well.
            texts.Add(child.GetComponent<ForgeListSpacer>()?.textField!.Value
                ?? (child.GetComponent<BoosterUIElementCrafting>() is not null ? "*" : child.GetComponent<BoosterUIElement>()!.tmproTitle!.Value));
        }

        return texts;
    }

    /// <summary>
    /// Single throws when no row or more than one has the title, so a test must not list two free
    /// boosters of the same level and look one up here.
    /// </summary>
    private static BoosterUIElement Row(MineForgePanel panel, string title) =>
        Rows<BoosterUIElement>(panel).Single(r => r is not BoosterUIElementCrafting && r.tmproTitle!.Value == title);
}
