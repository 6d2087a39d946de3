/*
 * Checks chest rewards: the win by chance or after a run of misses, the amounts offered, the
 * essence drops with their drift, and the offer rows in the reward panel. The tests that draw
 * steer the outcome through the static RewardCalcuator.Random, giving it either a short script of
 * numbers or a fixed seed, so a run repeats exactly. Miss counts, opened counts and the essence
 * drift live in DataManager and are changed by the calls under test, so a test sets the values it
 * depends on first. xUnit builds a new instance, and with it a newly started game, for every test
 * case.
 */
using Mirelund.Engine.Services;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Rewards;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.Rewards;

public sealed class RewardCalcuatorTests : IDisposable
{
    private readonly TestGame game = new TestGame().Start();

    public void Dispose()
    {
        // The source is static, so a script left here would go on answering in whatever test runs
        // next.
        RewardCalcuator.Random = null;
        game.Dispose();
    }

    /// <summary>
    /// Chest 1 wins on 0.30 and loses on 0.41, either side of its 0.4 chance, and the losing draw
    /// takes its misses from 2 to 3. At 3 misses it wins even on 0.99, where chest 2 needs 4. The
    /// forced win sets the count back to 0, but the lucky win at 2 misses leaves it at 2.
    /// </summary>
    [Theory]
    // chest, missed before, draw, won, missed after
    [InlineData(0, 0, 0.99, true, 0)]
    [InlineData(1, 3, 0.99, true, 0)]
    [InlineData(1, 2, 0.30, true, 2)]
    [InlineData(1, 2, 0.41, false, 3)]
    [InlineData(2, 3, 0.50, false, 4)]
    [InlineData(2, 4, 0.99, true, 0)]
    [InlineData(2, 0, 0.20, true, 0)]
    public void A_gamble_pays_by_chance_or_after_its_run_of_misses(int chest, int missed, double draw, bool won, int missedAfter)
    {
        RewardCalcuator.Random = new UniformRandom(new ScriptedRandom([draw]));
        DataManager.ChestDatas[chest].missedRewards = missed;
        int opened = DataManager.ChestDatas[chest].opened;

        // HasWon is more than a query: it moves both counters, so it has to run before they are
        // compared.
        Assert.Equal(won, RewardCalcuator.HasWon(chest));
        Assert.Equal(missedAfter, DataManager.ChestDatas[chest].missedRewards);
        Assert.Equal(opened + 1, DataManager.ChestDatas[chest].opened);
    }

    [Fact]
    public void The_offers_are_seconds_of_idle_income_and_the_safe_chest_pays_one_amount()
    {
        double idle = game.Manager.worldManager!.GetIdleCash().ToDouble();
        var offers = RewardCalcuator.GetPossibleRewards();

        Assert.True(offers[0].smallAmount == offers[0].largeAmount);
        (double Small, double Large, float Chance, int Least, int Most)[] expected =
            [(150, 150, 1f, 4, 6), (75, 600, 0.4f, 3, 7), (30, 1500, 0.2f, 2, 8)];
        for (int c = 0; c < 3; c++)
        {
            // The tolerance is one millionth of the expected amount, as the amounts pass through
            // BigNumber and back to double.
            Assert.Equal(expected[c].Small * idle, offers[c].smallAmount.ToDouble(), expected[c].Small * idle * 1e-6);
            Assert.Equal(expected[c].Large * idle, offers[c].largeAmount.ToDouble(), expected[c].Large * idle * 1e-6);
            Assert.Equal((expected[c].Chance, expected[c].Least, expected[c].Most), (offers[c].chance, offers[c].leastEssences, offers[c].maxEssences));
        }
    }

    /// <summary>
    /// Chest 2 ranges from 2 to 8 around 5. A drift of 25 leaves 2 to 5, a drift of -25 leaves 5 to
    /// 8, and a drift of 10 on chest 1 is still under 20 and closes nothing.
    /// </summary>
    [Theory]
    // chest, drift, the amounts that can drop
    [InlineData(0, 0, new[] { 4, 5, 6 })]
    [InlineData(2, 0, new[] { 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(2, 25, new[] { 2, 3, 4, 5 })]
    [InlineData(2, -25, new[] { 5, 6, 7, 8 })]
    [InlineData(1, 10, new[] { 3, 4, 5, 6, 7 })]
    public void A_drift_of_twenty_or_more_closes_the_far_side_of_the_range(int chest, int drift, int[] possible)
    {
        RewardCalcuator.Random = new UniformRandom(12345);
        var seen = new SortedSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            // A drop adds its distance from 5 to the drift, so the drift is set again on each
            // pass; otherwise the range would change during the run.
            DataManager.CurrentWorldData.rewardEssencesOffset = new Essences(drift, 0, 0);
            seen.Add(RewardCalcuator.GetEssencesReward(chest, 0).Green);
        }

        Assert.Equal(possible, seen);
    }

    [Fact]
    public void With_no_drift_the_safe_chest_gives_four_five_or_six_equally_often()
    {
        RewardCalcuator.Random = new UniformRandom(99);
        // Indexed by amount: nine slots hold 0 to 8, and 8 is the most a chest offers.
        var counts = new int[9];
        const int draws = 30000;
        for (int i = 0; i < draws; i++)
        {
            DataManager.CurrentWorldData.rewardEssencesOffset = new Essences();
            counts[RewardCalcuator.GetEssencesReward(0, 3).Green]++;
        }

        foreach (int amount in new[] { 4, 5, 6 })
        {
            // A third of 30000 is 10000 with a standard deviation of about 82 draws, so this band,
            // 9600 to 10410, is roughly five deviations to either side.
            Assert.InRange(counts[amount] / (double)draws, 0.32, 0.347);
        }
    }

    [Fact]
    public void Many_drops_average_five_because_the_drift_pulls_them_back()
    {
        RewardCalcuator.Random = new UniformRandom(2024);
        long sum = 0;
        int widest = 0;
        const int drops = 4000;
        for (int i = 0; i < drops; i++)
        {
            sum += RewardCalcuator.GetEssencesReward(2, 2).Red;
            widest = Math.Max(widest, Math.Abs(DataManager.CurrentWorldData.rewardEssencesOffset.Red));
        }

        // A free walk of 4000 drops of spread 2 would wander about 125 away; the pull keeps it near the edge of 20.
        Assert.InRange(widest, 0, 40);
        // Follows from the bound above: a drift of at most 40 over 4000 drops moves the average by
        // at most 0.01.
        Assert.InRange(sum / (double)drops, 4.99, 5.01);
        // The drift is the running sum of amount minus 5. Drops of 7 and 4 would sum to 11 and
        // leave 11 - 10 = 1. This holds because the new game starts without drift.
        Assert.Equal((int)(sum - (5L * drops)), DataManager.CurrentWorldData.rewardEssencesOffset.Red);
    }

    [Fact]
    public void Opening_draws_the_win_before_the_essences_in_the_boss_colour()
    {
        // The 0.1 lies under chest 1's chance of 0.4 and wins; the 40 picks the essence bucket
        // that yields 5. ScriptedRandom also asserts that 40 lies in the range asked for.
        RewardCalcuator.Random = new UniformRandom(new ScriptedRandom([0.1], [40]));
        var offers = RewardCalcuator.GetPossibleRewards();
        var chest = RewardCalcuator.OpenChest(1, 7);

        Assert.True(chest.GetHasWon());
        Assert.True(chest.GetAmount() == offers[1].largeAmount);
        Assert.Equal((1, 1), (chest.GetChestType(), chest.GetEssencesColorIndex()));
        Assert.Equal(new Essences(0, 5, 0), chest.GetEssences());
        // A drop of exactly 5 is the centre of the range and adds nothing to the drift.
        Assert.Equal(0, DataManager.CurrentWorldData.rewardEssencesOffset.Yellow);
    }

    [Theory]
    [InlineData(1, 1, "40%", "3 - 7 <sprite=0 color=#FFFf00>")]
    [InlineData(0, 3, "100%", "4 - 6 <sprite=0 color=#008000>")]
    [InlineData(2, 5, "20%", "2 - 8 <sprite=0 color=#FF0000>")]
    [InlineData(1, 7, "40%", "3 - 7 <sprite=0 color=>")]
    public void An_offer_row_shows_its_chance_and_its_essence_range_in_the_boss_colour(int chest, int boss, string chance, string essences)
    {
        // The request carries the boss, which sets the colour of the essences: 1 gives yellow, 3
        // green and 5 red, whichever chest the row is for.
        var panel = Assert.IsType<RewardPanel>(game.Manager.uiManager!.OpenPanel(RewardPanel.Request(boss)));
        var row = panel.chests[chest];
        Assert.Equal((chance, essences), (row.chanceText!.Value, row.essencesText!.Value));
        Assert.Equal("You won!", panel.title!.Value);
    }
}
