using Mirelund.Game.Core;

namespace Mirelund.Game.Rewards;

/// <summary>One chest on offer: Gems when it fails and when it pays out, the chance of the latter, and the range
/// of Essences it gives either way.</summary>
public sealed class Reward
{
    public BigNumber smallAmount;
    public BigNumber largeAmount;
    public float chance;
    public int leastEssences;
    public int maxEssences;

    public Reward(BigNumber smallAmount, BigNumber largeAmount, float chance, int leastEssences, int maxEssences)
    {
        this.smallAmount = smallAmount;
        this.largeAmount = largeAmount;
        this.chance = chance;
        this.leastEssences = leastEssences;
        this.maxEssences = maxEssences;
    }
}
