using BenchmarkDotNet.Attributes;
using Mirelund.Engine.Hosting;
using Mirelund.Engine.Services;
using Mirelund.Game;
using Mirelund.Game.Characters;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.World.Map;

namespace Mirelund.Bench;

/// <summary>
/// One headless frame of the real game in a late-game world: every slot of the world file built (mines at high
/// levels with boosters, every witch circle, relic and the forge with its smith), loaded from a save like a player's.
/// <c>StandingFrame</c> has everyone at home, mining; <c>WalkingFrame</c> has every worker on his way from the portal
/// to his mine, sent again as soon as he arrives. The Allocated column is the garbage of one frame.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private HeadlessHost host = null!;
    private GameManager manager = null!;
    private string folder = null!;
    private IReadOnlyList<Worker> workers = [];
    private System.Numerics.Vector3 spawn;
    private bool walking;

    [GlobalSetup(Target = nameof(StandingFrame))]
    public void SetupStanding() => Setup(walk: false);

    [GlobalSetup(Target = nameof(WalkingFrame))]
    public void SetupWalking() => Setup(walk: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Baseline = true)]
    public void StandingFrame() => host.Step(1, HeadlessHost.DEFAULT_FRAME_SECONDS);

    [Benchmark]
    public void WalkingFrame()
    {
        host.Step(1, HeadlessHost.DEFAULT_FRAME_SECONDS);
        for (int i = 0; i < workers.Count; i++)
        {
            var agent = workers[i].Agent;
            if (!agent.HasPath && !agent.PathPending)
            {
                SendFromPortal(workers[i]);
            }
        }
    }

    private void Setup(bool walk)
    {
        walking = walk;
        folder = Directory.CreateTempSubdirectory("mirelund-bench-").FullName;
        DataManager.DataFolder = folder;
        DataManager.AppVersion = "1.0.0";
        FileManager.Initialize();
        DataManager.SaveDataToFile(DataManager.SaveFilePath, LateGameWorld());

        host = new HeadlessHost(folder, Start);
        manager = GameScene.Build(host.Scene, new GameSceneOptions { Tutorial = false });
        host.Step();
        if (manager.StartupError is not null)
        {
            throw new InvalidOperationException(manager.StartupError);
        }

        workers = manager.WorkerManager!.GetAllWorkers();
        spawn = manager.Portal!.SpawnPoint!.Transform.Position;
        host.Step(120);
        if (walking)
        {
            foreach (var worker in workers)
            {
                SendFromPortal(worker);
            }
        }

        host.Step(30);
    }

    private void SendFromPortal(Worker worker)
    {
        worker.Agent.Warp(spawn);
        worker.Agent.SetDestination(worker.TileDestination);
    }

    /// <summary>Every slot of the shipped world built up, with a worker per mine and the smith.</summary>
    internal static GameData LateGameWorld()
    {
        var slots = WorldFileLoader.LoadEmbedded().Slots!;
        var tiles = new TileData[slots.Count];
        var workerData = new List<WorkerData>();
        NpcData? smith = null;
        foreach (var slot in slots)
        {
            string built = slot.Ruin?.FormerBuilding ?? slot.Template!;
            tiles[slot.Tile] = built switch
            {
                "mine" => new GoldmineData(200 + slot.Kind, new MineBoosterData(slot.Kind % 7)),
                "witch_circle" => new TowerData(30),
                "mine_relic" or "fighter_relic" => new RelictData(12, -1f, -1),
                "forge" => new MineForgeData(null, -1f),
                "boss_room" => new BossData(FileManager.GetBossHealthAtLevel(3, slot.Kind), 3, true),
                _ => new TileData(1),
            };
            if (built == "mine")
            {
                workerData.Add(new WorkerData(slot.Tile, slot.Tile));
            }
            else if (built == "forge")
            {
                smith = new NpcData(slot.Tile, slot.Tile);
            }
        }

        var data = new GameData
        {
            currency = new BigNumber(4.2, 40),
            closingTime = LocalTimeEncoding.Encode(Start),
        };
        var world = data.worldData[0];
        world.tileData = tiles;
        world.workerData = [.. workerData];
        world.warriorData = [];
        world.smithData = smith;
        return data;
    }
}
