/*
 * Checks the animator's clock, events, state changes and blending by stepping a headless host
 * through chosen frame times. Tests add states and events to an animator, start it with Play or a
 * default state, and then run frames. Callbacks write to the shared fired list, which shows what
 * fired, how often and in which order. Run advances in steps of FRAME, while tests about long
 * frames call the host directly.
 */
using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    // Frames of 0.1 s keep the sums of frame times exact enough to place events between frames.
    private const float FRAME = 0.1f;

    private readonly EngineFixture fixture = new();
    private readonly List<string> fired = [];

    public void Dispose() => fixture.Dispose();

    private Animator AddAnimator()
    {
        var obj = new SceneObject("figure");
        var animator = obj.AddComponent<Animator>();
        fixture.Host.Scene.Add(obj);
        return animator;
    }

    /// <summary>
    /// Rounds because a float division can land just below a whole number, and a bare cast would
    /// then lose a frame. Pass multiples of FRAME: 0.4 gives 4 frames.
    /// </summary>
    private void Run(float seconds) => fixture.Host.Step((int)MathF.Round(seconds / FRAME), FRAME);

    private int Count(string name) => fired.Count(f => f == name);

    [Fact]
    public void An_event_fires_once_when_the_state_passes_its_time_and_again_after_play_restarts_it()
    {
        var animator = AddAnimator();
        animator.AddState("Attack", 1f);
        // 0.45 lies between the frames that end at 0.4 and 0.5, so rounding in the summed time
        // cannot shift the hit to another frame.
        animator.AddEvent("Attack", 0.45f, () => fired.Add("hit"));
        animator.Play("Attack");

        Run(0.4f);
        Assert.Empty(fired);
        Run(0.1f);
        Assert.Equal(["hit"], fired);

        // The state holds its last pose and the event stays spent.
        Run(2f);
        Assert.Equal(["hit"], fired);
        Assert.True(animator.IsFinished);
        Assert.Equal(1f, animator.StateTime);
        Assert.Equal(1f, animator.NormalizedTime);

        // Playing the state that has just finished must rewind it and arm its event again.
        animator.Play("Attack");
        Assert.Equal(0f, animator.StateTime);
        Run(0.5f);
        Assert.Equal(["hit", "hit"], fired);
    }

    [Fact]
    public void A_looping_state_fires_its_events_once_per_loop_including_those_at_its_start()
    {
        var animator = AddAnimator();
        animator.AddState("Run", 1f, loop: true);
        animator.AddEvent("Run", 0f, () => fired.Add("start"));
        animator.AddEventAtNormalizedTime("Run", 0.25f, () => fired.Add("step"));
        animator.Play("Run");

        fixture.Host.Step(1, FRAME);
        Assert.Equal(["start"], fired);

        // With the first frame this makes 3.5 s. "start" falls at 0, 1, 2 and 3 s and "step" at
        // 0.25, 1.25, 2.25 and 3.25 s; three loops are complete and 0.5 s of the fourth has run.
        Run(3.4f);
        Assert.Equal(4, Count("start"));
        Assert.Equal(4, Count("step"));
        Assert.Equal(3, animator.LoopCount);
        Assert.Equal(0.5f, animator.StateTime, 3);
    }

    [Fact]
    public void A_long_frame_over_a_short_loop_fires_every_pass_it_crosses()
    {
        var animator = AddAnimator();
        animator.AddState("Spin", 0.1f, loop: true);
        animator.AddEvent("Spin", 0.05f, () => fired.Add("tick"));
        animator.Play("Spin");

        // One frame of 0.33 s crosses the event at 0.05, 0.15 and 0.25 s; the next would be at
        // 0.35 s.
        fixture.Host.Step(1, 0.33f);

        Assert.Equal(3, Count("tick"));
    }

    [Fact]
    public void An_unknown_state_is_logged_as_a_warning_and_the_current_state_plays_on()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // The log's sinks are shared by the whole process, so this one must come off even when an
        // assertion fails.
        try
        {
            var animator = AddAnimator();
            animator.AddState("Idle", 1f, loop: true);
            animator.Play("Idle");
            Run(0.3f);

            animator.Play("Dance");

            Assert.True(log.Contains(LogLevel.Warning, "\"Dance\""));
            Assert.Equal("Idle", animator.CurrentStateName);
            // Still 0.3 s, so the refused Play did not rewind the current state.
            Assert.Equal(0.3f, animator.StateTime, 3);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_state_that_ends_goes_on_to_its_next_state()
    {
        var animator = AddAnimator();
        animator.AddState("Simulation1", 0.5f).NextState = "NoTouch";
        animator.AddState("NoTouch", 1f, loop: true);
        animator.AddEvent("NoTouch", 0f, () => fired.Add("idle"));
        // There is no Play call in this test; the default state alone has to start the animator.
        animator.DefaultState = "Simulation1";

        Run(0.4f);
        Assert.True(animator.IsPlaying("Simulation1"));

        // 0.6 s have passed in all. The first state used 0.5 s, and the remaining 0.1 s must carry
        // over into the next one.
        Run(0.2f);
        Assert.True(animator.IsPlaying("NoTouch"));
        Assert.Equal(["idle"], fired);
        Assert.Equal(0.1f, animator.StateTime, 3);
    }

    [Fact]
    public void A_callback_that_plays_another_state_ends_the_old_state_s_events()
    {
        var animator = AddAnimator();
        animator.AddState("Attack", 1f);
        animator.AddState("Idle", 1f, loop: true);
        animator.AddEvent("Attack", 0.1f, () => animator.Play("Idle"));
        animator.AddEvent("Attack", 0.2f, () => fired.Add("late"));
        animator.Play("Attack");

        // This frame passes both 0.1 and 0.2 s. The first callback switches to Idle, so the second
        // event must be skipped although its time was reached in the same frame.
        fixture.Host.Step(1, 0.3f);
        Run(1f);

        Assert.Empty(fired);
        Assert.True(animator.IsPlaying("Idle"));
    }

    [Fact]
    public void A_cross_fade_keeps_the_previous_state_until_the_blend_weight_reaches_one()
    {
        var animator = AddAnimator();
        animator.AddState("Run", 1f, loop: true);
        animator.AddState("Work", 1f, loop: true);
        animator.Play("Run");
        Run(0.5f);

        animator.Play("Work", crossFadeSeconds: 0.4f);
        // Half of the 0.4 s fade gives a weight of 0.5. The outgoing state keeps running
        // meanwhile, from 0.5 to 0.7 s.
        Run(0.2f);

        Assert.Equal("Run", animator.PreviousState?.Name);
        Assert.Equal(0.5f, animator.BlendWeight, 3);
        Assert.Equal(0.7f, animator.PreviousStateTime, 3);

        Run(0.2f);
        Assert.Null(animator.PreviousState);
        Assert.Equal(1f, animator.BlendWeight);
    }

    [Fact]
    public void Speed_scales_state_time_and_a_disabled_animator_stands_still()
    {
        var animator = AddAnimator();
        animator.AddState("Work", 4f, loop: true).Speed = 2f;
        animator.Speed = 1.5f;
        animator.Play("Work");

        // Both speeds multiply: 0.5 s × 2 × 1.5 gives 1.5 s, well inside the 4 s loop.
        Run(0.5f);
        Assert.Equal(1.5f, animator.StateTime, 3);

        animator.Enabled = false;
        Run(0.5f);
        Assert.Equal(1.5f, animator.StateTime, 3);
    }
}
