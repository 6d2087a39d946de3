using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>A panel with one upgrade button that is green while it can be used and grey otherwise.</summary>
public abstract class UpgradablePanel : ClickablePanel
{
    /// <summary>The level figure.</summary>
    public Text? levelText;

    /// <summary>The upgrade label.</summary>
    public Text? upgradeText;

    /// <summary>The upgrade price.</summary>
    public Text? upgradeCostText;

    /// <summary>The button, with a <see cref="ClickableButton"/> and a <see cref="ButtonPopTween"/>.</summary>
    public SceneObject? upgradeButton;

    /// <summary>Whether the button is shown as usable.</summary>
    public bool buttonSetGreen = true;

    /// <summary>Brings the button's colour in line with what can be bought.</summary>
    public abstract void CheckButtonColor();

    /// <summary>Prepares the button when the panel opens.</summary>
    public virtual void SetUpPanel()
    {
    }

    /// <summary>Makes the button green and popping (usable) or grey and still.</summary>
    public virtual void ChangeButtonColor(bool canClick)
    {
        // Kept with the colour, so a button greyed for another reason turns green again when it can be used.
        buttonSetGreen = canClick;
        if (upgradeButton is null)
        {
            return;
        }

        upgradeButton.GetComponent<ButtonPopTween>()?.SetCanClick(canClick);
        var colors = ColorStorage.Instance;
        upgradeButton.GetComponent<ClickableButton>()?.ChangeColors(canClick ? colors.aButtonColorsGreen : colors.aButtonColorsGrey);
    }

    /// <summary>The upgrade button's <see cref="ClickableButton"/>.</summary>
    public ClickableButton? UpgradeClickable => upgradeButton?.GetComponent<ClickableButton>();
}
