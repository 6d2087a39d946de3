using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Rewards;

namespace Mirelund.Game.UI.Panels;

/// <summary>One chest on offer in the reward panel: its Gems, its chance and its Essences.</summary>
public class ChestElement : Behaviour
{
    public Text? gemsText;
    public Text? extraGemsText;
    public Text? chanceText;
    public Text? essencesText;

    /// <summary>The button that chooses this chest.</summary>
    public Button? button;

    /// <summary>Fills the row; <paramref name="essenceIndex"/> picks the colour of the essence icon.</summary>
    public void Initialize(Reward reward, int essenceIndex)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Set(gemsText, reward.smallAmount.ToString());
        Set(extraGemsText, reward.largeAmount.ToString());
        Set(chanceText, string.Format(CultureInfo.CurrentCulture, "{0}%", reward.chance * 100f));
        Set(essencesText, string.Format(CultureInfo.CurrentCulture, "{0} - {1} <sprite=0 color={2}>", reward.leastEssences, reward.maxEssences, EssenceColorCode(essenceIndex)));
    }

    /// <summary>The rich-text colour of an essence index; empty past the known ones.</summary>
    public static string EssenceColorCode(int essenceIndex) => essenceIndex switch
    {
        0 or 3 => "#008000",
        1 or 4 => "#FFFf00",
        2 or 5 => "#FF0000",
        _ => string.Empty,
    };

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
