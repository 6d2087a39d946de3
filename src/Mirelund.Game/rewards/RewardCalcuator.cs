using System.Diagnostics.CodeAnalysis;
using Mirelund.Engine.Services;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Game.Rewards;

/// <summary>
/// The chests a boss offers. The Gems are a number of seconds of the current idle income; the gambles keep a pity
/// counter so a run of bad luck ends, and the Essences drift back towards five per chest over many drops.
/// </summary>
public static class RewardCalcuator
{
    /// <summary>Seconds of idle income a chest is worth, before its factor.</summary>
    public const double MULTIPLE_OF_IDLE_CASH = 150.0;

    /// <summary>The chance of the large amount, by chest index.</summary>
    public static readonly float[] CHANCES = [1.0f, 0.4f, 0.2f];

    // Factors of the idle income for a failed and a won opening, by chest index.
    private static readonly float[] SmallFactors = [1f, 0.5f, 0.2f];
    private static readonly float[] LargeFactors = [1f, 4f, 10f];

    // Failed openings after which a chest pays out for sure, by chest index.
    private static readonly int[] PityThresholds = [0, 3, 4];

    private static UniformRandom? random;

    // Only for calls with no game running, which have no platform to draw from.
    private static UniformRandom? fallback;

    /// <summary>The random source; the game's own unless a test sets one (null goes back to the game's).</summary>
    [AllowNull]
    public static UniformRandom Random
    {
        get => random ?? GameManager.Instance?.SceneObject.Scene?.Platform.Random ?? (fallback ??= new UniformRandom());
        set => random = value;
    }

    /// <summary>The three offers, by chest index, at today's income.</summary>
    public static Reward[] GetPossibleRewards()
    {
        var idle = GameManager.Instance?.worldManager?.GetIdleCash() ?? new BigNumber(0, 0);
        var rewards = new Reward[3];
        for (int c = 0; c < rewards.Length; c++)
        {
            rewards[c] = new Reward(
                idle * (double)SmallFactors[c] * MULTIPLE_OF_IDLE_CASH,
                idle * (double)LargeFactors[c] * MULTIPLE_OF_IDLE_CASH,
                CHANCES[c],
                4 - c,
                6 + c);
        }

        return rewards;
    }

    /// <summary>Whether chest <paramref name="chestIndex"/> pays out this time; counts the opening.</summary>
    public static bool HasWon(int chestIndex)
    {
        var chest = Chest(chestIndex);
        float r = Random.Value;
        chest.opened += 1;
        if (chest.missedRewards >= PityThresholds[chestIndex])
        {
            chest.missedRewards = 0;
            return true;
        }

        if (r <= CHANCES[chestIndex])
        {
            return true;
        }

        chest.missedRewards += 1;
        return false;
    }

    /// <summary>The Essences of the boss's colour a chest gives, and the drift of that colour moved by the drop.</summary>
    public static Essences GetEssencesReward(int chestIndex, int bossIndex)
    {
        CheckChest(chestIndex);
        int colour = ColourOf(bossIndex);
        var offset = DataManager.CurrentWorldData.rewardEssencesOffset ??= new Essences();
        int drift = offset.Amount[colour];

        int buckets = (2 * chestIndex) + 3;
        int middle = buckets / 2;
        int reduced = Math.Max(0, 20 - Math.Abs(drift));
        int total = ((reduced + 20) * middle) + 20;
        int b = Random.Range(0, total);
        int chosen = buckets - 1;
        for (int i = 0; i < buckets; i++)
        {
            int weight = (drift > 0 && i > middle) || (drift < 0 && i < middle) ? reduced : 20;
            b -= weight;
            if (b < 0)
            {
                chosen = i;
                break;
            }
        }

        int amount = chosen + 4 - chestIndex;
        var essences = new Essences();
        essences.Amount[colour] = amount;
        offset.Amount[colour] = drift + (amount - 5);
        return essences;
    }

    /// <summary>Opens chest <paramref name="chestIndex"/>: the win test first, then the Essences.</summary>
    public static ChestCanvas.Data OpenChest(int chestIndex, int bossIndex)
    {
        bool won = HasWon(chestIndex);
        var offer = GetPossibleRewards()[chestIndex];
        var essences = GetEssencesReward(chestIndex, bossIndex);
        return new ChestCanvas.Data(won ? offer.largeAmount : offer.smallAmount, essences, won, chestIndex, ColourOf(bossIndex));
    }

    /// <summary>Pays whatever a chosen chest left parked (Gems and Essences) and clears it, so it is paid once.</summary>
    public static void CreditParkedReward()
    {
        var world = DataManager.CurrentWorldData;
        var cash = DataManager.UncollectedCash;
        var essences = world.uncollectedEssences;
        DataManager.UncollectedCash = new BigNumber(0, 0);
        world.uncollectedEssences = new Essences();
        if (cash is not null && cash > 0.0)
        {
            DataManager.Currency = DataManager.Currency + cash;
        }

        if (essences is not null && essences != new Essences())
        {
            DataManager.Essences = DataManager.Essences + essences;
        }
    }

    /// <summary>The essence colour of a boss: its index modulo 3, never negative.</summary>
    public static int ColourOf(int bossIndex) => ((bossIndex % 3) + 3) % 3;

    private static ChestData Chest(int chestIndex)
    {
        CheckChest(chestIndex);
        var chests = DataManager.ChestDatas;
        if (chests is null || chests.Length < 3)
        {
            var mended = new ChestData[3];
            for (int i = 0; i < mended.Length; i++)
            {
                mended[i] = chests is not null && i < chests.Length && chests[i] is not null ? chests[i] : new ChestData(0, 0);
            }

            DataManager.ChestDatas = chests = mended;
        }

        return chests[chestIndex] ??= new ChestData(0, 0);
    }

    private static void CheckChest(int chestIndex)
    {
        if ((uint)chestIndex >= 3)
        {
            throw new ArgumentOutOfRangeException(nameof(chestIndex), chestIndex, "There are three chests, 0 to 2.");
        }
    }
}
