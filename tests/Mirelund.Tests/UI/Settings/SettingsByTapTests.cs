/*
 * Plays one round trip through the settings using taps on the screen instead of calls to handlers.
 * It opens the panel from the hub, switches shadows off, closes the panel and opens it again to
 * see that the choice is kept.
 */
using Mirelund.Engine.UI;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Panels;
using Mirelund.Tests.Playthrough;

namespace Mirelund.Tests.UI.Settings;

/// <summary>The settings reached and switched with real taps, through the UI's own hit test.</summary>
public sealed class SettingsByTapTests : IDisposable
{
    private readonly PlayGame play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void Tapping_the_hub_button_then_a_switch_turns_shadows_off_and_the_panel_remembers_it()
    {
        play.Click(play.Ui.settingsButton!.GetComponent<RectTransform>()!);
        var panel = Assert.IsType<SettingsPanel>(play.Top);
        play.Game.Host.RunSeconds(0.5);

        // The search goes to the shadows row first and then to the switch within it, so that the
        // tap hits this row's switch.
        play.Click(PlayGame.Find(PlayGame.Find(panel, "Setting Shadows"), "Switch"));
        Assert.False(DataManager.GetData().settingsData.shadows);
        Assert.False(play.Game.Manager.RenderSettings.Shadows);
        // Post-processing must stay on, which shows that the tap changed shadows alone.
        Assert.True(play.Game.Manager.RenderSettings.PostProcessing);

        play.Click(panel, "Close");
        Assert.Null(play.Top);
        play.Game.Host.RunSeconds(0.5);

        play.Click(play.Ui.settingsButton!.GetComponent<RectTransform>()!);
        var reopened = Assert.IsType<SettingsPanel>(play.Top);
        // Index 4 is the shadows row, so this index must follow any change in the order of the
        // rows.
        Assert.False(reopened.settingsObjects[4].State);
        Assert.Equal("Off", reopened.settingsObjects[4].btn!.descTextField!.Value);
    }
}
