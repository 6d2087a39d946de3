using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.Data.Transfer;

namespace Mirelund.Game.Lifecycle;

/// <summary>
/// Puts another game in the save file's place while the window is open: an import, a backup restored, a new game.
/// The current game is saved and copied into the backups first; then the host builds the game again from the file.
/// Until it does, nothing saves, so the old game in memory never writes over the new file.
/// </summary>
public static class GameReplacement
{
    /// <summary>True from the replacement until the next game starts.</summary>
    public static bool IsPending { get; private set; }

    /// <summary>Starts over: the current game goes into the backups and a new game begins.</summary>
    /// <returns>Null when done; otherwise why nothing changed.</returns>
    public static string? StartOver(GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        DateTime now = manager.Scene.Platform.Clock.UtcNow;
        DataManager.WaitForSaves();
        if (!SaveAndBackUp(manager, now))
        {
            return "The current game could not be copied into the backups, so it was kept as it is.";
        }

        try
        {
            File.Delete(DataManager.SaveFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The save file could not be cleared ({e.Message}); the current game goes on.";
        }

        Log.Info("Starting over: the last game is in the backups.");
        Restart(manager.Scene);
        return null;
    }

    /// <summary>Imports <paramref name="bytes"/> in place of the current game (which is saved and backed up first).</summary>
    /// <returns>Null when done; otherwise why nothing changed, as a sentence.</returns>
    public static string? Import(GameManager manager, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            // Checked before the current game is touched, so a bad import leaves even the save file's time alone.
            SaveTransfer.Check(bytes, MapCheck.For(manager));
            if (manager.StartupError is null)
            {
                manager.SaveGame();
            }

            SaveTransfer.Import(bytes, manager.Scene.Platform.Clock.UtcNow, MapCheck.For(manager));
        }
        catch (InvalidDataException e)
        {
            return "The save was not imported: " + e.Message;
        }

        Restart(manager.Scene);
        return null;
    }

    /// <summary>Restores <paramref name="backup"/>. The save file in the way is moved aside when it is damaged
    /// (<paramref name="saveIsDamaged"/>), copied into the backups otherwise.</summary>
    /// <returns>Null when done; otherwise why nothing changed, as a sentence.</returns>
    public static string? Restore(Scene scene, SaveBackup backup, bool saveIsDamaged)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(backup);
        try
        {
            SaveTransfer.Check(SaveBytes.ReadFile(backup.Path), MapCheck.For(GameManager.Instance));
            ClearTheWay(scene.Platform.Clock.UtcNow, saveIsDamaged);
            SaveBackups.Restore(backup);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return "The backup was not restored: " + e.Message;
        }

        Restart(scene);
        return null;
    }

    /// <summary>After a damaged save: a new game, with the damaged file kept beside it.</summary>
    /// <returns>Null when done; otherwise why nothing changed, as a sentence.</returns>
    public static string? NewGameAfterDamage(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        try
        {
            ClearTheWay(scene.Platform.Clock.UtcNow, saveIsDamaged: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "The damaged save could not be moved aside, so no new game was started: " + e.Message;
        }

        Restart(scene);
        return null;
    }

    /// <summary>The next game has started.</summary>
    internal static void Clear() => IsPending = false;

    // A good save is copied into the backups; a damaged one (or one that cannot be copied) is moved aside, never overwritten.
    private static void ClearTheWay(DateTime now, bool saveIsDamaged)
    {
        if (!File.Exists(DataManager.SaveFilePath))
        {
            return;
        }

        if (saveIsDamaged || SaveBackups.Take(now) is null)
        {
            DamagedSaves.MoveAside(now);
        }
    }

    private static bool SaveAndBackUp(GameManager manager, DateTime now)
    {
        if (manager.StartupError is null)
        {
            manager.SaveGame();
        }

        return !File.Exists(DataManager.SaveFilePath) || SaveBackups.Take(now) is not null;
    }

    private static void Restart(Scene scene)
    {
        IsPending = true;
        scene.Platform.RequestRestart();
    }
}
