using Mirelund.Engine.Audio;

namespace Mirelund.Desktop.Audio;

/// <summary>One source sounding in the mixer: its clip, where on the mixer's clock it starts, and whether it loops.</summary>
internal sealed class MixerVoice(AudioSource source, AudioClip clip, long startFrame, bool loop)
{
    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    /// <summary>The mixer frame at which the clip's first sample sounds.</summary>
    public long StartFrame { get; } = startFrame;

    public bool Loop { get; } = loop;
}
