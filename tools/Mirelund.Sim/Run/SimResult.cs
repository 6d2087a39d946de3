using Mirelund.Sim.Players;
using Mirelund.Sim.Report;

namespace Mirelund.Sim.Run;

/// <summary>Everything a run found: the timeline, the milestones, the soak figures and the failures.</summary>
public sealed class SimResult
{
    public required SimOptions Options { get; init; }

    public required IReadOnlyList<TimelineRow> Timeline { get; init; }

    public required IReadOnlyList<Milestone> Milestones { get; init; }

    public required IReadOnlyList<SimFailure> Failures { get; init; }

    /// <summary>Game seconds simulated (absences included).</summary>
    public double GameSeconds { get; init; }

    /// <summary>Game seconds the frame loop actually ran, without the absences.</summary>
    public double PlayedSeconds { get; init; }

    public double RealSeconds { get; init; }

    public int Moves { get; init; }

    public int Sessions { get; init; }

    public int BattlesWon { get; init; }

    public int BattlesLost { get; init; }

    /// <summary>The chests chosen and what they gave.</summary>
    public ChestLedger Chests { get; init; } = new();

    public int BoostersCrafted { get; init; }

    public int BoosterUpgrades { get; init; }

    /// <summary>The boosters owned at the end, strongest first, as "mine 3: level 4" or "spare: level 2".</summary>
    public IReadOnlyList<string> BoostersAtEnd { get; init; } = [];

    /// <summary>What was left to buy at the end: the levels and the cheapest next purchase, for reading a wall.</summary>
    public IReadOnlyList<string> ShopAtEnd { get; init; } = [];

    public double MemoryStartMegabytes { get; init; }

    public double MemoryEndMegabytes { get; init; }

    /// <summary>Managed memory after a full collection, once per game hour of play and at each new session.</summary>
    public IReadOnlyList<double> MemoryHourlyMegabytes { get; init; } = [];

    public long SaveFileBytes { get; init; }

    /// <summary>Digest lines that differed after the save was loaded back; empty when it came back the same.</summary>
    public IReadOnlyList<string> SaveDifferences { get; init; } = [];

    public bool SaveChecked { get; init; }

    public double GameSecondsPerRealSecond => RealSeconds > 0 ? PlayedSeconds / RealSeconds : 0;

    /// <summary>True when the memory after collections keeps climbing: the last quarter of the hourly samples sits
    /// well above the first quarter.</summary>
    public bool MemoryGrows
    {
        get
        {
            var samples = MemoryHourlyMegabytes;
            if (samples.Count < 8)
            {
                return false;
            }

            int quarter = samples.Count / 4;
            double early = samples.Skip(1).Take(quarter).Average();
            double late = samples.Skip(samples.Count - quarter).Average();
            return late > (early * 1.5) + 16;
        }
    }

    /// <summary>What <c>--check</c> fails on: any exception or logged error, a save that came back different, memory
    /// that grows.</summary>
    public IEnumerable<string> CheckFailures()
    {
        foreach (var failure in Failures)
        {
            yield return failure.ToString();
        }

        if (SaveChecked && SaveDifferences.Count > 0)
        {
            yield return $"the save did not load back into the same state ({SaveDifferences.Count} differences, first: {SaveDifferences[0]})";
        }

        if (MemoryGrows)
        {
            yield return $"managed memory grows: {string.Join(", ", MemoryHourlyMegabytes.Select(m => m.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))} MB by the hour";
        }
    }
}
