using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Mirelund.Sim.Hosting;
using Mirelund.Sim.Players;
using Mirelund.Sim.Run;

namespace Mirelund.Bench;

/// <summary>
/// The simulator's greedy player on the real game, in the simulator's largest frames. <c>TenGameMinutes…</c> is a
/// whole short run from a new game, start-up and report included; <c>FiveGameMinutes…AfterTheFirstHour</c> is the
/// frame loop and the player's turns alone, on a game already an hour in (each call plays on where the last one
/// stopped). The Game s/s column is game seconds simulated per real second.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class SimulationBenchmarks
{
    private const double MINUTES = 10;
    private const double LATER_SECONDS = 300;

    private string folder = null!;
    private SimGame game = null!;
    private Moves moves = null!;
    private Player player = null!;

    [GlobalSetup(Target = nameof(FiveGameMinutesOfGreedyPlayAfterTheFirstHour))]
    public void PlayTheFirstHour()
    {
        folder = Directory.CreateTempSubdirectory("mirelund-bench-sim-").FullName;
        game = new SimGame(folder, 1);
        moves = new Moves(game);
        player = PlayerCatalog.Create("greedy", 1);
        Play(3600);
    }

    [GlobalCleanup(Target = nameof(FiveGameMinutesOfGreedyPlayAfterTheFirstHour))]
    public void Cleanup()
    {
        game.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    [GameSeconds(MINUTES * 60)]
    public double TenGameMinutesOfGreedyPlay()
    {
        var options = new SimOptions { Hours = MINUTES / 60, Seed = 1, Player = "greedy" };
        var result = new Simulation(options, PlayerCatalog.Create("greedy", 1)).Run();
        return result.GameSecondsPerRealSecond;
    }

    [Benchmark]
    [GameSeconds(LATER_SECONDS)]
    public void FiveGameMinutesOfGreedyPlayAfterTheFirstHour() => Play(LATER_SECONDS);

    /// <summary>The simulator's loop without its timeline: a turn, then game time until the player's next turn.</summary>
    private void Play(double seconds)
    {
        double end = game.Elapsed.TotalSeconds + seconds;
        while (game.Elapsed.TotalSeconds < end)
        {
            double wait = player.Turn(game, moves);
            double now = game.Elapsed.TotalSeconds;
            game.Run(Math.Min(end, now + Math.Max(wait, SimGame.FRAME_SECONDS)) - now);
        }
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new GameSecondsColumn());
    }
}
