namespace Mirelund.Game.Data;

/// <summary>Saved state of a boss room.</summary>
public class BossData : TileData
{
    public double health;
    public bool alive;

    public BossData(double health, int level, bool alive)
        : base(level)
    {
        this.health = health;
        this.alive = alive;
    }
}
