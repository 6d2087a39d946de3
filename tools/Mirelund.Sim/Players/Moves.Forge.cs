using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;

namespace Mirelund.Sim.Players;

/// <summary>The Mine Forge's rows (craft, upgrade, collect, cancel) and the mine panel's booster slot, each pressed
/// as a player presses it.</summary>
public sealed partial class Moves
{
    /// <summary>New boosters crafted and upgrades finished so far.</summary>
    public int BoostersCrafted { get; private set; }

    public int BoosterUpgrades { get; private set; }

    /// <summary>Taps the forge; null when it is still a Ruin or the map is busy.</summary>
    public MineForgePanel? OpenForge() => game.World.MineForge is { } forge ? Open<MineForgePanel>(forge) : null;

    /// <summary>The forge panel's rows that are on show, the crafting row first when a job runs.</summary>
    public static IReadOnlyList<BoosterUIElement> Rows(MineForgePanel panel)
    {
        var rows = new List<BoosterUIElement>();
        if (panel.scrollViewContent is not { } content)
        {
            return rows;
        }

        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<BoosterUIElement>() is { } row)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    /// <summary>The "Craft" button of the new-booster row.</summary>
    public bool CraftNewBooster(MineForgePanel panel) =>
        Rows(panel).FirstOrDefault(r => r.isNewBooster && r is not BoosterUIElementCrafting) is { } row
        && PressRow(panel, row, "craft a new booster");

    /// <summary>The "Upgrade" button of <paramref name="booster"/>'s row; a fitted booster leaves its mine.</summary>
    public bool UpgradeBooster(MineForgePanel panel, MineBooster booster)
    {
        if (Rows(panel).FirstOrDefault(r => !r.isNewBooster && r is not BoosterUIElementCrafting && r.mineBoosterInfo.Booster == booster) is not { } row)
        {
            return false;
        }

        string from = row.mineBoosterInfo.CurrentMine is { } mine ? $" out of mine {mine.GetIndex() + 1}" : string.Empty;
        return PressRow(panel, row, $"upgrade booster {booster.level + 1}{from} to level {booster.level + 2}");
    }

    /// <summary>Any row's button, as the fuzzer presses it: craft, upgrade, cancel or collect.</summary>
    public bool PressAnyRow(MineForgePanel panel, BoosterUIElement row) =>
        row is BoosterUIElementCrafting { craftingFinished: true }
            ? CollectBooster(panel)
            : PressRow(panel, row, $"press the forge row '{row.tmproTitle?.Value}'");

    /// <summary>The "Collect" button of the finished job: the booster goes into the inventory.</summary>
    public bool CollectBooster(MineForgePanel panel)
    {
        var forge = panel.mineForge;
        if (forge?.IsCraftingFinished() != true || forge.GetCurrentlyCraftedBooster() is not { } booster
            || Rows(panel).OfType<BoosterUIElementCrafting>().FirstOrDefault() is not { craftingFinished: true } row)
        {
            return false;
        }

        row.upgradeButton?.GetButton?.Press();
        if (forge.GetCurrentlyCraftedBooster() is not null)
        {
            return false;
        }

        if (booster.level == 0)
        {
            BoostersCrafted++;
        }
        else
        {
            BoosterUpgrades++;
        }

        return Did($"collect booster {booster.level + 1} from the forge");
    }

    /// <summary>The cancel window's confirm, when a crafting row has one open.</summary>
    public bool ConfirmCancel(MineForgePanel panel) =>
        Rows(panel).OfType<BoosterUIElementCrafting>().FirstOrDefault()?.cancelWindow?.GetCancelCraftingButton() is { } button
        && Press(button, "cancel the crafting");

    /// <summary>The mine panel's booster slot, then the booster's icon in the selection overlay; a booster already
    /// in the mine is taken out first through the info overlay.</summary>
    public bool FitBooster(Goldmine mine, MineBooster booster)
    {
        if (!InventoryManager.GetUnassingedBooster().Contains(booster) || Open<GoldminePanel>(mine) is not { } panel)
        {
            return false;
        }

        if (mine.GetBooster() is not null)
        {
            panel.boosterButton?.Press();
            (panel.boosterOverlay as BoosterInfoOverlay)?.UnassignBooster();
        }

        panel.boosterButton?.Press();
        if (panel.boosterOverlay is not BoosterSelectionOverlay overlay)
        {
            return false;
        }

        int at = InventoryManager.GetUnassingedBooster().IndexOf(booster);
        if (at < 0 || at >= overlay.itemIcons.Count || overlay.itemIcons[at].GetButton() is not { } icon)
        {
            return false;
        }

        icon.Press();
        return mine.GetBooster() == booster && Did($"fit booster {booster.level + 1} into mine {mine.GetIndex() + 1}");
    }

    /// <summary>The booster slot of the mine panel on top, as the fuzzer presses it.</summary>
    public bool PressBoosterSlot(GoldminePanel panel) =>
        panel.boosterButton is { } button && Press(button, $"press the booster slot of mine {panel.goldmine?.GetIndex() + 1}");

    /// <summary>An icon of the open selection overlay, or the take-out of the open info overlay.</summary>
    public bool PressInOverlay(GoldminePanel panel, int pick)
    {
        switch (panel.boosterOverlay)
        {
            case BoosterSelectionOverlay { itemIcons.Count: > 0 } select:
                var icon = select.itemIcons[pick % select.itemIcons.Count].GetButton();
                return icon is not null && Press(icon, "pick a booster in the overlay");
            case BoosterInfoOverlay info:
                info.UnassignBooster();
                return Did("take the booster out of its mine");
            default:
                return false;
        }
    }

    private bool PressRow(MineForgePanel panel, BoosterUIElement row, string what)
    {
        var forge = panel.mineForge;
        var before = forge?.GetCurrentlyCraftedBooster();
        Essences essences = DataManager.Essences;
        if (row.upgradeButton?.GetButton is not { } button)
        {
            return false;
        }

        button.Press();
        bool changed = forge?.GetCurrentlyCraftedBooster() != before || DataManager.Essences != essences
            || (row as BoosterUIElementCrafting)?.cancelWindow is not null;
        return changed && Did(what);
    }

    private bool Press(Button button, string what)
    {
        button.Press();
        return Did(what);
    }
}
