namespace Mirelund.Desktop.Models;

/// <summary>Small animation curves: eased keyframes and cycles.</summary>
internal static class Keys
{
    /// <summary>The value at <paramref name="t"/> of keys at rising <paramref name="times"/>, eased in and out
    /// between neighbours and held outside the range.</summary>
    public static float Sample(float t, ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        if (t <= times[0])
        {
            return values[0];
        }

        for (int i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                float u = (t - times[i - 1]) / (times[i] - times[i - 1]);
                return values[i - 1] + ((values[i] - values[i - 1]) * Smooth(u));
            }
        }

        return values[^1];
    }

    public static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - (2f * u));
    }

    /// <summary>Share of the way through a cycle of <paramref name="period"/> seconds, 0 to 1.</summary>
    public static float Cycle(float t, float period)
    {
        float u = t / period;
        return u - MathF.Floor(u);
    }

    /// <summary>A sine wave with the given period in seconds.</summary>
    public static float Wave(float t, float period, float phase = 0f) => MathF.Sin((t / period * MathF.Tau) + phase);
}
