namespace Mirelund.Game.Data;

/// <summary>Saved state of a witch.</summary>
public class WarriorData : NpcData
{
    public int level;
    public int levelUps;
    public double exp;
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
