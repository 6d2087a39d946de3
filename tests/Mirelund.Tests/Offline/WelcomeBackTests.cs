/*
 * Checks what the player is shown and paid for time away by playing sessions on the headless host.
 * Restart quits the newest session and starts another in the same folder with the clock moved on,
 * while two tests pause, advance the clock and resume within one session. The sessions list holds
 * them oldest first, and Game, Ui and Top read its last entry, so a figure from the old world has
 * to be taken before Restart.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.UI;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Offline;

/// <summary>The welcome-back flow across real restarts: earnings are shown, paid only on closing, kept when not
/// collected, and never close a dialog.</summary>
public sealed class WelcomeBackTests : IDisposable
{
    /// <summary>
    /// Oldest first: the entry at index 0 created the folder and deletes it, the last one is the
    /// game being played.
    /// </summary>
    private readonly List<TestGame> sessions = [];

    public WelcomeBackTests()
    {
        var first = new TestGame().Start();
        sessions.Add(first);
        first.RunUntil(first.AllArrived, 20, "the first worker reaches his mine");
    }

    /// <summary>
    /// Looked up at each use, so it moves on after Restart, while a panel or world kept in a local
    /// still belongs to the session before.
    /// </summary>
    private TestGame Game => sessions[^1];

    private UiManager Ui => Game.Manager.uiManager!;

    /// <summary>
    /// The count is checked first because Peek throws on an empty stack.
    /// </summary>
    private ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    public void Dispose()
    {
        // The first session owns the folder; it goes last.
        for (int i = sessions.Count - 1; i >= 0; i--)
        {
            sessions[i].Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Earnings_of_an_absence_are_shown_and_paid_only_when_the_panel_closes(bool backKey)
    {
        // Taken before the restart, from the world that is about to be left, as the estimate for
        // 60 seconds.
        var expected = Game.World().GetOffscreenCash(60) * GameManager.OFFSCREEN_CASH_RATIO;
        Assert.True(expected > 0.0);

        Restart(TimeSpan.FromSeconds(60));
        var panel = Assert.IsType<OffScreenPanel>(Top);
        // A tolerance of one thousandth allows about 0.06 s on a 60 s absence, room for the frame
        // that runs at the start.
        Assert.Equal(expected.ToDouble(), panel.cash.ToDouble(), expected.ToDouble() * 1e-3);
        Assert.Equal(panel.cash.ToString(), panel.goldText!.Value);
        Assert.Equal("1m ", panel.timeOfflineText!.Value);
        Assert.False(Ui.IsBlurredImageActive);

        // The comparison is exact, so any income landing in these 30 frames would fail it too.
        var before = DataManager.Currency;
        Game.Host.Step(30);
        Assert.True(DataManager.Currency == before, "nothing is paid while the panel is open");

        if (backKey)
        {
            Game.Host.PressBack();
        }
        else
        {
            panel.button!.GetButton!.OnClick.Invoke();
        }

        // No frame is stepped after the button's click, so the payment must come with the click
        // and not at the end of the closing animation.
        Assert.True(DataManager.Currency == before + panel.cash);
        Assert.True(DataManager.GetData().offscreenData!.IsZero());
        Game.Host.Step(30);
        Assert.DoesNotContain(Ui.GetOpenPanelsStack(), p => p is OffScreenPanel);
    }

    [Fact]
    public void A_second_close_during_the_closing_animation_pays_once_and_leaves_the_panel_below_open()
    {
        Restart(TimeSpan.FromSeconds(60));
        var below = Ui.OpenPanel(new StoredPanel(Panel.SETTINGS));
        // Built on the same pending record as the panel that the restart opened, with the settings
        // panel lying between the two.
        var panel = Assert.IsType<OffScreenPanel>(Ui.OpenPanel(new StoredPanel(Panel.WELCOME_BACK, new OffScreenPanel.Data(DataManager.GetData().offscreenData!), false)));
        var before = DataManager.Currency;

        // The second call arrives while the first close is still under way. If it took the top
        // panel off the stack again, the settings panel would go with it.
        panel.Collect();
        panel.ClosePanel();

        Assert.True(DataManager.Currency == before + panel.cash);
        Assert.Same(below, Top);
    }

    [Fact]
    public void Earnings_not_collected_before_the_app_closed_add_up_with_the_next_absence()
    {
        Restart(TimeSpan.FromSeconds(60));
        // Both amounts are read in the second session: what it still owes for the first minute,
        // and what its world would earn in the next two.
        var firstAmount = DataManager.GetData().offscreenData!.cashCollected;
        var secondAmount = Game.World().GetOffscreenCash(120) * GameManager.OFFSCREEN_CASH_RATIO;
        var currency = DataManager.Currency;

        Restart(TimeSpan.FromSeconds(120));

        var panel = Assert.IsType<OffScreenPanel>(Top);
        // The record covers both absences: 60 + 120 = 180 seconds, shown as "3m ".
        var pending = DataManager.GetData().offscreenData!;
        // Each start runs one frame on the new clock, so the seconds are a frame or two over.
        Assert.Equal(180, pending.secondsOffline, 0.1);
        double sum = (firstAmount + secondAmount).ToDouble();
        Assert.Equal(sum, pending.cashCollected.ToDouble(), sum * 1e-3);
        Assert.Equal("3m ", panel.timeOfflineText!.Value);
        Assert.Equal(pending.cashCollected.ToString(), panel.goldText!.Value);
        Assert.True(DataManager.Currency == currency, "closing the app with the panel open pays nothing");
    }

    [Fact]
    public void A_short_absence_with_nothing_pending_opens_no_panel_but_pays_the_announced_chest_cash()
    {
        DataManager.UncollectedCash = new BigNumber(750, 0);
        var currency = DataManager.Currency;

        // Five seconds are too short for a panel, so the 750 set aside above must reach the
        // balance during the start itself.
        Restart(TimeSpan.FromSeconds(5));

        Assert.DoesNotContain(Ui.GetOpenPanelsStack(), p => p is OffScreenPanel);
        Assert.True(DataManager.Currency == currency + new BigNumber(750, 0));
        Assert.True(DataManager.UncollectedCash == new BigNumber(0, 0));
        // The short absence leaves nothing pending, so it is not carried over to the next one.
        Assert.True(DataManager.GetData().offscreenData!.IsZero());
    }

    [Fact]
    public void A_running_dialog_stays_under_the_welcome_back_panel()
    {
        var dialog = Ui.OpenPanel(new StoredPanel(Panel.DIALOG, new DialogPanel.Data(0), false));
        Game.Host.Pause();
        Game.Host.AdvanceClock(TimeSpan.FromSeconds(60));
        Game.Host.Resume();
        Game.Host.Step();

        // The array lists the stack from the top down, so index 0 is the newest panel and the
        // dialog comes next.
        var stack = Ui.GetOpenPanelsStack().ToArray();
        Assert.IsType<OffScreenPanel>(stack[0]);
        Assert.Same(dialog, stack[1]);
    }

    [Fact]
    public void A_second_absence_under_a_dialog_pays_both_absences_once()
    {
        Game.Host.Pause();
        Game.Host.AdvanceClock(TimeSpan.FromSeconds(60));
        Game.Host.Resume();
        var first = Assert.IsType<OffScreenPanel>(Top);
        // The dialog covers the first panel, so the second absence finds it uncollected but no
        // longer on top.
        Ui.OpenPanel(new StoredPanel(Panel.DIALOG, new DialogPanel.Data(0), false));
        Game.Host.Pause();
        Game.Host.AdvanceClock(TimeSpan.FromSeconds(60));
        Game.Host.Resume();
        var second = Assert.IsType<OffScreenPanel>(Top);
        Assert.NotSame(first, second);
        Assert.True(second.cash > first.cash, "the newer panel shows both absences");

        var before = DataManager.Currency;
        second.Collect();
        Assert.True(DataManager.Currency == before + second.cash);
        // Read again after the payment, so that the older panel is measured alone: it must add
        // nothing.
        before = DataManager.Currency;
        first.Collect();

        Assert.True(DataManager.Currency == before, "the older panel's share was paid with the newer one");
    }

    [Fact]
    public void A_pending_boss_reward_is_offered_after_the_welcome_back_panel_and_stays_pending()
    {
        // Set before the restart, so that the next session starts with the reward already pending.
        DataManager.GetData().hasReward = true;
        Restart(TimeSpan.FromSeconds(60));
        Assert.IsType<OffScreenPanel>(Top).Collect();
        Game.Host.Step(30);

        Assert.NotNull(Top);
        // The offer is recognised by its object's name; showing it must not clear the flag,
        // because the reward has not been taken yet.
        Assert.StartsWith("Reward", Top.SceneObject.Name, StringComparison.Ordinal);
        Assert.True(DataManager.GetData().hasReward);
    }

    [Fact]
    public void A_fifth_of_a_thousand_Gems_shows_as_200_and_a_minute_away_as_1m()
    {
        using var ui = new UiGame();
        // 1000 times the ratio has to read "200", which pins the ratio at one fifth.
        var cash = new BigNumber(1000, 0) * GameManager.OFFSCREEN_CASH_RATIO;
        var panel = Assert.IsType<OffScreenPanel>(ui.Ui.OpenPanel(new StoredPanel(Panel.WELCOME_BACK, new OffScreenPanel.Data(new OffscreenData(60, cash)), false)));
        Assert.Equal("200", panel.goldText!.Value);
        Assert.Equal("1m ", panel.timeOfflineText!.Value);
    }

    [Fact]
    public void The_panel_refuses_data_of_another_kind()
    {
        var panel = new OffScreenPanel();
        Assert.Throws<InvalidCastException>(() => panel.InitializePanel(new PanelData(null)));
        // A plain cast of null does not raise InvalidCastException, so the panel has to refuse
        // null on its own account.
        Assert.Throws<InvalidCastException>(() => panel.InitializePanel(null));
    }

    /// <summary>
    /// The order matters: Quit ends the old session, its clock is read while Game still means that
    /// session, and the new one joins the list before it starts, so Dispose reaches it even if the
    /// start throws.
    /// </summary>
    private void Restart(TimeSpan away)
    {
        Game.Host.Quit();
        var next = new TestGame(sessions[0].Folder, Game.Host.Clock.UtcNow + away);
        sessions.Add(next);
        next.Start();
    }
}
