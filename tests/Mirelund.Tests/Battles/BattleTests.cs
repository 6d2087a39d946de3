/*
 * Tests the battle rules with FakeFighter objects in place of real witches and bosses. Two ways of
 * running a battle are covered: BattleRoutine, stepped by the engine's clock with pauses between
 * turns, and OffScreenBattle, which plays everything in one call. Team 0 is the boss's side and
 * team 1 the witches'. The timed tests wrap the routine in Watch, which notes when each fighter
 * acts; the damage tests call ApplyDamage directly and fix the roll where it matters.
 */
using Mirelund.Game.Characters;
using Mirelund.Tests.Engine;

namespace Mirelund.Tests.Battles;

public sealed class BattleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the engine and its clock are
    /// never shared between them.
    /// </summary>
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void One_boss_and_three_witches_act_in_turn_with_the_pauses_between_them()
    {
        var log = new List<string>();
        var times = new List<(string Who, double At)>();
        // Huge health and no attack keep everybody standing, so only the timing is under test.
        var boss = new FakeFighter("boss", log, health: 1e9, attack: 0);
        var witches = new[] { new FakeFighter("w1", log, 1e9, 0), new FakeFighter("w2", log, 1e9, 0), new FakeFighter("w3", log, 1e9, 0) };
        var battle = new Battle([boss], [.. witches], null);
        var host = new Mirelund.Engine.SceneObject("Runner").AddComponent(new RoutineRunner());
        engine.Host.Scene.Add(host.SceneObject);
        engine.Host.Step();
        // Times are measured from here, so the setup frame does not count.
        double start = engine.Host.Scene.Time.Time;
        host.StartRoutine(Watch(battle.BattleRoutine(), log, times, () => engine.Host.Scene.Time.Time - start));

        // Four seconds reach the boss's second turn at 3.8 s but not the first witch's second
        // turn, so exactly five entries are expected.
        engine.Host.RunSeconds(4.0);

        // Boss, 0.2 s, 1.5 s; then each witch with 0.2 s after her; 1.5 s; the boss again.
        (string, double)[] expected = [("boss", 0), ("w1", 1.7), ("w2", 1.9), ("w3", 2.1), ("boss", 3.8)];
        Assert.Equal(expected.Length, times.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, times[i].Who);
            // A routine resumes on a frame, never early but perhaps a little late. The range
            // allows 2.5 sixtieths of a second, about 0.042 s, for that.
            Assert.InRange(times[i].At, expected[i].Item2 - 0.001, expected[i].Item2 + (2.5 / 60));
        }
    }

    /// <summary>
    /// Round ends are asked for before the first attack, too. The boss asks for a pause once, so
    /// its attack comes at about 0.3 s and not at 0 as in the test above.
    /// </summary>
    [Fact]
    public void A_round_end_that_asks_for_a_pause_waits_after_that_member_before_the_attacks()
    {
        var log = new List<string>();
        var times = new List<(string Who, double At)>();
        var boss = new FakeFighter("boss", log, 1e9, 0) { PauseAtRoundEnd = true };
        var battle = new Battle([boss], [new FakeFighter("w1", log, 1e9, 0)], null);
        var host = new Mirelund.Engine.SceneObject("Runner").AddComponent(new RoutineRunner());
        engine.Host.Scene.Add(host.SceneObject);
        engine.Host.Step();
        double start = engine.Host.Scene.Time.Time;
        host.StartRoutine(Watch(battle.BattleRoutine(), log, times, () => engine.Host.Scene.Time.Time - start));
        engine.Host.RunSeconds(1);

        Assert.Equal("boss", times[0].Who);
        Assert.InRange(times[0].At, 0.3 - 0.001, 0.3 + (2.5 / 60));
    }

    /// <summary>
    /// Each row is one hit on a target with 1000 health. In the fourth, the roll of 0.1 is below
    /// 0.2, so 100 × 1.25 − 20 = 105; taking the block off first would give 100. In the fifth, a
    /// roll of exactly 0.2 is already too high.
    /// </summary>
    public static TheoryData<string, double, double, bool, bool, float, double> Hits => new()
    {
        // case, damage, block, invulnerable, may be critical, roll, dealt
        { "a block above the hit deals nothing", 100, 150, false, false, 0.9f, 0 },
        { "a block below the hit is subtracted", 200, 150, false, false, 0.9f, 50 },
        { "invulnerable deals nothing", 100, 0, true, false, 0.9f, 0 },
        { "a critical hit multiplies before the block", 100, 20, false, true, 0.1f, 105 },
        { "a roll of 0.2 or more is no critical", 100, 0, false, true, 0.2f, 100 },
        { "the boss's hits never roll", 100, 0, false, false, 0.0f, 100 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_deals_the_damage_less_the_defence_never_below_nothing(string what, double damage, double block, bool invulnerable, bool critical, float roll, double dealt)
    {
        _ = what;
        var target = new FakeFighter("target", health: 1000) { Block = block, Invulnerable = invulnerable };
        // The roll is replaced by a fixed value, so the critical rows do not depend on chance.
        var battle = new Battle([new FakeFighter("boss")], [target], null) { roll = () => roll };

        battle.ApplyDamage(damage, battle.GetTeamByIndex(1), critical, false, battle.GetTeamByIndex(0)[0]);

        Assert.Equal(dealt, Assert.Single(target.Received).Damage);
        // A critical needs both the permission to roll and a roll below 0.2, so the last row stays
        // normal even at 0.
        Assert.Equal(critical && roll < 0.2f, target.Received[0].Critical);
    }

    /// <summary>
    /// The first hit must read both defences, because FakeFighter clears each one when it is read.
    /// If invulnerability made the battle skip the block, the 80 would be left for the second hit,
    /// which would then deal 20 and not 100.
    /// </summary>
    [Fact]
    public void One_hit_uses_up_a_block_and_an_invulnerability_together_and_skips_the_fallen()
    {
        var shielded = new FakeFighter("shielded") { Block = 80, Invulnerable = true };
        var fallen = new FakeFighter("fallen", health: 0);
        var battle = new Battle([new FakeFighter("boss")], [shielded, fallen], null);

        battle.ApplyDamage(100, battle.GetTeamByIndex(1), false, false, battle.GetTeamByIndex(0)[0]);
        battle.ApplyDamage(100, battle.GetTeamByIndex(1), false, false, battle.GetTeamByIndex(0)[0]);

        Assert.Equal([0.0, 100.0], shielded.Received.Select(r => r.Damage));
        Assert.Empty(fallen.Received);
    }

    /// <summary>
    /// Teams are checked in order, so the boss's team loses when both are down, and -1 means both
    /// still stand. A team without members has nobody standing and counts as defeated.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(5, 5, -1)]
    public void The_defeated_team_is_the_first_with_nobody_standing(double bossHealth, double witchHealth, int defeated)
    {
        var battle = new Battle([new FakeFighter("boss", health: bossHealth)], [new FakeFighter("witch", health: witchHealth)], null);
        Assert.Equal(defeated, battle.GetDefeatedTeamIndex());
        Assert.Equal(1, new Battle([new FakeFighter("boss")], [], null).GetDefeatedTeamIndex());
    }

    [Fact]
    public void An_offline_battle_is_fought_out_at_once_and_tells_both_teams_the_loser()
    {
        var boss = new FakeFighter("boss", health: 50, attack: 10);
        var witch = new FakeFighter("witch", health: 100, attack: 20);
        var battle = new Battle([boss], [witch], null) { roll = () => 0.5f };
        // The target lists come from the battle, so they can be set only once it exists.
        boss.Targets = battle.GetTeamByIndex(1);
        witch.Targets = battle.GetTeamByIndex(0);

        // Three hits of 20 take the boss from 50 to 30, 10 and 0, and it strikes first each round,
        // so the witch is left with 100 − 30 = 70. Both sides are told 0, the index of the losing
        // team.
        battle.OffScreenBattle();

        // Boss, witch, boss, witch, boss, witch: the witch's third hit ends it.
        Assert.Equal((0.0, 70.0), (boss.Health, witch.Health));
        Assert.Equal((0, 0), (boss.FinishedWith, witch.FinishedWith));
        Assert.False(battle.isFighting);
    }

    /// <summary>
    /// With no attack on either side, health never falls and only the turn limit can end the loop.
    /// Both fighters are then told -1, which is different from null, the value when they are told
    /// nothing.
    /// </summary>
    [Fact]
    public void An_offline_battle_in_which_nobody_can_hurt_anybody_stops_at_its_turn_limit_without_a_loser()
    {
        var boss = new FakeFighter("boss", attack: 0);
        var witch = new FakeFighter("witch", attack: 0);
        var battle = new Battle([boss], [witch], null);
        boss.Targets = battle.GetTeamByIndex(1);
        witch.Targets = battle.GetTeamByIndex(0);

        battle.OffScreenBattle();

        Assert.True(battle.ReachedTurnLimit);
        Assert.Equal(Battle.OFFSCREEN_TURN_LIMIT, battle.TurnCount);
        Assert.Equal((-1, -1), (boss.FinishedWith, witch.FinishedWith));
    }

    [Fact]
    public void The_round_lasts_three_and_a_half_seconds_and_a_fifth_of_a_second_per_witch()
    {
        var battle = new Battle([new FakeFighter("boss")], [new FakeFighter("a"), new FakeFighter("b"), new FakeFighter("c")], null);
        // 3.5 + 3 × 0.2 = 4.1 seconds, compared to four decimals because the sum is in floating
        // point.
        Assert.Equal(4.1f, battle.GetRoundDuration(), 4);
    }

    [Fact]
    public void An_invalidated_battle_ends_at_its_next_step_without_telling_anyone()
    {
        var boss = new FakeFighter("boss", attack: 0);
        var witch = new FakeFighter("witch", attack: 0);
        var battle = new Battle([boss], [witch], null);
        var host = new Mirelund.Engine.SceneObject("Runner").AddComponent(new RoutineRunner());
        engine.Host.Scene.Add(host.SceneObject);
        var routine = host.StartRoutine(battle.BattleRoutine());
        engine.Host.RunSeconds(1);

        battle.InvalidateBattle();
        // Longer than the 1.5 s pause between turns, so the routine surely reaches its next step
        // and can notice that the battle is no longer valid.
        engine.Host.RunSeconds(3);

        Assert.Equal((null, null), (boss.FinishedWith, witch.FinishedWith));
        Assert.True(battle.gotInterupted);
        Assert.Empty(battle.GetTeamByIndex(0));
        _ = routine;
    }

    /// <summary>
    /// Steps the battle by hand and stamps each new log entry with the time of the step that wrote
    /// it. It passes the battle's own yield value on, so the engine waits exactly as long as it
    /// would without the wrapper.
    /// </summary>
    private static System.Collections.IEnumerator Watch(System.Collections.IEnumerator battle, List<string> log, List<(string, double)> times, Func<double> now)
    {
        int seen = 0;
        while (true)
        {
            bool more = battle.MoveNext();
            // One step can add several entries or none; seen marks how many already have a time.
            while (seen < log.Count)
            {
                times.Add((log[seen++], now()));
            }

            if (!more)
            {
                yield break;
            }

            yield return battle.Current;
        }
    }

    /// <summary>
    /// Adds nothing of its own; the tests need a behaviour on a scene object to start routines on.
    /// </summary>
    private sealed class RoutineRunner : Mirelund.Engine.Behaviour
    {
    }
}
