using System.Diagnostics;
using System.Globalization;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Services;
using Mirelund.Game;
using Mirelund.Game.Data;
using Mirelund.Game.UI;
using Mirelund.Game.World.Map;

namespace Mirelund.Bench;

/// <summary>
/// The garbage and the time of each headless logic frame in the late-game world, over a minute of game time,
/// optionally with a panel open: <c>frames [PANEL|none] [FRAMES] [ruins]</c> ("ruins" plays the saved game
/// with Ruins under rebuild instead of the fully built map). Prints the median and mean bytes a frame
/// allocates, how many frames allocate at all, the largest, and the slowest frame.
/// </summary>
public static class FrameAllocations
{
    public const string COMMAND = "frames";

    /// <summary>Turns a few of the map's ruin slots back into ruins whose rebuild ends during the measured minute.</summary>
    private static void UnderRebuild(GameData save)
    {
        var world = save.worldData[0];
        var freed = new HashSet<int>();
        foreach (var slot in WorldFileLoader.LoadEmbedded().Slots!)
        {
            if (slot.Ruin is not null && freed.Count < 5)
            {
                world.tileData![slot.Tile] = new RuinData(12f + (freed.Count * 9f), true);
                freed.Add(slot.Tile);
            }
        }

        world.workerData = [.. world.workerData!.Where(w => !freed.Contains(w.homeTileIndex))];
    }

    public static int Run(string[] args)
    {
        string? panel = args.Length > 0 && args[0] != "none" ? args[0] : null;
        int frames = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) ? n : 3600;
        bool ruins = args.Length > 2 && args[2] == "ruins";
        string folder = Directory.CreateTempSubdirectory("mirelund-frames-").FullName;
        try
        {
            Environment.SetEnvironmentVariable(UiManager.OPEN_PANEL_VARIABLE, panel);
            DataManager.DataFolder = folder;
            DataManager.AppVersion = "1.0.0";
            FileManager.Initialize();
            var start = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
            var save = WorldFrameBenchmarks.LateGameWorld();
            if (ruins)
            {
                UnderRebuild(save);
            }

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
            var slowest = Enumerable.Range(0, frames).OrderByDescending(i => ms[i]).Take(5);
            Console.WriteLine("slowest frames: " + string.Join(", ", slowest.Select(i => string.Create(CultureInfo.InvariantCulture, $"{i}: {ms[i]:F2} ms {bytes[i]} B"))));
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
