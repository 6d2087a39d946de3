namespace Mirelund.Game.Data;

/// <summary>Saved state of one map slot; slots without a record of their own (portal, undefined) use this.</summary>
public class TileData
{
    /// <summary>Building level; 0 for ruins.</summary>
    public int level;

    public TileData(int level)
    {
        this.level = level;
    }
}
