using Mirelund.Game.Data;

namespace Mirelund.Game.World.Forge;

/// <summary>Holds the boosters that are crafted and not installed in a mine.</summary>
public static class InventoryManager
{
    private static InventoryData inventory = new([]);

    public static void Initialize(InventoryData inventoryData) => inventory = inventoryData;

    public static InventoryData GetInventoryData() => inventory;
}
