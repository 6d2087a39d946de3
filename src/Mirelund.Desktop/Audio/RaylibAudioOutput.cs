using Mirelund.Engine.Diagnostics;
using Raylib_cs;

namespace Mirelund.Desktop.Audio;

/// <summary>
/// Feeds the mixer's stream to the sound card through a raylib audio stream, polled once a frame. When there is no
/// sound device, <see cref="TryOpen"/> returns null and the host keeps the mixer's clock running silently.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer: about 0.19 s, so a frame stall of that length still does not starve it.</summary>
    public const int BUFFER_FRAMES = 4096;

    private readonly SoftwareMixer mixer;
    private readonly float[] mixBuffer = new float[BUFFER_FRAMES];
    private readonly short[] streamBuffer = new short[BUFFER_FRAMES];
    private AudioStream stream;
    private bool open;

    private RaylibAudioOutput(SoftwareMixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
        open = true;
    }

    /// <summary>Opens the sound device and its stream, without touching the mixer, so it may run on a worker while the
    /// window opens; <see cref="Start"/> then plays it. Null (and a warning in the log) when there is no device.</summary>
    public static RaylibAudioOutput? TryOpen(SoftwareMixer mixer)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device found: the game runs without sound.");
                return null;
            }

            Raylib.SetAudioStreamBufferSizeDefault(BUFFER_FRAMES);
            var stream = Raylib.LoadAudioStream(SoftwareMixer.SAMPLE_RATE, 16, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Log.Warning("The sound device refused the music stream: the game runs without sound.");
                Raylib.CloseAudioDevice();
                return null;
            }

            return new RaylibAudioOutput(mixer, stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Sound could not start ({e.Message}): the game runs without sound.");
            return null;
        }
    }

    /// <summary>Fills the stream from the mixer and starts playing it; on the thread that runs the game.</summary>
    public void Start()
    {
        Update();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Refills whichever stream buffers have been played; call once a frame.</summary>
    public void Update()
    {
        // Two buffers at most: the stream is double-buffered.
        for (int round = 0; round < 2 && open && Raylib.IsAudioStreamProcessed(stream); round++)
        {
            mixer.Mix(mixBuffer);
            for (int i = 0; i < BUFFER_FRAMES; i++)
            {
                streamBuffer[i] = (short)(mixBuffer[i] * short.MaxValue);
            }

            fixed (short* data = streamBuffer)
            {
                Raylib.UpdateAudioStream(stream, data, BUFFER_FRAMES);
            }
        }
    }

    /// <summary>Holds the music while the app is in the background; the mixer's clock stops with it.</summary>
    public void Pause()
    {
        if (open)
        {
            Raylib.PauseAudioStream(stream);
        }
    }

    public void Resume()
    {
        if (open)
        {
            Raylib.ResumeAudioStream(stream);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
