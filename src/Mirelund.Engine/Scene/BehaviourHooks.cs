/*
 * Tells the scene which frame hooks a component's type overrides, so Enlist lists it only for
 * those; reflection finds the flags and the cache serves later components of the type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mirelund.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal static class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, Kind> Known = new();

    [Flags]
    public enum Kind
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    public static Kind Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, "Update") ? Kind.Update : Kind.None)
        | (Overrides(t, "FixedUpdate") ? Kind.FixedUpdate : Kind.None)
        | (Overrides(t, "LateUpdate") ? Kind.LateUpdate : Kind.None));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition traces an override back to Behaviour, so a method that only hides the
        // hook with "new" does not count.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
