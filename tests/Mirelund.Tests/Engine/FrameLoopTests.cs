/*
 * Checks the order in which the host's frame loop calls component hooks and routines, and how
 * activation, destruction, templates and pausing affect them. Small behaviours append a word to a
 * shared list for each hook they receive, and tests compare that list after stepping the host by
 * known times. Several tests clear the list midway, so an expected sequence covers only what
 * happened since.
 */
using System.Collections;
using Mirelund.Engine;

namespace Mirelund.Tests.Engine;

public sealed class FrameLoopTests : IDisposable
{
    private readonly EngineFixture fixture = new();
    private readonly List<string> events = [];

    public void Dispose() => fixture.Dispose();

    private sealed class Recorder(List<string> events) : Behaviour
    {
        protected override void Awake() => events.Add("awake");

        protected override void OnEnable() => events.Add("enable");

        protected override void Start() => events.Add("start");

        protected override void FixedUpdate() => events.Add("fixed");

        protected override void Update() => events.Add("update");

        protected override void LateUpdate() => events.Add("late");

        protected override void OnDisable() => events.Add("disable");

        protected override void OnDestroy() => events.Add("destroy");
    }

    /// <summary>
    /// The component is attached before the object joins the scene, so "awake" and "enable" are
    /// already recorded when this returns.
    /// </summary>
    private SceneObject AddRecorder()
    {
        var obj = new SceneObject("recorder");
        obj.AddComponent(new Recorder(events));
        return fixture.Host.Scene.Add(obj);
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_frame_hooks_then_routines_then_late_hooks_then_end_of_frame()
    {
        var obj = AddRecorder();
        var recorder = obj.GetComponent<Recorder>()!;
        recorder.StartRoutine(Probe());
        // Drops the "awake" and "enable" caused by AddRecorder, leaving only what the frame does.
        events.Clear();

        // 0.05 s holds two whole fixed steps of 0.02 s.
        fixture.Host.Step(1, 0.05f);

        Assert.Equal(
            ["start", "fixed", "routine:fixed", "fixed", "routine:fixed", "update", "routine:frame", "late", "routine:end"],
            events);

        // Each yield resumes in a different part of the frame: twice after a fixed step, once
        // after Update and once after LateUpdate. All four fit in one frame because it holds two
        // fixed steps.
        IEnumerator Probe()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                events.Add("routine:fixed");
                yield return WaitForFixedUpdate.Instance;
                events.Add("routine:fixed");
                yield return null;
                events.Add("routine:frame");
                yield return WaitForEndOfFrame.Instance;
                events.Add("routine:end");
                yield break;
            }
        }
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_a_stalled_frame_is_clamped()
    {
        var obj = AddRecorder();
        // Each frame is shorter than a fixed step, so the time has to add up across frames: 10 ×
        // 0.01 s makes five steps of 0.02 s.
        fixture.Host.Step(10, 0.01f);
        int fixedAfterTenth = events.Count(e => e == "fixed");
        Assert.Equal(5, fixedAfterTenth);

        events.Clear();
        fixture.Host.Step(1, 5f);
        // 0.33 / 0.02 is 16.5, so 16 whole steps run, where the full 5 s would have needed 250.
        Assert.Equal(16, events.Count(e => e == "fixed")); // 0.33 s at most
        Assert.NotNull(obj);
    }

    [Fact]
    public void Hooks_follow_activation_and_destroy_waits_for_its_delay()
    {
        var obj = AddRecorder();
        Assert.Equal(["awake", "enable"], events);

        obj.SetActive(false);
        // Hidden before its first frame, the object gets no "start" here; that has to wait until
        // it is shown again.
        fixture.Host.Step();
        Assert.Equal(["awake", "enable", "disable"], events);

        events.Clear();
        obj.SetActive(true);
        // So short a frame that no fixed step falls due, which is why "fixed" is missing from the
        // expected list.
        fixture.Host.Step(1, 0.001f);
        Assert.Equal(["enable", "start", "update", "late"], events);

        events.Clear();
        fixture.Host.Scene.Destroy(obj, 0.5f);
        // 0.4 s is still inside the 0.5 s delay; the further 0.2 s below go past it.
        fixture.Host.RunSeconds(0.4, 0.1f);
        Assert.DoesNotContain("destroy", events);
        fixture.Host.RunSeconds(0.2, 0.1f);
        // The object kept updating until its end, so the other hooks are filtered out to compare
        // only the last two.
        Assert.Equal(["disable", "destroy"], events.Where(e => e is "disable" or "destroy"));
        Assert.True(obj.IsDestroyed);

        events.Clear();
        fixture.Host.Step();
        Assert.Empty(events);
    }

    [Fact]
    public void An_object_built_from_a_template_wakes_its_whole_tree_inside_instantiate()
    {
        // The factory only builds the tree; the hooks must wait until Instantiate brings it into
        // the scene.
        var template = new Template("pair", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent(new Recorder(events));
            var child = new SceneObject("child");
            child.AddComponent(new Recorder(events));
            child.Transform.SetParent(root.Transform);
            return root;
        });

        var copy = fixture.Host.Scene.Instantiate(template, null, new System.Numerics.Vector3(1, 0, 2), System.Numerics.Quaternion.Identity);

        // Each component is enabled right after its own "awake", not after the whole tree has
        // woken.
        Assert.Equal(["awake", "enable", "awake", "enable"], events);
        // The child has no offset of its own, so its position equals the one given to the root.
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), copy.Transform.Find("child")!.Position);
        Assert.Contains(copy, fixture.Host.Scene.Roots);
    }

    [Fact]
    public void A_component_shown_and_hidden_many_times_before_its_start_waits_once_and_starts_in_its_first_place()
    {
        var first = fixture.Host.Scene.Add(new SceneObject("first"));
        first.AddComponent(new Starter(events, "first"));
        first.SetActive(false);
        var second = fixture.Host.Scene.Add(new SceneObject("second"));
        second.AddComponent(new Starter(events, "second"));
        // Every showing could queue the component for its start again, and every hiding could cost
        // it its place.
        for (int i = 0; i < 100; i++)
        {
            first.SetActive(true);
            first.SetActive(false);
        }

        // One entry per component, and the hidden one still counts as waiting.
        Assert.Equal(2, fixture.Host.Scene.PendingStartCount);
        first.SetActive(true);
        // Three frames also show that neither component starts twice. "first" still leads, though
        // only "second" stayed visible throughout.
        fixture.Host.Step(3);

        Assert.Equal(["first start", "second start"], events);
        Assert.Equal(0, fixture.Host.Scene.PendingStartCount);
    }

    private sealed class Starter(List<string> events, string name) : Behaviour
    {
        protected override void Start() => events.Add($"{name} start");
    }

    [Fact]
    public void Lifecycle_notifications_reach_enabled_components()
    {
        var heard = new List<string>();
        var obj = new SceneObject("listener");
        obj.AddComponent(new LifecycleListener(heard));
        fixture.Host.Scene.Add(obj);

        fixture.Host.Pause();
        fixture.Host.Step(); // paused: no frame runs
        fixture.Host.Resume();
        fixture.Host.Quit();
        // The second call must not notify again; "quit" is expected once.
        fixture.Host.Quit();

        Assert.Equal(["pause:True", "pause:False", "quit"], heard);
    }

    private sealed class LifecycleListener(List<string> heard) : Behaviour
    {
        /// <summary>
        /// Would expose a frame that ran during the pause, since the expected list has no "update".
        /// </summary>
        protected override void Update() => heard.Add("update");

        protected override void OnApplicationPause(bool paused) => heard.Add($"pause:{paused}");

        protected override void OnApplicationQuit() => heard.Add("quit");
    }
}
