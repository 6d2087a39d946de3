namespace Mirelund.Game.Data;

/// <summary>Saved state of a character; the smith is saved as a plain record of this kind.</summary>
public class NpcData
{
    /// <summary>Tile index of the building the character belongs to.</summary>
    public int homeTileIndex;
    /// <summary>Tile index of the building the character is at or walking to.</summary>
    public int currentTileIndex;

    public NpcData(int homeTileIndex, int currentTileIndex)
    {
        this.homeTileIndex = homeTileIndex;
        this.currentTileIndex = currentTileIndex;
    }
}
