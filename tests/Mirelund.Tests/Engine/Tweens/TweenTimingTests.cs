/*
 * Pins down how one tween turns elapsed time into a value: easing, delay, loops, pause, time
 * scale, relative and reversed ends, and completion. Each test plays a tween on x, advances the
 * manager with Run, and compares x with a position worked out by hand. Checks in mid-run use a
 * tolerance because many small steps are summed, while end values are compared exactly.
 */
using Mirelund.Engine.Tweens;
using static Mirelund.Tests.Engine.Tweens.TweenSteps;

namespace Mirelund.Tests.Engine.Tweens;

public class TweenTimingTests
{
    private readonly TweenManager manager = new();
    private float x;

    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 5f)]
    [InlineData(1.5f, 7.5f)]
    public void Value_follows_the_playhead(float seconds, float expected)
    {
        // Going to 10 over 2 s is 5 units per second, so 0.5 s gives 2.5.
        manager.Play(Tween.To(() => x, v => x = v, 10f, 2f).SetEase(Ease.Linear));

        Run(manager, seconds, 0.05f);

        Assert.Equal(expected, x, 3);
    }

    [Theory]
    [InlineData(Frame)]
    [InlineData(0.3f)]
    [InlineData(5f)]
    public void Lands_exactly_on_the_end_value_and_completes_once(float step)
    {
        // In floats, 0.1 + (0.7 - 0.1) need not equal 0.7, so this start shows up an end value
        // that is computed instead of assigned. The steps cover many small updates, one that
        // doesn't divide the second evenly, and one that overshoots it.
        x = 0.1f;
        int completions = 0;
        Tweener tween = manager.Play(Tween.To(() => x, v => x = v, 0.7f, 1f).OnComplete(() => completions++));

        Run(manager, 6f, step);

        Assert.Equal(0.7f, x);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_is_read_when_it_ends()
    {
        manager.Play(Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));

        Run(manager, 0.4f, 0.1f);
        Assert.Equal(0f, x);

        // Changed while the delay still runs, so the tween must start from 4: halfway to 10 is 7.
        x = 4f;
        Run(manager, 0.6f, 0.1f);

        // 0.5 s into the run, from the value it found when the delay ended.
        Assert.Equal(7f, x, 3);
    }

    [Fact]
    public void Unscaled_tweens_ignore_a_time_scale_of_zero()
    {
        float y = 0f;
        manager.TimeScale = 0f;
        manager.Play(Tween.To(() => x, v => x = v, 1f, 1f));
        manager.Play(Tween.To(() => y, v => y = v, 1f, 1f).SetUnscaledTime());

        Run(manager, 2f);

        Assert.Equal(0f, x);
        Assert.Equal(1f, y);
    }

    /// <summary>
    /// After 1.25 s the second loop is a quarter done: Restart is back at 2.5, and Yoyo is on its
    /// way down from 10 at 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    public void Loops_restart_or_swing_back(LoopType loopType, float expectedAt1_25, float expectedEnd)
    {
        manager.Play(Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, loopType));

        Run(manager, 1.25f, 0.05f);
        Assert.Equal(expectedAt1_25, x, 3);

        Run(manager, 1f, 0.05f);
        Assert.Equal(expectedEnd, x);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed()
    {
        bool completed = false;
        Tweener tween = manager.Play(
            Tween.To(() => x, v => x = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true));

        Run(manager, 100f, 0.1f);
        // An endless tween has no last loop to jump to, so Complete leaves it playing and its
        // callback silent.
        tween.Complete();
        Run(manager, 0.05f, 0.05f);

        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        Assert.InRange(x, 0f, 1f);

        tween.Kill();
        // The kill shows at once in IsActive and Count, with no update in between.
        Assert.False(tween.IsActive);
        Assert.Equal(0, manager.Count);
    }

    /// <summary>
    /// With x at 3 and an argument of 2, relative makes the target 3 + 2 = 5, and From swaps the
    /// two ends. Both together run from 5 to 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3f, 2f)]
    [InlineData(true, false, 3f, 5f)]
    [InlineData(false, true, 2f, 3f)]
    [InlineData(true, true, 5f, 3f)]
    public void Relative_and_from(bool relative, bool from, float expectedStart, float expectedEnd)
    {
        x = 3f;
        Tweener tween = Tween.To(() => x, v => x = v, 2f, 1f).SetRelative(relative);
        if (from)
        {
            tween.From();
        }

        manager.Play(tween);
        // An update of zero seconds applies the start value without moving the playhead.
        manager.Update(0f);
        Assert.Equal(expectedStart, x);

        Run(manager, 1f);
        Assert.Equal(expectedEnd, x);
    }

    [Fact]
    public void Pause_holds_the_playhead_until_play()
    {
        Tweener tween = manager.Play(Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear));
        Run(manager, 0.5f, 0.05f);

        tween.Pause();
        // The pause outlasts the tween's whole length, yet x holds at 5; after Play, another 0.25
        // s brings it to 7.5.
        Run(manager, 3f, 0.05f);
        Assert.Equal(5f, x, 3);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Run(manager, 0.25f, 0.05f);
        Assert.Equal(7.5f, x, 3);
    }
}
