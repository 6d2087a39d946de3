using Mirelund.Engine;
using Mirelund.Game.Characters;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The mode in which a relic's target is tapped on the map: the buildings that can take it are lit, a tap on one of
/// them starts the boost, the back key leaves the mode. A mine relic takes a mine, a fighter relic a witch circle
/// (a tap on a Witch stands for her circle); a building boosted already is ignored.
/// </summary>
public sealed class RelictActivationController : UiController
{
    /// <summary>The relic whose target is chosen.</summary>
    public Relict relict;

    public RelictActivationController(UiManager uiManager, Relict relict)
        : base(uiManager)
    {
        this.relict = relict ?? throw new ArgumentNullException(nameof(relict));
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        if (GameManager.Instance is { } manager)
        {
            manager.relictToActivate = relict;
        }

        SetHighlights(true);
    }

    /// <inheritdoc/>
    public override void OnSelectObject(SceneObject target)
    {
        var tile = Target(target);
        if (tile is null || !relict.CanBeActivated())
        {
            return;
        }

        relict.Activate(tile);
        uiManager.ResetUiManager(true);
    }

    /// <summary>The building a tap picks for this relic, or null when the tap is to be ignored.</summary>
    public Tile? Target(SceneObject target)
    {
        if (relict.GetRelictType() == RelictType.MINE_RELICT)
        {
            return target.GetComponent<Goldmine>() is { } mine && !mine.IsRelictActive() ? mine : null;
        }

        var tower = target.GetComponent<Tower>() ?? target.GetComponent<Warrior>()?.GetHomeTile() as Tower;
        return tower is not null && !tower.IsRelictActive() ? tower : null;
    }

    /// <inheritdoc/>
    public override bool IsCameraMovable() => true;

    /// <inheritdoc/>
    public override void OnClose()
    {
    }

    /// <inheritdoc/>
    public override void OnReset()
    {
        SetHighlights(false);
        if (GameManager.Instance is { } manager && manager.relictToActivate == relict)
        {
            manager.relictToActivate = null;
        }
    }

    /// <summary>The back key leaves the mode without a boost.</summary>
    public override void OnBackButton() => uiManager.ResetUiManager(false);

    private void SetHighlights(bool on)
    {
        var world = GameManager.Instance?.WorldManager;
        if (relict.GetRelictType() == RelictType.MINE_RELICT)
        {
            world?.SetHighlightsForGoldmines(on);
        }
        else
        {
            world?.SetHighlightsForWitchCirlces(on);
        }
    }
}
