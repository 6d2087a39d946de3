/*
 * Covers sequences: how children are placed on a shared timeline, when callbacks fire, and what
 * looping, killing, completing and restarting do. Tests build a sequence from small tweens on x
 * and y, hand it to the manager and advance it with Run or Update. Callbacks made by Note write to
 * log, so one list comparison checks both their order and their number. Expected values come from
 * linear easing, which lets a position be worked out from the elapsed time.
 */
using System.Numerics;
using Mirelund.Engine.Tweens;
using static Mirelund.Tests.Engine.Tweens.TweenSteps;

namespace Mirelund.Tests.Engine.Tweens;

public class SequenceTests
{
    private readonly TweenManager manager = new();
    private readonly List<string> log = [];
    private float x;
    private float y;

    /// <summary>
    /// The getter lets the tween pick up x when it starts running, not when it is built, so chained
    /// calls continue from each other's end value.
    /// </summary>
    private Tweener LinearX(float end, float duration) =>
        Tween.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Returns an action and logs nothing itself; the name is added when the sequence invokes it.
    /// </summary>
    private Action Note(string name) => () => log.Add(name);

    [Fact]
    public void Appended_tweens_run_in_turn_each_starting_from_where_the_last_left_off()
    {
        Sequence seq = manager.Play(Tween.Sequence().Append(LinearX(10f, 1f)).Append(LinearX(4f, 1f)));
        Assert.Equal(2f, seq.Duration);

        Run(manager, 0.5f, 0.05f);
        Assert.Equal(5f, x, 3);

        // Now 1.5 s in, halfway through the second tween: from 10 towards 4 gives 7.
        Run(manager, 1f, 0.05f);
        Assert.Equal(7f, x, 3);

        // The total of 2.5 s runs past the 2 s end, so the value is compared exactly and the
        // sequence has been retired.
        Run(manager, 1f, 0.05f);
        Assert.Equal(4f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Insert_places_at_a_time_and_only_stretches_the_end_when_it_reaches_past_it()
    {
        Sequence seq = Tween.Sequence().Append(LinearX(1f, 1f));
        // This one ends at 0.25 + 0.5 = 0.75 s, inside the first tween's second, so the duration
        // stays 1. The next insert ends at 0.75 + 1 = 1.75 s and does stretch it.
        seq.Insert(0.25f, Tween.To(() => y, v => y = v, 1f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(1f, seq.Duration);

        seq.Insert(0.75f, Tween.To(() => y, v => y = v, 2f, 1f));
        Assert.Equal(1.75f, seq.Duration);

        seq.AppendCallback(Note("end"));
        manager.Play(seq);

        // A step of 1/16 s is exact in binary, so the sums carry no error and the update that
        // reaches the end is known. At 0.5 s the first y tween is (0.5 - 0.25) / 0.5 = half done.
        Run(manager, 0.5f, 0.0625f);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(0.5f, y, 3);

        // Stops at 1.6875 s, one step before the end callback at 1.75 s; the next single step must
        // fire it.
        Run(manager, 1.1875f, 0.0625f);
        Assert.Empty(log);
        Run(manager, 0.0625f, 0.0625f);
        Assert.Equal(["end"], log);
        Assert.Equal(2f, y);
    }

    [Fact]
    public void Intervals_and_callbacks_fire_at_their_times()
    {
        var times = new List<float>();
        float now = 0f;
        // PrependInterval is called last yet shifts what was added before it: the callbacks move
        // from 0.5 and 1.5 s to 0.75 and 1.75 s.
        Sequence seq = Tween.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => times.Add(now))
            .Append(LinearX(1f, 1f))
            .AppendCallback(() => times.Add(now))
            .PrependInterval(0.25f);
        Assert.Equal(1.75f, seq.Duration);
        manager.Play(seq);

        for (int i = 0; i < 48; i++)
        {
            // The clock moves before the update, so a callback records the time at the end of the
            // step that fires it. The 48 steps cover 3 s, long enough to expose a repeated firing.
            now += 0.0625f;
            manager.Update(0.0625f);
        }

        Assert.Equal([0.75f, 1.75f], times);
    }

    [Theory]
    [InlineData(LoopType.Restart, Frame)]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Yoyo, Frame)]
    [InlineData(LoopType.Yoyo, 10f)]
    public void Callbacks_fire_once_per_loop_however_big_the_steps(LoopType loopType, float step)
    {
        int completions = 0;
        manager.Play(Tween.Sequence()
            .Append(LinearX(1f, 1f))
            .InsertCallback(0.5f, Note("mid"))
            .InsertCallback(0f, Note("start"))
            .AppendCallback(Note("end"))
            .SetLoops(3, loopType)
            .OnComplete(() => completions++));

        // A step of 10 s makes one update span all three loops, while the frame step spreads them
        // over many. Neither may skip or double a callback.
        for (float t = 0f; t < 4f; t += step)
        {
            manager.Update(step);
        }

        Assert.Equal(3, log.Count(n => n == "start"));
        Assert.Equal(3, log.Count(n => n == "mid"));
        Assert.Equal(3, log.Count(n => n == "end"));
        Assert.Equal(1, completions);
        // Three loops end on a forward pass for Yoyo too, so x finishes at 1 for both loop types.
        Assert.Equal(1f, x);
        // A yoyo's second pass runs backwards, so only Restart is held to this order of names.
        if (loopType == LoopType.Restart)
        {
            Assert.Equal(["start", "mid", "end", "start", "mid", "end", "start", "mid", "end"], log);
        }
    }

    [Fact]
    public void Yoyo_sequence_plays_its_children_backwards()
    {
        manager.Play(Tween.Sequence().Append(LinearX(10f, 1f)).SetLoops(2, LoopType.Yoyo));

        // A quarter of the way into the backward pass: 10 - 2.5 = 7.5.
        Run(manager, 1.25f, 0.05f);
        Assert.Equal(7.5f, x, 3);

        Run(manager, 1f, 0.05f);
        Assert.Equal(0f, x);
    }

    [Fact]
    public void Endless_restart_loops_replay_from_the_captured_start()
    {
        // The pulsing icon: up to 2, back to 1.5, a pause, again and again.
        float scale = 1.5f;
        manager.Play(Tween.Sequence()
            .Append(Tween.To(() => scale, v => scale = v, 2f, 0.8f).SetEase(Ease.Linear))
            .Append(Tween.To(() => scale, v => scale = v, 1.5f, 0.8f).SetEase(Ease.Linear))
            .AppendInterval(0.3f)
            .SetLoops(-1));

        // One loop lasts 0.8 + 0.8 + 0.3 = 1.9 s. Another 0.4 s is halfway through the first rise,
        // from 1.5 to 2, hence 1.75.
        Run(manager, 1.9f + 0.4f, 0.05f);
        Assert.Equal(1.75f, scale, 3);

        // Ten whole loops lead back to the same phase; the tolerance is wider because rounding
        // adds up over 380 steps.
        Run(manager, 1.9f * 10f, 0.05f);
        Assert.Equal(1.75f, scale, 2);
    }

    [Fact]
    public void Killing_from_a_callback_stops_everything_after_it()
    {
        Sequence seq = Tween.Sequence();
        // The lambda needs seq itself to kill it, which is why the variable is assigned before the
        // chain is built.
        seq.InsertCallback(0.5f, () =>
            {
                log.Add("a");
                seq.Kill();
            })
            .InsertCallback(0.5f, Note("b"))
            .Append(LinearX(1f, 1f))
            .AppendCallback(Note("c"))
            .OnComplete(Note("done"));
        manager.Play(seq);

        // One update spans the whole sequence, so the kill has to take hold within that update:
        // "b", due at the same 0.5 s, must not fire.
        manager.Update(5f);
        Run(manager, 1f);

        Assert.Equal(["a"], log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Kill_with_complete_finishes_first_and_then_never_calls_back()
    {
        Sequence seq = manager.Play(Tween.Sequence()
            .Append(LinearX(1f, 1f))
            .AppendCallback(Note("c"))
            .OnComplete(Note("done"))
            .SetAutoKill(false));
        Run(manager, 0.5f);

        // Halfway through, this has to write the end value and fire "c" and "done" before the
        // sequence goes inactive.
        seq.Kill(complete: true);
        seq.Restart();
        Run(manager, 2f);

        Assert.Equal(1f, x);
        Assert.Equal(["c", "done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Restart_mid_run_puts_every_value_back_and_replays()
    {
        // The floating gain text: a punch, a drift up, a fade, then a reset at 1.15 s.
        Vector3 scale = Vector3.One;
        Vector2 pos = new(10f, 20f);
        float alpha = 1f;
        Sequence seq = Tween.Sequence()
            .Append(Tween.Punch(() => scale, v => scale = v, new Vector3(0.15f, 0.15f, 0f), 0.45f, 0, 0f))
            .Insert(0.5f, Tween.Move(() => pos, v => pos = v, new Vector2(10f, 25f), 0.65f))
            .Insert(0.65f, Tween.Fade(() => alpha, v => alpha = v, 0f, 0.3f));
        seq.AppendCallback(() =>
            {
                pos = new Vector2(10f, 20f);
                scale = Vector3.One;
                log.Add("reset");
            })
            .OnComplete(Note("done"));
        // The move ends at 0.5 + 0.65 = 1.15 s, later than the punch (0.45 s) and the fade (0.95
        // s), so it sets where the reset callback lands.
        Assert.Equal(1.15f, seq.Duration, 5);
        manager.Play(seq);

        // At 0.8 s the punch is over, while the move and the fade are both under way.
        Run(manager, 0.8f);
        Assert.InRange(alpha, 0.01f, 0.99f);
        Assert.NotEqual(20f, pos.Y);

        // The values are checked before any further update, so Restart itself must write them
        // back.
        seq.Restart();
        Assert.Equal(1f, alpha);
        Assert.Equal(new Vector2(10f, 20f), pos);
        Assert.Equal(Vector3.One, scale);

        Run(manager, 0.8f);
        Assert.InRange(alpha, 0.01f, 0.99f);
        // Passes 1.15 s in the replay. The reset callback restores pos and scale but leaves alpha
        // alone, so alpha stays at 0.
        Run(manager, 0.5f);
        Assert.Equal(["reset", "done"], log);
        Assert.Equal(0f, alpha);
        Assert.Equal(new Vector2(10f, 20f), pos);
    }

    [Fact]
    public void A_kept_sequence_stays_at_its_end_and_restarts_on_demand()
    {
        Sequence seq = manager.Play(Tween.Sequence()
            .Append(LinearX(1f, 0.5f))
            .AppendCallback(Note("end"))
            .SetAutoKill(false));

        Run(manager, 1f);
        Assert.True(seq.IsActive);
        Assert.False(seq.IsPlaying);
        // A finished sequence that is kept still counts in the manager, so it stays there until
        // killed.
        Assert.Equal(1, manager.Count);

        seq.Restart();
        Assert.Equal(0f, x);
        Run(manager, 1f);

        Assert.Equal(["end", "end"], log);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Complete_jumps_to_the_end_firing_each_remaining_callback_once()
    {
        Sequence seq = manager.Play(Tween.Sequence()
            .InsertCallback(0f, Note("start"))
            .Append(LinearX(0.7f, 1f))
            .AppendCallback(Note("end"))
            .Append(Tween.To(() => y, v => y = v, 0.3f, 1f))
            .SetLoops(2)
            .OnComplete(Note("done")));
        // One loop lasts 2 s and only the first "start" has fired by now. Complete must still
        // deliver "end", "start", "end" and "done"; the second call and the extra second must add
        // nothing.
        Run(manager, 0.5f);

        seq.Complete();
        seq.Complete();
        Run(manager, 1f);

        Assert.Equal(0.7f, x);
        Assert.Equal(0.3f, y);
        Assert.Equal(["start", "end", "start", "end", "done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Nested_sequences_call_back_once_per_outer_loop()
    {
        // The inner sequence's own OnComplete runs once per outer loop, after the callback at its
        // end.
        Sequence inner = Tween.Sequence()
            .Append(LinearX(1f, 0.5f))
            .AppendCallback(Note("inner"))
            .OnComplete(Note("inner done"));
        Sequence outer = manager.Play(Tween.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(2));
        Assert.Equal(1f, outer.Duration);

        // The pause takes 0.5 s, so the inner tween is 0.25 s into its 0.5 s.
        Run(manager, 0.75f);
        Assert.Equal(0.5f, x, 2);

        Run(manager, 2f);
        Assert.Equal(["inner", "inner done", "inner", "inner done"], log);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Tweens_inside_a_sequence_belong_to_it()
    {
        Tweener child = LinearX(1f, 1f);
        Sequence seq = Tween.Sequence().Append(child);

        // Once appended, a child can't be played, killed, delayed or added elsewhere on its own.
        Assert.Throws<InvalidOperationException>(() => manager.Play(child));
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        // An endless child is refused as a bad argument, since it would leave the sequence without
        // a finite length.
        Assert.Throws<ArgumentException>(() => seq.Append(LinearX(1f, 1f).SetLoops(-1)));

        manager.Play(seq);
        Assert.True(child.IsActive);
        manager.Update(0.1f);
        // Appending is also refused once the sequence is running.
        Assert.Throws<InvalidOperationException>(() => seq.Append(LinearX(2f, 1f)));
    }
}
