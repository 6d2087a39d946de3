using Mirelund.Engine.Hosting;
using Mirelund.Engine.Services;
using Mirelund.Game;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Transfer;

namespace Mirelund.Desktop;

/// <summary>
/// The switches that move a save without opening the window: --export-save writes the save to a file and
/// --import-save checks a file, backs up the current save and makes the file the save. Both work on the data folder
/// of --data-dir. Exit code 0 on success, 1 with the reason on standard error.
/// </summary>
public static class SaveCommands
{
    public const int REFUSED = 1;

    /// <summary>Runs the export or the import the options ask for.</summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The data folder could not be used: {e.Message}");
            return REFUSED;
        }

        DataManager.DataFolder = folder;
        try
        {
            if (options.ExportSavePath is { } target)
            {
                SaveTransfer.ExportTo(Path.GetFullPath(target));
                output.WriteLine($"The save of {folder} was written to {Path.GetFullPath(target)}.");
                return 0;
            }

            string source = Path.GetFullPath(options.ImportSavePath!);
            var summary = SaveTransfer.Import(SaveTransfer.ReadImportFile(source), DateTime.UtcNow, MapCheckOfTheGame(folder));
            output.WriteLine($"Imported {source} into {folder}: {summary.Gems} Gems, {Count(summary.BossesBeaten, "boss", "bosses")} beaten, {Count(summary.Buildings, "building", "buildings")}.");
            return 0;
        }
        catch (InvalidDataException e)
        {
            error.WriteLine(options.ExportSavePath is not null ? $"Nothing was exported: {e.Message}" : $"Nothing was imported: {e.Message}");
            return REFUSED;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(options.ExportSavePath is not null ? $"Nothing was exported: {e.Message}" : $"Nothing was imported: {e.Message}");
            return REFUSED;
        }
    }

    private static string Count(int n, string one, string many) => $"{n} {(n == 1 ? one : many)}";

    // The map is built as the window builds it, without starting the game, so an import is checked against it.
    private static Func<GameData, string?>? MapCheckOfTheGame(string folder)
    {
        var host = new HeadlessHost(folder);
        return MapCheck.For(GameScene.Build(host.Scene));
    }
}
