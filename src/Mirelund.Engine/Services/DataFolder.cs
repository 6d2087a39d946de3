namespace Mirelund.Engine.Services;

/// <summary>Where the game keeps its save file and log: the per-user application data folder.</summary>
public static class DataFolder
{
    public const string APP_FOLDER_NAME = "Mirelund";

    /// <summary>The folder to use: <paramref name="overridePath"/> when given (the --data-dir switch), else the platform's per-user folder.</summary>
    /// <exception cref="IOException">The folder cannot be made or used; the message says why.</exception>
    public static string Resolve(string? overridePath) =>
        TryResolve(overridePath, out string folder, out string? problem) ? folder : throw new IOException(problem);

    /// <summary>
    /// Makes the folder if need be and checks that a file can be written in it. On failure
    /// <paramref name="folder"/> is the path that was tried and <paramref name="problem"/> says, for the player,
    /// what is wrong with it.
    /// </summary>
    public static bool TryResolve(string? overridePath, out string folder, out string? problem)
    {
        folder = overridePath ?? "";
        try
        {
            folder = string.IsNullOrWhiteSpace(overridePath)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), APP_FOLDER_NAME)
                : Path.GetFullPath(overridePath);
            for (string? part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
            {
                if (File.Exists(part))
                {
                    problem = part == folder
                        ? $"The data folder \"{folder}\" is a file, not a folder."
                        : $"The data folder \"{folder}\" cannot be made: \"{part}\" is a file, not a folder.";
                    return false;
                }
            }

            Directory.CreateDirectory(folder);
            ProbeWrite(folder);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            problem = $"The data folder \"{folder}\" cannot be used: {e.Message}";
            return false;
        }
    }

    // A folder that exists but takes no files would lose every save; better to say so at once.
    private static void ProbeWrite(string folder)
    {
        string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }
}
