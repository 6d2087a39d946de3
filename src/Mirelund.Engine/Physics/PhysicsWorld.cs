using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirelund.Engine.Physics;

/// <summary>
/// The physics queries of one scene: ray casts and line casts against the active, enabled colliders on a
/// layer mask, and trigger contacts found once per fixed step. Reach it with <see cref="Of(Scene)"/>.
/// </summary>
public sealed class PhysicsWorld
{
    private static readonly ConditionalWeakTable<Scene, PhysicsWorld> worlds = [];

    private readonly List<Collider> colliders = [];
    private readonly Dictionary<long, TriggerContact> contacts = [];
    private readonly List<TriggerContact> pendingEnter = [];
    private readonly List<TriggerContact> pendingExit = [];
    private readonly List<int> triggers = [];
    private int nextId = 1;
    private long stepCount;
    private double lastStepTime = double.NaN;
    private int seenPoseChanges;
    private bool collidersChanged;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>Active, enabled colliders known to the world.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Pairs currently in trigger contact.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>The physics of a scene, made on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => worlds.GetValue(scene, static s => new PhysicsWorld(s));

    /// <summary>Where a ray crosses the horizontal plane at <paramref name="planeY"/>; false when it runs
    /// parallel to the plane or away from it.</summary>
    public static bool RaycastPlane(Vector3 origin, Vector3 direction, float planeY, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(direction.Y) < 1e-9f)
        {
            return false;
        }

        float t = (planeY - origin.Y) / direction.Y;
        if (t < 0f)
        {
            return false;
        }

        point = origin + (direction * t);
        point.Y = planeY;
        return true;
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray enters within
    /// <paramref name="maxDistance"/> (use <see cref="float.PositiveInfinity"/> for no limit). A collider the ray
    /// starts inside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f))
        {
            return false;
        }

        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!Selects(collider, layerMask, includeTriggers))
            {
                continue;
            }

            collider.RefreshWorldShape();
            if (collider.IntersectRay(origin, dir, best, out float distance, out var normal))
            {
                found = true;
                best = distance;
                hit = new RaycastHit(collider, origin + (dir * distance), normal, distance);
            }
        }

        return found;
    }

    /// <summary>Every collider the ray enters, nearest first, written into <paramref name="results"/> (cleared first).
    /// Returns the number of hits.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryNormalize(direction, out var dir) || !(maxDistance >= 0f))
        {
            return 0;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!Selects(collider, layerMask, includeTriggers))
            {
                continue;
            }

            collider.RefreshWorldShape();
            if (!collider.IntersectRay(origin, dir, maxDistance, out float distance, out var normal))
            {
                continue;
            }

            // Insertion keeps the list sorted without a comparer.
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > distance)
            {
                at--;
            }

            results.Insert(at, new RaycastHit(collider, origin + (dir * distance), normal, distance));
        }

        return results.Count;
    }

    /// <summary>The first collider on <paramref name="layerMask"/> between two points.</summary>
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        var delta = to - from;
        return Raycast(from, delta, delta.Length(), layerMask, out hit, includeTriggers);
    }

    internal void Register(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }

        collider.AssignId(nextId++);
        collidersChanged = true;
        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
    }

    /// <summary>Takes a collider out and ends its contacts at once, so listeners hear the exit before it goes.</summary>
    internal void Unregister(Collider collider)
    {
        int index = collider.WorldIndex;
        if (index < 0 || index >= colliders.Count || colliders[index] != collider)
        {
            return;
        }

        int last = colliders.Count - 1;
        colliders[index] = colliders[last];
        colliders[index].WorldIndex = index;
        colliders.RemoveAt(last);
        collider.WorldIndex = -1;

        // Searched afresh after each exit: a listener may disable further colliders.
        while (TakeContactOf(collider, out var contact))
        {
            SendExit(contact);
        }
    }

    /// <summary>Runs the contact pass once per fixed step, however many colliders ask.</summary>
    internal void StepContacts(double fixedTime)
    {
        if (fixedTime == lastStepTime)
        {
            return;
        }

        lastStepTime = fixedTime;
        Step();
    }

    /// <summary>A collider's size, centre or trigger flag changed.</summary>
    internal void ColliderChanged() => collidersChanged = true;

    /// <summary>Finds the overlapping pairs that involve a trigger, then sends exits and enters. The callbacks run
    /// after the search, so listeners may enable, disable or destroy colliders freely.</summary>
    internal void Step()
    {
        stepCount++;

        // No pose in the scene changed, no collider came or changed: the last pass's contacts stand as they are.
        if (!collidersChanged && Scene.PoseChanges == seenPoseChanges)
        {
            return;
        }

        collidersChanged = false;
        seenPoseChanges = Scene.PoseChanges;
        pendingEnter.Clear();
        pendingExit.Clear();
        triggers.Clear();
        int count = colliders.Count;
        bool anyMoved = false;
        for (int i = 0; i < count; i++)
        {
            var collider = colliders[i];
            collider.RefreshWorldShape();
            collider.Moved = collider.ShapeStamp != collider.SeenStamp;
            collider.SeenStamp = collider.ShapeStamp;
            anyMoved |= collider.Moved;
            if (collider.IsTrigger)
            {
                triggers.Add(i);
            }
        }

        // Nothing moved, came or changed since the last pass: every contact still touches and no pair begins. The
        // contacts keep their older step marks; the next full pass visits every pair again and renews them.
        if (!anyMoved)
        {
            return;
        }

        // Pairs in the order of the collider list, as if every pair were tried: a trigger against every later
        // collider, a solid one against the later triggers only.
        int nextTrigger = 0;
        for (int i = 0; i < count; i++)
        {
            var a = colliders[i];
            if (a.IsTrigger)
            {
                nextTrigger++;
                for (int j = i + 1; j < count; j++)
                {
                    Consider(a, colliders[j]);
                }
            }
            else
            {
                for (int t = nextTrigger; t < triggers.Count; t++)
                {
                    Consider(a, colliders[triggers[t]]);
                }
            }
        }

        foreach (var pair in contacts)
        {
            if (pair.Value.Step != stepCount)
            {
                pendingExit.Add(pair.Value);
            }
        }

        for (int i = 0; i < pendingExit.Count; i++)
        {
            contacts.Remove(pendingExit[i].Key);
        }

        for (int i = 0; i < pendingExit.Count; i++)
        {
            SendExit(pendingExit[i]);
        }

        for (int i = 0; i < pendingEnter.Count; i++)
        {
            var contact = pendingEnter[i];

            // An earlier callback may have disabled one side; that pair never began.
            if (!contact.StillRegistered || contacts.ContainsKey(contact.Key))
            {
                continue;
            }

            // Both sides hear the enter before the contact counts, so one that ends in its own enter callback
            // (a shot destroying itself) still reaches the other side as enter, then exit.
            SendEnter(contact);
            if (contact.StillRegistered)
            {
                contacts.Add(contact.Key, contact);
            }
            else
            {
                SendExit(contact);
            }
        }

        pendingEnter.Clear();
        pendingExit.Clear();
    }

    /// <summary>Notes a touching pair: an existing contact is kept, a new one waits to be entered.</summary>
    private void Consider(Collider a, Collider b)
    {
        float reach = a.BoundsRadius + b.BoundsRadius;
        if (Vector3.DistanceSquared(a.BoundsCenter, b.BoundsCenter) > reach * reach || a.SceneObject == b.SceneObject)
        {
            return;
        }

        // Neither side changed since the last pass, which tried this pair: it touches exactly when it is in contact.
        bool retest = a.Moved || b.Moved;
        if (retest && !Overlap.Test(a, b))
        {
            return;
        }

        long key = TriggerContact.Pair(a.Id, b.Id);
        if (contacts.TryGetValue(key, out var contact))
        {
            contact.Step = stepCount;
            contacts[key] = contact;
        }
        else if (retest)
        {
            pendingEnter.Add(new TriggerContact(a, b, stepCount));
        }
    }

    private static bool Selects(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && LayerMask.Contains(layerMask, collider.SceneObject.Layer);

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length))
        {
            unit = default;
            return false;
        }

        unit = direction / length;
        return true;
    }

    private static void SendEnter(in TriggerContact contact)
    {
        Notify(contact.A, contact.B, enter: true);
        Notify(contact.B, contact.A, enter: true);
    }

    private static void SendExit(in TriggerContact contact)
    {
        Notify(contact.A, contact.B, enter: false);
        Notify(contact.B, contact.A, enter: false);
    }

    /// <summary>Calls the listeners on <paramref name="self"/>'s object. A hidden or dying object hears nothing.</summary>
    private static void Notify(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;

        // Index loop: a callback may add components to the object.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener listener && components[i].IsActiveAndEnabled)
            {
                if (enter)
                {
                    listener.OnTriggerEnter(other);
                }
                else
                {
                    listener.OnTriggerExit(other);
                }
            }
        }
    }

    private bool TakeContactOf(Collider collider, out TriggerContact found)
    {
        foreach (var pair in contacts)
        {
            if (pair.Value.A == collider || pair.Value.B == collider)
            {
                found = pair.Value;
                contacts.Remove(pair.Key);
                return true;
            }
        }

        found = default;
        return false;
    }
}
