using System.Diagnostics;
using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Services;
using Mirelund.Game;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.World.Map;

namespace Mirelund.Bench;

/// <summary>
/// The garbage and the time of each headless logic frame in the late-game world, over a minute of game time,
/// optionally with a panel open: <c>frames [PANEL|none|all] [FRAMES] [ruins] [cold]</c> ("all" measures each common
/// panel in turn; "ruins" plays the saved game with Ruins under rebuild instead of the fully built map; "cold"
/// leaves out the code warm-up the window runs, so first calls compile inside the measured frames). Prints the
/// median and mean bytes a frame allocates, how many frames allocate at all, the largest, the median, 99th
/// percentile and worst frame time, and how many frames took over 4 ms.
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

    /// <summary>The panels players keep open on a late map, measured by <c>frames all</c>.</summary>
    private static readonly string[] CommonPanels = ["none", "GOLDMINE", "WARRIOR_BUILDING", "WARRIOR", "RELICT", "ATTACK", "MINE_FORGE"];

    /// <summary>Puts a rested witch at home in every witch circle, as on a map days into play.</summary>
    private static void WithWitches(GameData save)
    {
        var world = save.worldData[0];
        var witches = new List<WarriorData>();
        foreach (var slot in WorldFileLoader.LoadEmbedded().Slots!)
        {
            if (world.tileData![slot.Tile] is TowerData)
            {
                const int level = 20;
                witches.Add(new WarriorData(level, 0, 0, FileManager.GetWarriorHealthAtLevel(level, witches.Count % 3), slot.Tile, slot.Tile));
            }
        }

        world.warriorData = [.. witches];
    }

    public static int Run(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "none";
        int frames = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 3600;
        bool ruins = args.Skip(2).Contains("ruins");
        bool cold = args.Skip(2).Contains("cold");
        string[] panels = which == "all" ? CommonPanels : [which];
        foreach (string panel in panels)
        {
            int result = Measure(panel == "none" ? null : panel, frames, ruins, cold);
            if (result != 0)
            {
                return result;
            }
        }

        return 0;
    }

    private static int Measure(string? panel, int frames, bool ruins, bool cold)
    {
        string folder = Directory.CreateTempSubdirectory("mirelund-frames-").FullName;
        try
        {
            Environment.SetEnvironmentVariable(UiManager.OPEN_PANEL_VARIABLE, panel);
            DataManager.DataFolder = folder;
            DataManager.AppVersion = "1.0.0";
            DataManager.Initialize();
            var start = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
            FileManager.Initialize();
            var save = WorldFrameBenchmarks.LateGameWorld();
            if (ruins)
            {
                UnderRebuild(save);
            }

            WithWitches(save);

            // Days into play the guide is long done; a dialog of it would open over the measured panel.
            var guide = save.tutorialData.states;
            for (int i = 0; i < guide.Length; i++)
            {
                guide[i] = TutorialEventState.FINISHED;
            }

            save.closingTime = LocalTimeEncoding.Encode(start.ToLocalTime());
            DataManager.SaveDataToFile(DataManager.SaveFilePath, save);
            var host = new HeadlessHost(folder, start);
            var manager = GameScene.Build(host.Scene);

            // As the window does after its first frame, unless "cold" asks for every first call's compile in the frames.
            var warmup = cold ? null : GameWarmup.Start();

            // Warm up: start-up, the panel's opening, first-time lookups and JIT.
            host.Step(600);
            if (warmup is not null)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"compiled ahead: {warmup.GetAwaiter().GetResult()} methods"));
            }
            if (manager.StartupError is not null)
            {
                Console.Error.WriteLine(manager.StartupError);
                return 1;
            }

            // Only the main thread's garbage counts: the autosave's disk work runs on the save worker.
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

            host.Quit();
            Report(panel ?? "none", bytes, ms);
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

    private static void Report(string panel, long[] bytes, double[] ms)
    {
        int frames = bytes.Length;
        int allocating = bytes.Count(b => b > 0);
        int worstBytes = Array.IndexOf(bytes, bytes.Max());
        int worstTime = Array.IndexOf(ms, ms.Max());
        var sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        var sortedMs = (double[])ms.Clone();
        Array.Sort(sortedMs);
        int p99 = Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1);
        int over4 = ms.Count(m => m > 4.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames={frames} panel={panel} median={sortedBytes[frames / 2]} B mean={bytes.Average():F0} B allocating={allocating} max={bytes[worstBytes]} B (frame {worstBytes}) "
            + $"time median={sortedMs[frames / 2]:F3} ms p99={sortedMs[p99]:F2} ms worst={ms[worstTime]:F2} ms (frame {worstTime}, {bytes[worstTime]} B) over 4 ms={over4}"));
        var slowest = Enumerable.Range(0, frames).OrderByDescending(i => ms[i]).Take(5);
        Console.WriteLine("  slowest frames: " + string.Join(", ", slowest.Select(i => string.Create(CultureInfo.InvariantCulture, $"{i}: {ms[i]:F2} ms {bytes[i]} B"))));
        var heaviest = Enumerable.Range(0, frames).Where(i => bytes[i] > 0).OrderByDescending(i => bytes[i]).Take(5);
        Console.WriteLine("  heaviest frames: " + string.Join(", ", heaviest.Select(i => string.Create(CultureInfo.InvariantCulture, $"{i}: {bytes[i]} B {ms[i]:F2} ms"))));
    }
}
