using Mirelund.Engine.Audio;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Desktop.Tests;

public class MusicSynthTests
{
    private static readonly (AudioClip Intro, AudioClip Loop) Clips = MusicSynth.IntroAndLoop();
    private static readonly AudioClip Intro = Clips.Intro;
    private static readonly AudioClip Loop = Clips.Loop;

    [Fact]
    public void Clips_are_whole_bars_of_the_promised_lengths()
    {
        Assert.Equal(MusicSynth.SAMPLE_RATE, Intro.SampleRate);
        Assert.Equal(MusicSynth.SAMPLE_RATE, Loop.SampleRate);
        Assert.Equal(MusicSynth.IntroLength, Intro.Samples.Length);
        Assert.Equal(MusicSynth.LoopLength, Loop.Samples.Length);
        Assert.InRange(Intro.Length, 4f, 6f);
        Assert.InRange(Loop.Length, 16f, 24f);
        Assert.Equal(MusicSynth.LOOP_BARS * MusicSynth.BEATS_PER_BAR * MusicSynth.SamplesPerBeat, Loop.Samples.Length, 0.5);
    }

    [Fact]
    public void Music_is_audible_and_never_clips()
    {
        foreach (var clip in new[] { Intro, Loop })
        {
            float peak = clip.Samples.Max(Math.Abs);
            Assert.InRange(peak, 0.3f, 0.95f);
        }
    }

    [Fact]
    public void Intro_rises_out_of_silence_without_a_click()
    {
        Assert.Equal(0f, Intro.Samples[0]);

        // The first millisecond stays near silence: the sound fades in instead of starting with a step.
        float opening = Intro.Samples.Take(MusicSynth.SAMPLE_RATE / 1000).Max(Math.Abs);
        Assert.True(opening < 0.02f, $"the first millisecond reaches {opening}");
    }

    /// <summary>The step across a join is no bigger than the steps inside the music itself: no click.</summary>
    [Theory]
    [InlineData("loop end to loop start")]
    [InlineData("intro end to loop start")]
    public void Joins_are_seamless(string join)
    {
        var before = join.StartsWith("intro", StringComparison.Ordinal) ? Intro.Samples : Loop.Samples;
        float step = Math.Abs(Loop.Samples[0] - before[^1]);
        Assert.True(step <= LargestStep(Loop.Samples), $"{join}: a step of {step}");

        // And a few samples on each side continue the same wave: compare with the loop running into itself.
        for (int i = 1; i <= 64; i++)
        {
            Assert.Equal(Loop.Samples[^i], before[^i], 1e-5f);
        }
    }

    private static float LargestStep(float[] samples)
    {
        float largest = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }
}
