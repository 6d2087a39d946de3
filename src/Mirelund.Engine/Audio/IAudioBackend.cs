namespace Mirelund.Engine.Audio;

/// <summary>What actually makes sound. The desktop backend plays through the sound card; headless runs record calls.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip after <paramref name="delaySeconds"/> (0 = now), measured on the audio clock.</summary>
    void Play(AudioSource source, double delaySeconds);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);
}

/// <summary>Remembers every call, for tests and for machines without a sound device.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> playing = [];

    public List<(string Action, string Clip, double Delay)> Calls { get; } = [];

    public void Play(AudioSource source, double delaySeconds)
    {
        playing.Add(source);
        Calls.Add(("play", source.Clip?.Name ?? "", delaySeconds));
    }

    public void Stop(AudioSource source)
    {
        playing.Remove(source);
        Calls.Add(("stop", source.Clip?.Name ?? "", 0));
    }

    public bool IsPlaying(AudioSource source) => playing.Contains(source);
}
