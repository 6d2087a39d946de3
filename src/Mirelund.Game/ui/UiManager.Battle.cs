using Mirelund.Game.World;
using Mirelund.Game.World.Ruins;

namespace Mirelund.Game.UI;

/// <summary>The interaction modes around a fight: the battle view and the two sequences after a kill.</summary>
public partial class UiManager
{
    /// <summary>A battle view of <paramref name="bossroom"/> becomes the current mode.</summary>
    public void StartBattleMode(Tile bossroom)
    {
        ArgumentNullException.ThrowIfNull(bossroom);
        if (uiController is FightUiController fight && fight.bossroom == bossroom)
        {
            return;
        }

        SetUiController(new FightUiController(this, bossroom));
    }

    /// <summary>Leaves the battle view, when it is the current mode.</summary>
    public void LeaveBattle(bool automatic = true)
    {
        _ = automatic;
        if (uiController is FightUiController)
        {
            SetStandardUiController();
        }
    }

    /// <summary>The uproot scene for <paramref name="ruin"/>, then <paramref name="storedPanels"/>.</summary>
    public void StartUprootAnimation(Ruin ruin, Queue<StoredPanel?>? storedPanels)
    {
        LeaveModeKeepingQueue();
        ClosePanel(true, false);
        SetUiController(new UprootUiController(this, ruin, storedPanels));
    }

    /// <summary>The defeat scene, then <paramref name="storedPanels"/>.</summary>
    public void StartDefeatedAnimation(Queue<StoredPanel?>? storedPanels)
    {
        LeaveModeKeepingQueue();
        SetUiController(new DefeatedUiController(this, storedPanels));
    }

    // Passing through the standard mode would open a queued panel only for the sequence to close it at once, and
    // that panel (a dialog, a reward) would be lost; the queue waits for the sequence to end instead.
    private void LeaveModeKeepingQueue()
    {
        uiController.OnReset();
        uiController = standardUiController;
    }
}
