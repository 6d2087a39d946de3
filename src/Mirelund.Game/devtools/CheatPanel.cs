using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.UI;
using Mirelund.Game.UI;

namespace Mirelund.Game.DevTools;

/// <summary>The developers' panel: each button runs one of <see cref="Cheats"/>. Outside a development build it
/// shows nothing but a note and its close button.</summary>
public class CheatPanel : ClickablePanel
{
    /// <summary>The amount <see cref="AddCash"/> adds.</summary>
    public string cashString = "1E+12";

    /// <summary>The witch the witch buttons act on.</summary>
    public int witchIndex;

    /// <summary>The witch selector.</summary>
    public Dropdown? dropdown;

    /// <summary>The cash amount field.</summary>
    public InputField? cashField;

    /// <summary>The buttons, hidden outside a development build.</summary>
    public Engine.SceneObject? tools;

    /// <summary>Said instead of the tools outside a development build.</summary>
    public Engine.SceneObject? unavailableNote;

    /// <summary>The outcome of the last button, for the developer at the panel.</summary>
    public Text? statusText;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        bool available = Scene.Platform.IsDevelopmentBuild;
        tools?.SetActive(available);
        unavailableNote?.SetActive(!available);
        cashField?.SetTextWithoutNotify(cashString);
    }

    public void AddCash() => Run(() => Cheats.AddCash(cashString), "Gems added.");

    public void OpenRewardChest() => Run(Cheats.OpenRewardPanel, "Reward asked for.");

    public void OpenReviewPanel() => Run(Cheats.OpenReviewPanel, "Review asked for.");

    public void SetCashString(string value) => cashString = value;

    public void LevelUpWitch() => Run(() => Cheats.UpgradeWitch(witchIndex), "Witch " + (witchIndex + 1) + " trained.");

    /// <summary>Takes the selector's current witch (the argument is the selector's event value and not needed).</summary>
    public void SetWitch(int index)
    {
        _ = index;
        witchIndex = dropdown?.Value ?? 0;
    }

    public void KillBoss() => Run(() => Cheats.ApplyDamageToBoss("1E+24"), "The boss was hit.");

    public void SetBossDamageToOne() => Run(Cheats.SetBossDamageToOne, "Bosses hit for one.");

    public void SetWarriorDamageToOne() => Run(Cheats.SetWarriorDamageToOne, "Witches hit for one.");

    public void HealAll() => Run(Cheats.HealAllEntities, "Everyone healed.");

    public void UnlockAllTiles() => Run(Cheats.UnlockAllTiles, "Every Ruin unlocked.");

    public void AddEssences() => Run(Cheats.AddEssences, "Essences added.");

    // A cheat that needs what is not there (no battle, no witch) says so here and in the log instead of failing.
    private void Run(Action cheat, string done)
    {
        try
        {
            cheat();
            SetStatus(done);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            SetStatus(e.Message);
        }
    }

    private void SetStatus(string value)
    {
        if (statusText is not null)
        {
            statusText.Value = value;
        }
    }
}
