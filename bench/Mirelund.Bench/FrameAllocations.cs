using System.Diagnostics;
using System.Globalization;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Services;
using Mirelund.Game;
using Mirelund.Game.Data;
using Mirelund.Game.UI;

namespace Mirelund.Bench;

/// <summary>
/// The garbage and the time of each headless logic frame in the late-game world, over a minute of game time,
/// optionally with a panel open: <c>frames [PANEL|none] [FRAMES]</c>. Prints the median and mean bytes a frame
/// allocates, how many frames allocate at all, the largest, and the slowest frame.
/// </summary>
public static class FrameAllocations
{
    public const string COMMAND = "frames";

    public static int Run(string[] args)
    {
        string? panel = args.Length > 0 && args[0] != "none" ? args[0] : null;
        int frames = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) ? n : 3600;
        string folder = Directory.CreateTempSubdirectory("mirelund-frames-").FullName;
        try
        {
            Environment.SetEnvironmentVariable(UiManager.OPEN_PANEL_VARIABLE, panel);
            DataManager.DataFolder = folder;
            DataManager.AppVersion = "1.0.0";
            FileManager.Initialize();
            var start = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
            var save = WorldFrameBenchmarks.LateGameWorld();
            save.closingTime = LocalTimeEncoding.Encode(start.ToLocalTime());
            DataManager.SaveDataToFile(DataManager.SaveFilePath, save);
            var host = new HeadlessHost(folder, start);
            var manager = GameScene.Build(host.Scene);

            // Warm up: start-up, the panel's opening, first-time lookups and JIT.
            host.Step(600);
            if (manager.StartupError is not null)
            {
                Console.Error.WriteLine(manager.StartupError);
                return 1;
            }

            var bytes = new long[frames];
            var ms = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                host.Step(1, HeadlessHost.DEFAULT_FRAME_SECONDS);
                ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            int allocating = bytes.Count(b => b > 0);
            int worstBytes = Array.IndexOf(bytes, bytes.Max());
            int worstTime = Array.IndexOf(ms, ms.Max());
            var sorted = (long[])bytes.Clone();
            Array.Sort(sorted);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames={frames} panel={panel ?? "none"} median={sorted[frames / 2]} B mean={bytes.Average():F0} B allocating={allocating} max={bytes[worstBytes]} B (frame {worstBytes}) slowest={ms[worstTime]:F2} ms (frame {worstTime}, {bytes[worstTime]} B)"));
            return 0;
        }
        finally
        {
            Environment.SetEnvironmentVariable(UiManager.OPEN_PANEL_VARIABLE, null);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
