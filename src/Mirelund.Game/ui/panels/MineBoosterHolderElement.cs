/*
 * Builds the grid of booster levels for MineForgeLevelsPanel, which instantiates it and calls
 * InitializeHolder with the list to show and itself. The counts taken from the inventory at that
 * moment decide which icons are greyed. A click on an icon goes back to the panel, which opens the
 * overlay for that level.
 */
using Mirelund.Engine;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.UI.Panels;

/// <summary>The levels panel's grid: a heading and one icon per booster level with the count the player owns.</summary>
public class MineBoosterHolderElement : Behaviour
{
    public Template? iconTemplate;
    public Transform? gridHolder;
    public ForgeListSpacer? spacer;
    public List<ItemUIIcon> iconList = [];
    public List<MineBooster> mineBoosters = [];
    public int[] boosterCount = [];
    public MineForgeLevelsPanel? parentPanel;

    public void InitializeHolder(List<MineBooster> boosters, string spacerText, MineForgeLevelsPanel panel)
    {
        // The list is kept, not copied, and is stored before the counting, which walks it; the
        // counts in turn must exist before the icons, which look them up by list position.
        mineBoosters = boosters;
        parentPanel = panel;
        boosterCount = CalculateBoostCounts();
        AddSpacer(spacerText);
        foreach (var booster in boosters)
        {
            AddIconToList(booster);
        }
    }

    /// <summary>For each shown booster, how many boosters of its level the player owns, fitted or not.</summary>
    public int[] CalculateBoostCounts()
    {
        var counts = new int[mineBoosters.Count];
        foreach (var info in InventoryManager.GetMineBoostersInfo())
        {
            for (int i = 0; i < mineBoosters.Count; i++)
            {
                // Only the level is compared: owning two of level 0 and one of level 2 gives [2,
                // 0, 1] for levels 0 to 2.
                if (mineBoosters[i].level == info.Booster.level)
                {
                    counts[i]++;
                }
            }
        }

        return counts;
    }

    public void AddIconToList(MineBooster booster)
    {
        if (iconTemplate is null || gridHolder is null)
        {
            return;
        }

        var icon = Scene.Instantiate(iconTemplate, gridHolder).GetComponent<ItemUIIcon>();
        if (icon is null)
        {
            return;
        }

        icon.Initialize(booster.GetIcon());
        var shown = booster;
        icon.GetButton()?.OnClick.AddListener(() => parentPanel?.OpenInfoOverlay(shown));
        int index = mineBoosters.IndexOf(booster);
        icon.GreyOutIcon(index < 0 || index >= boosterCount.Length || boosterCount[index] == 0);
        iconList.Add(icon);
    }

    public void AddSpacer(string text) => spacer?.Initialize(text);
}
