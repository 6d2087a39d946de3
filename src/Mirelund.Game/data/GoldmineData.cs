namespace Mirelund.Game.Data;

/// <summary>Saved state of a mine.</summary>
public class GoldmineData : TileData
{
    /// <summary>The fitted booster, or null when none is fitted.</summary>
    public MineBoosterData? booster;

    public GoldmineData(int level, MineBoosterData? booster)
        : base(level)
    {
        this.booster = booster;
    }
}
