using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Game.World.Forge;

/// <summary>The boosters the player owns: the inventory holds the ones in no mine; the mines hold the rest.</summary>
public static class InventoryManager
{
    /// <summary>Boosters in all, inventory and mines; the one in the forge does not count.</summary>
    public static int MAX_BOOSTER_COUNT = 13;

    private static Inventory inventory = new();

    public static Inventory Inventory => inventory;

    public static void Initialize(InventoryData inventoryData)
    {
        ArgumentNullException.ThrowIfNull(inventoryData);
        inventory = new Inventory();
        foreach (var record in inventoryData.mineBoosterDatas)
        {
            if (record is not null)
            {
                inventory.mineBoosters.Add(MineBooster.Create(record));
            }
        }
    }

    public static InventoryData GetInventoryData()
    {
        var records = new List<MineBoosterData>(inventory.mineBoosters.Count);
        foreach (var booster in inventory.mineBoosters)
        {
            records.Add(booster.GetData());
        }

        return new InventoryData(records);
    }

    public static void AddMineBoosterToInventory(MineBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        if (!inventory.mineBoosters.Contains(booster))
        {
            inventory.mineBoosters.Add(booster);
        }
    }

    public static void RemoveMineBoosterFromInventory(MineBooster booster) => inventory.mineBoosters.Remove(booster);

    /// <summary>The inventory's own list, not a copy.</summary>
    public static List<MineBooster> GetUnassingedBooster() => inventory.mineBoosters;

    /// <summary>The fitted boosters, in the world's mine order.</summary>
    public static List<MineBoosterInfo> GetAssignedBooster()
    {
        var assigned = new List<MineBoosterInfo>();
        if (GameManager.Instance?.worldManager is not { } world)
        {
            return assigned;
        }

        foreach (var mine in world.Goldmines)
        {
            if (mine.GetBooster() is { } booster)
            {
                assigned.Add(new MineBoosterInfo(booster, mine));
            }
        }

        return assigned;
    }

    /// <summary>The inventory's boosters first, then the fitted ones.</summary>
    public static List<MineBoosterInfo> GetMineBoostersInfo()
    {
        var all = new List<MineBoosterInfo>();
        foreach (var booster in inventory.mineBoosters)
        {
            all.Add(new MineBoosterInfo(booster));
        }

        all.AddRange(GetAssignedBooster());
        return all;
    }

    public static int GetTotalMineBoosterCount() => GetMineBoostersInfo().Count;

    /// <summary>One booster of every level, the catalogue the levels panel shows.</summary>
    public static List<MineBooster> GetAllExisitingBooster()
    {
        var all = new List<MineBooster>(MineBooster.CURRENT_MAX_LEVEL);
        for (int level = 0; level < MineBooster.CURRENT_MAX_LEVEL; level++)
        {
            all.Add(new MineBooster(level));
        }

        return all;
    }
}
