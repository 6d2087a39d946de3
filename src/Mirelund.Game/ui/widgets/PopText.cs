using Mirelund.Engine;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A text that can pop to draw the eye (the rebuild panel's "No Worker avilable.").</summary>
public class PopText : Behaviour
{
    /// <summary>The text.</summary>
    public Text? text;

    /// <summary>Its pop.</summary>
    public TextPopTween? tpt;

    /// <summary>Pops the text.</summary>
    public void PlayTextPopTween() => tpt?.Play();

    /// <summary>Sets the text.</summary>
    public void SetText(string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>The text shown.</summary>
    public string Value => text?.Value ?? string.Empty;
}
