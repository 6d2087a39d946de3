namespace Mirelund.Game.Data;

/// <summary>Saved state of a worker.</summary>
public class WorkerData : NpcData
{
    public WorkerData(int homeTileIndex, int currentTileIndex)
        : base(homeTileIndex, currentTileIndex)
    {
    }
}
