using System.Globalization;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Data;

namespace Mirelund.Game.DevTools;

public static partial class Cheats
{
    // Only fixed names under the data folder are ever touched, and a file is replaced only by a copy that was
    // written whole beside it first; a removed save is moved aside, not destroyed.

    /// <summary>Moves the save file aside (into the backups folder), so the next start begins a new game.</summary>
    public static void DeletePlayerData()
    {
        if (!Allowed())
        {
            return;
        }

        DataManager.WaitForSaves();

        string save = SavePath();
        if (!File.Exists(save))
        {
            Log.Info("Player Data was deleted succesfuly.");
            return;
        }

        try
        {
            string folder = Path.Join(DataManager.DataFolder, DELETED_FOLDER);
            Directory.CreateDirectory(folder);
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            File.Move(save, Path.Join(folder, "playerData-deleted-" + stamp + ".dat"));
            KeepSaveFileForNextStart();
            Log.Info("Player Data was deleted succesfuly.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Player Data could not be deleted: " + e.Message);
        }
    }

    /// <summary>Copies the save file to <see cref="COPY_FILE_NAME"/>, replacing an older copy.</summary>
    public static void CopyPlayerData()
    {
        if (!Allowed())
        {
            return;
        }

        DataManager.WaitForSaves();

        if (!File.Exists(SavePath()))
        {
            Log.Error("No player data was found to be copied.");
            return;
        }

        if (ReplaceWithCopyOf(SavePath(), CopyPath()))
        {
            Log.Info("Player Data was copied succesfuly.");
        }
    }

    /// <summary>Puts the copy back as the save file.</summary>
    public static void LoadCopiedPlayerData()
    {
        if (!Allowed())
        {
            return;
        }

        DataManager.WaitForSaves();

        if (!File.Exists(CopyPath()))
        {
            Log.Error("No copy of a player data was found.");
            return;
        }

        if (ReplaceWithCopyOf(CopyPath(), SavePath()))
        {
            KeepSaveFileForNextStart();
            Log.Info("Player Data was loaded succesfuly.");
        }
    }

    /// <summary>The save file's path.</summary>
    public static string SavePath() => DataManager.SaveFilePath;

    /// <summary>The copy's path, beside the save.</summary>
    public static string CopyPath() => Path.Join(DataManager.DataFolder, COPY_FILE_NAME);

    // The bytes go to a temporary file that is flushed to disk, and only then renamed over the target: a failure on
    // the way leaves the old target as it was.
    private static bool ReplaceWithCopyOf(string source, string target)
    {
        string temporary = target + ".tmp";
        try
        {
            using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var to = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                from.CopyTo(to);
                to.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Copying \"" + Path.GetFileName(source) + "\" failed, \"" + Path.GetFileName(target) + "\" is left as it was: " + e.Message);
            TryDelete(temporary);
            return false;
        }
    }

    // The running game would write its own state over the file at its next save; it holds off until a restart.
    private static void KeepSaveFileForNextStart()
    {
        if (Lifecycle.GameManager.Instance is { } manager)
        {
            manager.keepSaveFileOnDisk = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove \"" + path + "\": " + e.Message);
        }
    }
}
