using System.Globalization;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Data.Backups;

namespace Mirelund.Game.Data.Transfer;

/// <summary>
/// Moving a game in and out: the save as a file in "exports/" or as text, and an import from either. An import is
/// read whole and checked before anything changes; the current save goes into the backups first.
/// </summary>
public static class SaveTransfer
{
    public const string EXPORTS_FOLDER_NAME = "exports";

    /// <summary>The exports folder beside the save.</summary>
    public static string ExportsFolder => Path.Join(DataManager.DataFolder, EXPORTS_FOLDER_NAME);

    /// <summary>The current save file's bytes, read whole and proved readable.</summary>
    /// <exception cref="InvalidDataException">There is no save yet, or it does not read.</exception>
    public static byte[] CurrentSave()
    {
        DataManager.WaitForSaves();
        string path = DataManager.SaveFilePath;
        if (!File.Exists(path))
        {
            throw new InvalidDataException("there is no saved game yet.");
        }

        byte[] bytes = SaveBytes.ReadFile(path);
        SaveBytes.Decode(bytes);
        return bytes;
    }

    /// <summary>Copies the save into the exports folder under a name with the date; returns the new file's path.</summary>
    public static string ExportToFolder(DateTime localNow)
    {
        string stamp = localNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Join(ExportsFolder, $"Mirelund_{stamp}.dat");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Join(ExportsFolder, $"Mirelund_{stamp}_{n}.dat");
        }

        ExportTo(path);
        return path;
    }

    /// <summary>Writes the save to <paramref name="path"/>, a file the player named.</summary>
    public static void ExportTo(string path)
    {
        SaveBytes.WriteFile(path, CurrentSave());
        Log.Info($"The save was exported to {path}.");
    }

    /// <summary>The save as one line of text.</summary>
    public static string ExportText() => SaveText.Encode(CurrentSave());

    /// <summary>Reads and checks a save offered for import; nothing changes.</summary>
    /// <param name="bytes">The save's bytes.</param>
    /// <param name="check">Further checks against the map (null to skip): the problem as the end of a sentence, or null.</param>
    /// <exception cref="InvalidDataException">The save cannot be used; the message says why.</exception>
    public static GameData Check(byte[] bytes, Func<GameData, string?>? check)
    {
        var data = SaveBytes.Decode(bytes);
        if (check?.Invoke(data) is { } problem)
        {
            throw new InvalidDataException(problem.EndsWith('.') ? problem : problem + ".");
        }

        return data;
    }

    /// <summary>Reads a file offered for import (a dropped file, a switch); it is only read.</summary>
    /// <exception cref="InvalidDataException">The file is not there, cannot be read or is too large.</exception>
    public static byte[] ReadImportFile(string path)
    {
        try
        {
            return SaveBytes.ReadFile(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InvalidDataException("the file is not there.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException($"the file could not be read ({e.Message}).", e);
        }
    }

    /// <summary>Checks <paramref name="bytes"/>, backs up the current save, then makes them the save file.</summary>
    /// <returns>What the imported game holds.</returns>
    /// <exception cref="InvalidDataException">The save cannot be used, or the current save could not be backed up;
    /// nothing changed.</exception>
    public static SaveSummary Import(byte[] bytes, DateTime utcNow, Func<GameData, string?>? check)
    {
        var data = Check(bytes, check);
        DataManager.WaitForSaves();
        if (File.Exists(DataManager.SaveFilePath) && SaveBackups.Take(utcNow) is null)
        {
            if (IsReadable(DataManager.SaveFilePath))
            {
                throw new InvalidDataException("the current game could not be backed up first, so it was left as it is.");
            }

            // A current save that is itself damaged cannot be a backup; it is kept beside the new one instead.
            try
            {
                DamagedSaves.MoveAside(utcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"the damaged current save could not be moved aside ({e.Message}).", e);
            }
        }

        try
        {
            SaveBytes.WriteFile(DataManager.SaveFilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"the save file could not be written ({e.Message}).", e);
        }

        Log.Info($"A saved game was imported into {DataManager.SaveFilePath}.");
        return SaveSummary.Of(data);
    }

    private static bool IsReadable(string path)
    {
        try
        {
            SaveBytes.Decode(SaveBytes.ReadFile(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }
}
