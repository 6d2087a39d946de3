using System.Collections;
using System.Numerics;
using Mirelund.Engine.Input;
using Mirelund.Engine.Services;
using Mirelund.Engine.Tweens;

namespace Mirelund.Engine;

/// <summary>The one scene of the game: its objects, the frame loop's hooks, routines and pending destroys.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Behaviour> live = [];

    // The components whose type has each per-frame hook of its own, in the order of live: most components have none,
    // and walking all of them at every fixed step was most of what a frame cost.
    private readonly List<Behaviour> withUpdate = [];
    private readonly List<Behaviour> withFixedUpdate = [];
    private readonly List<Behaviour> withLateUpdate = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<(SceneObject Target, double DueTime)> pendingDestroy = [];
    private readonly List<IFrameSystem> systems = [];
    private Behaviour[] snapshot = new Behaviour[64];
    private int deadCount;
    private bool startsWaiting;
    private bool startingPass;

    public Scene(Platform platform)
    {
        Platform = platform;
        Time = new GameTime();
        Scheduler = new Scheduler(Time);
        AddSystem(new TweenSystem(Tweens));
    }

    /// <summary>The tweens of this scene, advanced once a frame after the late hooks.</summary>
    public TweenManager Tweens { get; } = new();

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public Platform Platform { get; }

    /// <summary>This frame's touches, pointer and keys, filled by the backend before the frame runs.</summary>
    public InputState Input { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Counts the transforms of this scene whose cached world pose was dropped: unchanged, nothing in the
    /// scene has moved since it was last read.</summary>
    internal int PoseChanges { get; set; }

    /// <summary>Components enabled but not started yet (hidden ones among them).</summary>
    internal int PendingStartCount => pendingStart.Count;

    /// <summary>Adds a detached object tree as a root (or under <paramref name="parent"/>) and wakes its components.</summary>
    public SceneObject Add(SceneObject obj, Transform? parent = null)
    {
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
            if (obj.Scene is null)
            {
                Join(obj);
            }
        }
        else
        {
            Join(obj);
        }

        return obj;
    }

    /// <summary>Builds a template and places the copy at a world pose, under an optional parent.</summary>
    public SceneObject Instantiate(Template template, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var obj = template.Build();
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }

        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        if (obj.Scene is null)
        {
            Join(obj);
        }

        return obj;
    }

    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity);

    /// <summary>Destroys an object tree at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds = 0f)
    {
        pendingDestroy.Add((obj, delaySeconds <= 0f ? double.NegativeInfinity : Time.Time + delaySeconds));
    }

    /// <summary>Destroys an object tree at once: disable and destroy hooks run before this returns.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        DestroyTree(obj);
        obj.Transform.SetParent(null, keepWorldPose: false);
        roots.Remove(obj);
    }

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Collects every active object with the tag, in scene order.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        foreach (var root in roots)
        {
            CollectWithTag(root, tag, results);
        }
    }

    /// <summary>Collects every live component of a type, active or not.</summary>
    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        foreach (var behaviour in live)
        {
            if (behaviour is T match && !behaviour.Destroyed)
            {
                results.Add(match);
            }
        }
    }

    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var behaviour in live)
        {
            if (behaviour is T match && !behaviour.Destroyed && behaviour.SceneObject.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    public Routine StartRoutine(IEnumerator body) => Scheduler.Start(null, body);

    internal void Join(SceneObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            roots.Add(obj);
        }

        JoinTree(obj);
        WakeTree(obj);
    }

    internal void Attach(Behaviour component)
    {
        Enlist(component);
        RefreshEnabled(component);
    }

    internal void Reparented(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.Transform.Parent is null)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }

        RefreshHierarchy(obj);
    }

    internal void RefreshHierarchy(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            RefreshEnabled(component);
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            RefreshHierarchy(obj.Transform.GetChild(i).SceneObject);
        }
    }

    internal void RefreshEnabled(Behaviour component)
    {
        if (component.Destroyed || component.SceneObject.Scene != this)
        {
            return;
        }

        if (!component.Awoken && component.SceneObject.ActiveInHierarchy)
        {
            component.Awoken = true;
            component.InvokeAwake();
        }

        bool shouldRun = component.IsActiveAndEnabled;
        if (shouldRun && !component.EnabledCalled)
        {
            component.EnabledCalled = true;
            component.InvokeOnEnable();
            if (!component.Started)
            {
                // Once is enough between passes: one shown and hidden again before its start would otherwise be
                // listed at every showing, and the list would grow for as long as the game runs; it starts at its
                // first place. Within a pass it is listed again, as the pass may have gone by that place.
                if (!component.StartQueued || startingPass)
                {
                    component.StartQueued = true;
                    pendingStart.Add(component);
                }

                startsWaiting = true;
            }
        }
        else if (!shouldRun && component.EnabledCalled)
        {
            component.EnabledCalled = false;
            component.InvokeOnDisable();
        }
    }

    internal void RunPendingStarts()
    {
        // What waits here and did not start last time was inactive then; only an enable can change that.
        if (!startsWaiting)
        {
            return;
        }

        startingPass = true;
        try
        {
            // Index loop: a Start may enable more components, which then start in the same pass.
            for (int i = 0; i < pendingStart.Count; i++)
            {
                var component = pendingStart[i];
                if (component.Started || !component.IsActiveAndEnabled)
                {
                    continue;
                }

                component.Started = true;
                component.InvokeStart();
            }

            // Left set when a Start throws, so the rest still start on the next pass.
            startsWaiting = false;
        }
        finally
        {
            startingPass = false;
        }

        pendingStart.RemoveAll(static c => c.Started || c.Destroyed);
    }

    internal enum Hook
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    internal void RunHook(Hook hook)
    {
        int count = TakeSnapshot(hook switch
        {
            Hook.Update => withUpdate,
            Hook.FixedUpdate => withFixedUpdate,
            _ => withLateUpdate,
        });
        for (int i = 0; i < count; i++)
        {
            var component = snapshot[i];
            if (!component.Started || !component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (hook)
            {
                case Hook.Update:
                    component.InvokeUpdate();
                    break;
                case Hook.FixedUpdate:
                    component.InvokeFixedUpdate();
                    break;
                default:
                    component.InvokeLateUpdate();
                    break;
            }
        }

        Array.Clear(snapshot, 0, count);
    }

    internal void RunSystems()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Tick(Time);
        }
    }

    internal void BroadcastPause(bool paused)
    {
        int count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            if (snapshot[i].IsActiveAndEnabled)
            {
                snapshot[i].InvokeOnApplicationPause(paused);
            }
        }

        Array.Clear(snapshot, 0, count);
    }

    internal void BroadcastQuit()
    {
        int count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            if (snapshot[i].IsActiveAndEnabled)
            {
                snapshot[i].InvokeOnApplicationQuit();
            }
        }

        Array.Clear(snapshot, 0, count);
    }

    /// <summary>Destroys what is due; runs at the very end of a frame.</summary>
    internal void ProcessDestroys()
    {
        for (int i = pendingDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = pendingDestroy[i];
            if (due <= Time.Time)
            {
                pendingDestroy.RemoveAt(i);
                DestroyImmediate(target);
            }
        }

        if (deadCount > 64 && deadCount > live.Count / 4)
        {
            live.RemoveAll(static c => c.Destroyed);
            withUpdate.RemoveAll(static c => c.Destroyed);
            withFixedUpdate.RemoveAll(static c => c.Destroyed);
            withLateUpdate.RemoveAll(static c => c.Destroyed);
            deadCount = 0;
        }
    }

    private int TakeSnapshot() => TakeSnapshot(live);

    private int TakeSnapshot(List<Behaviour> components)
    {
        int count = components.Count;
        if (snapshot.Length < count)
        {
            snapshot = new Behaviour[Math.Max(count, snapshot.Length * 2)];
        }

        components.CopyTo(snapshot);
        return count;
    }

    private void Enlist(Behaviour component)
    {
        live.Add(component);
        var hooks = BehaviourHooks.Of(component.GetType());
        if ((hooks & BehaviourHooks.Kind.Update) != 0)
        {
            withUpdate.Add(component);
        }

        if ((hooks & BehaviourHooks.Kind.FixedUpdate) != 0)
        {
            withFixedUpdate.Add(component);
        }

        if ((hooks & BehaviourHooks.Kind.LateUpdate) != 0)
        {
            withLateUpdate.Add(component);
        }
    }

    private void JoinTree(SceneObject obj)
    {
        obj.SetScene(this);
        foreach (var component in obj.Components)
        {
            Enlist(component);
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            JoinTree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private void WakeTree(SceneObject obj)
    {
        // Components are read by index: an Awake may add components to its own object.
        for (int c = 0; c < obj.Components.Count; c++)
        {
            RefreshEnabled(obj.Components[c]);
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            WakeTree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(obj.Transform.GetChild(i).SceneObject);
        }

        obj.MarkDestroyed();
        foreach (var component in obj.Components)
        {
            if (component.Destroyed)
            {
                continue;
            }

            if (component.EnabledCalled)
            {
                component.EnabledCalled = false;
                component.InvokeOnDisable();
            }

            component.Destroyed = true;
            deadCount++;
            if (component.Awoken)
            {
                component.InvokeOnDestroy();
            }
        }
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (obj.ActiveInHierarchy && obj.Tag == tag)
        {
            return obj;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindWithTag(obj.Transform.GetChild(i).SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.Tag == tag)
        {
            results.Add(obj);
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectWithTag(obj.Transform.GetChild(i).SceneObject, tag, results);
        }
    }

    private sealed class TweenSystem(TweenManager tweens) : IFrameSystem
    {
        // Game-time tweens follow the frame's scaled time; UI tweens marked unscaled keep running when it is 0.
        public void Tick(GameTime time) => tweens.Update(time.DeltaTime, time.UnscaledDeltaTime);
    }
}
