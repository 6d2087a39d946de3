/*
 * Saves and loads user settings in a temporary folder, and writes the file by hand where a test
 * needs text that Save would not produce. Load is expected to return a usable object in every case
 * here: stored values, or defaults when the file is missing or damaged. A log sink tells the last
 * two apart, since a damaged file must leave a warning and a merely untidy one must not.
 */
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Core;
using Mirelund.Game.Data;

namespace Mirelund.Tests.Feel;

/// <summary>settings.json beside the save: it round-trips, tolerates strangers, and a damaged one gives way.</summary>
public sealed class UserSettingsFileTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so tests running side by side cannot
    /// read each other's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mirelund-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public UserSettingsFileTests()
    {
        Directory.CreateDirectory(folder);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        // The sink sits in the shared Log, so it must come off here or it would go on collecting
        // lines after the test.
        Log.RemoveSink(log);
        Directory.Delete(folder, recursive: true);
    }

    private string FilePath => UserSettingsFile.PathIn(folder);

    [Fact]
    public void The_window_state_round_trips_and_a_missing_file_gives_the_defaults()
    {
        Assert.Equal(new UserSettings(), UserSettingsFile.Load(folder));

        var stored = new UserSettings { WindowWidth = 900, WindowHeight = 1200, WindowX = -1500, WindowY = 40, Fullscreen = true };
        Assert.True(UserSettingsFile.Save(folder, stored));
        Assert.Equal(stored, UserSettingsFile.Load(folder));
        Assert.False(File.Exists(FilePath + ".tmp"));
        // HasWindowSize must stay out of the file, as it is no stored field.
        Assert.DoesNotContain("HasWindowSize", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Fields_this_game_does_not_know_are_ignored()
    {
        // Keys is the stranger here. The lower-case windowheight must still fill WindowHeight, and
        // WindowX, which the text leaves out, stays null.
        File.WriteAllText(FilePath, """{ "WindowWidth": 1024, "windowheight": 700, "Notation": "scientific", "Keys": { "Pan": "WASD" } }""");
        var loaded = UserSettingsFile.Load(folder);
        Assert.Equal(1024, loaded.WindowWidth);
        Assert.Equal(700, loaded.WindowHeight);
        Assert.Null(loaded.WindowX);
    }

    [Fact]
    public void Every_field_round_trips_and_the_file_reads_as_before()
    {
        var stored = new UserSettings
        {
            WindowWidth = 1280, WindowHeight = 800, WindowX = null, WindowY = -20, Fullscreen = false,
            Notation = NumberNotation.Scientific, UiScale = 125, ColorBlindMode = true,
        };
        Assert.True(UserSettingsFile.Save(folder, stored));
        Assert.Equal(stored, UserSettingsFile.Load(folder));
        // Pins the exact text: field order, two-space indent, null written out and the enum by
        // name. Line endings are evened out first, so the check holds on each platform.
        Assert.Equal(
            "{\n  \"WindowWidth\": 1280,\n  \"WindowHeight\": 800,\n  \"WindowX\": null,\n  \"WindowY\": -20,\n  \"Fullscreen\": false,\n"
            + "  \"Notation\": \"Scientific\",\n  \"UiScale\": 125,\n  \"ColorBlindMode\": true\n}",
            File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The cases cover a byte order mark, comments with a trailing comma, and an enum given as a
    /// number beside an unknown nested value. Without a Notation field the result is Suffixes.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{ \"UiScale\": 90 }", 90, NumberNotation.Suffixes)]
    [InlineData("{ // the size\n \"UiScale\": 110, /* and */ \"notation\": \"SCIENTIFIC\", }", 110, NumberNotation.Scientific)]
    [InlineData("{ \"Notation\": 1, \"Later\": [1, { \"a\": [] }], \"uiscale\": 80 }", 80, (NumberNotation)1)]
    public void Hand_edited_files_are_forgiven(string text, int uiScale, NumberNotation notation)
    {
        File.WriteAllText(FilePath, text);
        var loaded = UserSettingsFile.Load(folder);
        Assert.Equal(uiScale, loaded.UiScale);
        Assert.Equal(notation, loaded.Notation);
        Assert.False(log.Contains(LogLevel.Warning, "settings.json"));
    }

    /// <summary>
    /// Text that breaks off, wrong value types, an unknown enum name, a second object after the
    /// first, an empty file and a root that is no object all count as damage.
    /// </summary>
    [Theory]
    [InlineData("{ \"WindowWidth\": 1024, ")]
    [InlineData("{ \"Fullscreen\": 1 }")]
    [InlineData("{ \"WindowX\": 12.5 }")]
    [InlineData("{ \"Notation\": \"Roman\" }")]
    [InlineData("{ \"UiScale\": 100 } { }")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{ \"WindowWidth\": \"wide\" }")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_gives_the_defaults_with_a_log_line_and_the_next_save_replaces_it(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        Assert.Equal(new UserSettings(), UserSettingsFile.Load(folder));
        Assert.True(log.Contains(LogLevel.Warning, "settings.json"));

        // Saving over the damaged file must work without deleting it first; reading back 800 shows
        // it is whole again.
        Assert.True(UserSettingsFile.Save(folder, new UserSettings { WindowWidth = 800, WindowHeight = 600 }));
        Assert.Equal(800, UserSettingsFile.Load(folder).WindowWidth);
    }
}
