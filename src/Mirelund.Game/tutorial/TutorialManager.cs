using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World;
using Mirelund.Game.World.BossRooms;

namespace Mirelund.Game.Tutorial;

/// <summary>
/// Tracks the twelve one-time tutorial events in the saved game. An event's dialog is asked for once; it counts as
/// done when its dialog opens, so a dialog still waiting in a queue when the game closes is asked for again at the
/// next start.
/// </summary>
public static class TutorialManager
{
    private static readonly Action<int, bool> requested = OnRequested;
    private static readonly Action<int> bossRequested = dialog => OnRequested(dialog, false);

    /// <summary>The request that shows event <paramref name="eventIndex"/>'s dialog, or null when it was asked for
    /// already (unless <paramref name="force"/>) or there is no such event.</summary>
    public static StoredPanel? GetTutorialDialog(int eventIndex, bool force = false)
    {
        var states = DataManager.GetData().tutorialData.states;
        if ((uint)eventIndex >= (uint)states.Length || (uint)eventIndex >= (uint)DialogManager.dialogDatas.Length)
        {
            return null;
        }

        if (states[eventIndex] != TutorialEventState.UNTRIGGERED && !force)
        {
            return null;
        }

        states[eventIndex] = TutorialEventState.STARTED;
        return new StoredPanel(Panel.DIALOG, new DialogPanel.Data(eventIndex, () => SetState(eventIndex, TutorialEventState.FINISHED)), false);
    }

    /// <summary>The state of event <paramref name="eventIndex"/>.</summary>
    public static TutorialEventState GetState(int eventIndex)
    {
        var states = DataManager.GetData().tutorialData.states;
        return (uint)eventIndex < (uint)states.Length ? states[eventIndex] : TutorialEventState.UNTRIGGERED;
    }

    /// <summary>At start-up after a load: offers again every dialog that was asked for and never shown.</summary>
    public static void InitalizeTutorial()
    {
        var ui = UiManager.Instance;
        var states = DataManager.GetData().tutorialData.states;
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] == TutorialEventState.STARTED)
            {
                ui?.StandardController.OnTryOpeningPanel(GetTutorialDialog(i, true));
            }
        }
    }

    /// <summary>Starts (or, with false, stops) hearing the buildings' and the boss rooms' dialog requests;
    /// calling it twice the same way changes nothing.</summary>
    public static void Listen(bool on = true)
    {
        TutorialRequests.Requested -= requested;
        Bossroom.TutorialDialogRequested -= bossRequested;
        if (on)
        {
            TutorialRequests.Requested += requested;
            Bossroom.TutorialDialogRequested += bossRequested;
        }
    }

    // "At once" requests open over whatever is open; the others wait their turn in the queue.
    private static void OnRequested(int dialog, bool atOnce)
    {
        var ui = UiManager.Instance;
        if (ui is null)
        {
            return;
        }

        var request = GetTutorialDialog(dialog);
        if (atOnce)
        {
            ui.OpenPanel(request);
        }
        else
        {
            ui.TryOpeningPanel(request);
        }
    }

    private static void SetState(int eventIndex, TutorialEventState state)
    {
        var states = DataManager.GetData().tutorialData.states;
        if ((uint)eventIndex < (uint)states.Length)
        {
            states[eventIndex] = state;
        }
    }
}
