using Mirelund.Engine;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Game.World;

/// <summary>The map's slots: collects the tiles of the scene, restores and captures their records.</summary>
public class WorldManager : Behaviour
{
    // Until the tiles exist, the loaded records are kept as they are so a save never drops them.
    private TileData[]? keptTileData;

    /// <summary>Collects every tile of the scene at its tile index and enrols it by its tag.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>First restore pass: every tile restores its own state from its record.</summary>
    public virtual void InitializeTiles(TileData[]? tileData) => keptTileData = tileData;

    /// <summary>Second restore pass, which may refer to other tiles and to the characters.</summary>
    public virtual void LateInitializeTiles(TileData[]? tileData)
    {
    }

    /// <summary>Unlocks the Ruins of the first row (tile indices 2, 3 and 4).</summary>
    public virtual void UnlockFirstRow()
    {
    }

    /// <summary>What every tile would have earned in <paramref name="secondsOffline"/>, summed; nothing while there are no tiles.</summary>
    public virtual BigNumber GetOffscreenCash(double secondsOffline) => new(0, 0);

    /// <summary>Every tile advances its own timers by the time away.</summary>
    public virtual void CalculateOffScreenEvents(double secondsPassed)
    {
    }

    /// <summary>Captures every tile's record, at its tile index.</summary>
    public virtual TileData[]? GetTilesData() => keptTileData;
}
