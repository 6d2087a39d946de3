namespace Mirelund.Game.Data;

/// <summary>Saved state of a witch circle.</summary>
public class TowerData : TileData
{
    public TowerData(int level)
        : base(level)
    {
    }
}
