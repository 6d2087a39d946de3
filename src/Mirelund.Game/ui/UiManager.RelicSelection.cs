using Mirelund.Game.World.Relics;

namespace Mirelund.Game.UI;

public partial class UiManager
{
    /// <summary>Closes the relic's panel and lets the player pick the mine it boosts.</summary>
    public void StartMineRelictSelectionMode(Relict relict) => StartSelectionMode(new MineRelictActivationController(this, relict));

    /// <summary>Closes the relic's panel and lets the player pick the witch circle it boosts.</summary>
    public void StartFighterRelictSelectionMode(Relict relict) => StartSelectionMode(new FighterRelictActivationController(this, relict));

    private void StartSelectionMode(RelictActivationController mode)
    {
        uiController = mode;
        ClosePanel(true, true);
        mode.Initialize();
    }
}
