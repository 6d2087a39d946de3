/*
 * Pins the numbers behind a relic's level: boost length, bonus, the countdown text and the
 * upgrade. The table tests need no game, because they read results from bare relic objects or a
 * static method. The upgrade test starts a game, since paying goes through the shared
 * DataManager.Currency and the arrow belongs to a relic standing in the world.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World.Relics;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Relics;

public sealed class RelicLevelTests
{
    /// <summary>
    /// Duration is level times 1800 s for mines and 900 s for circles, capped at 28800 s and 14400
    /// s. Level 15 gives 15 * 1800 = 27000 with one step to go; level 16 reaches the cap, so the
    /// delta drops to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1800f, 1800f, 900f, 900f)]
    [InlineData(4, 7200f, 1800f, 3600f, 900f)]
    [InlineData(15, 27000f, 1800f, 13500f, 900f)]
    [InlineData(16, 28800f, 0f, 14400f, 0f)]
    [InlineData(30, 28800f, 0f, 14400f, 0f)]
    public void The_boost_lasts_a_step_per_level_up_to_eight_hours_for_mines_and_four_for_circles(
        int level, float mine, float mineDelta, float fighter, float fighterDelta)
    {
        var mineRelic = new MineRelict { level = level };
        var fighterRelic = new FighterRelict { level = level };
        Assert.Equal((mine, mineDelta), (mineRelic.GetEffectDuration(), mineRelic.GetEffectDurationUpgradeDelta()));
        Assert.Equal((fighter, fighterDelta), (fighterRelic.GetEffectDuration(), fighterRelic.GetEffectDurationUpgradeDelta()));
    }

    /// <summary>
    /// Mine bonuses grow more slowly past level 10 (3.0, then 3.1), while the fighter rows fit 0.05
    /// per level. Results are compared to nine decimals because they are doubles.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 0.0)]
    [InlineData(1, 0.5, 0.05)]
    [InlineData(9, 2.75, 0.45)]
    [InlineData(10, 3.0, 0.5)]
    [InlineData(11, 3.1, 0.55)]
    [InlineData(30, 5.0, 1.5)]
    public void The_bonus_follows_the_tables(int level, double mine, double fighter)
    {
        Assert.Equal(mine, new MineRelict().GetBonusAtLevel(level), 9);
        Assert.Equal(fighter, new FighterRelict().GetBonusAtLevel(level), 9);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 3599.9 must stay 59m 59s and not become 60m. Hours do not
    /// roll over into days, so 90000 s reads 25h.
    /// </summary>
    [Theory]
    [InlineData(1799.98, "29m\n59s")]
    [InlineData(59.5, "0m\n59s")]
    [InlineData(3599.9, "59m\n59s")]
    [InlineData(3600, "1h\n0m")]
    [InlineData(28800, "8h\n0m")]
    [InlineData(90000, "25h\n0m")]
    public void The_time_left_reads_minutes_and_seconds_below_an_hour_and_hours_and_minutes_above(double time, string text) =>
        Assert.Equal(text, Relict.BuildTimeLeftString(time));

    [Fact]
    public void An_upgrade_costs_gems_keeps_the_share_of_a_running_boost_and_stops_at_level_thirty()
    {
        using var game = new TestGame();
        var relic = game.StartWithMineRelic();
        relic.level = 4;
        relic.Activate(game.StartingMine());
        // Half of level 4's 7200 s is left, so level 5 with its 9000 s must leave 4500 s.
        relic.effectDurationLeft = 3600f;
        // Read before upgrading, because the price depends on the current level.
        var cost = relic.GetUpgradeCost()!;
        Assert.True(cost == FileManager.GetRelictUpgradeCost(4, relic.index));
        var before = DataManager.Currency;

        Assert.True(relic.UpgradeBuilding());
        Assert.Equal(5, relic.GetLevel());
        Assert.Equal(4500f, relic.GetEffectDurationLeft());
        Assert.Equal(9000f, relic.GetEffectDuration());
        Assert.True(DataManager.Currency == before - cost);

        // Short of Gems: nothing changes.
        DataManager.Currency = relic.GetUpgradeCost()! * 0.5;
        relic.UpdateUpgradeIndicators();
        Assert.False(ArrowShown(relic));
        Assert.False(relic.UpgradeBuilding());
        Assert.Equal(5, relic.GetLevel());
        Assert.Equal(4500f, relic.GetEffectDurationLeft());

        game.Rich();
        relic.UpdateUpgradeIndicators();
        Assert.True(ArrowShown(relic));

        // An idle relic just climbs.
        relic.Deactivate();
        // With the boost ended, the time left must stay at the idle mark of -1 through the climb
        // to the cap.
        relic.level = 29;
        Assert.True(relic.UpgradeBuilding());
        Assert.Equal(-1f, relic.GetEffectDurationLeft());
        Assert.True(relic.MaxLevelReached());
        Assert.Null(relic.GetUpgradeCost());
        var rich = DataManager.Currency;
        Assert.False(relic.UpgradeBuilding());
        Assert.Equal(30, relic.GetLevel());
        Assert.True(DataManager.Currency == rich);
        relic.UpdateUpgradeIndicators();
        Assert.False(ArrowShown(relic));
    }

    private static bool ArrowShown(Relict relic) => relic.upgradeIndicators!.Arrows[0].SceneObject.ActiveSelf;
}
