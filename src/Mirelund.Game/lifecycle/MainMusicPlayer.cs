using Mirelund.Engine;
using Mirelund.Engine.Audio;

namespace Mirelund.Game.Lifecycle;

/// <summary>Plays the background music: an intro, then a loop that follows it without a gap.</summary>
public class MainMusicPlayer : Behaviour
{
    public AudioClip? intro;
    public AudioClip? loop;
    public AudioSource[] audioSource = [];

    /// <summary>Where the clips come from when they were not ready as the scene was built (the host may still be
    /// synthesising them); asked once, when the music first plays.</summary>
    public Func<(AudioClip Intro, AudioClip Loop)>? clipSource;

    protected override void Awake()
    {
        if (audioSource.Length < 2)
        {
            return;
        }

        audioSource[0].Clip = intro;
        audioSource[0].Loop = false;
        audioSource[1].Clip = loop;
        audioSource[1].Loop = true;
    }

    public void PlayMusic()
    {
        if (audioSource.Length < 2)
        {
            return;
        }

        if (clipSource is { } source)
        {
            clipSource = null;
            (intro, loop) = source();
            audioSource[0].Clip = intro;
            audioSource[1].Clip = loop;
        }

        audioSource[0].Play();
        audioSource[1].PlayScheduled(intro?.Length ?? 0f);
    }

    public void StopPlayingMusic()
    {
        foreach (var source in audioSource)
        {
            source.Stop();
        }
    }
}
