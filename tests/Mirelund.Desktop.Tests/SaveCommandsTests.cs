/*
 * Runs the save switches the way a command line would, through DesktopOptions.Parse and then
 * SaveCommands.Run, and checks exit codes, messages and the bytes on disk. WriteSave makes the
 * saves by running the game without a window and quitting it. It works through DataManager's
 * static state, so the folder has to be set before each game is built.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Desktop.Tests;

/// <summary>--export-save and --import-save: exit code 0 on success, 1 with the reason on standard error, and a
/// refused import changes nothing.</summary>
public sealed class SaveCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own two folders and
    /// Dispose removes them afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("mirelund-cli-").FullName;
    private readonly string other = Directory.CreateTempSubdirectory("mirelund-cli-other-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Directory.Delete(other, recursive: true);
    }

    [Theory]
    [InlineData("--export-save a.dat --import-save b.dat")]
    [InlineData("--export-save")]
    [InlineData("--import-save a.dat --screenshot s.png --frames 3")]
    public void Conflicting_or_incomplete_save_switches_are_refused(string line)
    {
        var (options, error) = DesktopOptions.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.NotNull(error);
    }

    [Fact]
    public void An_export_imported_into_another_folder_brings_the_same_bytes_and_a_bad_file_is_refused()
    {
        string file = Path.Join(other, "moved.dat");
        // The folder is still empty here, so this has to run before the first WriteSave.
        Assert.Equal(1, Run($"--data-dir {folder} --export-save {file}", out _, out string noSave));
        Assert.Contains("there is no saved game yet", noSave, StringComparison.Ordinal);

        WriteSave(folder, 4242);
        Assert.Equal(0, Run($"--data-dir {folder} --export-save {file}", out _, out _));
        Assert.Equal(File.ReadAllBytes(Path.Join(folder, "playerData.dat")), File.ReadAllBytes(file));

        string target = Directory.CreateDirectory(Path.Join(other, "target")).FullName;
        // The target gets a save of its own, with 1 gem, so there is something for a refused
        // import to leave alone and for a good one to replace and back up.
        WriteSave(target, 1);
        byte[] before = File.ReadAllBytes(Path.Join(target, "playerData.dat"));
        string junk = Path.Join(other, "junk.dat");
        File.WriteAllText(junk, "not a save at all, just text that goes on for a while");
        Assert.Equal(1, Run($"--data-dir {target} --import-save {junk}", out _, out string refused));
        Assert.StartsWith("Nothing was imported: ", refused, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Path.Join(target, "playerData.dat")));

        Assert.Equal(0, Run($"--data-dir {target} --import-save {file}", out string said, out _));
        // 4242 gems are shown as 4.24k, which tells the imported save from the target's own.
        Assert.Contains("4.24k Gems", said, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Join(target, "playerData.dat")));
        // The save that was replaced is kept byte for byte. Single also fails if the refused
        // import left a second file among the backups.
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.Join(target, "backups")))));
    }

    /// <summary>
    /// Splits the line at single spaces, so no path in it may contain one. A line that doesn't
    /// parse fails the test with the parser's message instead of returning a code.
    /// </summary>
    private static int Run(string line, out string output, out string error)
    {
        var (options, parseError) = DesktopOptions.Parse(line.Split(' '));
        Assert.True(options is not null, parseError);
        using var outWriter = new StringWriter();
        using var errWriter = new StringWriter();
        int code = SaveCommands.Run(options, outWriter, errWriter);
        output = outWriter.ToString();
        error = errWriter.ToString();
        return code;
    }

    // A real game's save, as the window writes it when it closes.
    private static void WriteSave(string dataFolder, double gems)
    {
        DataManager.DataFolder = dataFolder;
        var host = new Mirelund.Engine.Hosting.HeadlessHost(dataFolder);
        Mirelund.Game.GameScene.Build(host.Scene);
        host.Step();
        // Set once the game has taken its first step and right before Quit, so this is the amount
        // the closing save holds.
        DataManager.Currency = new BigNumber(gems);
        host.Quit();
    }
}
