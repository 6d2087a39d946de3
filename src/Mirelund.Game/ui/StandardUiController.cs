using Mirelund.Engine;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.BossRooms;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.UI;

/// <summary>The everyday mode: a tap on a building opens its panel, the back key closes the top panel (or asks to
/// leave the game), and panels asked for while another is open wait in a queue.</summary>
public sealed class StandardUiController : UiController
{
    /// <summary>Requests waiting to be shown, first in first out.</summary>
    public readonly Queue<StoredPanel> storedPanels = new();

    /// <summary>The standard mode of <paramref name="uiManager"/>.</summary>
    public StandardUiController(UiManager uiManager)
        : base(uiManager)
    {
    }

    /// <summary>Opens the request now when nothing is open and this mode is current; otherwise queues it
    /// (once per panel kind, and once per dialog for dialogs).</summary>
    public void OnTryOpeningPanel(StoredPanel? storedPanel)
    {
        if (uiManager.GetOpenPanelsStack().Count == 0 && uiManager.IsStandardControllerActive())
        {
            uiManager.OpenPanel(storedPanel);
        }
        else if (storedPanel is not null && !IsPanelStored(storedPanel))
        {
            storedPanels.Enqueue(storedPanel);
        }
    }

    /// <summary>True when a request for the same panel kind (the same dialog, for dialogs) is queued.</summary>
    public bool IsPanelStored(StoredPanel storedPanel)
    {
        foreach (var stored in storedPanels)
        {
            if (stored.panel != storedPanel.panel)
            {
                continue;
            }

            if (stored.panel != Panel.DIALOG || DialogIndex(stored) == DialogIndex(storedPanel))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    public override void OnClose()
    {
        if (storedPanels.Count > 0 && uiManager.GetOpenPanelsStack().Count == 0)
        {
            uiManager.OpenPanel(storedPanels.Dequeue());
        }
    }

    /// <inheritdoc/>
    public override void OnSelectObject(SceneObject target)
    {
        var tag = TagManager.Parse(target.Tag);
        switch (tag)
        {
            case Tag.Warrior when target.GetComponent<Warrior>() is { } witch:
                // A fighting witch takes the player to her fight; one with level-ups collects them.
                if (witch.GetBattle()?.GetBattleTile() is { } room)
                {
                    uiManager.StartBattleMode(room);
                    return;
                }

                if (witch.CanCollectLevelUps())
                {
                    witch.CollectOffScreenLevels();
                    return;
                }

                break;
            case Tag.Boss when target.GetComponent<Bossroom>() is { battle: not null } boss:
                uiManager.StartBattleMode(boss);
                return;
            case Tag.Ruin when target.GetComponent<Ruin>() is { } ruin && ruin.GetBeingRebuild():
                return;
        }

        uiManager.OpenPanel(new StoredPanel(
            uiManager.GetPanelByTag(tag),
            new PanelData(target),
            tag is not (Tag.NewWorld or Tag.UndefinedBuilding)));
    }

    /// <inheritdoc/>
    public override bool IsCameraMovable() => true;

    /// <inheritdoc/>
    public override void OnReset()
    {
    }

    /// <inheritdoc/>
    public override void Initialize() =>
        throw new InvalidOperationException("The standard mode is never initialized.");

    /// <inheritdoc/>
    public override void OnBackButton()
    {
        var stack = uiManager.GetOpenPanelsStack();
        if (stack.Count > 0)
        {
            stack.Peek().ClosePanel();
        }
        else
        {
            uiManager.OpenPanel(new StoredPanel(Panel.QUIT_GAME));
        }
    }

    private static int DialogIndex(StoredPanel request) => (request.data as DialogPanel.Data)?.dialogIndex ?? -1;
}
