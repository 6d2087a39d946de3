using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>The welcome-back panel: shows what the mines earned while the game was closed and pays it when the
/// panel closes, whichever way it is closed.</summary>
public class OffScreenPanel : ClickablePanel
{
    /// <summary>Shows the amount.</summary>
    public Text? goldText;

    /// <summary>Shows the time away.</summary>
    public Text? timeOfflineText;

    /// <summary>The collect button.</summary>
    public ClickableButton? button;

    /// <summary>The amount to pay.</summary>
    public BigNumber cash = new(0, 0);

    // A second close (a tap during the closing animation, then the back key) must neither pay again nor close
    // the panel underneath.
    private bool collected;

    // A newer welcome-back panel above this one shows the sum of both absences and pays it.
    private bool superseded;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        var offscreen = data as Data
            ?? throw new InvalidCastException($"The welcome-back panel shows offline earnings, not a {data?.GetType().Name ?? "missing"} panel data.");
        cash = offscreen.GetCash();
        collected = false;
        superseded = false;
        if (goldText is not null)
        {
            goldText.Value = cash.ToString();
        }

        if (timeOfflineText is not null)
        {
            timeOfflineText.Value = TimeFormatter.FormatTimeFromSeconds(offscreen.GetTimeOffline());
        }
    }

    /// <summary>Pays the amount, refreshes the hub and closes the panel.</summary>
    public void Collect()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        if (!superseded)
        {
            GameManager.Instance?.CollectOffScreenCash(cash);
            (UiManager.Instance ?? GameManager.Instance?.uiManager)?.UpdateHub();
            Celebrations.GemsFrom(button?.GetButton?.RectTransform);
        }

        base.ClosePanel();
    }

    /// <summary>A newer welcome-back panel now shows this one's amount too; closing this one pays nothing.</summary>
    public void Supersede() => superseded = true;

    /// <summary>Closing in any way (the button, the back key) pays the amount.</summary>
    public override void ClosePanel() => Collect();

    /// <summary>The earnings to show; the panel is about no scene object.</summary>
    public class Data : PanelData
    {
        /// <summary>The earnings to show.</summary>
        public OffscreenData offscreenData;

        /// <summary>Data showing <paramref name="offscreenData"/>.</summary>
        public Data(OffscreenData offscreenData)
            : base(null)
        {
            this.offscreenData = offscreenData;
        }

        /// <summary>The amount waiting.</summary>
        public BigNumber GetCash() => offscreenData.cashCollected;

        /// <summary>The seconds away.</summary>
        public double GetTimeOffline() => offscreenData.secondsOffline;
    }
}
