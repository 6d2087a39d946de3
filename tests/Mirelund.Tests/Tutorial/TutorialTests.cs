/*
 * Plays the tutorial over one or more game sessions and checks which dialog is on top, what waits
 * in the standard controller's queue and which state each event has. Start opens the first
 * session; Restart quits the current one and starts another on the same folder, so saved progress
 * carries over. Game, Ui and Top read the newest session, which means a test has to start one
 * before using them.
 */
using Mirelund.Game.Data;
using Mirelund.Game.Tutorial;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.Tutorial;

/// <summary>The tutorial's events across restarts: each dialog shows once, and one that never showed comes back.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly List<TestGame> sessions = [];

    private TestGame Game => sessions[^1];

    private UiManager Ui => Game.Manager.uiManager!;

    private ClickablePanel? Top => Ui.GetOpenPanelsStack().Count > 0 ? Ui.GetOpenPanelsStack().Peek() : null;

    public void Dispose()
    {
        // Newest first: later sessions run on the folder of the first, so that one is let go last.
        for (int i = sessions.Count - 1; i >= 0; i--)
        {
            sessions[i].Dispose();
        }
    }

    [Fact]
    public void A_new_game_greets_with_dialog_0_once_and_not_after_a_restart()
    {
        Start();
        var dialog = Assert.IsType<DialogPanel>(Top);
        Assert.Equal(0, dialog.dialogIndex);
        Assert.Single(Ui.GetOpenPanelsStack());
        Assert.Equal(TutorialEventState.FINISHED, TutorialManager.GetState(0));

        Restart();
        Assert.Null(Top);
        Assert.Equal(TutorialEventState.FINISHED, TutorialManager.GetState(0));
    }

    [Fact]
    public void A_dialog_queued_behind_a_panel_when_the_game_closes_shows_at_the_next_start()
    {
        Start();
        Assert.IsType<DialogPanel>(Top);
        // The greeting is still open, so event 3 becomes STARTED without showing; the stack keeps
        // its single panel.
        TutorialRequests.Offer(3);
        Assert.Equal(TutorialEventState.STARTED, TutorialManager.GetState(3));
        Assert.Single(Ui.GetOpenPanelsStack());

        Restart();
        var dialog = Assert.IsType<DialogPanel>(Top);
        Assert.Equal(3, dialog.dialogIndex);
        Assert.Equal(TutorialEventState.FINISHED, TutorialManager.GetState(3));

        // Read to the end and closed, it stays closed at the start after.
        Restart();
        Assert.Null(Top);
    }

    [Fact]
    public void An_event_asked_for_twice_queues_its_dialog_once_and_shows_it_once()
    {
        Start();
        var greeting = Assert.IsType<DialogPanel>(Top);
        TutorialRequests.Offer(2);
        TutorialRequests.Offer(2);
        Assert.Single(Ui.StandardController.storedPanels);

        ReadToTheEnd(greeting);
        var relic = Assert.IsType<DialogPanel>(Top);
        Assert.Equal(2, relic.dialogIndex);
        ReadToTheEnd(relic);
        Assert.Null(Top);
        // Once the event has finished, neither a queued request nor a direct one brings the dialog
        // back.
        TutorialRequests.Offer(2);
        TutorialRequests.Open(2);
        Assert.Null(Top);
        Assert.Empty(Ui.StandardController.storedPanels);
    }

    [Fact]
    public void A_boss_that_frees_a_ruin_brings_dialog_7_before_its_reward()
    {
        Start();
        ReadToTheEnd(Assert.IsType<DialogPanel>(Top));
        var boss = Mirelund.Tests.Bosses.BossGame.Boss(Game);
        boss.Defeated(false);

        var dialog = Assert.IsType<DialogPanel>(Top);
        Assert.Equal(7, dialog.dialogIndex);
        // The reward is not lost: it waits in the queue while dialog 7 is on top.
        Assert.Equal(Panel.REWARD, Assert.Single(Ui.StandardController.storedPanels).panel);
    }

    [Fact]
    public void Requests_open_nothing_without_the_tutorial_or_for_an_event_that_does_not_exist()
    {
        // Asked before this test starts a session; an index outside the events gives null rather
        // than an exception.
        Assert.Null(TutorialManagerRequest(12));
        Assert.Null(TutorialManagerRequest(-1));

        sessions.Add(new TestGame(tutorial: false).Start());
        Assert.Null(Top);
        TutorialRequests.Open(1);
        Assert.Null(Top);
        Assert.Equal(TutorialEventState.UNTRIGGERED, TutorialManager.GetState(1));
    }

    private static StoredPanel? TutorialManagerRequest(int index) => TutorialManager.GetTutorialDialog(index);

    private void ReadToTheEnd(DialogPanel dialog)
    {
        // The cap of 100 touches turns a dialog that never finishes into a failed assertion
        // instead of an endless loop. The frame run afterwards lets the next queued panel come up
        // before the caller looks at Top.
        for (int i = 0; i < 100 && !dialog.finished; i++)
        {
            dialog.TouchEvent();
        }

        Assert.True(dialog.finished);
        Game.Host.Step();
    }

    private void Start() => sessions.Add(new TestGame(tutorial: true).Start());

    private void Restart()
    {
        Game.Host.Quit();
        // The new clock starts at the moment the last session had reached, so game time does not
        // jump between sessions.
        var next = new TestGame(sessions[0].Folder, Game.Host.Clock.UtcNow, tutorial: true);
        sessions.Add(next);
        next.Start();
    }
}
