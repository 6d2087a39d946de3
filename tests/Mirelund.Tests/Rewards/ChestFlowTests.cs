/*
 * Follows a boss reward from the offer of three chests to the credited Gems and Essences. Choosing
 * a chest clears hasReward and parks the prize in UncollectedCash and uncollectedEssences. The
 * prize moves to the player's balance once, by whichever comes first: the chest opening, the chest
 * closing, the return from the background or a restart. DataManager and RewardCalcuator hold
 * static state, so the constructor sets known values and each check compares the balance with
 * start plus the amount won. Restart adds a session on the same save folder, and the helpers then
 * work on the newest one.
 */
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Services;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Rewards;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Rewards;

/// <summary>A boss reward from the offer to the open chest, with taps at awkward moments and quits at every step.</summary>
public sealed class ChestFlowTests : IDisposable
{
    /// <summary>
    /// Sessions in starting order, all on the first one's folder; the last is the running game.
    /// </summary>
    private readonly List<TestGame> sessions = [];
    /// <summary>
    /// The balance before any reward, set in the constructor and kept across restarts as the base
    /// for the checks.
    /// </summary>
    private BigNumber start = new(0, 0);

    public ChestFlowTests()
    {
        sessions.Add(new TestGame().Start());
        Game.RunUntil(Game.AllArrived, 20, "the first worker reaches his mine");

        // The mine stops earning, so every Gem that arrives from here on is the chest's.
        var mine = Game.StartingMine();
        // Income from the mine would mix with the prize and break the exact comparisons of the
        // balance.
        foreach (var worker in Game.Characters().GetAllWorkers())
        {
            mine.RemoveNPC(worker);
        }

        DataManager.Currency = start = new BigNumber(1000, 0);
        DataManager.Essences = new Essences(1, 2, 3);
        // Fixes the draws behind the prizes. With 0.9 chest 2 loses its gamble, as the header test
        // shows; a test that needs a win sets its own script.
        RewardCalcuator.Random = new UniformRandom(new ScriptedRandom([0.9], [0]));
        // Puts the save into the state that follows a beaten boss. The index agrees with the one
        // Offer requests.
        DataManager.GetData().hasReward = true;
        DataManager.GetData().defeatedBossIndex = 1;
    }

    /// <summary>
    /// The order matters: the quitting test compares steps with &gt;= and plays every stage up to
    /// the one given.
    /// </summary>
    public enum Step
    {
        Offered,
        Chosen,
        Shaking,
        Opening,
        Open,
        Closed,
    }

    private TestGame Game => sessions[^1];

    private UiManager Ui => Game.Manager.uiManager!;

    private ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    public void Dispose()
    {
        // The generator is static, so the script would otherwise reach into tests that run later.
        RewardCalcuator.Random = null;
        sessions[0].Dispose();
    }

    [Fact]
    public void A_double_tap_on_a_chest_chooses_it_once_and_the_reward_panel_gives_way_to_the_chest()
    {
        var offer = Offer();
        var safe = RewardCalcuator.GetPossibleRewards()[0].smallAmount;
        // The second tap and the tap on another chest arrive before the next frame. They must not
        // open, draw or park anything more, which the counts of 1, 0 and 0 confirm.
        offer.chests[0].button!.Press();
        offer.chests[0].button!.Press();
        offer.chests[2].button!.Press();
        Game.Host.Step();

        var chest = Assert.IsType<ChestCanvas>(Top);
        Assert.Single(Ui.GetOpenPanelsStack());
        Assert.Equal([1, 0, 0], DataManager.ChestDatas.Select(c => c.opened));
        Assert.False(DataManager.GetData().hasReward);
        // Nothing is credited at this point. The prize is parked where the save can keep it, and
        // the offer flag is cleared so that the chest cannot be chosen again.
        Assert.True(DataManager.UncollectedCash == safe);
        Assert.Equal(new Essences(0, 4, 0), DataManager.CurrentWorldData.uncollectedEssences);
        Assert.False(Ui.stats!.ActiveSelf);
        Assert.Equal(0, chest.Stage);
    }

    [Fact]
    public void Quick_taps_skip_the_shake_and_the_pause_and_the_reward_is_credited_once()
    {
        // Set before the choice, because the amount is already fixed when the chest appears. A
        // draw of 0.1 wins the gamble on chest 1.
        RewardCalcuator.Random = new UniformRandom(new ScriptedRandom([0.1], [0]));
        var chest = Choose(1);
        var won = chest.pd!.GetAmount();
        // The first tap starts the shake (stage 1) and the second skips to the opening (stage 2).
        // The third skips the pause before the texts, and the fourth must have no effect.
        chest.button!.Press();
        chest.button!.Press();
        Assert.Equal(2, chest.Stage);
        chest.button!.Press();
        chest.button!.Press();

        // The texts show at once; the credit still waits for the chest to open.
        Assert.True(chest.chestOpened);
        Assert.True(chest.textHolder!.ActiveSelf);
        Assert.True(DataManager.Currency == start);
        Game.Host.RunSeconds(3);

        Assert.True(DataManager.Currency == start + won);
        // Chest 1 brings three of the second Essence: (1, 2, 3) becomes (1, 5, 3).
        Assert.Equal(new Essences(1, 5, 3), DataManager.Essences);
        Assert.Equal(ChestCanvas.WIN_TEXT, chest.bottomHeader!.Value);
        Assert.Equal(won.ToString(), chest.amountGems!.Value);
        Assert.Equal("3", chest.amountEssences!.Value);
        Assert.Equal(DataManager.Currency.ToString(), chest.playerGems!.Value);

        // The prize has been credited by now, so closing must not pay it again.
        chest.Close();
        Game.Host.Step(3);
        Assert.Null(Top);
        Assert.True(Ui.stats!.ActiveSelf);
        Assert.True(DataManager.Currency == start + won);
        Assert.True(DataManager.UncollectedCash == new BigNumber(0, 0));
    }

    [Fact]
    public void Taps_on_the_screen_reach_the_chest_on_its_own_canvas()
    {
        var offer = Offer();
        Game.Host.Step(2);
        // Goes through the host's screen input at the button's centre instead of calling Press, so
        // it also checks that the tap finds the right canvas.
        Game.Host.Tap(offer.chests[0].button!.SceneObject.GetComponent<Mirelund.Engine.UI.RectTransform>()!.GetScreenBounds().Center);
        var chest = Assert.IsType<ChestCanvas>(Top);
        Game.Host.Step(2);

        var centre = chest.chestImage!.RectTransform.GetScreenBounds().Center;
        Game.Host.Tap(centre);
        Assert.Equal(1, chest.Stage);
        Game.Host.Tap(centre);
        Assert.Equal(2, chest.Stage);
    }

    [Theory]
    [InlineData(0, ChestCanvas.DEFAULT_TEXT)]
    [InlineData(2, ChestCanvas.LOSE_TEXT)]
    public void The_header_says_whether_the_gamble_paid(int chestIndex, string header)
    {
        var chest = Choose(chestIndex);
        // One tap is enough: left alone for 5 s, the shake runs out and the chest opens by itself
        // to stage 3.
        chest.button!.Press();
        Game.Host.RunSeconds(5);
        Assert.Equal((3, header), (chest.Stage, chest.bottomHeader!.Value));
    }

    [Fact]
    public void The_back_key_in_the_middle_of_the_shake_closes_the_chest_and_pays_it_once()
    {
        var chest = Choose(1);
        var won = chest.pd!.GetAmount();
        chest.button!.Press();
        // The shake has not reached the credit yet, so closing has to pay the parked prize. The
        // later run of 3 s shows that no leftover step of the animation pays it again.
        Game.Host.PressBack();
        Game.Host.Step(3);

        Assert.DoesNotContain(chest, Ui.GetOpenPanelsStack());
        Assert.True(DataManager.Currency == start + won);
        Assert.Equal(new Essences(1, 5, 3), DataManager.Essences);
        Game.Host.RunSeconds(3);
        Assert.True(DataManager.Currency == start + won);
    }

    [Fact]
    public void A_fallen_boss_offers_the_chests_of_its_own_index()
    {
        // Clears the flag set in the constructor, so that finding it true at the end is the work
        // of the fallen boss.
        DataManager.GetData().hasReward = false;
        var boss = Mirelund.Tests.Bosses.BossGame.Boss(Game);
        Mirelund.Tests.Bosses.BossGame.Knock(boss);
        Game.Host.Step(3);

        var request = Ui.StandardController.storedPanels.FirstOrDefault(p => p.panel == Panel.REWARD);
        // The offer may still be waiting in the controller's queue or already be open, so the data
        // is taken from whichever holds it.
        var data = Assert.IsType<RewardPanel.Data>(request?.data ?? (Top as RewardPanel)?.data);
        Assert.Equal(boss.index, data.GetBossIndex());
        Assert.True(DataManager.GetData().hasReward);
    }

    [Fact]
    public void Coming_back_from_the_background_in_the_middle_of_the_opening_pays_once()
    {
        var chest = Choose(1);
        var won = chest.pd!.GetAmount();
        chest.button!.Press();

        // The welcome-back step pays what is parked; the opening then finds nothing left to pay.
        Game.Host.Pause();
        Game.Host.AdvanceClock(TimeSpan.FromMinutes(2));
        Game.Host.Resume();
        Assert.Contains(Ui.GetOpenPanelsStack(), p => p is OffScreenPanel);
        // Taken before the animation goes on. The mine has no workers, so the two minutes away add
        // nothing to the prize.
        var paid = DataManager.Currency;
        Game.Host.RunSeconds(4);

        Assert.True(paid == start + won);
        Assert.True(DataManager.Currency == start + won);
        Assert.Equal(new Essences(1, 5, 3), DataManager.Essences);
    }

    [Fact]
    public void The_plain_result_panel_pays_its_amount_once_when_it_goes()
    {
        var data = new ChestCanvas.Data(new BigNumber(250, 0), new Essences(), true, 1, 0);
        var panel = Assert.IsType<ResultPanel>(Ui.OpenPanel(new StoredPanel(Panel.RESULT, data)));
        Assert.Equal((ResultPanel.WIN_TEXT, "250"), (panel.resultText!.Value, panel.goldText!.Value));
        // Opening the panel credits nothing; the 250 arrive after it closes.
        Assert.True(DataManager.Currency == start);

        panel.ClosePanel();
        Game.Host.Step(30);
        Assert.True(DataManager.Currency == start + new BigNumber(250, 0));
        Assert.True(DataManager.UncollectedCash == new BigNumber(0, 0));
    }

    [Fact]
    public void The_back_key_leaves_the_choice_open()
    {
        var offer = Offer();
        Game.Host.PressBack();
        // The offer cannot be dismissed with the back key, which would otherwise lose the player a
        // reward not yet chosen.
        Assert.Same(offer, Top);
        Assert.True(DataManager.GetData().hasReward);
    }

    [Theory]
    [InlineData(Step.Offered)]
    [InlineData(Step.Chosen)]
    [InlineData(Step.Shaking)]
    [InlineData(Step.Opening)]
    [InlineData(Step.Open)]
    [InlineData(Step.Closed)]
    public void Quitting_at_any_step_pays_the_chest_exactly_once_after_the_restart(Step step)
    {
        // Each block below plays one stage further and is entered for later steps too. Step.Open,
        // for example, chooses, taps twice and then waits 2.5 s for the chest to finish.
        var offer = Offer();
        BigNumber won = new(0, 0);
        if (step >= Step.Chosen)
        {
            offer.chests[1].button!.Press();
            var chest = Assert.IsType<ChestCanvas>(Top);
            // Read from the chest while it exists, as the restart replaces the game and its
            // panels. Quitting at the offer leaves it at 0.
            won = chest.pd!.GetAmount();
            if (step >= Step.Shaking)
            {
                chest.button!.Press();
                Game.Host.RunSeconds(0.5);
            }

            if (step >= Step.Opening)
            {
                chest.button!.Press();
                Game.Host.RunSeconds(0.2);
            }

            if (step >= Step.Open)
            {
                Game.Host.RunSeconds(2.5);
            }

            if (step >= Step.Closed)
            {
                chest.Close();
                Game.Host.Step(3);
            }
        }

        Restart();

        Assert.True(DataManager.Currency == start + won, $"{DataManager.Currency} after a quit at {step}");
        // A quit at the offer pays nothing and must bring the offer back; from the choice onwards
        // the prize is paid and the offer stays gone.
        Assert.Equal(step >= Step.Chosen ? new Essences(1, 5, 3) : new Essences(1, 2, 3), DataManager.Essences);
        Assert.True(DataManager.UncollectedCash == new BigNumber(0, 0));
        Assert.Equal(step == Step.Offered, DataManager.GetData().hasReward);
        Assert.Equal(step == Step.Offered, Top is RewardPanel);
        Assert.Equal(step >= Step.Chosen ? 1 : 0, DataManager.ChestDatas[1].opened);

        // Once more, with nothing left to pay.
        var paid = DataManager.Currency;
        // The first restart paid the parked prize, so a second one shows that the payment was also
        // cleared from the save.
        Restart();
        Assert.True(DataManager.Currency == paid);
        Assert.Equal(step == Step.Offered, Top is RewardPanel);
    }

    /// <summary>
    /// Asks for the offer of boss 1 and expects it on top at once, without a frame in between.
    /// </summary>
    private RewardPanel Offer()
    {
        Ui.TryOpeningPanel(RewardPanel.Request(1));
        return Assert.IsType<RewardPanel>(Top);
    }

    private ChestCanvas Choose(int chestIndex)
    {
        Offer().chests[chestIndex].button!.Press();
        return Assert.IsType<ChestCanvas>(Top);
    }

    // Quit and start again at the same moment: no absence, so only the parked reward is paid.
    private void Restart()
    {
        Game.Manager.SaveGame();
        Game.Host.Quit();
        var next = new TestGame(sessions[0].Folder, Game.Host.Clock.UtcNow - TimeSpan.FromSeconds(HeadlessHost.DEFAULT_FRAME_SECONDS));
        // From here on Game, Ui and Top refer to the new session, so panels fetched earlier belong
        // to the one that has quit.
        sessions.Add(next);
        next.Start();
        Assert.Null(next.Manager.StartupError);
    }
}
