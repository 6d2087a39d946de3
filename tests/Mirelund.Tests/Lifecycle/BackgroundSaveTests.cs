/*
 * Runs the thirty-second autosave into two kinds of trouble: a quit while the worker is still
 * writing, and a write that fails. The tests move the game clock themselves and look at the
 * outcome in the save file and in DataManager. The write hook, the worker and the last save error
 * are static there, so Dispose has to put that shared state in order before another test runs.
 */
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Tests.Lifecycle;

/// <summary>The autosave writes on the save worker; quitting and failures must still end with a whole, readable file.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    // Only a guard against a hung test; nothing here waits for time to pass.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private readonly TestGame game = new();
    private readonly MemoryLogSink log = new();

    public BackgroundSaveTests()
    {
        Log.AddSink(log);
        game.Start();
    }

    public void Dispose()
    {
        // The worker must be idle before the hook, the sink and the game go away, or a late write
        // could still reach them.
        DataManager.WaitForSaves();
        DataManager.BeforeBackgroundWrite = null;
        Log.RemoveSink(log);
        game.Dispose();
    }

    [Fact]
    public void Quitting_while_an_autosave_is_written_waits_for_it_and_then_saves_the_newest_state()
    {
        using var inWrite = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int mainThread = Environment.CurrentManagedThreadId;
        int writerThread = mainThread;
        // Holds the worker inside its write, so the quit below is certain to meet a save in
        // flight.
        DataManager.BeforeBackgroundWrite = () =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            inWrite.Set();
            release.Wait(Guard);
        };
        DataManager.Currency = new BigNumber(1, 3);
        game.Host.RunSeconds(30.5);
        Assert.True(inWrite.Wait(Guard), "the autosave went to the worker");

        bool quitWaited = false;
        // Lets the held write go on only when somebody starts waiting for the worker. A quit that
        // did not wait would leave quitWaited false.
        Action letItFinish = () =>
        {
            quitWaited = true;
            release.Set();
        };
        DataManager.Worker.Waiting += letItFinish;
        DataManager.Currency = new BigNumber(2, 6);
        try
        {
            game.Host.Quit();
        }
        finally
        {
            DataManager.Worker.Waiting -= letItFinish;
            // Set again in case the quit threw or never waited, so that the worker is not held
            // until the guard runs out.
            release.Set();
        }

        Assert.True(quitWaited, "the quit waited for the write in flight");
        Assert.NotEqual(mainThread, writerThread);
        Assert.False(File.Exists(game.SavePath + ".tmp"));
        DataManager.Initialize();
        Assert.True(DataManager.ReadGameDataFromFile());
        Assert.True(DataManager.Currency == new BigNumber(2, 6), "the file holds the state at the quit");
    }

    [Fact]
    public void A_failed_autosave_reaches_the_save_warning_keeps_the_last_good_file_and_clears_once_a_save_succeeds()
    {
        DataManager.Currency = new BigNumber(7, 8);
        game.Manager.SaveGame();
        byte[] good = File.ReadAllBytes(game.SavePath);
        // A directory in the place of the temporary file makes the write fail before the real save
        // is touched.
        Directory.CreateDirectory(game.SavePath + ".tmp");
        DataManager.Currency = new BigNumber(1, 2);

        game.Host.RunSeconds(30.5);
        DataManager.WaitForSaves();

        Assert.Contains(game.SavePath, DataManager.LastSaveError, StringComparison.Ordinal);
        Assert.True(log.Contains(LogLevel.Warning, game.SavePath));
        Assert.Equal(good, File.ReadAllBytes(game.SavePath));

        Directory.Delete(game.SavePath + ".tmp");
        // 30.5 and 30 seconds make 60.5, just past the second autosave, which now finds the path
        // free.
        game.Host.RunSeconds(30);
        DataManager.WaitForSaves();

        Assert.Null(DataManager.LastSaveError);
        Assert.NotEqual(good, File.ReadAllBytes(game.SavePath));
    }
}
