using Mirelund.Engine.Hosting;
using Mirelund.Game;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Tests.Lifecycle;

/// <summary>The real game on the headless host, in a throwaway data folder.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(string? folder = null, DateTime? startUtc = null, GameSceneOptions? options = null)
    {
        OwnsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("mirelund-game-").FullName;
        Host = new HeadlessHost(Folder, startUtc);
        DataManager.DataFolder = Folder;
        DataManager.AppVersion = "1.2.0";
        Manager = GameScene.Build(Host.Scene, options);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; }

    public string SavePath => Path.Combine(Folder, "playerData.dat");

    private bool OwnsFolder { get; }

    /// <summary>Runs the first frame, in which the game manager starts the game.</summary>
    public TestGame Start()
    {
        Host.Step();
        return this;
    }

    public void Dispose()
    {
        if (!OwnsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
