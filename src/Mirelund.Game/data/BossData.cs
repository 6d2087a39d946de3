namespace Mirelund.Game.Data;

/// <summary>Saved state of a boss room.</summary>
public class BossData : TileData
{
    /// <summary>Health the boss has left.</summary>
    public double health;
    /// <summary>The boss stands and can be attacked.</summary>
    public bool alive;

    public BossData(double health, int level, bool alive)
        : base(level)
    {
        this.health = health;
        this.alive = alive;
    }
}
