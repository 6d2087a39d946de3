using Mirelund.Game.Data;

namespace Mirelund.Game.World.Forge;

/// <summary>A crafted booster that multiplies the income of the mine it is fitted into.</summary>
public class MineBooster
{
    /// <summary>Number of booster levels (0 to 6).</summary>
    public static int CURRENT_MAX_LEVEL = 7;

    public int level;

    public MineBooster(int level)
    {
        this.level = level;
    }

    public static MineBooster Create(MineBoosterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new MineBooster(data.level);
    }

    /// <summary>The income factor: 1.5 at level 0 and a quarter more per level.</summary>
    public float GetMultiplier() => 1.5f + (0.25f * level);

    public MineBoosterData GetData() => new(level);
}
