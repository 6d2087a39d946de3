namespace Mirelund.Game.Data;

/// <summary>Saved state of a ruin; its level is always 0.</summary>
public class RuinData : TileData
{
    public float timerLeft;
    public bool unlocked;

    public RuinData(float timerLeft, bool unlocked)
        : base(0)
    {
        this.timerLeft = timerLeft;
        this.unlocked = unlocked;
    }
}
