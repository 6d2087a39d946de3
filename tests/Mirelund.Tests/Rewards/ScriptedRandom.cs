namespace Mirelund.Tests.Rewards;

/// <summary>A random source that answers with the given numbers in turn: floats for the win draw, integers for
/// the essence bucket.</summary>
internal sealed class ScriptedRandom(double[] doubles, int[]? integers = null) : Random
{
    private int nextDouble;
    private int nextInt;

    public override double NextDouble() => doubles[nextDouble++ % doubles.Length];

    public override int Next(int minValue, int maxValue)
    {
        var list = integers ?? [minValue];
        int value = list[nextInt++ % list.Length];
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }
}
