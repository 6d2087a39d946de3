namespace Mirelund.Game.Data;

/// <summary>Saved state of the mine forge; its level is always 1.</summary>
public class MineForgeData : TileData
{
    /// <summary>The booster being crafted, or null.</summary>
    public MineBoosterData? boosterData;
    /// <summary>Crafting time left in seconds; -1 when nothing is being crafted.</summary>
    public float secondsLeftCrafting;

    public MineForgeData(MineBoosterData? boosterData, float secondsLeftCrafting)
        : base(1)
    {
        this.boosterData = boosterData;
        this.secondsLeftCrafting = secondsLeftCrafting;
    }
}
