using Mirelund.Engine;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.Rewards;

namespace Mirelund.Game.UI.Panels;

/// <summary>The choice of three chests after a boss falls. The choice is made once: the pending reward is cleared
/// the moment a chest is picked, before the chest panel opens.</summary>
public class RewardPanel : ClickablePanel
{
    /// <summary>The offers, in chest order.</summary>
    public ChestElement[] chests = [];

    public Data? data;

    private bool chosen;

    /// <summary>The request that offers the reward of boss <paramref name="bossIndex"/>.</summary>
    public static StoredPanel Request(int bossIndex, SceneObject? room = null) => new(Panel.REWARD, new Data(bossIndex, room), true);

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        this.data = data as Data ?? throw new InvalidCastException("The panel needs its own panel data.");
        SetTitle("You won!");
        var offers = RewardCalcuator.GetPossibleRewards();
        for (int i = 0; i < chests.Length && i < offers.Length; i++)
        {
            chests[i].Initialize(offers[i], this.data.GetBossIndex());
        }
    }

    /// <summary>Opens chest <paramref name="chestId"/>; later taps (a double tap) change nothing.</summary>
    public void ButtonClicked(int chestId)
    {
        if (chosen || data is null)
        {
            return;
        }

        chosen = true;
        var chest = RewardCalcuator.OpenChest(chestId, data.GetBossIndex());
        DataManager.GetData().hasReward = false;
        var ui = UiManager.Instance ?? GameManager.Instance?.uiManager;
        ui?.ExchangePanel(new StoredPanel(Panel.OPEN_CHEST, chest, true));
    }

    /// <summary>A reward is not thrown away by the back key: the choice stays open until a chest is picked.</summary>
    public override void ClosePanel()
    {
    }

    /// <summary>Which boss's reward is offered.</summary>
    public class Data : PanelData
    {
        public int bossIndex;

        public Data(int bossIndex, SceneObject? room = null)
            : base(room)
        {
            this.bossIndex = bossIndex;
        }

        public int GetBossIndex() => bossIndex;
    }
}
