using Mirelund.Game.Data.Backups;

namespace Mirelund.Game.Data;

/// <summary>The autosave: the state is encoded on the main thread (a few hundredths of a millisecond), the files
/// are written, flushed and backed up on the save worker.</summary>
public static partial class DataManager
{
    private const int SPARE_BUFFERS = 3;

    private static readonly Stack<MemoryStream> spareBuffers = new(SPARE_BUFFERS);
    private static readonly SaveWorker<SaveSnapshot> worker = new(WriteSnapshot, RecycleSnapshot);

    /// <summary>The worker that writes the autosaves (for tests that hold a write in flight).</summary>
    internal static SaveWorker<SaveSnapshot> Worker => worker;

    /// <summary>Runs on the worker before each background write (tests hold a write in flight with it).</summary>
    internal static Action? BeforeBackgroundWrite { get; set; }

    /// <summary>Encodes the current game now and writes it on the save worker, like <see cref="WriteGameDataToFile"/>;
    /// a failure reaches <see cref="LastSaveError"/> when the write ends.</summary>
    /// <param name="isWorldInitializedProperly">As for <see cref="WriteGameDataToFile"/>.</param>
    /// <param name="backupAt">When set, a backup is taken after a successful write if one is due.</param>
    public static void WriteGameDataInBackground(bool isWorldInitializedProperly, DateTime? backupAt)
    {
        bool withCopy = MarkStart(isWorldInitializedProperly);
        var buffer = RentBuffer();

        // The bytes are the snapshot: once encoded, the game may change on while the worker writes them.
        if (!Encode(SaveFilePath, data, buffer))
        {
            ReturnBuffer(buffer);
            return;
        }

        worker.Enqueue(new SaveSnapshot(buffer, SaveFilePath, withCopy ? VersionCopyPath : null, backupAt));
    }

    /// <summary>Returns once no background save is running or waiting. Everything that reads, replaces or writes
    /// the save files on the main thread calls it first.</summary>
    public static void WaitForSaves() => worker.WaitUntilIdle();

    private static void WriteSnapshot(SaveSnapshot snapshot)
    {
        try
        {
            BeforeBackgroundWrite?.Invoke();
            if (snapshot.VersionCopyPath is { } copy)
            {
                WriteBytes(copy, snapshot.Bytes);
            }

            if (WriteBytes(snapshot.SavePath, snapshot.Bytes) && snapshot.BackupAt is { } now)
            {
                SaveBackups.AfterSave(now);
            }
        }
        finally
        {
            RecycleSnapshot(snapshot);
        }
    }

    private static void RecycleSnapshot(SaveSnapshot snapshot) => ReturnBuffer(snapshot.Bytes);

    private static MemoryStream RentBuffer()
    {
        lock (spareBuffers)
        {
            if (spareBuffers.TryPop(out var buffer))
            {
                return buffer;
            }
        }

        return new MemoryStream();
    }

    private static void ReturnBuffer(MemoryStream buffer)
    {
        lock (spareBuffers)
        {
            if (spareBuffers.Count < SPARE_BUFFERS)
            {
                buffer.SetLength(0);
                spareBuffers.Push(buffer);
            }
        }
    }
}
