/*
 * Tests the manager's bookkeeping when tweens are added or killed while an update is in progress,
 * when several write one value, and when many run for long. Tweens are played on x and y, stepped
 * with Update or Run, and then judged by the values, the callbacks and Count.
 */
using System.Numerics;
using Mirelund.Engine.Tweens;
using static Mirelund.Tests.Engine.Tweens.TweenSteps;

namespace Mirelund.Tests.Engine.Tweens;

public class TweenManagerTests
{
    private readonly TweenManager manager = new();
    private float x;
    private float y;

    [Fact]
    public void A_tween_started_from_a_callback_runs_from_the_next_update()
    {
        Tweener? second = null;
        manager.Play(Tween.To(() => x, v => x = v, 1f, 0.1f).OnComplete(() =>
            second = manager.Play(Tween.To(() => y, v => y = v, 1f, 0.1f).SetEase(Ease.Linear))));

        // The callback plays the second tween during this update. The first tween has left and the
        // new one has joined, so Count is 1, but y must not move until the next update.
        manager.Update(0.1f);
        Assert.NotNull(second);
        Assert.Equal(0f, y);
        Assert.Equal(1, manager.Count);

        manager.Update(0.05f);
        Assert.Equal(0.5f, y, 4);
        Assert.Equal(1, manager.Count);
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_one_in_the_same_update_never_runs_again()
    {
        bool calledBack = false;
        Tweener? victim = null;
        // The lambda reads victim only when it fires, by which time the variable below is
        // assigned. The victim's 0.1 s delay keeps y at 0 until the kill.
        manager.Play(Tween.To(() => x, v => x = v, 1f, 0.1f).OnComplete(() => victim!.Kill()));
        victim = manager.Play(
            Tween.To(() => y, v => y = v, 1f, 0.1f).SetDelay(0.1f).OnComplete(() => calledBack = true));

        Run(manager, 1f);

        Assert.Equal(1f, x);
        Assert.Equal(0f, y);
        Assert.False(calledBack);
        Assert.Equal(0, manager.Count);
        // A killed tween is spent and can't be played again.
        Assert.Throws<InvalidOperationException>(() => manager.Play(victim));
    }

    [Fact]
    public void Later_tweens_on_one_value_win_and_kill_all_stops_everything()
    {
        manager.Play(Tween.To(() => x, v => x = v, 1f, 1f).SetLoops(-1));
        // Both tweens write x in each update, and the one played later writes last.
        manager.Play(Tween.To(() => x, v => x = v, 5f, 1f).SetLoops(-1));
        Run(manager, 1.5f);
        float before = x;

        manager.KillAll();
        Run(manager, 1f);

        Assert.InRange(before, 1f, 5f);
        Assert.Equal(before, x);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Updates_allocate_nothing_once_built()
    {
        Vector3 position = Vector3.Zero;
        Vector3 scale = Vector3.One;
        float alpha = 1f;
        int calls = 0;
        for (int i = 0; i < 20; i++)
        {
            manager.Play(Tween.To(() => x, v => x = v, 1f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack));
            manager.Play(Tween.Sequence()
                .Append(Tween.Punch(() => scale, v => scale = v, new Vector3(0.2f), 0.4f, 10, 0.5f))
                .Join(Tween.Shake(() => position, v => position = v, new Vector3(3f), 0.5f, random: new Random(i)))
                .Insert(0.2f, Tween.Fade(() => alpha, v => alpha = v, 0f, 0.3f))
                .AppendCallback(() => calls++)
                .SetLoops(-1));
        }

        // The warm-up lets the tweens start and loop first, so one-off allocations stay out of the
        // measurement.
        Run(manager, 2f);
        // This counter covers the current thread alone, so tests running in parallel don't disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(manager, 10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the sequences really ran, so zero bytes is not the result of an idle manager.
        Assert.True(calls > 0);
    }
}
