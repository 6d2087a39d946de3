namespace Mirelund.Engine.Audio;

/// <summary>Plays one clip, once or looping, now or at a scheduled moment.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => SceneObject.Scene is not null && Scene.Platform.Audio.IsPlaying(this);

    public void Play() => Scene.Platform.Audio.Play(this, 0);

    /// <summary>Starts after a delay on the audio clock, so two clips can follow each other without a gap.</summary>
    public void PlayScheduled(double delaySeconds) => Scene.Platform.Audio.Play(this, delaySeconds);

    public void Stop() => Scene.Platform.Audio.Stop(this);
}
