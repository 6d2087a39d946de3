using Mirelund.Engine.UI;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.BossRooms;

namespace Mirelund.Game.UI.Panels;

/// <summary>Shown when the witches lose a fight: who beat them, and a word of encouragement.</summary>
public class LostPanel : ClickablePanel
{
    /// <summary>The cost label of the first button; the button shows no cost.</summary>
    public Text? costText;

    public Text? descriptionText;

    public ClickableButton? button;

    /// <summary>The boss room that won.</summary>
    public Bossroom? battleLocation;

    /// <summary>The text for <paramref name="witchCount"/> witches beaten by <paramref name="bossName"/>.</summary>
    public static string GetDescription(int witchCount, string bossName)
    {
        bool one = witchCount == 1;
        return "Unfortunately your " + (one ? "Witch" : "Witches") + " lost the fight against " + bossName + "." + "\n"
            + "Let " + (one ? "her" : "them") + " train some more and try again later!";
    }

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        battleLocation = data?.GetRefferenceObject()?.GetComponent<Bossroom>()
            ?? throw new ArgumentException("The lost panel needs a boss room as its reference object.", nameof(data));
        string bossName = FileManager.GetBossNameAtIndex(battleLocation.Index).Replace("\r", string.Empty, StringComparison.Ordinal);
        int witches = GameManager.Instance?.WorkerManager?.GetAllWarriors().Count ?? 0;
        if (descriptionText is not null)
        {
            descriptionText.Value = GetDescription(witches, bossName);
        }
    }

    /// <summary>The first button: closes the panel.</summary>
    public void RechargeHealth() => ClosePanel();

    /// <summary>The second button: closes the panel.</summary>
    public void DontRechageHealth() => ClosePanel();

    protected override void Awake()
    {
        if (costText is not null)
        {
            costText.Value = "change script.";
        }

        button?.ChangeColors(ColorStorage.Instance.aButtonColorsGreen);
    }
}
