using Mirelund.Sim.Players;
using Mirelund.Sim.Report;
using Mirelund.Sim.Run;

namespace Mirelund.Tests.Sim;

/// <summary>The scripted players on the real game: an hour of greedy play with the soak checks, and the fuzzer.</summary>
public sealed class SimulationTests
{
    [Fact]
    public void An_hour_of_greedy_play_rebuilds_ruins_beats_a_boss_and_ends_with_a_save_that_loads_back_the_same()
    {
        var options = new SimOptions { Hours = 1, Seed = 1, Player = "greedy", Check = true };
        var result = new Simulation(options, PlayerCatalog.Create("greedy", 1)).Run();

        Assert.True(!result.CheckFailures().Any(), string.Join(Environment.NewLine, result.CheckFailures().Concat(result.SaveDifferences)));
        Assert.True(result.SaveChecked);
        Assert.True(result.SaveFileBytes > 0);
        Assert.Contains(result.Milestones, m => m.Kind == MilestoneKind.Rebuild);
        Assert.Contains(result.Milestones, m => m.Kind == MilestoneKind.BossDefeat);
        Assert.True(result.PlayedSeconds >= 3600);

        // Each boss defeat offers one chest, which the greedy player takes as the best bet; the forge it rebuilds
        // makes boosters that end up in mines.
        int defeats = result.Milestones.Count(m => m.Kind == MilestoneKind.BossDefeat);
        Assert.InRange(result.Chests.Total, Math.Max(1, defeats - 1), defeats);
        Assert.Equal(result.Chests.Total, result.Chests.Picks[2]);
        Assert.Contains(result.Milestones, m => m.Kind == MilestoneKind.Booster && m.What == "booster 1 fitted");
        Assert.Contains(result.BoostersAtEnd, b => b.StartsWith("mine ", StringComparison.Ordinal));

        // The timeline has a line a minute, and the income it shows only grows while nothing is sold.
        Assert.InRange(result.Timeline.Count, 55, 65);
        Assert.True(result.Timeline[^1].GemsPerSecondLog10 > result.Timeline[0].GemsPerSecondLog10 + 3);
    }

    [Fact]
    public void An_idle_player_with_short_absences_takes_the_safe_chest_and_keeps_the_forge_working_across_starts()
    {
        // Twenty-minute sessions five minutes apart: the first boss falls in a session and the forge's jobs run on
        // while the app is closed.
        var options = new SimOptions { Hours = 1.3, Seed = 1, Player = "idle", Check = true };
        var player = new IdlePlayer(TimeSpan.FromMinutes(5), sessionSeconds: 1200);
        var result = new Simulation(options, player).Run();

        Assert.True(!result.CheckFailures().Any(), string.Join(Environment.NewLine, result.CheckFailures().Concat(result.SaveDifferences)));
        Assert.True(result.Sessions > 3);
        Assert.True(result.Chests.Total > 0, "a boss fell and its chest was taken");
        Assert.Equal(result.Chests.Total, result.Chests.Picks[0]);
        Assert.Contains(result.Milestones, m => m.Kind == MilestoneKind.Booster);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_player_buys_rebuilds_taps_and_quits_for_an_hour_without_an_exception(int seed)
    {
        var options = new SimOptions { Hours = 1, Seed = seed, Player = "random", Check = true };
        var result = new Simulation(options, PlayerCatalog.Create("random", seed)).Run();

        Assert.True(!result.CheckFailures().Any(), string.Join(Environment.NewLine, result.CheckFailures().Concat(result.SaveDifferences)));
        Assert.True(result.Moves > 150, $"only {result.Moves} moves");
        Assert.Contains(result.Milestones, m => m.Kind == MilestoneKind.Rebuild);
    }
}
