using Mirelund.Engine.Hosting;
using Mirelund.Game;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;

namespace Mirelund.Tests.Lifecycle;

/// <summary>The real game on the headless host, in a throwaway data folder; the guide's dialogs stay away unless
/// <paramref name="tutorial"/> asks for them, so a new game starts with nothing open.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(string? folder = null, DateTime? startUtc = null, GameSceneOptions? options = null, bool tutorial = false, bool developmentBuild = true)
    {
        OwnsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("mirelund-game-").FullName;
        Host = new HeadlessHost(Folder, startUtc, developmentBuild: developmentBuild);
        DataManager.DataFolder = Folder;
        DataManager.AppVersion = "1.2.0";
        options = new GameSceneOptions
        {
            IntroClip = options?.IntroClip,
            LoopClip = options?.LoopClip,
            Music = options?.Music,
            World = options?.World,
            Tutorial = tutorial,
        };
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
        // An autosave still on its way must not write into the next test's folder, nor fail in a deleted one.
        DataManager.WaitForSaves();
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
