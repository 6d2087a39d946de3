namespace Mirelund.Engine.Services;

/// <summary>Where the game keeps its save file and log: the per-user application data folder.</summary>
public static class DataFolder
{
    public const string APP_FOLDER_NAME = "Mirelund";

    /// <summary>The folder to use: <paramref name="overridePath"/> when given (the --data-dir switch), else the platform's per-user folder.</summary>
    public static string Resolve(string? overridePath)
    {
        string folder = string.IsNullOrWhiteSpace(overridePath)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), APP_FOLDER_NAME)
            : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
