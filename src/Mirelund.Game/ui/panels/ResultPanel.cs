using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Rewards;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>A plain result of a chest: the Gems won, paid when the panel goes.</summary>
public class ResultPanel : ClickablePanel
{
    public const string WIN_TEXT = ChestCanvas.WIN_TEXT;
    public const string LOSE_TEXT = ChestCanvas.LOSE_TEXT;

    public Text? resultText;
    public Text? goldText;
    public ClickableButton? button;
    public BigNumber amount = new(0, 0);

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        var chest = data as ChestCanvas.Data ?? throw new InvalidCastException("The result panel needs a chest's data.");
        amount = chest.GetAmount();

        // Parked until the panel goes, so quitting with it open pays at the next start.
        DataManager.UncollectedCash = DataManager.UncollectedCash + amount;
        if (resultText is not null)
        {
            resultText.Value = chest.GetHasWon() ? WIN_TEXT : LOSE_TEXT;
        }

        if (goldText is not null)
        {
            goldText.Value = amount.ToString();
        }

        button?.ChangeColors(ColorStorage.Instance.aButtonColorsGreen);
    }

    /// <inheritdoc/>
    public override void OnClose()
    {
        Celebrations.GemsFrom(button?.GetButton?.RectTransform);
        Pay();
    }

    protected override void OnDestroy() => Pay();

    private void Pay()
    {
        RewardCalcuator.CreditParkedReward();
        UiManager.Instance?.UpdateHub();
    }
}
