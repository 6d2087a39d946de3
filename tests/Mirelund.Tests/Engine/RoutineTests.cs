/*
 * Checks when the routines of a Behaviour run, what their waits count and what ends them. The
 * iterators append to a list at each stage, and the tests step the host a known number of frames
 * and compare that list, which fixes both order and timing. Most routines are started from the
 * test body, between frames; StartsInUpdate and FixedCounter start theirs inside a hook, where a
 * wait could wrongly end in the very step that began it.
 */
using System.Collections;
using Mirelund.Engine;

namespace Mirelund.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture fixture = new();
    private readonly List<string> log = [];

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Has no behaviour of its own; it only lends its routines an owner whose lifetime they share.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    private Owner NewOwner()
    {
        var obj = new SceneObject("owner");
        var owner = obj.AddComponent(new Owner());
        fixture.Host.Scene.Add(obj);
        return owner;
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var owner = NewOwner();
        owner.StartRoutine(Steps());
        // StartRoutine has run the iterator up to its first yield before it returns, so no step is
        // needed here.
        Assert.Equal(["first"], log);

        fixture.Host.Step();
        Assert.Equal(["first", "second"], log);

        IEnumerator Steps()
        {
            log.Add("first");
            yield return null;
            log.Add("second");
        }
    }

    [Fact]
    public void Waiting_seconds_counts_game_time_and_not_the_wall_clock()
    {
        var owner = NewOwner();
        owner.StartRoutine(Wait());

        // The host's clock jumps an hour without a frame being run, and the wait must not notice.
        fixture.Host.AdvanceClock(TimeSpan.FromHours(1));
        // The checks fall at 2.9 s and 3.1 s of game time, on either side of 3 s, so rounding in
        // the sum of 0.1 s frames cannot decide the result.
        fixture.Host.RunSeconds(2.9, 0.1f);
        Assert.Empty(log);
        fixture.Host.RunSeconds(0.2, 0.1f);
        Assert.Equal(["after 3 s"], log);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(3f);
            log.Add("after 3 s");
        }
    }

    [Fact]
    public void Wait_until_and_wait_while_resume_on_the_frame_the_condition_turns()
    {
        var owner = NewOwner();
        bool open = false;
        owner.StartRoutine(Until());
        owner.StartRoutine(While());

        fixture.Host.Step(3);
        Assert.Empty(log);

        open = true;
        fixture.Host.Step();
        // One frame releases both routines, and they resume in the order they were started.
        Assert.Equal(["until", "while"], log);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => open);
            log.Add("until");
        }

        IEnumerator While()
        {
            // The negated condition makes this wait end on the same change of the flag as the
            // WaitUntil above.
            yield return new WaitWhile(() => !open);
            log.Add("while");
        }
    }

    [Fact]
    public void A_routine_that_yields_null_inside_a_frame_hook_resumes_on_the_next_frame()
    {
        var obj = new SceneObject("starter");
        var starter = obj.AddComponent(new StartsInUpdate(log));
        fixture.Host.Scene.Add(obj);

        fixture.Host.Step();
        // The routine begins during this frame's Update; having "step 2" here too would mean that
        // a null yield resumed in the frame it was made.
        Assert.Equal(["step 1"], log);
        fixture.Host.Step();
        Assert.Equal(["step 1", "step 2"], log);
        Assert.NotNull(starter);
    }

    private sealed class StartsInUpdate(List<string> log) : Behaviour
    {
        private bool started;

        protected override void Update()
        {
            // Without the flag each frame would start another routine and log "step 1" again.
            if (!started)
            {
                started = true;
                StartRoutine(Body());
            }
        }

        private IEnumerator Body()
        {
            log.Add("step 1");
            yield return null;
            log.Add("step 2");
        }
    }

    [Fact]
    public void A_fixed_step_wait_started_inside_a_fixed_step_waits_for_the_following_step()
    {
        var obj = new SceneObject("fixed");
        var counter = obj.AddComponent(new FixedCounter());
        fixture.Host.Scene.Add(obj);

        fixture.Host.Step(1, 0.001f); // starts the component, no fixed step yet
        fixture.Host.Step(1, 0.02f);  // fixed step 1 starts the routine
        fixture.Host.Step(1, 0.02f);  // fixed step 2 resumes it
        // Seen holds the step count before and after the wait, so [1, 1] would mean the wait ended
        // in the step that began it.
        Assert.Equal([1, 2], counter.Seen);
    }

    private sealed class FixedCounter : Behaviour
    {
        private int steps;

        public List<int> Seen { get; } = [];

        protected override void FixedUpdate()
        {
            steps++;
            if (steps == 1)
            {
                StartRoutine(Body());
            }
        }

        private IEnumerator Body()
        {
            Seen.Add(steps);
            yield return WaitForFixedUpdate.Instance;
            Seen.Add(steps);
        }
    }

    [Fact]
    public void Several_routines_of_one_object_run_side_by_side_and_nested_routines_finish_first()
    {
        var owner = NewOwner();
        owner.StartRoutine(Counter("a", 3));
        owner.StartRoutine(Counter("b", 2));
        owner.StartRoutine(Outer());

        fixture.Host.Step(4);

        // The starts log a0, b0, outer and c0, as the nested routine also begins at once. The
        // first frame gives a1, b1 and c1. In the second, a2 is logged, b ends silently, and c
        // ends and lets its outer routine go on in the same frame.
        Assert.Equal(["a0", "b0", "outer", "c0", "a1", "b1", "c1", "a2", "after inner"], log);

        IEnumerator Counter(string name, int count)
        {
            for (int i = 0; i < count; i++)
            {
                log.Add($"{name}{i}");
                yield return null;
            }
        }

        IEnumerator Outer()
        {
            log.Add("outer");
            // Yielding an enumerator runs it to its end before the outer routine continues.
            yield return Counter("c", 2);
            log.Add("after inner");
        }
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        var owner = NewOwner();
        owner.StartRoutine(Forever());
        fixture.Host.Step(2);
        // One tick from the start call and one from each of the two frames make 3.
        int before = log.Count;

        fixture.Host.Scene.Destroy(owner.SceneObject);
        fixture.Host.Step(3);

        Assert.Equal(before + 1, log.Count); // the frame of the destroy still ran it once
        // The routine must be gone from the scheduler and not merely idle.
        Assert.Equal(0, fixture.Host.Scene.Scheduler.ActiveCount);

        IEnumerator Forever()
        {
            // The loop has no end of its own, so only the loss of the owner can stop it.
            while (true)
            {
                log.Add("tick");
                yield return null;
            }
        }
    }
}
