using System.Globalization;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Game.Data.Backups;

/// <summary>A save file that cannot be loaded is moved aside under a dated name beside it, never overwritten or
/// deleted, so the player (or someone helping them) can still look at it.</summary>
public static class DamagedSaves
{
    /// <summary>The name the damaged save at the save's path would be moved to at <paramref name="utcNow"/>.</summary>
    public static string AsidePath(DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Join(DataManager.DataFolder, $"{DataManager.DATA_FILE_NAME}.damaged-{stamp}.dat");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Join(DataManager.DataFolder, $"{DataManager.DATA_FILE_NAME}.damaged-{stamp}-{n}.dat");
        }

        return path;
    }

    /// <summary>Moves the save file aside; returns where it went, or null when there was none.</summary>
    /// <exception cref="IOException">The file could not be moved; it is left where it was.</exception>
    public static string? MoveAside(DateTime utcNow)
    {
        DataManager.WaitForSaves();
        string save = DataManager.SaveFilePath;
        if (!File.Exists(save))
        {
            return null;
        }

        string aside = AsidePath(utcNow);
        File.Move(save, aside, overwrite: false);
        Log.Info($"The damaged save was moved aside to {aside}.");
        return aside;
    }
}
