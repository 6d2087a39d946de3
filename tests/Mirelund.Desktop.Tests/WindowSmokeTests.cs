/*
 * Runs the desktop game as a child process and judges it by what it leaves behind: exit code,
 * console output, screenshot and files in a temporary folder. RunGame starts the process and
 * collects its output; CountColours tells a drawn picture from a blank one. Each test makes its
 * own folder name from a new GUID, so runs do not share files, and removes the folder even when an
 * assertion fails.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Mirelund.Desktop.Tests;

/// <summary>Opens the real window (under Xvfb on a server), plays a few frames, and checks what it drew.</summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    private const int FRAMES = 30;

    [DisplayFact]
    public void The_game_draws_a_full_window_of_the_world_then_quits_and_saves()
    {
        string folder = Path.Combine(Path.GetTempPath(), "mirelund-smoke-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "shot.png");
        try
        {
            var (exitCode, log) = RunGame("--data-dir", folder, "--screenshot", shot, "--frames", FRAMES.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Written before the assertions, so that the game's output is in the test report when
            // one of them fails.
            output.WriteLine(log);
            Assert.True(exitCode == 0, $"The game exited with {exitCode}:\n{log}");

            var image = PngImage.Read(shot);
            Assert.Equal(DesktopHost.START_WIDTH, image.Width);
            Assert.Equal(DesktopHost.START_HEIGHT, image.Height);
            Assert.True(CountColours(image) >= 200, "The screenshot is close to blank.");

            // The quit on the way out saved the game, and the log went to the data folder.
            Assert.True(File.Exists(Path.Combine(folder, "playerData.dat")));
            Assert.Contains("Screenshot written", File.ReadAllText(Path.Combine(folder, DesktopHost.LOG_FILE_NAME)), StringComparison.Ordinal);
        }
        finally
        {
            // The test never creates this folder itself. If the game ended before making it, an
            // unguarded delete would throw here and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// The data folder is asked for below a plain file, where no directory can be created. The game
    /// must still open, draw its message and end with exit code 5.
    /// </summary>
    [DisplayFact]
    public void A_data_folder_below_a_file_is_told_in_the_window_and_nothing_is_written()
    {
        string root = Path.Combine(Path.GetTempPath(), "mirelund-badfolder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        string blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "in the way");
        string shot = Path.Combine(root, "shot.png");
        try
        {
            var (exitCode, log) = RunGame("--data-dir", Path.Combine(blocker, "saves"), "--screenshot", shot, "--frames", "3");
            output.WriteLine(log);

            Assert.Equal(5, exitCode);
            Assert.Contains("is a file, not a folder", log, StringComparison.Ordinal);
            Assert.True(CountColours(PngImage.Read(shot)) >= 3, "The error screen was not drawn.");
            // Only the blocking file and the screenshot may be there, so a save or log written
            // elsewhere under the root would fail this. Sorting makes the comparison independent
            // of the order the file system returns.
            Assert.Equal(["a-file", "shot.png"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static int CountColours(PngImage image)
    {
        // Samples every seventh pixel both ways, which is enough to tell a picture from a blank
        // one. Each colour is packed into one int so the set can compare it: (1, 2, 3) becomes
        // 65536 + 512 + 3 = 66051.
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 7)
        {
            for (int x = 0; x < image.Width; x += 7)
            {
                var (r, g, b) = image.GetPixel(x, y);
                colours.Add((r << 16) | (g << 8) | b);
            }
        }

        return colours.Count;
    }

    private static (int ExitCode, string Log) RunGame(params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Mirelund.Desktop.dll");
        // Uses the dotnet host named by the environment, else the one on the path. Redirecting the
        // streams requires UseShellExecute to be false.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            // Added one by one, so a path with spaces stays one argument without quoting.
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe could block the game and the wait would run into its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // The whole process tree is killed so that no child keeps the pipes open and the reads
            // below can end. The -1 then fails the exit code check in either test, with the output
            // so far as its message.
            process.Kill(entireProcessTree: true);
            return (-1, "The game did not finish within three minutes.\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
