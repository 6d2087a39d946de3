using System.Runtime.InteropServices;

namespace Mirelund.Desktop.Diagnostics;

/// <summary>
/// glFinish from the system's OpenGL library. GL work runs behind the calls that queue it, so a pass's time means
/// something only when the profiler waits for the GPU at the pass's end; only the profiler calls this.
/// </summary>
internal static unsafe class GpuSync
{
    private static readonly delegate* unmanaged<void> Finish = Find();

    /// <summary>Whether glFinish was found; without it the profiler times the CPU side only.</summary>
    public static bool Available => Finish != null;

    public static void Wait()
    {
        if (Finish != null)
        {
            Finish();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }

        return null;
    }
}
