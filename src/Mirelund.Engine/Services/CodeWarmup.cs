using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mirelund.Engine.Services;

/// <summary>
/// Compiles the methods of the game's assemblies on a background thread, so the first autosave, the first Ruin
/// finished or the first panel of a kind does not stop a frame while the JIT compiles its code.
/// </summary>
/// <remarks>
/// Only compiles: no method runs and no type initializer is triggered, so no game state is touched. Methods it
/// cannot prepare (open generics, native entry points) are skipped and compiled as usual on their first call.
/// </remarks>
public static class CodeWarmup
{
    private static readonly Lock gate = new();
    private static Task<int>? running;

    /// <summary>Starts the warm-up once per process; later calls return the same task.</summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        lock (gate)
        {
            running ??= Task.Factory.StartNew(
                () =>
                {
                    // Behind the frames: it only saves the main thread work it would do later anyway.
                    Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;

                    // The thread pool starts its threads on first use; the first background save should not wait for that.
                    Task.Run(static () => { }).Wait();
                    return Prepare(assemblies);
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default);
            return running;
        }
    }

    /// <summary>Compiles every method of <paramref name="assemblies"/> it can; returns how many.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int prepared = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(all))
                {
                    prepared += TryPrepare(method) ? 1 : 0;
                }

                foreach (var constructor in type.GetConstructors(all))
                {
                    prepared += !constructor.IsStatic && TryPrepare(constructor) ? 1 : 0;
                }
            }
        }

        return prepared;
    }

    private static bool TryPrepare(MethodBase method)
    {
        const MethodImplAttributes notIl = MethodImplAttributes.InternalCall | MethodImplAttributes.Native | MethodImplAttributes.Unmanaged | MethodImplAttributes.Runtime;
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & notIl) != 0)
        {
            return false;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
#pragma warning disable CA1031 // A method that cannot be prepared is compiled on its first call instead.
        catch (Exception)
#pragma warning restore CA1031
        {
            return false;
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
