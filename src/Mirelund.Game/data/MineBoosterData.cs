namespace Mirelund.Game.Data;

/// <summary>A crafted mine booster.</summary>
public class MineBoosterData
{
    /// <summary>The booster's level.</summary>
    public int level;

    public MineBoosterData(int level)
    {
        this.level = level;
    }
}
