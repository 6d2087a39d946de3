namespace Mirelund.Game.Data;

/// <summary>Counters of one reward chest kind.</summary>
public class ChestData
{
    /// <summary>Times this chest was offered and not chosen.</summary>
    public int missedRewards;
    /// <summary>Times this chest was chosen.</summary>
    public int opened;

    public ChestData(int missedRewards, int opened)
    {
        this.missedRewards = missedRewards;
        this.opened = opened;
    }
}
