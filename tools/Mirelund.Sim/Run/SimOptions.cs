namespace Mirelund.Sim.Run;

/// <summary>What to simulate and where to write the report.</summary>
public sealed record SimOptions
{
    public double Hours { get; init; } = 72;

    public int Seed { get; init; } = 1;

    public string Player { get; init; } = "greedy";

    /// <summary>The report folder; null writes no files.</summary>
    public string? OutputFolder { get; init; }

    /// <summary>Game seconds between two timeline lines.</summary>
    public double SampleSeconds { get; init; } = 60;

    /// <summary>Whether the soak checks decide the exit code.</summary>
    public bool Check { get; init; }

    /// <summary>Where the game keeps its save; null uses a fresh temporary folder (in memory where the system has
    /// one, so the game's own saves every 30 s cost no disk flushes).</summary>
    public string? DataFolder { get; init; }
}
