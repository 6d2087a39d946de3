namespace Mirelund.Bench;

/// <summary>How many game seconds one call of a benchmark plays, for the <see cref="GameSecondsColumn"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GameSecondsAttribute(double seconds) : Attribute
{
    public double Seconds { get; } = seconds;
}
