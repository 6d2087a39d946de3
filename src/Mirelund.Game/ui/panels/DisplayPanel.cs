using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The display options: how big numbers are written, how large the UI is and whether the colour-blind-safe colours
/// are used. Every change takes effect on every screen at once and is kept in the settings file.
/// </summary>
public class DisplayPanel : ClickablePanel
{
    public static readonly string[] NOTATION_NAMES = ["Suffixes", "Scientific", "Engineering"];

    // Shown beside the notation: a value whose three texts all differ.
    private static readonly BigNumber Example = new(1.234, 16);

    public ClickableButton? notationButton;
    public Text? notationExample;
    public Text? scaleText;
    public ClickableButton? colorBlindButton;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data) => Refresh();

    /// <summary>Suffixes, then scientific, then engineering, then the suffixes again.</summary>
    public void CycleNotation()
    {
        var current = DisplayOptions.Current;
        var next = (NumberNotation)(((int)current.Notation + 1) % NOTATION_NAMES.Length);
        Change(current with { Notation = next });
    }

    /// <summary>One step smaller, down to the smallest size.</summary>
    public void Smaller() => StepScale(-1);

    /// <summary>One step larger, up to the largest size.</summary>
    public void Larger() => StepScale(1);

    /// <summary>Switches the colour-blind-safe colours on or off.</summary>
    public void ToggleColorBlind()
    {
        var current = DisplayOptions.Current;
        Change(current with { ColorBlindMode = !current.ColorBlindMode });
    }

    private void StepScale(int direction)
    {
        var current = DisplayOptions.Current;
        int[] steps = UserSettings.UI_SCALE_STEPS;
        int index = Array.IndexOf(steps, current.UiScale);
        if (index < 0)
        {
            // A hand-edited size between the steps moves to the nearest step in that direction.
            index = direction > 0 ? Array.FindLastIndex(steps, s => s < current.UiScale) : Array.FindIndex(steps, s => s > current.UiScale);
            index = index < 0 ? (direction > 0 ? -1 : steps.Length) : index;
        }

        int next = Math.Clamp(index + direction, 0, steps.Length - 1);
        Change(current with { UiScale = steps[next] });
    }

    private void Change(UserSettings settings)
    {
        DisplayOptions.Change(Scene, settings);

        // The hub's figures are texts: written again in the new notation and colours now, not at the next change.
        (UiManager.Instance ?? Lifecycle.GameManager.Instance?.uiManager)?.UpdateHub();
        Refresh();
    }

    private void Refresh()
    {
        var current = DisplayOptions.Current;
        var colors = ColorStorage.Instance;
        notationButton?.ShowAlternativeText(NOTATION_NAMES[(int)current.Notation]);
        notationButton?.ChangeColors(colors.aButtonColorsGreen);
        if (notationExample is not null)
        {
            notationExample.Value = Example.ToString();
        }

        if (scaleText is not null)
        {
            scaleText.Value = current.UiScale + " %";
        }

        colorBlindButton?.ShowAlternativeText(current.ColorBlindMode ? SettingsObject.ON_TEXT : SettingsObject.OFF_TEXT);
        colorBlindButton?.ChangeColors(current.ColorBlindMode ? colors.aButtonColorsGreen : colors.aButtonColorsGrey);
    }
}
