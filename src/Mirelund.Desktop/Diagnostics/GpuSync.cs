using Mirelund.Desktop.Rendering;

namespace Mirelund.Desktop.Diagnostics;

/// <summary>
/// GL work runs behind the calls that queue it, so a pass's time means something only when the profiler waits for
/// the GPU at the pass's end; only the profiler calls this.
/// </summary>
internal static class GpuSync
{
    /// <summary>Whether glFinish was found; without it the profiler times the CPU side only.</summary>
    public static bool Available => GlFunctions.CanFinish;

    /// <summary>Sends raylib's queued 2D draws first, so they count in the pass that queued them, then waits.</summary>
    public static void Wait()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlFunctions.Finish();
    }
}
