namespace Mirelund.Game.Data;

/// <summary>Saved state of a ruin; its level is always 0.</summary>
public class RuinData : TileData
{
    /// <summary>Rebuild time left in seconds; -1 when no rebuild is running.</summary>
    public float timerLeft;
    /// <summary>The ruin is free of boss roots and can be rebuilt.</summary>
    public bool unlocked;

    public RuinData(float timerLeft, bool unlocked)
        : base(0)
    {
        this.timerLeft = timerLeft;
        this.unlocked = unlocked;
    }
}
