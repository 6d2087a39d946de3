using Mirelund.Game.Data;

namespace Mirelund.Tests.Data;

/// <summary>A fresh data folder for one test, with the data manager's static state reset on both ends.</summary>
public sealed class DataManagerScope : IDisposable
{
    public DataManagerScope()
    {
        DataManager.Reset();
        Folder = Directory.CreateTempSubdirectory("mirelund-data-").FullName;
        DataManager.DataFolder = Folder;
        DataManager.AppVersion = "1.2.0";
    }

    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, "playerData.dat");

    public string VersionCopyPath(string version) => Path.Combine(Folder, $"playerData_{version}.dat");

    public void Dispose()
    {
        DataManager.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
