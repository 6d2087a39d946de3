using BenchmarkDotNet.Attributes;
using Mirelund.Sim.Players;
using Mirelund.Sim.Run;

namespace Mirelund.Bench;

/// <summary>
/// Ten game minutes of the simulator's greedy player on the real game, from a new game: the frame loop in the
/// simulator's largest frames, the player's turns and the timeline. Game seconds per real second is 600 over the
/// mean time; the simulator prints the same figure for a whole run.
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmarks
{
    private const double MINUTES = 10;

    [Benchmark]
    public double TenGameMinutesOfGreedyPlay()
    {
        var options = new SimOptions { Hours = MINUTES / 60, Seed = 1, Player = "greedy" };
        var result = new Simulation(options, PlayerCatalog.Create("greedy", 1)).Run();
        return result.GameSecondsPerRealSecond;
    }
}
