using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Icons;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

/// <summary>
/// The display settings in force: read from the settings file at start-up and applied to the whole game at once
/// (the number texts, the canvases' size, the palette and the essence icons), and stored again on every change.
/// </summary>
public static class DisplayOptions
{
    /// <summary>Canvas units the hub's top row needs side by side: the Gems on the left, essences and power on the right.</summary>
    public const float HUB_WIDTH = 1000f;

    /// <summary>The settings in force.</summary>
    public static UserSettings Current { get; private set; } = new();

    /// <summary>Raised after a change was applied, so open panels can redraw their numbers.</summary>
    public static event Action<UserSettings>? Changed;

    /// <summary>Reads the stored settings from the save's folder and applies them to <paramref name="scene"/>.</summary>
    public static void Load(Scene scene, string folder)
    {
        Current = UserSettingsFile.Load(folder).Checked();
        Apply(scene);
    }

    /// <summary>Applies the display choices of <paramref name="settings"/> to <paramref name="scene"/> and stores them
    /// beside the save; the file's other settings (the window's) are kept as stored.</summary>
    public static void Change(Scene scene, UserSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = UserSettingsFile.Load(DataManager.DataFolder);
        Current = (stored with { Notation = settings.Notation, UiScale = settings.UiScale, ColorBlindMode = settings.ColorBlindMode }).Checked();
        Apply(scene);
        UserSettingsFile.Save(DataManager.DataFolder, Current);
        Changed?.Invoke(Current);
    }

    /// <summary>Back to the designed look, for tests that start many games in one process.</summary>
    internal static void Reset()
    {
        Current = new UserSettings();
        BigNumber.Notation = NumberNotation.Suffixes;
        ColorStorage.Instance.UseColorBlindSafePalette(false);
        Changed = null;
    }

    private static void Apply(Scene scene)
    {
        BigNumber.Notation = Current.Notation;
        var ui = UiSystem.For(scene);
        ui.UserScale = Current.UiScale / 100f;
        ui.UserScaleMinWidth = HUB_WIDTH;
        ColorStorage.Instance.UseColorBlindSafePalette(Current.ColorBlindMode);
        if (ui.Atlas.Contains(IconNames.ESSENCE_GREEN))
        {
            IconAtlasBuilder.UsePalette(ui.Atlas, Current.ColorBlindMode);
        }
    }
}
