using Mirelund.Engine.Audio;

namespace Mirelund.Game.Lifecycle;

/// <summary>Short celebration chimes, synthesised once: a few bell-like notes rising one after another.</summary>
public static class ChimeSynth
{
    public const int SAMPLE_RATE = 22050;

    private const double NOTE_GAP = 0.07;
    private const double NOTE_LENGTH = 0.55;

    private static AudioClip? rebuilt;
    private static AudioClip? milestone;
    private static AudioClip? levelUp;

    /// <summary>A rebuild finished: C, E, G and the high C.</summary>
    public static AudioClip Rebuilt => LazyInitializer.EnsureInitialized(ref rebuilt, static () => Chime("Chime Rebuilt", [523.25, 659.25, 783.99, 1046.5]));

    /// <summary>A milestone level: E, G, B.</summary>
    public static AudioClip Milestone => LazyInitializer.EnsureInitialized(ref milestone, static () => Chime("Chime Milestone", [659.25, 783.99, 987.77]));

    /// <summary>A witch's level-up: G, B, D.</summary>
    public static AudioClip LevelUp => LazyInitializer.EnsureInitialized(ref levelUp, static () => Chime("Chime Level Up", [783.99, 987.77, 1174.66]));

    /// <summary>Synthesises every chime now (on a worker thread at start-up), so the first celebration does not
    /// stop its frame to make its sound.</summary>
    public static void Prepare()
    {
        _ = Rebuilt;
        _ = Milestone;
        _ = LevelUp;
    }

    /// <summary>Notes at <paramref name="frequencies"/> (Hz), each starting a little after the last and dying away.</summary>
    public static AudioClip Chime(string name, double[] frequencies)
    {
        int length = (int)(((NOTE_GAP * Math.Max(0, frequencies.Length - 1)) + NOTE_LENGTH) * SAMPLE_RATE);
        var samples = new float[length];
        for (int n = 0; n < frequencies.Length; n++)
        {
            int start = (int)(n * NOTE_GAP * SAMPLE_RATE);
            for (int i = 0; start + i < length && i < NOTE_LENGTH * SAMPLE_RATE; i++)
            {
                double t = (double)i / SAMPLE_RATE;

                // A quick attack, a bell's decay, and a quiet octave for shine.
                double envelope = Math.Min(1.0, t / 0.005) * Math.Exp(-t * 7.0);
                double tone = Math.Sin(2 * Math.PI * frequencies[n] * t) + (0.3 * Math.Sin(4 * Math.PI * frequencies[n] * t));
                samples[start + i] += (float)(0.16 * envelope * tone);
            }
        }

        return new AudioClip(name, samples, SAMPLE_RATE);
    }
}
