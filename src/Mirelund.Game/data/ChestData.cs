namespace Mirelund.Game.Data;

/// <summary>Counters of one reward chest kind.</summary>
public class ChestData
{
    /// <summary>Failed openings of this chest kind since its last sure win.</summary>
    public int missedRewards;
    /// <summary>Times this chest kind was opened; only counted.</summary>
    public int opened;

    public ChestData(int missedRewards, int opened)
    {
        this.missedRewards = missedRewards;
        this.opened = opened;
    }
}
