namespace Mirelund.Game.Data;

/// <summary>The crafted mine boosters that are not fitted into a mine.</summary>
public class InventoryData
{
    /// <summary>Boosters in the order they were crafted.</summary>
    public List<MineBoosterData> mineBoosterDatas;

    public InventoryData(List<MineBoosterData> mineBoosterDatas)
    {
        this.mineBoosterDatas = mineBoosterDatas;
    }
}
