/*
 * Fills the mine confirmation with the tick time and income the waiting relic would change;
 * accepting and cancelling are left to SelectTargetPanel.
 */
using System.Globalization;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;

namespace Mirelund.Game.UI.Panels;

/// <summary>Confirms the mine a mine relic boosts, with the seconds it saves per tick and the Gems it adds.</summary>
public class SelectMinePanel : SelectTargetPanel
{
    public Text? goldText;

    public Text? tickTimeText;

    /// <summary>The mine chosen.</summary>
    public Goldmine? goldmine;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        goldmine = data?.GetRefferenceObject()?.GetComponent<Goldmine>()
            ?? throw new ArgumentException("The mine choice needs a mine as its reference object.", nameof(data));
        // Begin must run first, because it sets the relict whose bonus is read below.
        Begin(goldmine, goldmine.GetLevel());
        var culture = CultureInfo.CurrentCulture;
        float t = goldmine.GetTickTime();
        double b = relict?.GetBonus() ?? 0;
        // A bonus b divides the tick time by 1 + b: 10 s at 0.25 becomes 8 s, saving 2 s. Without
        // a relic nothing is saved.
        double saved = t - (t / (b + 1));
        SetText(tickTimeText, t.ToString("F0", culture) + " s<color=" + textHighlightColor + "> - " + saved.ToString("F1", culture) + " s</color>");
        var rate = goldmine.GetIncomePerSecond();
        // Income per tick over the shortened tick, less today's rate: 40 per 8 s is 5, a gain of 1
        // over 4.
        var gain = (goldmine.GetIncomePerTick() / (t - saved)) - rate;
        SetText(goldText, rate + " <color=" + textHighlightColor + "> + " + gain + "</color>");
    }
}
