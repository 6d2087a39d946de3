namespace Mirelund.Sim.Report;

/// <summary>What a milestone marks.</summary>
public enum MilestoneKind
{
    Rebuild,
    BossDefeat,
    Booster,
}

/// <summary>A moment worth a line in the summary: a building up, a boss level beaten, a booster fitted.</summary>
public sealed record Milestone(double Seconds, MilestoneKind Kind, string What)
{
    public double Hours => Seconds / 3600;
}
