using System.Globalization;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Game.Data.Backups;

/// <summary>
/// The rolling copies of the save in "backups/" beside it. A copy counts only once it has been read back whole
/// with the game's own reader; the folder is pruned by <see cref="BackupPolicy"/> after every new copy.
/// </summary>
public static class SaveBackups
{
    public const string FOLDER_NAME = "backups";

    private const string PREFIX = "playerData_";
    private const string EXTENSION = ".dat";
    private const string STAMP = "yyyyMMdd-HHmmss";

    /// <summary>The backups folder beside the save.</summary>
    public static string Folder => Path.Join(DataManager.DataFolder, FOLDER_NAME);

    /// <summary>After a successful save: takes a copy when the newest one is old enough, then prunes.</summary>
    /// <returns>The new copy, or null when none was due or it failed.</returns>
    public static SaveBackup? AfterSave(DateTime utcNow)
    {
        return BackupPolicy.IsDue(Newest()?.Taken, utcNow) ? Take(utcNow) : null;
    }

    /// <summary>Copies the save file into the backups now, whatever the last copy's age (before a start-over or an import).</summary>
    /// <returns>The new copy, or null when there is no save or the copy failed (logged).</returns>
    public static SaveBackup? Take(DateTime utcNow)
    {
        DataManager.WaitForSaves();
        string save = DataManager.SaveFilePath;
        if (!File.Exists(save))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = SaveBytes.ReadFile(save);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"No backup taken: the save {save} could not be read ({e.Message}).");
            return null;
        }

        // A save just backed up after it was written needs no second copy.
        if (Newest() is { } newest && SameBytes(newest.Path, bytes))
        {
            try
            {
                return new SaveBackup(newest.Path, newest.Taken, SaveSummary.Of(SaveBytes.Decode(bytes)));
            }
            catch (InvalidDataException)
            {
                // The save does not read: a copy of it is no backup either; Take below says so.
            }
        }

        return Take(bytes, utcNow);
    }

    /// <summary>Stores <paramref name="bytes"/> (a save) as a backup taken at <paramref name="utcNow"/>, reads it back to
    /// prove it whole, then prunes. A copy that does not read back is removed and logged.</summary>
    public static SaveBackup? Take(byte[] bytes, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        string path = FreeName(utcNow);
        try
        {
            SaveBytes.WriteFile(path, bytes);
            var data = SaveBytes.Decode(SaveBytes.ReadFile(path));
            var backup = new SaveBackup(path, TakenAt(path) ?? TruncatedToSeconds(utcNow), SaveSummary.Of(data));
            Prune(utcNow);
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The backup {path} was not kept: {e.Message}");
            DeleteQuietly(path);
            return null;
        }
    }

    /// <summary>Every backup that reads whole (and passes <paramref name="check"/>, the problem or null), newest first;
    /// a damaged one is left out with a log line.</summary>
    public static List<SaveBackup> List(Func<GameData, string?>? check = null)
    {
        DataManager.WaitForSaves();
        var files = Files();
        files.Sort(static (a, b) => b.Taken.CompareTo(a.Taken));
        var backups = new List<SaveBackup>(files.Count);
        foreach (var (path, taken) in files)
        {
            try
            {
                var data = SaveBytes.Decode(SaveBytes.ReadFile(path));
                if (check?.Invoke(data) is { } problem)
                {
                    throw new InvalidDataException(problem);
                }

                backups.Add(new SaveBackup(path, taken, SaveSummary.Of(data)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"The backup {path} is not offered: {e.Message}");
            }
        }

        return backups;
    }

    /// <summary>Puts <paramref name="backup"/> in the save file's place, after reading it whole once more. Whatever
    /// save file is there must have been moved aside or copied into the backups by the caller.</summary>
    /// <exception cref="InvalidDataException">The backup no longer reads whole.</exception>
    /// <exception cref="IOException">The save file could not be written.</exception>
    public static void Restore(SaveBackup backup)
    {
        ArgumentNullException.ThrowIfNull(backup);
        DataManager.WaitForSaves();
        byte[] bytes = SaveBytes.ReadFile(backup.Path);
        SaveBytes.Decode(bytes);
        SaveBytes.WriteFile(DataManager.SaveFilePath, bytes);
        Log.Info($"The save was restored from the backup {backup.Path}.");
    }

    /// <summary>Removes the backups the policy no longer keeps, oldest first.</summary>
    public static void Prune(DateTime utcNow)
    {
        var files = Files();
        files.Sort(static (a, b) => a.Taken.CompareTo(b.Taken));
        var times = new List<DateTime>(files.Count);
        foreach (var (_, taken) in files)
        {
            times.Add(taken);
        }

        var keep = BackupPolicy.Keep(times, utcNow);
        foreach (var (path, taken) in files)
        {
            if (!keep.Contains(taken))
            {
                DeleteQuietly(path);
            }
        }
    }

    /// <summary>The file name's time of a backup, or null for a file that is not one.</summary>
    public static DateTime? TakenAt(string path)
    {
        string name = Path.GetFileName(path);
        if (!name.StartsWith(PREFIX, StringComparison.Ordinal) || !name.EndsWith(EXTENSION, StringComparison.Ordinal))
        {
            return null;
        }

        string stamp = name[PREFIX.Length..^EXTENSION.Length];
        return DateTime.TryParseExact(stamp, STAMP, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var taken)
            ? DateTime.SpecifyKind(taken, DateTimeKind.Utc)
            : null;
    }

    private static (string Path, DateTime Taken)? Newest()
    {
        (string, DateTime)? newest = null;
        foreach (var file in Files())
        {
            if (newest is not { } n || file.Taken > n.Item2)
            {
                newest = file;
            }
        }

        return newest;
    }

    private static bool SameBytes(string path, byte[] bytes)
    {
        try
        {
            return SaveBytes.ReadFile(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private static List<(string Path, DateTime Taken)> Files()
    {
        var files = new List<(string, DateTime)>();
        try
        {
            if (!Directory.Exists(Folder))
            {
                return files;
            }

            foreach (string path in Directory.EnumerateFiles(Folder, PREFIX + "*" + EXTENSION))
            {
                if (TakenAt(path) is { } taken)
                {
                    files.Add((path, taken));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The backups folder {Folder} could not be read: {e.Message}");
        }

        return files;
    }

    // Two copies within one second (a start-over right after a save) keep the earlier; the later waits a second.
    private static string FreeName(DateTime utcNow)
    {
        var taken = TruncatedToSeconds(utcNow);
        string path = PathFor(taken);
        while (File.Exists(path))
        {
            taken = taken.AddSeconds(1);
            path = PathFor(taken);
        }

        return path;
    }

    private static string PathFor(DateTime taken) =>
        Path.Join(Folder, PREFIX + taken.ToString(STAMP, CultureInfo.InvariantCulture) + EXTENSION);

    private static DateTime TruncatedToSeconds(DateTime utc) =>
        new(utc.Ticks - (utc.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The old backup {path} could not be removed: {e.Message}");
        }
    }
}
