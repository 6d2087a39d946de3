using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>One on/off row of the settings panel: a label and a switch button that reads "On" or "Off".</summary>
public class SettingsObject : Behaviour
{
    /// <summary>Text of the switch when it is on.</summary>
    public const string ON_TEXT = "On";

    /// <summary>Text of the switch when it is off.</summary>
    public const string OFF_TEXT = "Off";

    /// <summary>The row's label.</summary>
    public Text? desc;

    /// <summary>The switch.</summary>
    public ClickableButton? btn;

    private bool state = true;

    /// <summary>Whether the row is on; setting it also sets the switch's look.</summary>
    public bool State
    {
        get => state;
        set
        {
            state = value;
            SetButtonColor(value);
        }
    }

    /// <summary>Flips the row and its look.</summary>
    public void ToggleButton() => State = !state;

    /// <summary>Sets the row's label.</summary>
    public void SetDescText(string text)
    {
        if (desc is not null)
        {
            desc.Value = text;
        }
    }

    /// <summary>Sets the switch's text.</summary>
    public void SetButtonText(string text) => btn?.ShowAlternativeText(text);

    /// <summary>On: the green colour set and "On"; off: the grey set and "Off".</summary>
    public void SetButtonColor(bool on)
    {
        var colors = ColorStorage.Instance;
        btn?.ChangeColors(on ? colors.aButtonColorsGreen : colors.aButtonColorsGrey);
        SetButtonText(on ? ON_TEXT : OFF_TEXT);
    }

    /// <summary>The switch's button.</summary>
    public Button? GetButton() => btn?.GetButton;
}
