using Mirelund.Game.Core;

namespace Mirelund.Game.Data;

/// <summary>Saved state of one world: its tiles, characters, essences and boosters.</summary>
public class WorldData
{
    /// <summary>One record per tile, at the tile's index; null until the first save.</summary>
    public TileData[]? tileData;
    /// <summary>One record per witch; null until the first save.</summary>
    public WarriorData[]? warriorData;
    /// <summary>One record per worker; null until the first save.</summary>
    public WorkerData[]? workerData;

    /// <summary>The smith, or null when there is none.</summary>
    public NpcData? smithData;

    /// <summary>Kept in the save for old files; the game does not read it.</summary>
    public AreaData[]? areaData;
    /// <summary>Essences owned.</summary>
    public Essences essences;
    /// <summary>Essences a boss dropped that are not added yet.</summary>
    public Essences uncollectedEssences;
    /// <summary>Per-colour drift of the essence rewards, by essence colour.</summary>
    public Essences rewardEssencesOffset;
    /// <summary>Crafted boosters not fitted into a mine.</summary>
    public InventoryData inventoryData;

    public WorldData()
    {
        inventoryData = new InventoryData([]);
        essences = new Essences();
        uncollectedEssences = new Essences();
        rewardEssencesOffset = new Essences();
    }
}
