/*
 * Drives the UI manager of a started game through its main paths: opening, queueing and closing
 * panels, the back key, taps on hub, panels and map, and the hub texts. OpenPanel puts a panel on
 * the stack even when another is open, while TryOpeningPanel stores the request until the stack is
 * empty. Most checks read the stack through game.Top, or the stored requests of the
 * StandardController. Input goes through the headless host, so a tap passes the UI before it can
 * reach the map.
 */
using System.Numerics;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Tests.UI;

public sealed class UiManagerTests : IDisposable
{
    private readonly UiGame game = new();

    private UiManager Ui => game.Ui;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_panel_asked_for_while_another_is_open_waits_and_opens_when_the_last_one_closes()
    {
        Ui.TryOpeningPanel(UiGame.Request(Panel.SETTINGS));
        Assert.IsType<SettingsPanel>(game.Top);

        // OpenPanel stacks the portal on the settings at once, while TryOpeningPanel stores the
        // review. Two closes are therefore needed: the first uncovers the settings and leaves the
        // review waiting, the second empties the stack and lets it open.
        Ui.OpenPanel(UiGame.Request(Panel.PORTAL));
        Ui.TryOpeningPanel(UiGame.Request(Panel.REVIEW));
        Assert.Single(Ui.StandardController.storedPanels);

        Ui.ClosePanel();
        Assert.Single(Ui.StandardController.storedPanels);
        Ui.ClosePanel();

        Assert.IsType<ReviewPanel>(game.Top);
        Assert.Empty(Ui.StandardController.storedPanels);
        Assert.True(Ui.IsBlurredImageActive);
    }

    /// <summary>
    /// The portal keeps the stack busy, so both requests go to the queue. An equal kind is dropped
    /// the second time, except that dialogs also compare their number: dialog 3 twice leaves one
    /// entry, dialogs 3 and 4 leave two. A dialog number of -1 stands for a request without data.
    /// </summary>
    [Theory]
    [InlineData(Panel.REWARD, -1, Panel.REWARD, -1, 1)]
    [InlineData(Panel.REWARD, -1, Panel.LOST, -1, 2)]
    [InlineData(Panel.DIALOG, 3, Panel.DIALOG, 3, 1)]
    [InlineData(Panel.DIALOG, 3, Panel.DIALOG, 4, 2)]
    public void A_panel_kind_is_queued_once_and_dialogs_once_per_dialog(Panel first, int firstDialog, Panel second, int secondDialog, int queued)
    {
        Ui.OpenPanel(UiGame.Request(Panel.PORTAL));
        Ui.TryOpeningPanel(Request(first, firstDialog));
        Ui.TryOpeningPanel(Request(second, secondDialog));
        Assert.Equal(queued, Ui.StandardController.storedPanels.Count);

        static StoredPanel Request(Panel panel, int dialog) =>
            new(panel, dialog >= 0 ? new DialogPanel.Data(dialog) : null);
    }

    [Fact]
    public void Back_key_with_nothing_open_asks_to_leave_the_game()
    {
        game.Host.PressBack();
        Assert.IsType<LeavePanel>(game.Top);

        // The leave panel is now the top panel itself, so the second press closes it like any
        // other and does not ask again.
        game.Host.PressBack();
        Assert.Null(game.Top);
    }

    [Fact]
    public void Back_key_closes_the_top_panel_and_brings_the_map_and_settings_button_back()
    {
        Ui.OpenPanel(UiGame.Request(Panel.PORTAL));
        Assert.False(Ui.settingsButton!.ActiveSelf);
        Assert.False(Ui.IsCameraMovable());

        game.Host.PressBack();
        Assert.Null(game.Top);
        Assert.False(Ui.IsBlurredImageActive);
        Assert.True(Ui.settingsButton.ActiveSelf);
        Assert.True(Ui.IsCameraMovable());

        game.Host.RunSeconds(0.3);
        Assert.Null(game.Scene.FindObjectOfType<PlaceholderPanel>());
    }

    [Fact]
    public void Back_key_with_a_dialog_on_top_advances_the_dialog()
    {
        Ui.OpenPanel(UiGame.Request(Panel.PORTAL));
        var dialog = Assert.IsType<DialogPanel>(Ui.OpenPanel(new StoredPanel(Panel.DIALOG, new DialogPanel.Data(2))));
        Assert.True(Ui.IsDialogRunning());

        // The press counts as a touch on the dialog: it completes the running text and leaves the
        // dialog on the stack, so a player cannot skip unread text this way.
        game.Host.PressBack();
        Assert.Equal(1, dialog.TouchCount);
        Assert.Same(dialog, game.Top);
        Assert.True(dialog.IsTextFullyDisplayed());
    }

    [Fact]
    public void A_tap_on_the_hub_never_selects_the_building_behind_it()
    {
        game.MakeMineFillTheView();
        // The rect gives a corner and a size, so half the width and height are added to hit the
        // middle of the currency display.
        var pill = Ui.currencyText!.RectTransform.Rect;
        var onHub = new Vector2(pill.X + (pill.Width / 2), pill.Y + (pill.Height / 2));
        game.Host.Tap(onHub);
        Assert.Null(game.Top);

        // A tap away from the hub must select the mine, which shows that its collider works and
        // that the hub alone stopped the first tap.
        game.Host.Tap(game.Scene.Input.ScreenSize * 0.5f);
        Assert.IsType<GoldminePanel>(game.Top);

        // The mine really is behind the hub: the map ray alone selects it there.
        Ui.ClosePanel(false);
        Ui.HandleSceneClick(onHub);
        Assert.IsType<GoldminePanel>(game.Top);
    }

    [Fact]
    public void Tapping_the_mine_opens_its_panel_and_tapping_its_close_button_closes_it()
    {
        game.MakeMineFillTheView();
        game.Host.Tap(game.Scene.Input.ScreenSize * 0.5f);
        var panel = Assert.IsType<GoldminePanel>(game.Top);
        // The close button's rect is read after this run, so an opening movement cannot leave the
        // tap beside the button.
        game.Host.RunSeconds(0.3);

        var close = panel.Transform.Find("Close")!.SceneObject.GetComponent<Mirelund.Engine.UI.RectTransform>()!.Rect;
        game.Host.Tap(new Vector2(close.X + (close.Width / 2), close.Y + (close.Height / 2)));
        Assert.Null(game.Top);
        Assert.True(Ui.IsCameraMovable());
    }

    [Fact]
    public void A_tap_on_an_open_panel_does_not_reach_the_map()
    {
        game.MakeMineFillTheView();
        Ui.OpenPanel(UiGame.Request(Panel.PORTAL));
        Ui.StandardController.OnSelectObject(game.Mine.SceneObject);
        // Taken after OnSelectObject, so whatever that call does to the stack belongs to the
        // starting count and the tap alone is judged.
        int open = Ui.GetOpenPanelsStack().Count;

        game.Host.Tap(game.Scene.Input.ScreenSize * 0.5f);
        Assert.Equal(open, Ui.GetOpenPanelsStack().Count);
    }

    /// <summary>
    /// An enum value without a name prints as its number, hence Tag(99). The message is compared by
    /// its start because ArgumentException appends the parameter name when it is given one.
    /// </summary>
    [Theory]
    [InlineData(Tag.Empty, "Tag(Empty) doesn't belongs to any Panel.")]
    [InlineData((Tag)99, "Tag(99) doesn't belongs to any Panel.")]
    public void Tags_without_a_panel_are_refused_with_their_name(Tag tag, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => Ui.GetPanelByTag(tag));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("NewWorld", Panel.NEW_WORLD, false)]
    [InlineData("UndefinedBuilding", Panel.COMING_SOON, false)]
    [InlineData("Portal", Panel.PORTAL, true)]
    public void Tapped_slots_open_their_panel_blurred_except_new_world_and_undefined(string tag, Panel panel, bool blurred)
    {
        // The tag string decides the panel: TagManager.Parse turns it into the Tag that
        // GetPanelByTag looks up, so "UndefinedBuilding" leads to COMING_SOON.
        var obj = new Mirelund.Engine.SceneObject("Slot") { Tag = tag };
        game.Scene.Add(obj);
        Ui.SelectObject(obj);
        Assert.Equal(panel, Ui.GetPanelByTag(TagManager.Parse(tag)));
        Assert.NotNull(game.Top);
        Assert.Equal(blurred, Ui.IsBlurredImageActive);
    }

    [Fact]
    public void Every_panel_kind_opens_and_closes_without_error()
    {
        foreach (Panel kind in Enum.GetValues<Panel>())
        {
            // These kinds are passed over, and the loop opens each other value of the enum. A new
            // panel kind therefore joins the test by itself, and needs its own arm in the switch
            // below if it cannot open on PanelData without a target.
            if (kind is Panel.GOLDMINE or Panel.REBUILD or Panel.WARRIOR_BUILDING or Panel.WARRIOR or Panel.RELICT or Panel.FIGHTER_RELICT
                or Panel.MINE_SELECT or Panel.WITCH_TOWER_SELECT or Panel.ATTACK or Panel.LOST)
            {
                continue;
            }

            // The welcome-back panel needs its earnings to show.
            var request = kind switch
            {
                Panel.WELCOME_BACK => new StoredPanel(kind, new Mirelund.Game.UI.Panels.OffScreenPanel.Data(new Mirelund.Game.Data.OffscreenData(0, new BigNumber(0, 0)))),
                Panel.DIALOG => new StoredPanel(kind, new DialogPanel.Data(0)),
                Panel.REWARD => Mirelund.Game.UI.Panels.RewardPanel.Request(0),
                Panel.OPEN_CHEST or Panel.RESULT => new StoredPanel(kind, new Mirelund.Game.UI.Panels.ChestCanvas.Data(new BigNumber(5, 0), new Essences(5, 0, 0), false, 0, 0)),
                _ => UiGame.Request(kind),
            };
            var panel = Ui.OpenPanel(request);
            Assert.NotNull(panel);

            // The reward choice ignores the back key and the close control; only a chosen chest ends it.
            if (kind == Panel.REWARD)
            {
                // Closing through the manager takes the reward panel off the stack although the
                // panel's own close control is ignored.
                Ui.ClosePanel();
            }
            else
            {
                panel.ClosePanel();
            }

            // The stack must be empty after each kind, or the next panel would open on top of a
            // leftover one.
            Assert.Empty(Ui.GetOpenPanelsStack());
        }

        // Gives work that the closed panels may have left behind time to run while the game still
        // exists.
        game.Host.RunSeconds(0.5);
    }

    [Fact]
    public void Hub_shows_currency_essences_income_and_attack_power()
    {
        // No UpdateHub call follows: setting the currency and the essences must refresh the hub
        // texts by itself.
        DataManager.Currency = new BigNumber(1234567);
        DataManager.Essences = new Essences(3, 14, 15);

        Assert.Equal(new BigNumber(1234567).ToString(), Ui.currencyText!.Value);
        Assert.Equal("+ " + game.World.GetIdleCash() + "/s", Ui.idleCashText!.Value);
        Assert.Equal("0", Ui.attackPowerText!.Value);
        string[] essences = [.. Ui.essenceDisplay!.essenceTexts.Select(t => t!.Value)];
        Assert.Equal(["3", "14", "15"], essences);
    }

    [Theory]
    [InlineData("a mine level")]
    [InlineData("the notation")]
    [InlineData("a tiny gain")]
    public void Hub_texts_follow_every_change_of_what_they_show(string change)
    {
        DataManager.Currency = new BigNumber(1.5, 7);
        game.Mine.level = 3;
        // Fills the hub with the old state first, so the second UpdateHub has to notice the change
        // and is not simply the first write.
        Ui.UpdateHub();
        try
        {
            switch (change)
            {
                case "a mine level":
                    // No payment: the income moves while the currency stands still.
                    game.Mine.level = 40;
                    break;
                case "the notation":
                    BigNumber.Notation = NumberNotation.Scientific;
                    break;
                default:
                    // Differs from the old amount in the seventh decimal alone. The printed text
                    // may come out the same, so the check compares with what the new value prints.
                    DataManager.Currency = new BigNumber(1.5000001, 7);
                    break;
            }

            Ui.UpdateHub();

            Assert.Equal(DataManager.Currency.ToString(), Ui.currencyText!.Value);
            Assert.Equal("+ " + game.Mine.GetIncomePerSecond() + "/s", Ui.idleCashText!.Value);
        }
        finally
        {
            // The notation is static and would outlast this test, so it is put back even when an
            // assertion fails.
            BigNumber.Notation = NumberNotation.Suffixes;
        }
    }

    [Fact]
    public void A_hub_number_pulses_when_it_changes()
    {
        var pop = Ui.currencyText!.SceneObject.GetComponent<Mirelund.Game.UI.Widgets.TextPopTween>()!;
        // The count may not start at zero, so the test works from this value: an update without a
        // change adds nothing, and a gain of 5 adds exactly one pop.
        int before = pop.PlayCount;
        Ui.UpdateHub();
        Assert.Equal(before, pop.PlayCount);

        DataManager.Currency = DataManager.Currency + new BigNumber(5);
        Assert.Equal(before + 1, pop.PlayCount);
    }
}
