/*
 * Checks what a player can do when the save cannot be read. The constructor plays a short game
 * that leaves a save and two backups, of 1000 and 2000 gems; a test then spoils the save and
 * starts a game on the same folder, which must open the recovery panel. A choice there writes the
 * files and asks for a restart, and the test plays that restart by disposing the game and building
 * another on the folder.
 */
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Safety;

/// <summary>A save that cannot be loaded opens the recovery panel: the backups newest first, each restorable, and a
/// new game; the damaged file is kept beside, never overwritten or deleted.</summary>
public sealed class RecoveryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mirelund-recovery-").FullName;
    /// <summary>
    /// The bytes Damage wrote, kept to compare with the file that is set aside.
    /// </summary>
    private byte[] damaged = [];

    public RecoveryTests()
    {
        using var play = new PlayGame(folder);
        DataManager.Currency = new BigNumber(1000);
        play.Game.Manager.SaveGame();
        // Puts the second save well past the ten-minute gap between backups, so both saves get a
        // copy.
        play.Game.Host.AdvanceClock(TimeSpan.FromHours(1));
        DataManager.Currency = new BigNumber(2000);
        play.Game.Manager.SaveGame();
    }

    private string SavePath => Path.Join(folder, "playerData.dat");

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_damaged_save_offers_the_good_backups_newest_first_and_a_restore_keeps_the_damaged_file()
    {
        Damage();
        // This one must be missing from the rows below, which list just the two good backups.
        File.WriteAllText(Path.Join(folder, "backups", "playerData_20260601-180000.dat"), "a broken backup");

        using (var play = new PlayGame(folder))
        {
            var panel = Assert.IsType<RecoveryPanel>(play.Top);
            Assert.True(panel.IsRecovering);
            Assert.Contains("could not be loaded: the file ends too early", panel.message!.Value, StringComparison.Ordinal);
            Assert.Contains("playerData.damaged-", panel.message.Value, StringComparison.Ordinal);
            // A summary begins with the gem figure, so the text up to the first space tells the
            // backups apart.
            Assert.Equal(["2.00k", "1.00k"], panel.listElements.ConvertAll(r => r.summaryText!.Value.Split(' ')[0]));

            // There is no game to go back to: the back key leaves the panel where it is.
            play.Game.Host.PressBack();
            Assert.Same(panel, play.Top);

            // Picks the older backup, so a restore that simply took the newest would be noticed.
            // There is no game to lose here, so one press is enough and no question follows.
            Press(play, panel.listElements[1].restoreButton!);
            Assert.True(play.Scene.Platform.RestartWasRequested);
        }

        // The name ends in a part that varies, hence the pattern; exactly one file may match.
        string aside = Assert.Single(Directory.GetFiles(folder, "playerData.damaged-*.dat"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));

        using var restored = new PlayGame(folder);
        Assert.Null(restored.Top as RecoveryPanel);
        Assert.Equal(new BigNumber(1000), DataManager.Currency);
    }

    [Fact]
    public void A_new_game_from_the_recovery_panel_keeps_the_damaged_file_and_the_backups()
    {
        Damage();
        using (var play = new PlayGame(folder))
        {
            var panel = Assert.IsType<RecoveryPanel>(play.Top);
            // On a recovery without a game, the primary button starts a new one.
            Press(play, panel.primaryButton!);
            Assert.True(play.Scene.Platform.RestartWasRequested);
        }

        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "playerData.damaged-*.dat"))));
        using var fresh = new PlayGame(folder);
        Assert.True(new BigNumber(0) == DataManager.Currency);
        // These are the two copies from the constructor: the new game removed neither, and the
        // damaged save was not added to them.
        Assert.Equal(2, SaveBackups.List().Count);
    }

    [Fact]
    public void A_save_from_a_newer_version_that_cannot_be_read_says_so()
    {
        byte[] bytes = File.ReadAllBytes(SavePath);
        // The version stands in the save as plain text. Its replacement has the same length, so
        // nothing after it moves.
        int at = bytes.AsSpan().IndexOf("1.2.0"u8);
        // IndexOf returns -1 when the text is missing, which would make the copy below fail less
        // clearly.
        Assert.True(at > 0);
        "9.1.0"u8.CopyTo(bytes.AsSpan(at));
        // Cutting off the last 40 bytes makes the save unreadable while the version near its
        // beginning can still be read for the message.
        File.WriteAllBytes(SavePath, bytes[..(bytes.Length - 40)]);

        using var play = new PlayGame(folder);
        var panel = Assert.IsType<RecoveryPanel>(play.Top);
        Assert.Contains("written by a newer version of Mirelund (9.1.0) than this one (1.2.0)", panel.message!.Value, StringComparison.Ordinal);
        Assert.Equal(2, panel.listElements.Count);
    }

    private void Damage()
    {
        byte[] bytes = File.ReadAllBytes(SavePath);
        // Keeps the first third: a save of 900 bytes would shrink to 300. That matches the reason
        // the panel gives, a file that ends too early.
        damaged = bytes[..(bytes.Length / 3)];
        File.WriteAllBytes(SavePath, damaged);
    }

    private static void Press(PlayGame play, ClickableButton button)
    {
        play.Click(button.SceneObject.GetComponent<RectTransform>()!);
        play.Game.Host.RunSeconds(0.3);
    }
}
