namespace Mirelund.Game.Data;

/// <summary>Saved state of a character; the smith is saved as a plain record of this kind.</summary>
public class NpcData
{
    public int homeTileIndex;
    public int currentTileIndex;

    public NpcData(int homeTileIndex, int currentTileIndex)
    {
        this.homeTileIndex = homeTileIndex;
        this.currentTileIndex = currentTileIndex;
    }
}
