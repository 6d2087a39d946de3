using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>Saved state of one world: its tiles, characters, essences and boosters.</summary>
public class WorldData
{
    /// <summary>One record per tile, at the tile's index; null until the first save.</summary>
    public TileData[]? tileData;
    public WarriorData[]? warriorData;
    public WorkerData[]? workerData;

    /// <summary>The smith, or null when there is none.</summary>
    public NpcData? smithData;

    /// <summary>Kept in the save for old files; the game does not read it.</summary>
    public AreaData[]? areaData;
    public Essences essences;
    public Essences uncollectedEssences;
    public Essences rewardEssencesOffset;
    public InventoryData inventoryData;

    public WorldData()
    {
        inventoryData = new InventoryData([]);
        essences = new Essences();
        uncollectedEssences = new Essences();
        rewardEssencesOffset = new Essences();
    }
}
