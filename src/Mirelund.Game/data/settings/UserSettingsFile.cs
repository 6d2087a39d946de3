using System.Text.Json;
using Mirelund.Engine.Diagnostics;

namespace Mirelund.Game.Data;

/// <summary>Reads and writes <see cref="UserSettings"/> as "settings.json" in the save's folder. A missing file
/// gives the defaults; a damaged one is logged and gives the defaults, and the next write replaces it.</summary>
public static class UserSettingsFile
{
    public const string FILE_NAME = "settings.json";

    /// <summary>The file's path in <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => Path.Combine(folder, FILE_NAME);

    /// <summary>The stored settings, or the defaults when there are none or they cannot be read.</summary>
    public static UserSettings Load(string folder)
    {
        string path = PathIn(folder);
        try
        {
            if (!File.Exists(path))
            {
                return new UserSettings();
            }

            return UserSettingsJson.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The settings file {path} could not be read ({e.Message}); the defaults are used and it will be replaced.");
            return new UserSettings();
        }
    }

    /// <summary>Writes the settings through a temporary file, so a crash mid-write leaves the old file whole.
    /// A failure is logged and otherwise ignored: the game plays on with what it has.</summary>
    public static bool Save(string folder, UserSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string path = PathIn(folder);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, UserSettingsJson.Write(settings));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The settings file {path} could not be written: {e.Message}");
            return false;
        }
    }
}
