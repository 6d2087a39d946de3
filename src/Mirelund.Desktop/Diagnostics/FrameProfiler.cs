using System.Diagnostics;

namespace Mirelund.Desktop.Diagnostics;

/// <summary>
/// Times each pass of a frame and counts its draw calls. A frame is split by <see cref="Enter"/>: the time since
/// the last switch goes to the pass that was running, so passes never overlap and add up to the frame. While it
/// runs it waits for the GPU at every switch, so the GPU's share of a pass is counted in that pass and not in a
/// later one. Off, every call returns at once. Nothing here allocates after construction.
/// </summary>
internal sealed class FrameProfiler
{
    public const int PASS_COUNT = (int)ProfilePass.Present + 1;

    /// <summary>Frames left out of the summary: the first ones build meshes and warm the caches.</summary>
    public const int WARMUP_FRAMES = 30;

    private const int MAX_RECORDED = 36_000;
    private const double WINDOW_SECONDS = 0.5;

    private readonly double[] frameMs = new double[PASS_COUNT];
    private readonly int[] frameDraws = new int[PASS_COUNT];
    private readonly double[] windowMs = new double[PASS_COUNT];
    private readonly int[] windowDraws = new int[PASS_COUNT];
    private readonly double[] totalMs = new double[PASS_COUNT];
    private readonly long[] totalDraws = new long[PASS_COUNT];
    private readonly float[] recorded = new float[MAX_RECORDED];
    private long frameStart;
    private long lastSwitch;
    private ProfilePass current;
    private int windowFrames;
    private double windowFrameMs;
    private int framesSeen;
    private int recordedCount;
    private TimeSpan cpuAtWarmup;

    /// <summary>Whether each pass switch waits for the GPU (true) or only whole frames are true to the clock.</summary>
    public bool WaitForGpu { get; set; } = true;

    /// <summary>Whether frames are timed. Switching it on starts a fresh count.</summary>
    public bool Enabled { get; private set; }

    /// <summary>Pass averages over the last half second, for the overlay; updated twice a second.</summary>
    public double[] AverageMs { get; } = new double[PASS_COUNT];

    /// <summary>Draw calls per frame over the last half second, per pass.</summary>
    public double[] AverageDraws { get; } = new double[PASS_COUNT];

    /// <summary>The mean frame over the last half second.</summary>
    public double AverageFrameMs { get; private set; }

    /// <summary>Bumped each time the averages change, so the overlay rebuilds its lines only then.</summary>
    public int Version { get; private set; }

    public void Start()
    {
        Enabled = true;
        Array.Clear(totalMs);
        Array.Clear(totalDraws);
        Array.Clear(windowMs);
        Array.Clear(windowDraws);
        framesSeen = 0;
        recordedCount = 0;
        windowFrames = 0;
        windowFrameMs = 0;
        frameStart = 0;
    }

    public void Stop() => Enabled = false;

    /// <summary>Call at the top of each frame; closes the frame before it.</summary>
    public void BeginFrame()
    {
        if (!Enabled)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        if (frameStart != 0)
        {
            Charge(now);
            FinishFrame(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
        }

        frameStart = now;
        lastSwitch = now;
        current = ProfilePass.Logic;
    }

    /// <summary>The frame moves on to <paramref name="pass"/>; what ran since the last switch is charged to the pass before.</summary>
    public void Enter(ProfilePass pass)
    {
        if (!Enabled || frameStart == 0 || pass == current)
        {
            return;
        }

        if (WaitForGpu)
        {
            GpuSync.Wait();
        }

        Charge(Stopwatch.GetTimestamp());
        current = pass;
    }

    /// <summary>Counts draw calls to the running pass.</summary>
    public void CountDraws(int count = 1)
    {
        if (Enabled)
        {
            frameDraws[(int)current] += count;
        }
    }

    /// <summary>The summary of every frame since <see cref="Start"/> after the warm-up, or null before there is one.</summary>
    public ProfileSummary? Summarise()
    {
        int frames = recordedCount;
        if (frames == 0)
        {
            return null;
        }

        var sorted = recorded.AsSpan(0, frames).ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (float ms in sorted)
        {
            sum += ms;
        }

        var passMs = new double[PASS_COUNT];
        var passDraws = new double[PASS_COUNT];
        for (int i = 0; i < PASS_COUNT; i++)
        {
            passMs[i] = totalMs[i] / frames;
            passDraws[i] = (double)totalDraws[i] / frames;
        }

        double cpu = (ProcessorTime() - cpuAtWarmup).TotalMilliseconds / frames;
        return new ProfileSummary(frames, sum / frames, sorted[frames / 2], sorted[Math.Min(frames - 1, (int)(frames * 0.95))], cpu, passMs, passDraws);
    }

    /// <summary>CPU time of the whole process, the software renderer's threads included: on a shared machine it
    /// tells the work a frame takes apart from the wait for a free core.</summary>
    public static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private void Charge(long now)
    {
        frameMs[(int)current] += Stopwatch.GetElapsedTime(lastSwitch, now).TotalMilliseconds;
        lastSwitch = now;
    }

    private void FinishFrame(double ms)
    {
        framesSeen++;
        if (framesSeen == WARMUP_FRAMES)
        {
            cpuAtWarmup = ProcessorTime();
        }

        bool counted = framesSeen > WARMUP_FRAMES && recordedCount < MAX_RECORDED;
        if (counted)
        {
            recorded[recordedCount++] = (float)ms;
        }

        for (int i = 0; i < PASS_COUNT; i++)
        {
            windowMs[i] += frameMs[i];
            windowDraws[i] += frameDraws[i];
            if (counted)
            {
                totalMs[i] += frameMs[i];
                totalDraws[i] += frameDraws[i];
            }

            frameMs[i] = 0;
            frameDraws[i] = 0;
        }

        windowFrames++;
        windowFrameMs += ms;
        if (windowFrameMs < WINDOW_SECONDS * 1000)
        {
            return;
        }

        for (int i = 0; i < PASS_COUNT; i++)
        {
            AverageMs[i] = windowMs[i] / windowFrames;
            AverageDraws[i] = (double)windowDraws[i] / windowFrames;
            windowMs[i] = 0;
            windowDraws[i] = 0;
        }

        AverageFrameMs = windowFrameMs / windowFrames;
        windowFrames = 0;
        windowFrameMs = 0;
        Version++;
    }
}
