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
    /// synthesising them): asked when the music first plays, and each frame after while it answers null.</summary>
    public Func<(AudioClip Intro, AudioClip Loop)?>? clipSource;

    // The music was asked to play before its clips were ready; it starts on the frame they are.
    private bool waiting;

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
            if (source() is not { } clips)
            {
                waiting = true;
                return;
            }

            clipSource = null;
            (intro, loop) = clips;
            audioSource[0].Clip = intro;
            audioSource[1].Clip = loop;
        }

        waiting = false;
        audioSource[0].Play();
        audioSource[1].PlayScheduled(intro?.Length ?? 0f);
    }

    protected override void Update()
    {
        if (waiting)
        {
            PlayMusic();
        }
    }

    public void StopPlayingMusic()
    {
        waiting = false;
        foreach (var source in audioSource)
        {
            source.Stop();
        }
    }
}
