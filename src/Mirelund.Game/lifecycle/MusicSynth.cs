using Mirelund.Engine.Audio;

namespace Mirelund.Game.Lifecycle;

/// <summary>
/// Synthesises the background music: a calm pentatonic tune in F for a harp-like pluck, a few bells, a pad and a
/// soft bass. The loop is eight whole bars written around a ring, so the notes that ring past its end sound at its
/// start and the loop joins itself without a click. The intro is the loop's last two bars faded in, so it ends on
/// exactly the samples the loop ends on and hands over to the loop's first sample without a seam.
/// </summary>
public static class MusicSynth
{
    /// <summary>Sample rate of both clips.</summary>
    public const int SAMPLE_RATE = 22050;

    public const double BEATS_PER_MINUTE = 96;
    public const int BEATS_PER_BAR = 4;
    public const int LOOP_BARS = 8;
    public const int INTRO_BARS = 2;

    private const double SECONDS_PER_BEAT = 60.0 / BEATS_PER_MINUTE;
    private const double PEAK = 0.6;
    private const double ECHO_BEATS = 0.75;
    private const double ECHO_FEEDBACK = 0.3;
    private const int ECHO_TAPS = 4;

    /// <summary>Samples in one beat; fractional, so note starts are rounded to the nearest sample.</summary>
    public static double SamplesPerBeat => SECONDS_PER_BEAT * SAMPLE_RATE;

    /// <summary>Length of the loop in samples (whole bars).</summary>
    public static int LoopLength => (int)Math.Round(LOOP_BARS * BEATS_PER_BAR * SamplesPerBeat);

    /// <summary>Length of the intro in samples (whole bars).</summary>
    public static int IntroLength => (int)Math.Round(INTRO_BARS * BEATS_PER_BAR * SamplesPerBeat);

    // One chord per bar, lowest note first, as MIDI numbers: F, Dm, Bb, C, F, Am, Bb, Csus4.
    private static readonly int[][] Chords =
    [
        [53, 57, 60], [50, 53, 57], [46, 50, 53], [48, 52, 55],
        [53, 57, 60], [45, 48, 52], [46, 50, 53], [48, 53, 55],
    ];

    // The melody: start beat, length in beats, MIDI note; F major pentatonic (F G A C D) over the chords.
    private static readonly (double Beat, double Length, int Note)[] Melody =
    [
        (0, 1, 69), (1, 0.5, 72), (1.5, 0.5, 74), (2, 1.5, 72), (3.5, 0.5, 69),
        (4, 1, 74), (5, 1, 77), (6, 0.5, 74), (6.5, 0.5, 72), (7, 1, 69),
        (8, 0.5, 65), (8.5, 0.5, 67), (9, 1, 69), (10, 1.5, 74), (11.5, 0.5, 72),
        (12, 1, 67), (13, 1, 72), (14, 1.5, 67),
        (16, 0.5, 69), (16.5, 0.5, 72), (17, 1, 77), (18, 0.5, 79), (18.5, 0.5, 77), (19, 1, 74),
        (20, 1.5, 72), (21.5, 0.5, 69), (22, 1, 72), (23, 1, 67),
        (24, 1, 65), (25, 1, 74), (26, 1, 72), (27, 1, 69),
        (28, 1.5, 67), (29.5, 0.5, 69), (30, 1, 67), (31, 1, 72),
    ];

    // High bells on the first beat of some bars.
    private static readonly (double Beat, int Note)[] Bells =
    [
        (0, 84), (8, 86), (12.5, 84), (16, 89), (24, 86), (28.5, 84),
    ];

    /// <summary>The opening: the loop's last two bars rising out of silence under a soft bell chord.</summary>
    public static AudioClip Intro() => Intro(Render());

    /// <summary>Eight bars that repeat without a seam.</summary>
    public static AudioClip Loop() => Loop(Render());

    /// <summary>Both clips from one rendering of the tune (about half the work of asking for each).</summary>
    public static (AudioClip Intro, AudioClip Loop) IntroAndLoop()
    {
        var rendered = Render();
        return (Intro(rendered), Loop(rendered));
    }

    private static AudioClip Intro((double[] Ring, double Scale) rendered)
    {
        var (loop, scale) = rendered;
        int length = IntroLength;
        var samples = new float[length];
        int from = loop.Length - length;
        double fadeSamples = SamplesPerBeat * 5;
        for (int i = 0; i < length; i++)
        {
            double t = Math.Min(1.0, i / fadeSamples);
            samples[i] = (float)(loop[from + i] * scale * t * t * (3 - (2 * t)));
        }

        // The greeting chord dies away well before the loop takes over; a window makes sure it is gone by then.
        var chord = new double[length];
        foreach (int note in (ReadOnlySpan<int>)[77, 81, 84, 89])
        {
            AddBell(chord, 0, Frequency(note), 0.05, 0.9, wrap: false, attackSeconds: 0.012);
        }

        int windowStart = length - (int)(SamplesPerBeat * 4);
        for (int i = 0; i < length; i++)
        {
            double window = i < windowStart ? 1 : 0.5 + (0.5 * Math.Cos(Math.PI * (i - windowStart) / (length - windowStart)));
            samples[i] = (float)Math.Clamp(samples[i] + (chord[i] * scale * window), -1.0, 1.0);
        }

        return new AudioClip("Mirelund Intro", samples, SAMPLE_RATE);
    }

    private static AudioClip Loop((double[] Ring, double Scale) rendered)
    {
        var (loop, scale) = rendered;
        var samples = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++)
        {
            samples[i] = (float)(loop[i] * scale);
        }

        return new AudioClip("Mirelund Loop", samples, SAMPLE_RATE);
    }

    /// <summary>The loop's ring and the gain that brings its peak to <see cref="PEAK"/>.</summary>
    private static (double[] Ring, double Scale) Render()
    {
        var ring = RenderRing();
        double peak = 0;
        foreach (double s in ring)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return (ring, peak > 0 ? PEAK / peak : 1);
    }

    /// <summary>Every voice of the loop, written around a ring of the loop's length.</summary>
    private static double[] RenderRing()
    {
        int length = LoopLength;

        // The voices are written on several cores at once, each group into a ring of its own, and added up in a
        // fixed order afterwards: the music is part of the start-up.
        Action<double[]>[] accompaniment =
        [
            ring => AddBars(ring, 0, 2, withBass: true),
            ring => AddBars(ring, 2, 4, withBass: false),
            ring => AddBars(ring, 4, 6, withBass: false),
            ring => AddBars(ring, 6, LOOP_BARS, withBass: false),
        ];
        Action<double[]>[] leadVoices =
        [
            lead => AddMelody(lead, 0, Melody.Length / 2),
            lead => AddMelody(lead, Melody.Length / 2, Melody.Length),
            static lead =>
            {
                foreach (var (beat, note) in Bells)
                {
                    AddBell(lead, StartSample(beat), Frequency(note), 0.045, 1.6, wrap: true);
                }
            },
        ];

        var parts = new double[accompaniment.Length + leadVoices.Length][];
        Parallel.For(0, parts.Length, i =>
        {
            parts[i] = new double[length];
            (i < accompaniment.Length ? accompaniment[i] : leadVoices[i - accompaniment.Length])(parts[i]);
        });

        var ring = parts[0];
        for (int part = 1; part < accompaniment.Length; part++)
        {
            AddInto(ring, parts[part]);
        }

        var lead = parts[accompaniment.Length];
        for (int part = accompaniment.Length + 1; part < parts.Length; part++)
        {
            AddInto(lead, parts[part]);
        }

        // A soft echo on the lead, also around the ring, so its repeats carry over the join.
        int delay = (int)Math.Round(ECHO_BEATS * SamplesPerBeat);
        double gain = 1;
        for (int tap = 1; tap <= ECHO_TAPS; tap++)
        {
            gain *= ECHO_FEEDBACK;
            for (int i = 0; i < length; i++)
            {
                ring[(i + (tap * delay)) % length] += lead[i] * gain;
            }
        }

        for (int i = 0; i < length; i++)
        {
            ring[i] += lead[i];
        }

        return ring;
    }

    /// <summary>The pads of bars <paramref name="from"/> to <paramref name="to"/> (not included), and their bass.</summary>
    private static void AddBars(double[] ring, int from, int to, bool withBass)
    {
        for (int bar = from; bar < to; bar++)
        {
            int barStart = StartSample(bar * BEATS_PER_BAR);
            var chord = Chords[bar];
            foreach (int note in chord)
            {
                AddPad(ring, barStart, BEATS_PER_BAR * SamplesPerBeat, Frequency(note), 0.055);
            }
        }

        if (!withBass)
        {
            return;
        }

        for (int bar = 0; bar < LOOP_BARS; bar++)
        {
            var chord = Chords[bar];
            AddBass(ring, StartSample(bar * BEATS_PER_BAR), Frequency(chord[0] - 12), 0.2);
            AddBass(ring, StartSample((bar * BEATS_PER_BAR) + 2), Frequency(chord[0] - 12), 0.13);
        }
    }

    private static void AddMelody(double[] lead, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var (beat, beats, note) = Melody[i];
            AddPluck(lead, StartSample(beat), beats * SamplesPerBeat, Frequency(note), 0.2);
        }
    }

    private static void AddInto(double[] sum, double[] part)
    {
        for (int i = 0; i < sum.Length; i++)
        {
            sum[i] += part[i];
        }
    }

    private static int StartSample(double beat) => (int)Math.Round(beat * SamplesPerBeat);

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A harp-like pluck: a few harmonics, the higher ones fading faster, held for the note and then let go.</summary>
    private static void AddPluck(double[] ring, int start, double heldSamples, double frequency, double amplitude)
    {
        int release = (int)(SAMPLE_RATE * 0.35);
        int length = (int)heldSamples + release;
        var shape = AttackRelease(length, SAMPLE_RATE * 0.004, heldSamples, release);
        for (int harmonic = 1; harmonic <= 5; harmonic++)
        {
            double partial = amplitude / ((harmonic * harmonic * 0.6) + 0.4);
            double fade = Math.Exp(-(1.2 + (harmonic * 1.4)) / SAMPLE_RATE);
            double decay = 1;
            var sine = new SineOscillator(frequency * harmonic, SAMPLE_RATE);
            for (int i = 0; i < length; i++)
            {
                ring[(start + i) % ring.Length] += sine.Next() * partial * decay * shape[i];
                decay *= fade;
            }
        }
    }

    /// <summary>A bell: inharmonic partials with a long decay, after an attack of <paramref name="attackSeconds"/>.</summary>
    private static void AddBell(double[] buffer, int start, double frequency, double amplitude, double seconds, bool wrap, double attackSeconds = 0.003)
    {
        int length = (int)(SAMPLE_RATE * seconds * 3);
        ReadOnlySpan<double> ratios = [1.0, 2.0, 2.76, 4.07];
        ReadOnlySpan<double> levels = [1.0, 0.45, 0.25, 0.12];
        double attack = SAMPLE_RATE * attackSeconds;
        for (int p = 0; p < ratios.Length; p++)
        {
            double fade = Math.Exp(-(1 + p) / (seconds * SAMPLE_RATE));
            double decay = 1;
            var sine = new SineOscillator(frequency * ratios[p], SAMPLE_RATE);
            for (int i = 0; i < length; i++)
            {
                int at = start + i;
                if (!wrap && at >= buffer.Length)
                {
                    break;
                }

                buffer[at % buffer.Length] += sine.Next() * amplitude * levels[p] * decay * Math.Min(1.0, i / attack);
                decay *= fade;
            }
        }
    }

    /// <summary>A warm pad note: two slightly detuned voices with a few harmonics, slow in and slow out.</summary>
    private static void AddPad(double[] ring, int start, double heldSamples, double frequency, double amplitude)
    {
        int attack = (int)(SAMPLE_RATE * 0.8);
        int release = (int)(SAMPLE_RATE * 1.2);
        int length = (int)heldSamples + release;
        var shape = new double[length];
        for (int i = 0; i < length; i++)
        {
            double envelope = i < attack ? 0.5 - (0.5 * Math.Cos(Math.PI * i / attack)) : 1.0;
            if (i > heldSamples)
            {
                envelope *= 0.5 + (0.5 * Math.Cos(Math.PI * (i - heldSamples) / release));
            }

            shape[i] = envelope * amplitude * 0.5;
        }

        ReadOnlySpan<double> detune = [0.9985, 1.0015];
        ReadOnlySpan<double> levels = [1.0, 0.3, 0.12];
        foreach (double d in detune)
        {
            for (int h = 0; h < levels.Length; h++)
            {
                var sine = new SineOscillator(frequency * d * (h + 1), SAMPLE_RATE);
                double level = levels[h];
                for (int i = 0; i < length; i++)
                {
                    ring[(start + i) % ring.Length] += sine.Next() * level * shape[i];
                }
            }
        }
    }

    /// <summary>A soft plucked bass note.</summary>
    private static void AddBass(double[] ring, int start, double frequency, double amplitude)
    {
        int length = (int)(SAMPLE_RATE * 1.4);
        double attack = SAMPLE_RATE * 0.01;
        var shape = new double[length];
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / length;
            shape[i] = Math.Min(1.0, i / attack) * Math.Exp(-2.2 * t) * (0.5 + (0.5 * Math.Cos(Math.PI * t))) * amplitude;
        }

        ReadOnlySpan<double> levels = [1.0, 0.25];
        for (int h = 0; h < levels.Length; h++)
        {
            var sine = new SineOscillator(frequency * (h + 1), SAMPLE_RATE);
            for (int i = 0; i < length; i++)
            {
                ring[(start + i) % ring.Length] += sine.Next() * levels[h] * shape[i];
            }
        }
    }

    /// <summary>A linear attack, a hold, and a cosine release that ends at zero.</summary>
    private static double[] AttackRelease(int length, double attack, double held, int release)
    {
        var shape = new double[length];
        for (int i = 0; i < length; i++)
        {
            double envelope = Math.Min(1.0, i / attack);
            if (i > held)
            {
                envelope *= 0.5 + (0.5 * Math.Cos(Math.PI * (i - held) / release));
            }

            shape[i] = envelope;
        }

        return shape;
    }

    /// <summary>A sine by rotation: two multiplies a sample instead of a call to Math.Sin.</summary>
    private struct SineOscillator
    {
        private readonly double cos;
        private readonly double sin;
        private double re;
        private double im;

        public SineOscillator(double frequency, int sampleRate)
        {
            double w = 2 * Math.PI * frequency / sampleRate;
            cos = Math.Cos(w);
            sin = Math.Sin(w);
            re = 1;
            im = 0;
        }

        public double Next()
        {
            double value = im;
            double nextRe = (re * cos) - (im * sin);
            im = (re * sin) + (im * cos);
            re = nextRe;
            return value;
        }
    }
}
