using BenchmarkDotNet.Attributes;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.Data.Nrbf;

namespace Mirelund.Bench;

/// <summary>
/// What the rolling backups add to a save of a late game: the check after every save (a folder listing, no read
/// of the save) and, when a copy is due, one read of the save, its copy and the copy read back.
/// </summary>
[MemoryDiagnoser]
public class BackupBenchmarks
{
    private string folder = "";
    private DateTime now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("mirelund-bench-backups-").FullName;
        DataManager.DataFolder = folder;
        using (var file = File.Create(DataManager.SaveFilePath))
        {
            SaveFileWriter.Write(file, LateGameSave.Build());
        }

        DataManager.ReadGameDataFromFile();
        DataManager.WriteGameDataToFile(true);
        SaveBackups.AfterSave(now);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void Save() => DataManager.WriteGameDataToFile(true);

    [Benchmark]
    public void SaveWithBackupNotDue()
    {
        DataManager.WriteGameDataToFile(true);
        SaveBackups.AfterSave(now);
    }

    [Benchmark]
    public void SaveWithBackupDue()
    {
        DataManager.WriteGameDataToFile(true);
        now += BackupPolicy.MIN_GAP;
        SaveBackups.AfterSave(now);
    }
}
