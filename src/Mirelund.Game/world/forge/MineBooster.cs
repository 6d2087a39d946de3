using System.Globalization;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Game.World.Forge;

/// <summary>A crafted booster that multiplies the income of the mine it is fitted into.</summary>
public class MineBooster : IItem
{
    /// <summary>Number of booster levels (0 to 6).</summary>
    public static int CURRENT_MAX_LEVEL = 7;

    public int level;

    public MineBooster(int level)
    {
        this.level = level;
    }

    public static MineBooster Create(MineBoosterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new MineBooster(data.level);
    }

    public int GetLevel() => level;

    /// <summary>The income factor: 1.5 at level 0 and a quarter more per level.</summary>
    public float GetMultiplier() => 1.5f + (0.25f * level);

    public string GetName() => "Mine Booster " + GetMultiplier().ToString(CultureInfo.CurrentCulture);

    public ItemIcon GetIcon() => new(level / 10, GetMultiplier().ToString(CultureInfo.CurrentCulture));

    /// <summary>Seconds of work for a job that ends at <paramref name="level"/>; a new booster takes 10 s.</summary>
    public static float GetCraftingTime(int level) => level switch
    {
        1 => 180f,
        2 => 300f,
        3 => 600f,
        4 => 1800f,
        5 => 3600f,
        6 => 7200f,
        _ => 10f,
    };

    public static MineBoosterRecipe GetRecipeAtLevel(int level) =>
        new(new Essences(FileManager.GetCraftinCostForMineBoosterAtLevel(level)), GetCraftingTime(level));

    public MineBoosterRecipe GetRecipe() => GetRecipeAtLevel(level);

    public MineBoosterRecipe GetRecipeToNextLevel() => GetRecipeAtLevel(level + 1);

    /// <summary>True while one more upgrade is possible.</summary>
    public bool CanBeUpgraded() => level + 1 < CURRENT_MAX_LEVEL;

    public MineBoosterData GetData() => new(level);
}
