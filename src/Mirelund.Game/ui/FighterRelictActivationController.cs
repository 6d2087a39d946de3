using Mirelund.Engine;
using Mirelund.Game.Characters;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;
using Mirelund.Game.World.Relics;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.UI;

/// <summary>Choosing the witch circle a fighter relic boosts: a circle without a relic, or a Witch standing for
/// her home circle.</summary>
public sealed class FighterRelictActivationController : RelictActivationController
{
    public FighterRelictActivationController(UiManager uiManager, Relict relict)
        : base(uiManager, relict)
    {
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        base.Initialize();
        SetHighlights(true);
        OpenOverlay();
    }

    /// <inheritdoc/>
    public override Tile? Target(SceneObject target)
    {
        var tower = target.GetComponent<Tower>() ?? target.GetComponent<Warrior>()?.GetHomeTile() as Tower;
        return tower is not null && !tower.IsRelictActive() ? tower : null;
    }

    /// <inheritdoc/>
    public override bool IsCameraMovable() => true;

    /// <inheritdoc/>
    protected override Panel ConfirmationPanel => Panel.WITCH_TOWER_SELECT;

    /// <inheritdoc/>
    protected override void SetHighlights(bool on) => GameManager.Instance?.WorldManager?.SetHighlightsForWitchCirlces(on);
}
