/*
 * Plays clips through the mixer under a clock the tests move themselves: Play starts a source, Mix
 * or Advance moves time on, and the samples or IsPlaying are then checked. Ramp builds clips whose
 * neighbouring samples differ, so a read that is one frame off gives a wrong value. MixFrames
 * gathers the output of many small Mix calls into one array. Mix and Advance move the same clock,
 * so their order within a test matters.
 */
using Mirelund.Desktop.Audio;
using Mirelund.Engine.Audio;

namespace Mirelund.Desktop.Tests;

public class SoftwareMixerTests
{
    /// <summary>
    /// Samples climb by 0.0004, so 1000 of them from 0.1 end at 0.4996, inside the -1 to 1 range.
    /// </summary>
    private static AudioClip Ramp(string name, int length, float start, int sampleRate = SoftwareMixer.SAMPLE_RATE)
    {
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = start + (i * 0.0004f);
        }

        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// A chunk of 333 makes clip ends and loop points fall inside a Mix call: the fourth chunk
    /// starts at frame 999, one frame before a 1000-frame intro hands over.
    /// </summary>
    private static float[] MixFrames(SoftwareMixer mixer, int frames, int chunk = 333)
    {
        var all = new float[frames];
        for (int at = 0; at < frames; at += chunk)
        {
            mixer.Mix(all.AsSpan(at, Math.Min(chunk, frames - at)));
        }

        return all;
    }

    [Fact]
    public void Scheduled_loop_starts_on_the_sample_after_the_intro_ends_and_repeats_without_a_gap()
    {
        var mixer = new SoftwareMixer();
        var intro = new AudioSource { Clip = Ramp("intro", 1000, 0.1f) };
        var loop = new AudioSource { Clip = Ramp("loop", 300, -0.5f), Loop = true };
        mixer.Play(intro, 0);
        mixer.Play(loop, intro.Clip!.Length);

        var output = MixFrames(mixer, 2000);

        for (int i = 0; i < 1000; i++)
        {
            Assert.Equal(intro.Clip.Samples[i], output[i], 1e-6f);
        }

        for (int i = 1000; i < 2000; i++)
        {
            Assert.Equal(loop.Clip!.Samples[(i - 1000) % 300], output[i], 1e-6f);
        }

        Assert.False(mixer.IsPlaying(intro));
        Assert.True(mixer.IsPlaying(loop));
    }

    [Fact]
    public void A_scheduled_source_counts_as_playing_before_it_sounds_and_stop_silences_it()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Ramp("a", 100, 0.2f), Loop = true };
        mixer.Play(source, 1.0);
        Assert.True(mixer.IsPlaying(source));
        Assert.All(MixFrames(mixer, 500), s => Assert.Equal(0f, s));

        mixer.Stop(source);
        Assert.False(mixer.IsPlaying(source));
        // The 500 frames already mixed plus a full second pass the start time of 1.0, so the
        // silence below comes from Stop and not from the schedule.
        mixer.Advance(SoftwareMixer.SAMPLE_RATE);
        Assert.All(MixFrames(mixer, 500), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Without_output_the_clock_still_ends_clips()
    {
        var mixer = new SoftwareMixer();
        var once = new AudioSource { Clip = Ramp("once", 2205, 0f) };
        mixer.Play(once, 0);
        // 2205 samples at the mixer's own rate last 2205 frames, so one more frame decides the
        // end.
        mixer.Advance(2204);
        Assert.True(mixer.IsPlaying(once));
        mixer.Advance(1);
        Assert.False(mixer.IsPlaying(once));
    }

    [Fact]
    public void Playing_again_restarts_instead_of_doubling_and_volume_scales()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Ramp("a", 1000, 0.5f), Volume = 0.5f };
        mixer.Play(source, 0);
        MixFrames(mixer, 100);
        mixer.Play(source, 0);
        Assert.Equal(1, mixer.VoiceCount);
        var output = MixFrames(mixer, 10);
        // First sample 0.5 times volume 0.5 gives 0.25; carrying on from sample 100 would give
        // 0.27.
        Assert.Equal(0.25f, output[0], 1e-6f);
    }

    [Fact]
    public void Clips_at_another_rate_are_resampled_to_the_same_length_in_time()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource { Clip = Ramp("half rate", 500, 0.1f, SoftwareMixer.SAMPLE_RATE / 2) };
        mixer.Play(source, 0);
        var output = MixFrames(mixer, 1200);
        Assert.Equal(0.1f, output[0], 1e-6f);
        // Each clip sample spans two frames, so frame 1 lies halfway between 0.1 and 0.1004. Frame
        // 998 falls on the last sample, 499, and the clip is over at frame 1000.
        Assert.Equal(0.1002f, output[1], 1e-6f);
        Assert.NotEqual(0f, output[998]);
        Assert.Equal(0f, output[1000]);
        Assert.False(mixer.IsPlaying(source));
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var mixer = new SoftwareMixer();
        var source = new AudioSource();
        mixer.Play(source, 0);
        Assert.False(mixer.IsPlaying(source));
    }
}
