namespace Mirelund.Game.Data;

/// <summary>Saved state of a relic.</summary>
public class RelictData : TileData
{
    /// <summary>Seconds of boost left; -1 when the relic is not active.</summary>
    public float effectDurationLeft;

    /// <summary>Tile index of the boosted building.</summary>
    public int goldmineIndex;

    public RelictData(int level, float effectDurationLeft, int destinationTileIndex)
        : base(level)
    {
        this.effectDurationLeft = effectDurationLeft;
        goldmineIndex = destinationTileIndex;
    }
}
