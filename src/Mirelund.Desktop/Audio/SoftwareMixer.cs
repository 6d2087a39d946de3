using Mirelund.Engine.Audio;

namespace Mirelund.Desktop.Audio;

/// <summary>
/// Mixes the playing sources into one mono stream. Its clock is the number of frames it has mixed, so a start
/// scheduled after a delay lands on an exact sample: the music's loop begins on the sample after the intro's last.
/// With a sound device the output pulls frames through <see cref="Mix"/>; without one the host calls
/// <see cref="Advance"/> so clips still end and <see cref="IsPlaying"/> stays true to time.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    /// <summary>The rate of the mixed stream; clips at other rates are resampled.</summary>
    public const int SAMPLE_RATE = 22050;

    private readonly List<MixerVoice> voices = [];

    /// <summary>Frames mixed (or skipped) so far: the audio clock.</summary>
    public long Clock { get; private set; }

    public int VoiceCount => voices.Count;

    public void Play(AudioSource source, double delaySeconds)
    {
        RemoveVoice(source);
        if (source.Clip is null || source.Clip.Samples.Length == 0 || source.Clip.SampleRate <= 0)
        {
            return;
        }

        long delay = (long)Math.Round(Math.Max(0, delaySeconds) * SAMPLE_RATE);
        voices.Add(new MixerVoice(source, source.Clip, Clock + delay, source.Loop));
    }

    public void Stop(AudioSource source) => RemoveVoice(source);

    /// <summary>True from the call to play (even while a scheduled start is still ahead) until the clip ends or is stopped.</summary>
    public bool IsPlaying(AudioSource source)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Source == source)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the next <paramref name="output"/>.Length frames, each in -1..1, and moves the clock on.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (int v = 0; v < voices.Count; v++)
        {
            MixVoice(voices[v], output);
        }

        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }

        Advance(output.Length);
    }

    /// <summary>Moves the clock on without output and lets finished clips go.</summary>
    public void Advance(int frames)
    {
        Clock += frames;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (!voice.Loop && SourceFrame(voice, Clock) >= voice.Clip.Samples.Length)
            {
                voices.RemoveAt(i);
            }
        }
    }

    private void MixVoice(MixerVoice voice, Span<float> output)
    {
        var samples = voice.Clip.Samples;
        int length = samples.Length;
        float volume = voice.Source.Volume;
        long first = Math.Max(0, voice.StartFrame - Clock);
        if (first >= output.Length)
        {
            return;
        }

        if (voice.Clip.SampleRate == SAMPLE_RATE)
        {
            long position = Clock + first - voice.StartFrame;
            if (voice.Loop)
            {
                position %= length;
            }

            for (long i = first; i < output.Length; i++, position++)
            {
                if (position >= length)
                {
                    if (!voice.Loop)
                    {
                        return;
                    }

                    position -= length;
                }

                output[(int)i] += samples[position] * volume;
            }

            return;
        }

        double step = (double)voice.Clip.SampleRate / SAMPLE_RATE;
        for (long i = first; i < output.Length; i++)
        {
            double at = (Clock + i - voice.StartFrame) * step;
            if (voice.Loop)
            {
                at %= length;
            }
            else if (at >= length)
            {
                return;
            }

            int index = (int)at;
            float fraction = (float)(at - index);
            int next = index + 1 < length ? index + 1 : (voice.Loop ? 0 : index);
            output[(int)i] += (samples[index] + ((samples[next] - samples[index]) * fraction)) * volume;
        }
    }

    /// <summary>The clip sample a voice would play at a mixer frame.</summary>
    private static double SourceFrame(MixerVoice voice, long mixerFrame) =>
        (mixerFrame - voice.StartFrame) * ((double)voice.Clip.SampleRate / SAMPLE_RATE);

    private void RemoveVoice(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Source == source)
            {
                voices.RemoveAt(i);
            }
        }
    }
}
