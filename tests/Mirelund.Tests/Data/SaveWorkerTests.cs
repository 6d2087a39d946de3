/*
 * Checks how SaveWorker queues, replaces and survives jobs, with plain strings as the jobs. The
 * worker calls Write away from the test's thread, and the job's text picks its behaviour: "first"
 * blocks until the test lets it go, and "throws" fails. The two events thus hold a write open at a
 * known point while more jobs are queued.
 */
using Mirelund.Game.Data;

namespace Mirelund.Tests.Data;

public sealed class SaveWorkerTests : IDisposable
{
    // Only a guard against a hung test; nothing here waits for time to pass.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private readonly List<string> written = [];
    private readonly List<string> dropped = [];
    private readonly ManualResetEventSlim firstStarted = new();
    private readonly ManualResetEventSlim releaseFirst = new();
    private readonly SaveWorker<string> worker;

    public SaveWorkerTests()
    {
        worker = new SaveWorker<string>(Write, job =>
        {
            lock (dropped)
            {
                dropped.Add(job);
            }
        });
    }

    public void Dispose()
    {
        // Release comes first, or a blocked "first" would hold up the wait; the events go last
        // because Write uses them.
        releaseFirst.Set();
        worker.WaitUntilIdle();
        firstStarted.Dispose();
        releaseFirst.Dispose();
    }

    [Fact]
    public void Saves_asked_for_during_a_write_wait_for_it_and_only_the_newest_of_them_is_written()
    {
        worker.Enqueue("first");
        // Without this wait "first" might still be queued, and "second" could replace it.
        Assert.True(firstStarted.Wait(Guard));

        worker.Enqueue("second");
        worker.Enqueue("third");
        Assert.True(worker.IsBusy);
        // "third" takes the place of the waiting "second", and the drop must be reported before
        // Enqueue returns.
        Assert.Equal(["second"], dropped);

        releaseFirst.Set();
        worker.WaitUntilIdle();

        Assert.False(worker.IsBusy);
        Assert.Equal(["first", "third"], written);
    }

    [Fact]
    public void Waiting_for_an_idle_worker_returns_at_once_and_a_failed_write_does_not_stop_the_next()
    {
        bool waited = false;
        worker.Waiting += () => waited = true;
        worker.WaitUntilIdle();
        Assert.False(waited);

        releaseFirst.Set();
        worker.Enqueue("throws");
        worker.WaitUntilIdle();
        worker.Enqueue("after");
        worker.WaitUntilIdle();

        Assert.Equal(["throws", "after"], written);
    }

    private void Write(string job)
    {
        lock (written)
        {
            // Recorded before the throw below, so a failed job is listed too.
            written.Add(job);
        }

        if (job == "first")
        {
            firstStarted.Set();
            Assert.True(releaseFirst.Wait(Guard));
        }

        if (job == "throws")
        {
            throw new IOException("the disk is gone");
        }
    }
}
