using System.Globalization;
using Mirelund.Engine.UI;
using Mirelund.Game.World.WitchCircles;

namespace Mirelund.Game.UI.Panels;

/// <summary>Confirms the witch circle a fighter relic boosts, with the EXP per second it adds.</summary>
public class SelectWitchCirclePanel : SelectTargetPanel
{
    public Text? expText;

    /// <summary>The circle chosen.</summary>
    public Tower? tower;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        tower = data?.GetRefferenceObject()?.GetComponent<Tower>()
            ?? throw new ArgumentException("The witch circle choice needs a witch circle as its reference object.", nameof(data));
        Begin(tower, tower.Level);
        var culture = CultureInfo.CurrentCulture;
        double rate = tower.GetExperiencePerSecondByLevel(tower.Level);
        double gain = rate * (relict?.GetBonus() ?? 0);
        SetText(expText, rate.ToString(culture) + " <color=" + textHighlightColor + "> + " + gain.ToString("F3", culture) + " </color>");
    }
}
