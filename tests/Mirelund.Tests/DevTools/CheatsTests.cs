using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.DevTools;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.DevTools;

/// <summary>The developers' tools: reachable in a development build only, safe with the save file, and quiet
/// when what they need is not there.</summary>
public sealed class CheatsTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private TestGame? game;

    public CheatsTests()
    {
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        game?.Dispose();
    }

    private TestGame Start(bool developmentBuild = true) => game = new TestGame(developmentBuild: developmentBuild).Start();

    private UiManager Ui => game!.Manager.uiManager!;

    [Fact]
    public void A_release_build_has_no_frame_counter_no_cheats_button_and_cheats_that_do_nothing()
    {
        Start(developmentBuild: false);
        Assert.Null(game!.Host.Scene.FindObjectOfType<FPSDisplay>());

        var settings = Assert.IsType<SettingsPanel>(Ui.OpenPanel(new StoredPanel(Panel.SETTINGS)));
        Assert.False(settings.cheatsButton!.ActiveSelf);

        // Even opened by other means, the cheats panel shows its note and no tools.
        var cheats = Assert.IsType<CheatPanel>(Ui.OpenPanel(new StoredPanel(Panel.CHEATS)));
        Assert.False(cheats.tools!.ActiveSelf);
        Assert.True(cheats.unavailableNote!.ActiveSelf);

        var gems = DataManager.Currency;
        Cheats.AddCash("1E+12");
        Cheats.AddEssences();
        Assert.True(DataManager.Currency == gems);
        Assert.Equal(0, DataManager.Essences.Green);
    }

    [Fact]
    public void A_development_build_counts_frames_and_its_panel_runs_the_cheats()
    {
        Start();
        var counter = game!.Host.Scene.FindObjectOfType<FPSDisplay>();
        Assert.NotNull(counter);
        game.Host.RunSeconds(2.05, 0.05f);
        Assert.Equal(20f, counter.fps, 1);
        Assert.Equal("(20.0 fps)", counter.label!.Value);

        var panel = Assert.IsType<CheatPanel>(Ui.OpenPanel(new StoredPanel(Panel.CHEATS)));
        Assert.True(panel.tools!.ActiveSelf);
        var gems = DataManager.Currency;
        panel.AddCash();
        Assert.True(DataManager.Currency == gems + new BigNumber(1, 12));
        Assert.True(log.Contains(LogLevel.Info, "Added Cash: "));

        // No witch and no battle: the buttons say why instead of failing.
        panel.KillBoss();
        Assert.Equal("No warriors unlocked.", panel.statusText!.Value);
        Assert.True(log.Contains(LogLevel.Error, "No warriors unlocked."));
        panel.LevelUpWitch();
        Assert.True(log.Contains(LogLevel.Info, "Witch 1 is not unlocked yet."));

        // A dialog number that does not exist opens nothing.
        int open = Ui.GetOpenPanelsStack().Count;
        Cheats.OpenDialog("12");
        Cheats.OpenDialog("two");
        Assert.Equal(open, Ui.GetOpenPanelsStack().Count);
        Cheats.OpenDialog("2");
        Assert.IsType<DialogPanel>(Ui.GetOpenPanelsStack().Peek());
    }

    [Fact]
    public void Copying_and_loading_the_save_need_their_files_and_replace_only_with_a_whole_copy()
    {
        Start();
        File.Delete(Cheats.SavePath());
        Cheats.CopyPlayerData();
        Assert.True(log.Contains(LogLevel.Error, "No player data was found to be copied."));
        Assert.False(File.Exists(Cheats.CopyPath()));
        Cheats.LoadCopiedPlayerData();
        Assert.True(log.Contains(LogLevel.Error, "No copy of a player data was found."));
        Assert.False(File.Exists(Cheats.SavePath()));

        game!.Manager.SaveGame();
        byte[] first = File.ReadAllBytes(Cheats.SavePath());
        Cheats.CopyPlayerData();
        Assert.True(log.Contains(LogLevel.Info, "Player Data was copied succesfuly."));
        Assert.Equal(first, File.ReadAllBytes(Cheats.CopyPath()));

        // The game plays on and saves something else; loading the copy brings the first save back, and the
        // running game does not write over it before the next start.
        DataManager.Currency = new BigNumber(7, 20);
        game.Manager.SaveGame();
        Assert.NotEqual(first, File.ReadAllBytes(Cheats.SavePath()));
        Cheats.LoadCopiedPlayerData();
        Assert.True(log.Contains(LogLevel.Info, "Player Data was loaded succesfuly."));
        Assert.Equal(first, File.ReadAllBytes(Cheats.SavePath()));
        game.Manager.SaveGame();
        Assert.Equal(first, File.ReadAllBytes(Cheats.SavePath()));
        Assert.Empty(Directory.GetFiles(game.Folder, "*.tmp"));

        // Deleting moves the save aside; nothing is lost.
        Cheats.DeletePlayerData();
        Assert.False(File.Exists(Cheats.SavePath()));
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(game.Folder, Cheats.DELETED_FOLDER), "playerData-deleted-*.dat"));
        Assert.Equal(first, File.ReadAllBytes(aside));
    }
}
