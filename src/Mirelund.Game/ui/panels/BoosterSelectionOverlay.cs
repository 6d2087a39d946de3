using Mirelund.Engine;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.UI.Panels;

/// <summary>The boosters in no mine, to put one into the mine panel's mine; before the forge exists, a note.</summary>
public class BoosterSelectionOverlay : BoosterOverlay
{
    public Template? iconTemplate;
    public Transform? scrollViewContent;

    /// <summary>Shown while the forge is still a Ruin.</summary>
    public SceneObject? rebuildNote;

    /// <summary>Shown when the forge stands but no booster is free.</summary>
    public SceneObject? emptyNote;

    public List<ItemUIIcon> itemIcons = [];

    public void Initialize(ClickablePanel panel, string title)
    {
        parentPanel = panel;
        SetTitle(title);
        FillOverlay();
    }

    public override void FillOverlay()
    {
        rebuildNote?.SetActive(false);
        emptyNote?.SetActive(false);
        if (GameManager.Instance?.worldManager?.HasForgeBeenRebuild() != true)
        {
            rebuildNote?.SetActive(true);
            return;
        }

        var boosters = InventoryManager.GetUnassingedBooster();
        emptyNote?.SetActive(boosters.Count == 0);
        if (iconTemplate is null || scrollViewContent is null)
        {
            return;
        }

        foreach (var booster in boosters)
        {
            var icon = Scene.Instantiate(iconTemplate, scrollViewContent).GetComponent<ItemUIIcon>();
            if (icon is null)
            {
                continue;
            }

            icon.Initialize(booster.GetIcon());
            var chosen = booster;
            icon.GetButton()?.OnClick.AddListener(() => AddBoosterToMine(chosen));
            itemIcons.Add(icon);
        }
    }

    /// <summary>Fits the booster into the mine; it leaves the inventory and the mine earns more at once.</summary>
    public void AddBoosterToMine(MineBooster booster)
    {
        if (parentPanel is not GoldminePanel panel || panel.goldmine is not { } mine || !InventoryManager.GetUnassingedBooster().Contains(booster))
        {
            return;
        }

        if (mine.GetBooster() is { } old)
        {
            // Never lose a booster: the one it replaces goes back to the inventory.
            InventoryManager.AddMineBoosterToInventory(old);
        }

        mine.SetBooster(booster);
        InventoryManager.RemoveMineBoosterFromInventory(booster);
        UiManager.Instance?.UpdateHub();
        CloseOverlay();
        panel.SetupIcon();
    }
}
