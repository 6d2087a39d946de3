/*
 * Passes the game a Music function in place of finished clips and counts or steers its answers.
 * The function gives null while the clips are not ready, and the player asks again on later frames
 * until it gets a pair or is stopped. The audio host records its calls, so the tests can tell
 * silence from a late start.
 */
using Mirelund.Engine.Audio;
using Mirelund.Game;
using Mirelund.Game.Data;

namespace Mirelund.Tests.Lifecycle;

/// <summary>The window builds the game before its music is synthesised and hands over a source of the clips.</summary>
public sealed class MusicClipSourceTests
{
    [Fact]
    public void Clips_from_a_source_play_when_the_music_starts_and_are_asked_for_once()
    {
        int asked = 0;
        var intro = new AudioClip("intro", new float[22050 * 2], 22050);
        var loop = new AudioClip("loop", new float[22050], 22050);
        using var game = new TestGame(options: new GameSceneOptions
        {
            Music = () =>
            {
                asked++;
                return (intro, loop);
            },
        });
        // Building the game must not ask yet; the first question comes with the start.
        Assert.Equal(0, asked);

        game.Start();
        // The music setting has to be on, or silence would say nothing about the source.
        Assert.True(DataManager.GetData().settingsData.music);
        Assert.Equal(1, asked);

        // The loop waits for the whole intro: the source's intro, not a missing one of no length.
        var calls = game.Host.Audio.Calls;
        Assert.Contains(("play", "intro", 0.0), calls);
        Assert.Contains(("play", "loop", 2.0), calls);

        // Playing again must use the clips already received.
        game.Manager.camera!.GetComponent<Game.Lifecycle.MainMusicPlayer>()!.PlayMusic();
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Music_whose_clips_are_not_ready_starts_on_the_frame_they_are()
    {
        bool ready = false;
        int asked = 0;
        var intro = new AudioClip("intro", new float[22050 * 2], 22050);
        var loop = new AudioClip("loop", new float[22050], 22050);
        using var game = new TestGame(options: new GameSceneOptions
        {
            Music = () =>
            {
                asked++;
                return ready ? (intro, loop) : null;
            },
        });
        game.Start();
        game.Host.Step(3);
        // Read once and checked again after later steps, so it has to be the live list of calls.
        var calls = game.Host.Audio.Calls;
        Assert.DoesNotContain(calls, c => c.Action == "play");
        Assert.True(asked >= 3, "The source is asked again while the clips are not ready.");

        ready = true;
        game.Host.Step();
        Assert.Contains(("play", "intro", 0.0), calls);
        // A late start keeps the same spacing: the loop still comes 2 seconds after the intro,
        // whatever the wait for the clips.
        Assert.Contains(("play", "loop", 2.0), calls);

        int after = asked;
        game.Host.Step(3);
        // Once the pair has arrived, further frames must leave the source alone.
        Assert.Equal(after, asked);
    }

    [Fact]
    public void Music_stopped_while_its_clips_are_made_stays_silent_when_they_are_ready()
    {
        bool ready = false;
        var intro = new AudioClip("intro", new float[22050], 22050);
        var loop = new AudioClip("loop", new float[22050], 22050);
        using var game = new TestGame(options: new GameSceneOptions { Music = () => ready ? (intro, loop) : null });
        game.Start();
        // Stopped while there is nothing to hear yet: this must cancel the waiting start, or the
        // music would begin as soon as ready turns true.
        game.Manager.camera!.GetComponent<Game.Lifecycle.MainMusicPlayer>()!.StopPlayingMusic();

        ready = true;
        game.Host.Step(3);
        Assert.DoesNotContain(game.Host.Audio.Calls, c => c.Action == "play");
    }
}
