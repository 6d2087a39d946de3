namespace Mirelund.Game.Data;

/// <summary>Counters of one reward chest kind.</summary>
public class ChestData
{
    public int missedRewards;
    public int opened;

    public ChestData(int missedRewards, int opened)
    {
        this.missedRewards = missedRewards;
        this.opened = opened;
    }
}
