namespace Mirelund.Sim.Run;

/// <summary>Something that went wrong in a run: an exception, an error the game logged, a failed check.</summary>
public sealed record SimFailure(double Seconds, string LastMove, string What)
{
    public override string ToString() =>
        $"at {Report.TimeText.Of(Seconds)} of game time, after \"{LastMove}\": {What}";
}
