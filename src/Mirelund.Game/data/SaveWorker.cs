namespace Mirelund.Game.Data;

/// <summary>
/// Writes saves off the main thread, so the disk's flushes never stall a frame. One write runs at a time; a save
/// that waits behind it is replaced by a newer one, since only the newest state is worth keeping.
/// </summary>
/// <remarks>
/// Anything on the main thread that touches the save files first calls <see cref="WaitUntilIdle"/>, so a late
/// background write never lands on top of a file written, replaced or read since.
/// </remarks>
/// <typeparam name="TJob">What one write needs; the worker never shares it with the main thread.</typeparam>
internal sealed class SaveWorker<TJob>
    where TJob : class
{
    [ThreadStatic]
    private static bool onWorker;

    private readonly object gate = new();
    private readonly Action<TJob> write;
    private readonly Action<TJob>? dropped;
    private readonly Action<Action> start;
    private readonly Action loop;
    private TJob? waiting;
    private bool busy;

    /// <param name="write">Writes one job; runs on the worker. What it throws is its own to report; the worker carries on.</param>
    /// <param name="dropped">Receives a job that was replaced before it was written (to reuse its buffers).</param>
    /// <param name="start">Starts the worker's loop somewhere else than the caller; the thread pool by default.</param>
    public SaveWorker(Action<TJob> write, Action<TJob>? dropped = null, Action<Action>? start = null)
    {
        this.write = write;
        this.dropped = dropped;
        this.start = start ?? (static run => ThreadPool.UnsafeQueueUserWorkItem(static r => r(), run, preferLocal: false));
        loop = Run;
    }

    /// <summary>Raised on the waiting thread when <see cref="WaitUntilIdle"/> has to wait for a write.</summary>
    public event Action? Waiting;

    /// <summary>True while a write runs or waits.</summary>
    public bool IsBusy
    {
        get
        {
            lock (gate)
            {
                return busy;
            }
        }
    }

    /// <summary>Queues <paramref name="job"/>; a job still waiting is dropped in its favour.</summary>
    public void Enqueue(TJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        TJob? replaced;
        bool startNow;
        lock (gate)
        {
            replaced = waiting;
            waiting = job;
            startNow = !busy;
            busy = true;
        }

        if (replaced is not null)
        {
            dropped?.Invoke(replaced);
        }

        if (startNow)
        {
            start(loop);
        }
    }

    /// <summary>Returns once every queued job is written. On the worker itself (a write that reads the save back) it
    /// returns at once.</summary>
    public void WaitUntilIdle()
    {
        if (onWorker)
        {
            return;
        }

        lock (gate)
        {
            if (!busy)
            {
                return;
            }
        }

        Waiting?.Invoke();
        lock (gate)
        {
            while (busy)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Run()
    {
        onWorker = true;
        try
        {
            while (true)
            {
                TJob job;
                lock (gate)
                {
                    if (waiting is null)
                    {
                        busy = false;
                        Monitor.PulseAll(gate);
                        return;
                    }

                    job = waiting;
                    waiting = null;
                }

                try
                {
                    write(job);
                }
#pragma warning disable CA1031 // The write reports its own failures; whatever escapes must not end the worker with a job unwritten.
                catch (Exception)
#pragma warning restore CA1031
                {
                }
            }
        }
        finally
        {
            onWorker = false;
        }
    }
}
