/*
 * Follows relics from activation to the end of their effect, on mines and on a witch's circle.
 * Activate ties a relic to its target from both sides, the running game counts the duration down,
 * and at the end both sides must be free again. Durations are checked against the scene's clock
 * with one frame of play, and tick counts and training against a rate measured before the boost.
 */
using Mirelund.Engine;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.World;
using Mirelund.Game.World.Relics;
using Mirelund.Tests.Lifecycle;
using Mirelund.Tests.World;

namespace Mirelund.Tests.Relics;

public sealed class RelicBoostTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_level_one_mine_relic_boosts_its_mine_one_and_a_half_times_for_exactly_thirty_minutes()
    {
        var relic = game.StartWithMineRelic();
        var mine = game.StartingMine();
        Assert.True(relic.CanBeActivated());
        Assert.False(relic.progressCircle!.SceneObject.ActiveSelf);
        Assert.Equal(0f, relic.GetTimer());

        relic.Activate(mine);
        Assert.Same(relic, mine.GetRelict());
        Assert.Same(mine, relic.destinationTile);
        Assert.Equal(mine.GetIndex(), relic.GetDestinationTileIndex());
        Assert.Equal(1.5, mine.GetRelictMultiplier());
        Assert.Equal(CircleColorSets.MineBoost[1], mine.progressCircle!.IndicatorColor);
        Assert.False(relic.CanBeActivated());
        Assert.True(relic.runeRenderer!.Emissive);

        game.RunSteps(1);
        Assert.True(relic.progressCircle.SceneObject.ActiveSelf);
        Assert.Equal("29m\n59s", relic.progressCircle.CenterText);
        // Thirty minutes are 1800 s; one fixed step of 0.02 s leaves 1799.98, which the circle
        // shows in whole seconds as 29m 59s.
        Assert.Equal(1799.98f, relic.GetEffectDurationLeft(), 3);
        Assert.InRange(relic.progressCircle.IndicatorFill, 0.9999f, 1f);

        // Half-way, then on in frames of fifteen steps until the boost ends.
        double t0 = game.Host.Scene.Time.Time - GameTime.FIXED_DELTA_TIME;
        // 3000 frames of 0.3 s are 900 s, half of the 1800, so the ring must be half full.
        game.Host.Step(3000, 0.3f);
        Assert.Equal(900f, relic.GetEffectDurationLeft(), 0);
        Assert.Equal(0.5f, relic.progressCircle.IndicatorFill, 3);
        Assert.Same(relic, mine.GetRelict());
        // The limit of 2000 s ends the loop if the boost never does, and the checks below then
        // fail instead of the test hanging.
        while (relic.IsActivated() && game.Host.Scene.Time.Time - t0 < 2000)
        {
            game.Host.Step(1, 0.3f);
        }

        // t0 is the moment of activation, one step before the clock was read. The end is noticed
        // only after a whole frame, so it may come 0.3 s and a step late, but not early.
        Assert.InRange(game.Host.Scene.Time.Time - t0, 1800.0, 1800.0 + 0.3 + GameTime.FIXED_DELTA_TIME + 1e-3);
        Assert.False(relic.IsActivated());
        // Without an effect, both the remaining time and the target's index read -1.
        Assert.Equal(-1f, relic.GetEffectDurationLeft());
        Assert.Null(mine.GetRelict());
        Assert.Null(relic.destinationTile);
        Assert.Equal(-1, relic.GetDestinationTileIndex());
        Assert.Equal(1.0, mine.GetRelictMultiplier());
        Assert.Equal(CircleColorSets.Standard[1], mine.progressCircle.IndicatorColor);
        Assert.False(relic.progressCircle.SceneObject.ActiveSelf);
        Assert.False(relic.runeRenderer.Emissive);
        Assert.True(relic.CanBeActivated());
    }

    [Fact]
    public void A_boosted_mine_pays_its_ticks_one_and_a_half_times_as_often()
    {
        var relic = game.StartWithMineRelic();
        var mine = game.StartingMine();
        game.RunUntil(mine.IsMining, 60, "the worker is back at his mine");

        // 2000 steps of 0.02 s are 40 s. Ticks are whole numbers, so the ratio is only roughly 1.5
        // and gets a margin: 20 against 30 would hit it exactly.
        int plain = CountTicks(mine, 2000);
        relic.Activate(mine);
        int boosted = CountTicks(mine, 2000);

        Assert.InRange(boosted / (double)plain, 1.4, 1.6);
    }

    [Fact]
    public void A_fighter_relic_raises_its_circle_training_by_its_bonus_and_runs_for_a_quarter_hour_a_level()
    {
        var (relic, tower) = game.StartWithFighterRelic();
        var witch = tower.GetWarrior()!;
        // Both conditions are needed: she may have arrived somewhere else than in her circle.
        game.RunUntil(() => witch.HasArrived() && witch.GetCurrentTile() == tower, 60, "the witch stands in her circle");
        double plainRate = tower.GetExperiencePerSecond();

        relic.Activate(tower);
        Assert.Same(relic, tower.GetRelict());
        Assert.Equal(900f, relic.GetEffectDurationLeft());
        Assert.Equal(plainRate * 1.05, tower.GetExperiencePerSecond(), 9);

        // Training happens every frame at the boosted rate.
        witch.SetLevel(1);
        witch.experience = 0;
        // 50 frames of 0.02 s make one second, so experience counted from zero equals the rate per
        // second, within two percent.
        game.Host.Step(50, 0.02f);
        Assert.InRange(witch.Experience, plainRate * 1.05 * 0.98, plainRate * 1.05 * 1.02);

        // Less than one fixed step is left, so the effect runs out at once without playing the
        // whole quarter of an hour.
        relic.effectDurationLeft = 0.01f;
        game.RunSteps(2);
        Assert.Null(tower.GetRelict());
        Assert.Equal(plainRate, tower.GetExperiencePerSecond(), 9);
    }

    [Fact]
    public void A_running_relic_and_an_already_boosted_building_refuse_another_activation()
    {
        var first = game.StartWithMineRelic();
        var second = (MineRelict)game.Rebuild(18);
        var mine = game.StartingMine();
        first.Activate(mine);

        // Three refusals: the first relic is already running, the mine already carries a relic,
        // and a relic is no valid target for a mine relic.
        Assert.Throws<InvalidOperationException>(() => first.Activate(mine));
        Assert.Throws<InvalidOperationException>(() => second.Activate(mine));
        Assert.Throws<ArgumentException>(() => second.Activate(second));
        // A refused call must change nothing: the first relic keeps its mine and its full 1800 s,
        // and the second can still be used.
        Assert.Same(first, mine.GetRelict());
        Assert.True(second.CanBeActivated());
        Assert.Equal(1800f, first.GetEffectDurationLeft());
    }

    [Fact]
    public void Selecting_a_target_lights_only_the_buildings_without_a_relic()
    {
        var relic = game.StartWithMineRelic();
        var other = (Game.World.Mines.Goldmine)game.Rebuild(2);
        var mine = game.StartingMine();
        relic.Activate(mine);

        game.World().SetHighlightsForGoldmines(true);
        Assert.False(mine.selecetableLight!.ActiveSelf);
        Assert.True(other.selecetableLight!.ActiveSelf);
        game.World().SetHighlightsForGoldmines(false);
        // Switching off is checked on the mine that was lit, as the boosted one was dark all
        // along.
        Assert.False(other.selecetableLight.ActiveSelf);
    }

    /// <summary>
    /// Counts the frames in which the balance changes, one fixed step per frame, so two payments in
    /// the same step count as one. It sets the balance to zero first, and any other income would be
    /// counted as well.
    /// </summary>
    private int CountTicks(Game.World.Mines.Goldmine mine, int steps)
    {
        DataManager.Currency = new BigNumber(0, 0);
        int ticks = 0;
        var before = DataManager.Currency;
        for (int i = 0; i < steps; i++)
        {
            game.Host.Step(1, GameTime.FIXED_DELTA_TIME);
            if (!(DataManager.Currency == before))
            {
                ticks++;
                before = DataManager.Currency;
            }
        }

        return ticks;
    }
}
