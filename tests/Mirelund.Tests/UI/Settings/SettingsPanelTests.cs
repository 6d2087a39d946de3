/*
 * Tests the settings panel from three sides: the value saved, the effect on the running game and
 * what the row displays. Saved and Applied map a row index to the first two, so one theory can
 * cover all seven rows. SettingsGame supplies a started game whose short music clips make music
 * observable. The remaining tests cover the links, the cheats button and the rule against opening
 * the panel twice.
 */
using Mirelund.Engine.Audio;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.Services;
using Mirelund.Game.Camera;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Tests.UI.Settings;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly SettingsGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These indices are the panel's row order, which Saved, Applied and the label test also
    /// follow.
    /// </summary>
    public static TheoryData<int> Rows => [0, 1, 2, 3, 4, 5, 6];

    /// <summary>The saved field a row writes.</summary>
    private static bool Saved(int row, SettingsData s) => row switch
    {
        0 => s.music,
        1 => s.sound,
        2 => s.antiAliasing,
        3 => s.particles,
        4 => s.shadows,
        5 => s.postProcessing,
        _ => s.fireflies,
    };

    /// <summary>What the game shows for a row's setting; null for sound, which only is stored.</summary>
    private static bool? Applied(int row, SettingsGame g)
    {
        var render = g.Manager.RenderSettings;
        // CullingMask has one bit per layer. Particles count as shown only if the render flag is
        // on and the camera draws their layer.
        int particleBit = 1 << CameraVisualsController.PARTICLE_LAYER;
        return row switch
        {
            0 => g.MusicPlaying,
            1 => null,
            2 => render.AntiAliasing,
            3 => render.Particles && (g.Manager.camera!.GetComponent<Mirelund.Engine.Rendering.Camera>()!.CullingMask & particleBit) != 0,
            4 => render.Shadows,
            5 => render.PostProcessing,
            _ => g.Manager.fireflies!.ActiveSelf,
        };
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_click_switches_its_setting_at_once_and_the_change_survives_a_restart(int row)
    {
        var panel = game.OpenSettings();
        var settings = DataManager.GetData().settingsData;
        // Sound yields null here, and the fallback lets it pass; the fallback is always the value
        // expected at that point.
        Assert.True(Applied(row, game) ?? true);

        panel.settingsObjects[row].GetButton()!.Press();

        Assert.False(Saved(row, settings));
        Assert.False(Applied(row, game) ?? false);
        // All settings start out on, so exactly the pressed row may read false; a row wired to the
        // wrong field is caught here.
        for (int other = 0; other < 7; other++)
        {
            Assert.Equal(other != row, Saved(other, settings));
        }

        var switchButton = panel.settingsObjects[row].btn!;
        Assert.Equal("Off", switchButton.descTextField!.Value);
        Assert.Equal(ColorStorage.Instance.aButtonColorsGrey[0], switchButton.coloredImages[0].Color);

        // The restart is a second game on the same folder, so it can know of the change only
        // through what was saved.
        game.Manager.SaveGame();
        using (var restarted = new SettingsGame(game.Game.Folder))
        {
            // The settings are fetched again because the variable above was taken before the
            // restart.
            Assert.False(Saved(row, DataManager.GetData().settingsData));
            Assert.False(Applied(row, restarted) ?? false);
            var reopened = restarted.OpenSettings();
            Assert.False(reopened.settingsObjects[row].State);

            // Pressing the same row once more covers the way back from off to on.
            reopened.settingsObjects[row].GetButton()!.Press();
            Assert.True(Saved(row, DataManager.GetData().settingsData));
            Assert.True(Applied(row, restarted) ?? true);
            Assert.Equal("On", reopened.settingsObjects[row].btn!.descTextField!.Value);
            Assert.Equal(ColorStorage.Instance.aButtonColorsGreen[0], reopened.settingsObjects[row].btn!.coloredImages[0].Color);
        }
    }

    /// <summary>
    /// Rows 2 and up are graphics. The values -1 and 7 match no row, yet 7 still applies the
    /// graphics settings while -1 does not.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    public void Only_graphics_rows_and_indices_above_them_apply_the_graphics_settings(int index, bool applies)
    {
        var panel = game.OpenSettings();

        // Out of step with the saved value (on), so re-applying shows.
        game.Manager.RenderSettings.Shadows = false;
        // The snapshot is a tuple of values; keeping the settings object itself would compare it
        // with itself.
        var before = Snapshot(DataManager.GetData().settingsData);
        // Passing true repeats what is already saved, so the stored settings must come out
        // unchanged for each index, and only the render flag can move.
        panel.ButtonClicked(index, true);

        Assert.Equal(applies, game.Manager.RenderSettings.Shadows);
        Assert.Equal(before, Snapshot(DataManager.GetData().settingsData));
    }

    [Fact]
    public void Switching_music_off_stops_it_and_on_starts_it_from_the_intro()
    {
        var panel = game.OpenSettings();
        Assert.True(game.MusicPlaying);
        var calls = game.Game.Host.Audio.Calls;
        // Starting the game has already played music, so the log is emptied to leave just the
        // calls made by the switch.
        calls.Clear();

        panel.ButtonClicked(0, false);
        Assert.False(game.MusicPlaying);
        Assert.Equal([("stop", "intro", 0.0), ("stop", "loop", 0.0)], calls);

        calls.Clear();
        panel.ButtonClicked(0, true);
        // The loop is started with 1.0, the length of the intro in seconds: 22050 samples at a
        // rate of 22050. It therefore follows on from the intro, and a clip of another length
        // would change this number.
        Assert.Equal([("play", "intro", 0.0), ("play", "loop", 1.0)], calls);
    }

    [Fact]
    public void The_panel_shows_the_saved_values_under_its_labels_and_links()
    {
        var settings = DataManager.GetData().settingsData;
        // The values are changed before the panel opens, since the test is about what it reads on
        // opening. Two rows are off so that a panel showing "On" throughout would fail.
        settings.sound = false;
        settings.shadows = false;
        var panel = game.OpenSettings();

        Assert.Equal("Settings", panel.title!.Value);
        string[] labels = ["Music", "Sound", "Anti-Aliasing", "Particles", "Shadows", "Post-Processing", "Fireflies"];
        bool[] states = [true, false, true, true, false, true, true];
        Assert.Equal(7, panel.settingsObjects.Count);
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(labels[i], panel.settingsObjects[i].desc!.Value);
            Assert.Equal(states[i], panel.settingsObjects[i].State);
            Assert.Equal(states[i] ? "On" : "Off", panel.settingsObjects[i].btn!.descTextField!.Value);
        }

        Assert.True(game.Ui.IsBlurredImageActive);
    }

    [Fact]
    public void The_links_open_their_web_pages_in_the_browser_and_the_credits_open_in_the_game()
    {
        var opened = new List<Uri>();
        game.Game.Host.Platform.UrlOpener = opened.Add;
        var panel = game.OpenSettings();

        SettingsGame.ButtonNamed(panel, "Terms Button").Press();
        SettingsGame.ButtonNamed(panel, "Privacy Button").Press();
        // OriginalString keeps the text as it was given, whereas Uri may normalise what its other
        // members return.
        Assert.Equal([SettingsPanel.GTC_LINK, SettingsPanel.PRIVACY_POLICY_LINK], opened.Select(u => u.OriginalString));
        Assert.All(opened, u => Assert.Equal(Uri.UriSchemeHttps, u.Scheme));
        Assert.False(panel.IsOverlayShown);

        SettingsGame.ButtonNamed(panel, "Credits Button").Press();
        // The count is still two, so the credits did not go through the browser; they appear as an
        // overlay and the settings stay on top.
        Assert.Equal(2, opened.Count);
        Assert.True(panel.creditsOverlay!.ActiveSelf);
        Assert.Same(panel, game.Top);
    }

    [Fact]
    public void A_development_build_shows_the_cheats_button_which_swaps_the_settings_for_the_cheats()
    {
        var panel = game.OpenSettings();
        Assert.True(panel.cheatsButton!.ActiveSelf);

        SettingsGame.ButtonNamed(panel, "Cheats Button").Press();

        var top = Assert.IsAssignableFrom<ClickablePanel>(game.Top);
        // One panel on the stack means the settings were replaced, not covered.
        Assert.Single(game.Ui.GetOpenPanelsStack());
        Assert.NotSame(panel, top);
        // The expected type is taken from the panel storage, so the test holds whichever class
        // serves as the cheats panel.
        Assert.IsType(game.Ui.panelStorage.GetPanel(Panel.CHEATS).Build().GetComponent<ClickablePanel>()!.GetType(), top);
        Assert.True(game.Ui.IsBlurredImageActive);
    }

    [Fact]
    public void A_release_build_never_shows_the_cheats_button()
    {
        // The running game shows the cheats button, so a separate scene is built on a platform
        // with the development flag off.
        var platform = new Platform(new FakeClock(DateTime.UtcNow), game.Game.Folder, new RecordingAudioBackend()) { IsDevelopmentBuild = false };
        var scene = new Mirelund.Engine.Scene(platform);
        var obj = scene.Instantiate(game.Ui.panelStorage.GetPanel(Panel.SETTINGS));
        var panel = obj.GetComponent<SettingsPanel>()!;

        // No UI manager opens this panel, so it has to be initialised by hand before the button's
        // state means anything.
        panel.InitializePanel(null);

        Assert.False(panel.cheatsButton!.ActiveSelf);
    }

    [Fact]
    public void The_settings_do_not_open_while_the_camera_may_not_move()
    {
        game.OpenSettings();
        // The settings are already open at this point, and the second call must not stack another
        // panel on top of them.
        game.Ui.OpenSettings();

        Assert.Single(game.Ui.GetOpenPanelsStack());
    }

    private static (bool, bool, bool, bool, bool, bool, bool) Snapshot(SettingsData s) =>
        (s.music, s.sound, s.antiAliasing, s.particles, s.shadows, s.postProcessing, s.fireflies);
}
