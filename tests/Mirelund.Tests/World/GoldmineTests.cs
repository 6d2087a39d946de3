/*
 * Checks a gold mine's income, timer, boost milestones, upgrade prices and saved record. The
 * constructor waits until the worker is mining, because the timer stands still without him. The
 * income tests run fixed steps and watch the player's currency, while the others set the level or
 * the currency directly and ask the mine what it allows.
 */
using Mirelund.Engine;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.Forge;
using Mirelund.Game.World.Mines;
using Mirelund.Game.World.Relics;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.World;

public sealed class GoldmineTests : IDisposable
{
    private readonly TestGame game = new();

    public GoldmineTests()
    {
        game.Start();
        game.RunUntil(() => game.StartingMine().IsMining(), 20, "the worker reaches the mine");
    }

    private Goldmine Mine => game.StartingMine();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tick_pays_its_income_once_every_tick_time_plus_one_fixed_step_faster_with_a_relic(int relicLevel)
    {
        var relic = new MineRelict { level = relicLevel };
        // Level 0 stands for no relic at all, so the factor must then be exactly 1.
        Mine.SetRelict(relicLevel > 0 ? relic : null);
        double factor = Mine.GetRelictMultiplier();
        Assert.Equal(1.0 + relic.GetBonusAtLevel(relicLevel), factor);

        var payouts = new List<int>();
        var before = DataManager.Currency;
        // The limit of 1000 steps ends the loop if the mine stops paying; the count of payouts
        // below then fails the test.
        for (int step = 0; payouts.Count < 3 && step < 1000; step++)
        {
            game.Host.Step(1, GameTime.FIXED_DELTA_TIME);
            if (!(DataManager.Currency == before))
            {
                Assert.Equal(before + Mine.GetIncomePerTick(), DataManager.Currency);
                payouts.Add(step);
                before = DataManager.Currency;
            }
        }

        // The step that finds the timer run out pays and restarts it, so a period is one step longer than the tick.
        double stepsPerTick = Mine.GetTickTime() / (GameTime.FIXED_DELTA_TIME * factor);
        Assert.Equal(3, payouts.Count);
        // Only the distances between payouts are measured, since the first tick was already
        // running when the loop began. With a tick of 100 steps, a period would have to be 101 or
        // 102.
        for (int i = 1; i < payouts.Count; i++)
        {
            int period = payouts[i] - payouts[i - 1];
            Assert.InRange(period, stepsPerTick + 1, stepsPerTick + 2);
        }

        Assert.Equal(Mine.GetIncomePerSecondNoRelictBoost() * factor, Mine.GetIncomePerSecond());
    }

    [Fact]
    public void A_mine_pays_nothing_and_its_timer_stands_still_while_its_worker_is_away()
    {
        // Lets the timer run part of the way first, so that the fill compared later belongs to a
        // tick in progress.
        game.Host.Step(30, GameTime.FIXED_DELTA_TIME);
        var worker = game.Characters().GetWorkerByIndex(0);
        game.Rich();
        var ruin = game.Ruin(2);
        // Buying the rebuilding calls the worker away from the mine to the ruin.
        Assert.True(ruin.BuyRebuildingOfRuin());
        Assert.False(Mine.IsMining());
        float fill = Mine.progressCircle!.IndicatorFill;
        var currency = DataManager.Currency;

        // Waits for about five ticks, enough for several payouts if the timer were still running.
        // The last check shows that the worker's tile is still the ruin.
        game.Host.Step(5 * (int)(Mine.GetTickTime() / GameTime.FIXED_DELTA_TIME), GameTime.FIXED_DELTA_TIME);

        Assert.True(DataManager.Currency == currency);
        Assert.Equal(fill, Mine.progressCircle.IndicatorFill);
        Assert.Same(ruin, worker.GetCurrentTile());
    }

    [Theory]
    [InlineData(1, 10, 9)]
    [InlineData(9, 10, 1)]
    [InlineData(10, 25, 15)]
    [InlineData(150, 200, 50)]
    [InlineData(499, 500, 1)]
    [InlineData(500, 500, 0)]
    public void The_next_boost_is_the_first_milestone_above_the_level(int level, int next, int steps)
    {
        // A milestone just reached no longer counts as the next one: level 10 points to 25, which
        // is 15 steps away. At 500 there is none above, so the mine returns 500 itself and 0
        // steps.
        Mine.level = level;
        Assert.Equal((next, steps), (Mine.NextBoostAt(), Mine.StepsToNextBoost()));
    }

    [Theory]
    [InlineData(495, true, false, false)]
    [InlineData(450, true, true, true)]
    [InlineData(451, true, true, false)]
    [InlineData(500, false, false, false)]
    public void The_level_cap_refuses_multiples_past_500_however_rich_the_player(int level, bool x1, bool x10, bool x50)
    {
        game.Rich();
        // A multiple may end exactly on the cap: 450 + 50 = 500 is allowed, while 451 + 50 and 495
        // + 10 go past it.
        Mine.level = level;
        Assert.Equal([x1, x10, x50], Mine.IsMultiplePossible());
        Assert.Equal(level >= 500, Mine.MaxLevelReached());

        // One arrow per affordable multiple.
        Mine.UpdateUpgradeIndicators();
        int shown = 0;
        foreach (var arrow in Mine.upgradeIndicators!.Arrows)
        {
            shown += arrow.SceneObject.ActiveSelf ? 1 : 0;
        }

        Assert.Equal((x1 ? 1 : 0) + (x10 ? 1 : 0) + (x50 ? 1 : 0), shown);
    }

    [Fact]
    public void An_upgrade_costs_the_sum_of_its_single_levels_and_fails_without_change_when_short()
    {
        var tenLevels = new BigNumber(0, 0);
        for (int i = 0; i < 10; i++)
        {
            // The price is looked up by the level being left, so going from 1 to 11 adds up the
            // prices of levels 1 to 10.
            tenLevels += FileManager.GetUpgradeCostOfMine(1 + i, 0);
        }

        Assert.Equal(tenLevels, Mine.GetUpgradeCost(10));
        Assert.Equal(new BigNumber(0, 0), Mine.GetUpgradeCost(0));

        // Half the price pays for one level but not for ten, and the refused purchase leaves the
        // level at 1. A mine buys the whole multiple or nothing, unlike a witch circle, which
        // keeps the levels it could pay for.
        DataManager.Currency = tenLevels * 0.5;
        Assert.True(Mine.CanBuyMultiple(1));
        Assert.False(Mine.CanBuyMultiple(10));
        Assert.False(Mine.UpgradeBuilding(10));
        Assert.Equal(1, Mine.level);

        DataManager.Currency = tenLevels;
        Assert.True(Mine.UpgradeBuilding(10));
        Assert.Equal(11, Mine.level);
        Assert.True(DataManager.Currency == new BigNumber(0, 0));
        Assert.Equal("11", Mine.progressCircle!.CenterText);

        // What a level costs is the new level's price, not the one the arrows saw before the upgrade.
        DataManager.Currency = FileManager.GetUpgradeCostOfMine(1, 0);
        Assert.False(Mine.CanBuyMultiple(1));
        DataManager.Currency = FileManager.GetUpgradeCostOfMine(11, 0);
        Assert.True(Mine.CanBuyMultiple(1));
    }

    [Fact]
    public void A_booster_multiplies_every_tick_and_is_kept_in_the_mine_record()
    {
        int raised = 0;
        Mine.OnStatsChanged += () => raised++;
        var bare = Mine.GetIncomePerTick();
        // This booster doubles the tick. The off-screen income includes it, and
        // GetIncomePerSecondNoBoosterBoost leaves it out.
        Mine.SetBooster(new MineBooster(2));

        Assert.Equal(1, raised);
        Assert.Equal(bare * 2.0, Mine.GetIncomePerTick());
        Assert.Equal(bare * 2.0 / Mine.GetTickTime(), Mine.GetOffScreenIncomePerSecond());
        Assert.Equal(bare / Mine.GetTickTime(), Mine.GetIncomePerSecondNoBoosterBoost());

        var record = Assert.IsType<GoldmineData>(Mine.GetTileData());
        Assert.Equal((1, 2), (record.level, record.booster!.level));
        // Removing the booster must also clear it from the record, or it would return with the
        // next restore.
        Mine.SetBooster(null);
        Assert.Null(Assert.IsType<GoldmineData>(Mine.GetTileData()).booster);
    }

    [Fact]
    public void A_mine_slot_refuses_a_record_of_another_kind()
    {
        // A ruin's record is rejected with an exception instead of being read as a mine, and the
        // message names the slot so that the bad entry can be found.
        var error = Assert.Throws<InvalidDataException>(() => Mine.Initialize(new RuinData(-1, true)));
        Assert.Contains("mine slot 1", error.Message);
    }
}
