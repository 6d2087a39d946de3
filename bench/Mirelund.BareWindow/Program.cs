/*
 * Parses the size and frame count, opens the window, then times each frame from one buffer swap to
 * the next. Startup time is printed after the first frame and the summary after the loop. The
 * first 30 frames are left out of both the frame times and the processor time, so the two figures
 * cover the same frames. Exit code 2 means bad arguments, 3 no window.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Mirelund.BareWindow;

/// <summary>
/// The yardstick for the game's window: raylib opened the way the game opens it, drawing an empty frame,
/// uncapped. It prints the same "profile" lines as the game's --profile, so the bench script can divide one by
/// the other in the same run: <c>Mirelund.BareWindow [--size WxH] [--frames N]</c>.
/// </summary>
public static class Program
{
    private const int WARMUP_FRAMES = 30;

    public static int Main(string[] args)
    {
        int width = 1280;
        int height = 800;
        int frames = 300;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                // A failed parse leaves 0 in width or height, but the case then falls to default
                // and exits, so that 0 is never used.
                case "--size" when args[i + 1].Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height):
                    break;
                // More than 30 frames keeps the divisor of the processor time and the measured
                // slice from being empty.
                case "--frames" when int.TryParse(args[i + 1], out frames) && frames > WARMUP_FRAMES:
                    break;
                default:
                    Console.Error.WriteLine("Usage: Mirelund.BareWindow [--size WxH] [--frames N (more than 30)]");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Mirelund bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 3;
        }

        Raylib.SetTargetFPS(0);
        var times = new double[frames];
        var cpuAtWarmup = TimeSpan.Zero;
        long last = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            times[frame] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            // Read after the 30th frame, index 29, so the difference taken later starts with frame
            // 30, like the slice of times.
            if (frame == WARMUP_FRAMES - 1)
            {
                cpuAtWarmup = ProcessorTime();
            }

            if (frame == 0)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Console.WriteLine(Invariant($"[Info] profile startup: first frame after {sinceStart.TotalMilliseconds:F0} ms"));
            }
        }

        double cpu = (ProcessorTime() - cpuAtWarmup).TotalMilliseconds / (frames - WARMUP_FRAMES);
        Raylib.CloseWindow();
        var measured = times[WARMUP_FRAMES..];
        Array.Sort(measured);
        double mean = measured.Average();
        // With 300 frames, 270 are measured: the median is sorted index 135 and p95 index 256
        // (256.5 cut down).
        Console.WriteLine(Invariant($"[Info] profile summary: frames={measured.Length} mean={mean:F2} median={measured[measured.Length / 2]:F2} p95={measured[(int)(measured.Length * 0.95)]:F2} cpu={cpu:F2}"));
        return 0;
    }

    /// <summary>
    /// Sums user and kernel time over all threads, so cpu per frame can exceed the mean frame time.
    /// </summary>
    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given, so decimals print
    /// with a point on every machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
