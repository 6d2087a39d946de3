namespace Mirelund.Game.Data;

/// <summary>Saved state of a witch.</summary>
public class WarriorData : NpcData
{
    public int level;
    /// <summary>Levels gained and not yet collected by the player.</summary>
    public int levelUps;
    /// <summary>Experience points towards the next level.</summary>
    public double exp;
    /// <summary>Health the witch has left.</summary>
    public double health;

    public WarriorData(int level, int levelUps, double exp, double health, int homeTileIndex, int currentTileIndex)
        : base(homeTileIndex, currentTileIndex)
    {
        this.level = level;
        this.levelUps = levelUps;
        this.exp = exp;
        this.health = health;
    }
}
