namespace Mirelund.Engine.Particles;

/// <summary>A closed range that a particle's start value is drawn from; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> (0–1) between <see cref="Min"/> and <see cref="Max"/>.</summary>
    public float Lerp(float t) => Min + ((Max - Min) * t);
}
