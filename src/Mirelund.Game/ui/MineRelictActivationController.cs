using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.UI;

/// <summary>Choosing the mine a mine relic boosts: any mine without a relic of its own.</summary>
public sealed class MineRelictActivationController : RelictActivationController
{
    public MineRelictActivationController(UiManager uiManager, Relict relict)
        : base(uiManager, relict)
    {
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        base.Initialize();
        OpenOverlay();
        SetHighlights(true);
    }

    /// <inheritdoc/>
    public override Tile? Target(SceneObject target) =>
        target.GetComponent<Goldmine>() is { } mine && !mine.IsRelictActive() ? mine : null;

    /// <inheritdoc/>
    protected override Panel ConfirmationPanel => Panel.MINE_SELECT;

    /// <inheritdoc/>
    protected override void SetHighlights(bool on) => GameManager.Instance?.WorldManager?.SetHighlightsForGoldmines(on);
}
