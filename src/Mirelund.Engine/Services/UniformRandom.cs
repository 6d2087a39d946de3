namespace Mirelund.Engine.Services;

/// <summary>Uniform random numbers; seeded in tests so battles and chests repeat.</summary>
public sealed class UniformRandom
{
    private Random random;

    public UniformRandom(int? seed = null)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>Draws from <paramref name="source"/>, so a test can script the numbers.</summary>
    public UniformRandom(Random source)
    {
        ArgumentNullException.ThrowIfNull(source);
        random = source;
    }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    /// <summary>An integer in [min, max) — the upper bound is excluded.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
