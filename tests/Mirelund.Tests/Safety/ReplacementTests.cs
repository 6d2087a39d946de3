/*
 * Plays through the ways a player can replace the current game: starting over, pasting a copied
 * game, dropping a save file and restoring a backup. They share one course: the panel asks, a
 * second press confirms, the files are changed and a restart is requested. The tests stand in for
 * the restart by disposing the game and calling Started on the same folder. A distinct gem count
 * marks the old game, so the one that comes back can be recognised. Imports use a second folder,
 * so the result cannot come from a save that was already there.
 */
using System.Numerics;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.Safety;

/// <summary>Replacing the game from the window: starting over, importing, restoring. The old game is always kept,
/// and the old game in memory never writes over the new save.</summary>
public sealed class ReplacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mirelund-safe-").FullName;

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
    public void Starting_over_asks_first_then_keeps_the_old_game_restorable()
    {
        using (var play = Started(folder))
        {
            DataManager.Currency = new BigNumber(4321);
            var panel = Open<YourGamePanel>(play, Panel.YOUR_GAME);
            // The fifth choice starts over. The panel then shows a question with new choices, so
            // index 0 below is the confirmation and no longer the export.
            Press(play, panel.choices[4]);

            // Asked, not done: the question says what is lost.
            Assert.Contains("start again from nothing", panel.message!.Value, StringComparison.Ordinal);
            Assert.False(play.Scene.Platform.RestartWasRequested);

            Press(play, panel.choices[0]);
            Assert.True(play.Scene.Platform.RestartWasRequested);
            // The save is gone before the restart, so the next start finds none and begins anew.
            Assert.False(File.Exists(DataManager.SaveFilePath));

            // Until the window builds the game again, the old one in memory saves nothing.
            play.Game.Host.Quit();
            // Quitting must not write the old game back, or the restart would load it and undo the
            // choice.
            Assert.False(File.Exists(DataManager.SaveFilePath));
        }

        using (var fresh = Started(folder))
        {
            Assert.True(new BigNumber(0) == DataManager.Currency);
            var recovery = Open<RecoveryPanel>(fresh, Panel.RECOVERY);
            // The one row is the game given up above: 4321 gems, shown as 4.32k.
            var row = Assert.Single(recovery.listElements);
            Assert.StartsWith("4.32k Gems", row.summaryText!.Value, StringComparison.Ordinal);

            Press(fresh, row.restoreButton!);
            // Unlike a recovery after a damaged save, there is a game to lose here, so the restore
            // button asks and the primary button confirms.
            Assert.False(fresh.Scene.Platform.RestartWasRequested);
            Press(fresh, recovery.primaryButton!);
            Assert.True(fresh.Scene.Platform.RestartWasRequested);
        }

        using var restored = Started(folder);
        Assert.Equal(new BigNumber(4321), DataManager.Currency);

        // The new game that was replaced is in the backups too.
        Assert.Equal(2, SaveBackups.List().Count);
    }

    [Fact]
    public void A_game_copied_as_text_and_imported_in_a_fresh_folder_comes_back_after_a_confirmation()
    {
        string text;
        using (var play = Started(folder))
        {
            DataManager.Currency = new BigNumber(2.5, 9);
            var panel = Open<YourGamePanel>(play, Panel.YOUR_GAME);
            Press(play, panel.choices[1]);
            // Kept outside the block, because the text must outlive the game it was copied from.
            text = play.Game.Host.ClipboardText!;
            Assert.StartsWith("MIRELUND-SAVE-1:", text, StringComparison.Ordinal);
        }

        string other = Directory.CreateTempSubdirectory("mirelund-safe-other-").FullName;
        try
        {
            using (var play = Started(other))
            {
                var panel = Open<YourGamePanel>(play, Panel.YOUR_GAME);

                // A paste of something else changes nothing and says why.
                play.Game.Host.ClipboardText = "MIRELUND-SAVE-1:" + text[16..^6];
                // The prefix is 16 characters long, so the pasted text has the right beginning but
                // lacks its last 6 characters. It gets past a look at the prefix and must be
                // refused for its content.
                Press(play, panel.choices[2]);
                Assert.Contains("Nothing was imported from the clipboard", panel.message!.Value, StringComparison.Ordinal);

                play.Game.Host.ClipboardText = text;
                Press(play, panel.choices[2]);
                // The number is 2.5 with exponent 9, which the summary writes as 2.50b. At this
                // point the import is described but not yet done.
                Assert.Contains("2.50b Gems", panel.message!.Value, StringComparison.Ordinal);
                Assert.False(play.Scene.Platform.RestartWasRequested);
                Press(play, panel.choices[0]);
                Assert.True(play.Scene.Platform.RestartWasRequested);
            }

            // Disposed at the end of the try block, so the game is closed before the folder is
            // deleted.
            using var imported = Started(other);
            Assert.Equal(new BigNumber(2.5, 9), DataManager.Currency);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public void A_dropped_save_file_is_imported_after_a_confirmation_and_a_dropped_stranger_is_refused()
    {
        string exported;
        using (var play = Started(folder))
        {
            DataManager.Currency = new BigNumber(777);
            var panel = Open<YourGamePanel>(play, Panel.YOUR_GAME);
            Press(play, panel.choices[0]);
            // The message ends with the path, so cutting off the fixed words leaves the file name
            // to drop later.
            exported = panel.message!.Value["Your game was written to ".Length..];
            Assert.True(File.Exists(exported), exported);
        }

        string other = Directory.CreateTempSubdirectory("mirelund-safe-drop-").FullName;
        string stranger = Path.Join(other, "notes.txt");
        File.WriteAllText(stranger, "shopping: bread, milk");
        try
        {
            using (var play = Started(other))
            {
                // The drop opens the panel by itself, so the test does not open one; it lets the
                // game run and looks at what is on top.
                YourGamePanel.OfferDroppedFile(stranger);
                play.Game.Host.RunSeconds(0.5);
                var panel = Assert.IsType<YourGamePanel>(play.Top);
                Assert.StartsWith("Nothing was imported from the file notes.txt", panel.message!.Value, StringComparison.Ordinal);
                // Closes the refusal, so the next drop is judged by the panel it brings up itself.
                play.Ui.ClosePanel(false, true);
                play.Game.Host.RunSeconds(0.5);

                YourGamePanel.OfferDroppedFile(exported);
                play.Game.Host.RunSeconds(0.5);
                panel = Assert.IsType<YourGamePanel>(play.Top);
                Assert.Contains("777 Gems", panel.message!.Value, StringComparison.Ordinal);
                Press(play, panel.choices[0]);
                Assert.True(play.Scene.Platform.RestartWasRequested);
            }

            using var imported = Started(other);
            Assert.Equal(new BigNumber(777), DataManager.Currency);
            // Neither the refusal nor the later import may touch the file that was dropped by
            // mistake.
            Assert.Equal("shopping: bread, milk", File.ReadAllText(stranger));
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    /// <summary>
    /// Builds the game and runs it for half a second, so that the start is over before a test opens
    /// a panel.
    /// </summary>
    private static PlayGame Started(string dataFolder)
    {
        var play = new PlayGame(dataFolder);
        play.Game.Host.RunSeconds(0.5);
        return play;
    }

    /// <summary>
    /// The panel kind and T have to belong together: IsType accepts that exact type and no
    /// subclass.
    /// </summary>
    private static T Open<T>(PlayGame play, Panel panel)
        where T : ClickablePanel
    {
        play.Ui.OpenPanel(new StoredPanel(panel, null, true));
        play.Game.Host.RunSeconds(0.5);
        return Assert.IsType<T>(play.Top);
    }

    /// <summary>
    /// Clicks the button where it lies on the screen, then lets the game run so the click takes
    /// effect before the next check.
    /// </summary>
    private static void Press(PlayGame play, ClickableButton button)
    {
        play.Click(button.SceneObject.GetComponent<RectTransform>()!);
        play.Game.Host.RunSeconds(0.3);
    }
}
