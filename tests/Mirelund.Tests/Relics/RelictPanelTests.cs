/*
 * Walks through the relic panel and the way from it to an active boost. ActivateRelict swaps the
 * panel for a selection overlay and a special input controller, and stores the relic in
 * GameManager.relictToActivate. Tapping a fitting target replaces the overlay with a confirmation
 * panel, and its Select starts the boost and restores the standard controller. Going back from the
 * confirmation returns to the overlay, and going back from the overlay ends the selection. The
 * tests drive this through UiManager.Instance and read the open panel from the top of its stack.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.Relics;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Relics;

public sealed class RelictPanelTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Refers to the running game's UI through a static instance, so a game must have been started
    /// before it is used.
    /// </summary>
    private static UiManager Ui => UiManager.Instance!;

    /// <summary>
    /// The coloured part is the gain of the next level: 30 points of bonus and another 1800 s on
    /// top of the first 1800 s.
    /// </summary>
    [Fact]
    public void An_idle_level_one_mine_relic_shows_its_bonus_time_and_what_the_next_level_adds()
    {
        var relic = game.StartWithMineRelic();
        var panel = Open(relic);

        Assert.Equal("Mine Relic 1", panel.title!.Value);
        Assert.Equal("1", panel.levelText!.Value);
        Assert.Equal("Speed Bonus:", panel.bonusDescText!.Value);
        Assert.Equal("50% <color=#3698D1>+30%</color>", panel.bonusText!.Value);
        Assert.Equal("30m <color=#3698D1> + 30m </color>", panel.timerText!.Value);
        Assert.False(panel.currentBoostText!.SceneObject.ActiveSelf);
        Assert.True(panel.activateButtonActive);
    }

    [Fact]
    public void Upgrading_pays_and_refreshes_and_level_thirty_greys_the_button_with_no_added_parts()
    {
        var relic = game.StartWithMineRelic();
        relic.level = 29;
        var panel = Open(relic);
        var before = DataManager.Currency;
        var cost = relic.GetUpgradeCost()!;

        panel.UpgradeRelict();
        Assert.Equal(30, relic.GetLevel());
        Assert.True(DataManager.Currency == before - cost);
        Assert.Equal("30", panel.levelText!.Value);
        // Level 30 has a bonus of 5.0 and the capped 28800 s, hence 500% and 8h with no coloured
        // gain behind them.
        Assert.Equal("500%", panel.bonusText!.Value);
        Assert.Equal("8h ", panel.timerText!.Value);
        Assert.True(panel.maxLevelReached);
        Assert.False(panel.upgradeButtonActive);
        Assert.Equal(RelictPanel.MAX_LEVEL_TEXT, panel.buttonUpgrade!.descTextField!.Value);

        // Calling the method directly passes by the greyed button, so the refusal must come from
        // the upgrade itself.
        panel.UpgradeRelict();
        Assert.Equal(30, relic.GetLevel());
    }

    [Fact]
    public void Activate_leads_through_the_overlay_and_the_confirmation_onto_a_free_mine_and_the_panel_then_shows_the_boost()
    {
        var relic = game.StartWithMineRelic();
        // A second free mine, there to show that its light goes out too although it was not the
        // one chosen.
        var other = (Game.World.Mines.Goldmine)game.Rebuild(2);
        var mine = game.StartingMine();
        var panel = Open(relic);

        panel.ActivateRelict();
        var mode = Assert.IsType<MineRelictActivationController>(Ui.CurrentController);
        var overlay = Assert.IsType<SelectionOverlayPanel>(Top);
        Assert.Equal("Select a Mine", overlay.bottomText!.Value);
        // The player has to see the world and move the camera to pick a mine, so the overlay must
        // not blur it.
        Assert.False(Ui.IsBlurredImageActive);
        Assert.Same(relic, game.Manager.relictToActivate);
        Assert.True(mine.selecetableLight!.ActiveSelf);
        Assert.True(Ui.IsCameraMovable());

        // Something that is no mine is ignored.
        Ui.SelectObject(relic.SceneObject);
        Assert.Same(mode, Ui.CurrentController);
        Assert.Same(overlay, Top);

        Ui.SelectObject(mine.SceneObject);
        var confirm = Assert.IsType<SelectMinePanel>(Top);
        // The confirmation takes the overlay's place on the stack instead of lying on top of it.
        Assert.Single(Ui.GetOpenPanelsStack());
        // Tapping a mine commits nothing yet; the boost starts with Select.
        Assert.False(relic.IsActivated());
        Assert.Equal("Choose selection?", confirm.title!.Value);

        // Tick time 2 s and a level-1 bonus of 50 %: a third of the tick is saved and half the income added.
        Assert.Equal("2 s<color=#3698D1> - 0.7 s</color>", confirm.tickTimeText!.Value);
        var rate = mine.GetIncomePerSecond();
        Assert.Equal(rate + " <color=#3698D1> + " + (rate * 0.5) + "</color>", confirm.goldText!.Value);

        confirm.Select();
        Assert.Same(mine, relic.destinationTile);
        Assert.True(Ui.IsStandardControllerActive());
        Assert.Null(game.Manager.relictToActivate);
        Assert.False(other.selecetableLight!.ActiveSelf);
        // Twenty steps are 0.4 s of game time, after which the closed panels must have left the
        // stack.
        game.RunSteps(20);
        Assert.Empty(Ui.GetOpenPanelsStack());

        panel = Open(relic);
        Assert.Equal("Currently boosting Mine 1", panel.currentBoostText!.Value);
        Assert.True(panel.currentBoostText.SceneObject.ActiveSelf);
        Assert.False(panel.activateButtonActive);
        // Some 0.4 s of the 1800 s have gone, and the cut fraction gives 29m 59s. Only the start
        // is compared, as more text may follow.
        Assert.StartsWith("29m 59s ", panel.timerText!.Value, StringComparison.Ordinal);

        // The boost ends while the panel is open.
        relic.effectDurationLeft = 0.01f;
        game.RunSteps(2);
        Assert.False(panel.currentBoostText.SceneObject.ActiveSelf);
        Assert.True(panel.activateButtonActive);
        Assert.Equal("30m <color=#3698D1> + 30m </color>", panel.timerText.Value);
    }

    [Fact]
    public void Cancelling_returns_to_the_overlay_with_the_lights_on_and_closing_it_switches_them_off()
    {
        var relic = game.StartWithMineRelic();
        var mine = game.StartingMine();
        Open(relic).ActivateRelict();
        Ui.SelectObject(mine.SceneObject);
        Assert.IsType<SelectMinePanel>(Top);

        // Back from the confirmation undoes just the choice of mine: the controller, the lights
        // and the waiting relic must all stay, so that another mine can be picked.
        Ui.BackButtonPressed();
        Assert.IsType<SelectionOverlayPanel>(Top);
        Assert.Single(Ui.GetOpenPanelsStack());
        Assert.IsType<MineRelictActivationController>(Ui.CurrentController);
        Assert.True(mine.selecetableLight!.ActiveSelf);
        Assert.Same(relic, game.Manager.relictToActivate);

        Ui.SelectObject(mine.SceneObject);
        // Closing the confirmation directly must lead to the same place as the back key.
        Assert.IsType<SelectMinePanel>(Top).ClosePanel();
        Assert.IsType<SelectionOverlayPanel>(Top);

        // Back from the overlay gives up the whole selection, so the waiting relic is cleared and
        // the input controller restored.
        Ui.BackButtonPressed();
        Assert.True(Ui.IsStandardControllerActive());
        Assert.False(mine.selecetableLight.ActiveSelf);
        Assert.Null(game.Manager.relictToActivate);
        Assert.False(relic.IsActivated());
        game.RunSteps(20);
        Assert.Empty(Ui.GetOpenPanelsStack());
    }

    [Fact]
    public void A_fighter_relic_takes_a_witch_as_her_circle_and_ignores_mines_and_boosted_circles()
    {
        var (relic, tower) = game.StartWithFighterRelic();
        var panel = Open(relic);
        Assert.Equal("Witch Relic 1", panel.title!.Value);
        Assert.Equal("EXP/s Bonus:", panel.bonusDescText!.Value);
        Assert.Equal("15m <color=#3698D1> + 15m </color>", panel.timerText!.Value);

        panel.ActivateRelict();
        var mode = Assert.IsType<FighterRelictActivationController>(Ui.CurrentController);
        Assert.Equal("Select a Witch Circle", Assert.IsType<SelectionOverlayPanel>(Top).bottomText!.Value);
        // Target turns a tapped object into the circle it stands for: null for a mine, and the
        // same tower whether the witch or the circle itself is tapped.
        Assert.Null(mode.Target(game.StartingMine().SceneObject));
        Assert.Same(tower, mode.Target(tower.GetWarrior()!.SceneObject));
        Assert.Same(tower, mode.Target(tower.SceneObject));

        // A circle boosted already: tapping it or its witch changes nothing.
        var other = new FighterRelict { level = 1 };
        // Occupies the circle without going through Activate; clearing it again below makes the
        // same tap work.
        tower.SetRelict(other);
        Ui.SelectObject(tower.GetWarrior()!.SceneObject);
        Ui.SelectObject(tower.SceneObject);
        Assert.IsType<SelectionOverlayPanel>(Top);
        tower.SetRelict(null);

        Ui.SelectObject(tower.GetWarrior()!.SceneObject);
        var confirm = Assert.IsType<SelectWitchCirclePanel>(Top);
        Assert.Same(tower, confirm.tower);
        confirm.Select();
        Assert.Same(tower, relic.destinationTile);
        Assert.True(Ui.IsStandardControllerActive());
    }

    /// <summary>
    /// Null when nothing is open, since Peek throws on an empty stack.
    /// </summary>
    private static ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    /// <summary>
    /// Clears the stack first so that the relic's panel is the only one open. The relic type picks
    /// the panel kind, yet both kinds must come up as a RelictPanel.
    /// </summary>
    private static RelictPanel Open(Relict relic)
    {
        while (Ui.GetOpenPanelsStack().Count > 0)
        {
            Ui.ClosePanel(false, false);
        }

        var panel = Ui.OpenPanel(new StoredPanel(relic.GetRelictType() == RelictType.MINE_RELICT ? Panel.RELICT : Panel.FIGHTER_RELICT, new PanelData(relic.SceneObject)));
        return Assert.IsType<RelictPanel>(panel);
    }
}
