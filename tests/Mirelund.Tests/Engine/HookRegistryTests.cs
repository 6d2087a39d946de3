/*
 * Checks which of Update, FixedUpdate and LateUpdate reach a behaviour, both in the flags kept for
 * its type and in a running scene. The nested behaviours write to one shared list, so a line in it
 * proves that the hook ran during a step. Inherited passes its own name down to Ticking, which
 * lets the test tell the two apart in that list.
 */
using Mirelund.Engine;

namespace Mirelund.Tests.Engine;

public sealed class HookRegistryTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Each_hook_reaches_the_behaviours_that_override_it_also_through_a_base_class_and_added_later()
    {
        var log = new List<string>();
        var obj = engine.Host.Scene.Add(new SceneObject("Probe"));
        obj.AddComponent(new Ticking(log));
        obj.AddComponent(new Inherited(log));
        obj.AddComponent(new Silent());
        engine.Host.Step();
        var later = engine.Host.Scene.Add(new SceneObject("Later"));
        later.AddComponent(new Ticking(log, "later"));

        // Drops what the first step logged, so the lines checked below come from the second step,
        // the first one the later object takes part in.
        log.Clear();
        engine.Host.Step();

        Assert.Contains("ticking fixed", log);
        Assert.Contains("ticking update", log);
        Assert.Contains("ticking late", log);
        Assert.Contains("inherited update", log);
        Assert.Contains("later update", log);
        // Inherited declares no override and still carries the three flags of Ticking, while
        // Silent has none.
        Assert.Equal(
            [BehaviourHooks.Kind.Update | BehaviourHooks.Kind.FixedUpdate | BehaviourHooks.Kind.LateUpdate, BehaviourHooks.Kind.Update | BehaviourHooks.Kind.FixedUpdate | BehaviourHooks.Kind.LateUpdate, BehaviourHooks.Kind.None],
            [BehaviourHooks.Of(typeof(Ticking)), BehaviourHooks.Of(typeof(Inherited)), BehaviourHooks.Of(typeof(Silent))]);
    }

    private class Ticking(List<string> log, string name = "ticking") : Behaviour
    {
        protected string Name { get; } = name;

        protected List<string> Log { get; } = log;

        protected override void Update() => Log.Add(Name + " update");

        protected override void FixedUpdate() => Log.Add(Name + " fixed");

        protected override void LateUpdate() => Log.Add(Name + " late");
    }

    private sealed class Inherited(List<string> log) : Ticking(log, "inherited")
    {
    }

    private sealed class Silent : Behaviour
    {
    }
}
