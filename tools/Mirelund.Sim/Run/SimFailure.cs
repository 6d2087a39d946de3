namespace Mirelund.Sim.Run;

/// <summary>Something that went wrong in a run: an exception, an error the game logged, a failed check; with the
/// moves before the last, newest first.</summary>
public sealed record SimFailure(double Seconds, string LastMove, string What, IReadOnlyList<string>? Before = null)
{
    public override string ToString() =>
        $"at {Report.TimeText.Of(Seconds)} of game time, after \"{LastMove}\": {What}"
        + (Before is { Count: > 0 } ? $"{Environment.NewLine}moves before, newest first: {string.Join("; ", Before)}" : string.Empty);
}
