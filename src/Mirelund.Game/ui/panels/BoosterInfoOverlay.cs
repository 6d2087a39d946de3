using System.Globalization;
using Mirelund.Engine.UI;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;

namespace Mirelund.Game.UI.Panels;

/// <summary>The booster in a mine: its factor, the Gems per second it adds, and the button that takes it out.</summary>
public class BoosterInfoOverlay : BoosterOverlay
{
    public Text? multiplierText;
    public Text? gemsText;
    public Goldmine? goldmine;
    public MineBooster? mineBooster;

    public void Initialize(Goldmine mine, ClickablePanel panel, MineBooster booster)
    {
        goldmine = mine;
        parentPanel = panel;
        mineBooster = booster;
        SetTitle(string.Format(CultureInfo.CurrentCulture, DEFAULT_TITLE, booster.level + 1));
        FillOverlay();
    }

    public override void FillOverlay()
    {
        if (goldmine is null || mineBooster is null)
        {
            return;
        }

        if (multiplierText is not null)
        {
            multiplierText.Value = mineBooster.GetMultiplier().ToString(CultureInfo.CurrentCulture);
        }

        if (gemsText is not null)
        {
            gemsText.Value = (goldmine.GetIncomePerSecond() - goldmine.GetIncomePerSecondNoBoosterBoost()).ToString();
        }
    }

    /// <summary>The booster goes back to the inventory and the mine loses its boost at once.</summary>
    public void UnassignBooster()
    {
        if (goldmine is not null && mineBooster is not null && goldmine.GetBooster() == mineBooster)
        {
            InventoryManager.AddMineBoosterToInventory(mineBooster);
            goldmine.SetBooster(null);
            UiManager.Instance?.UpdateHub();
        }

        CloseOverlay();
        (parentPanel as GoldminePanel)?.SetupIcon();
    }
}
