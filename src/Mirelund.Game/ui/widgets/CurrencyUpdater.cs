using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A Gem counter that follows the currency while it is enabled.</summary>
public class CurrencyUpdater : Behaviour
{
    /// <summary>The text showing the amount.</summary>
    public Text? currencyText;

    private readonly Action<BigNumber> handler;
    private bool subscribed;

    /// <summary>Creates the counter; the handler is cached so enabling never allocates.</summary>
    public CurrencyUpdater()
    {
        handler = UpdateCurrencyText;
    }

    /// <summary>True while it follows the currency.</summary>
    public bool IsSubscribed => subscribed;

    /// <summary>Shows <paramref name="amount"/> in its player text.</summary>
    public void UpdateCurrencyText(BigNumber amount)
    {
        if (currencyText is not null)
        {
            currencyText.Value = amount.ToString();
        }
    }

    protected override void OnEnable()
    {
        if (!subscribed)
        {
            DataManager.OnCurrencyChanged += handler;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed)
        {
            DataManager.OnCurrencyChanged -= handler;
            subscribed = false;
        }
    }

    protected override void OnDestroy() => OnDisable();
}
