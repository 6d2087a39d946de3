/*
 * Fills a small window with the figures of one booster level, taken from the booster's recipe and
 * the inventory. Initialize stores the booster and panel, sets the title and calls FillOverlay,
 * which can be called again to refresh the figures.
 */
using System.Globalization;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.UI.Widgets;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.UI.Panels;

/// <summary>One booster level's numbers: how many the player owns, its factor, its crafting time and cost.</summary>
public class BoosterLevelOverlay : BoosterOverlay
{
    public Text? countText;
    public Text? boostText;
    public Text? upgradeDuration;
    public EssenceDisplay? essences;
    public Image? iconImage;
    public MineBooster? mineBooster;

    public void Initialize(MineBooster booster, ClickablePanel panel)
    {
        mineBooster = booster;
        parentPanel = panel;
        // The title counts from one: level 0 is shown as "Mine Booster 1".
        SetTitle(string.Format(CultureInfo.CurrentCulture, DEFAULT_TITLE, booster.level + 1));
        FillOverlay();
    }

    public override void FillOverlay()
    {
        // Without a booster the texts stay as they are, so Initialize must assign it before
        // filling.
        if (mineBooster is null)
        {
            return;
        }

        var recipe = mineBooster.GetRecipe();
        Set(countText, CalculateCount().ToString(CultureInfo.CurrentCulture));
        Set(boostText, mineBooster.GetMultiplier().ToString(CultureInfo.CurrentCulture));
        Set(upgradeDuration, TimeFormatter.FormatTimeFromSeconds(recipe.craftingTime));
        essences?.SetEssences(recipe.essences);
    }

    /// <summary>How many boosters of this level the player owns, fitted or not.</summary>
    public int CalculateCount()
    {
        int count = 0;
        foreach (var info in InventoryManager.GetMineBoostersInfo())
        {
            // With no booster set, the comparison is against null and never matches, so the count
            // is 0.
            count += info.Booster.level == mineBooster?.level ? 1 : 0;
        }

        return count;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
