using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>The standard button: a label, a price with its icon, and the images that take a colour set.</summary>
public class ClickableButton : Behaviour
{
    /// <summary>The label.</summary>
    public Text? descTextField;

    /// <summary>The price label.</summary>
    public Text? costTextField;

    /// <summary>The price icon.</summary>
    public Image? icon;

    /// <summary>The images that take a colour set, in order.</summary>
    public List<Image> coloredImages = [];

    /// <summary>The row that holds label, price and icon; rebuilt when the price changes.</summary>
    public RectTransform? layoutRoot;

    /// <summary>Shows label, price and icon.</summary>
    public void ShowCostTexts(string descText, string costText)
    {
        SetShown(costTextField, true);
        SetShown(icon, true);
        UpdateDescText(descText);
        UpdateCostText(costText);
    }

    /// <summary>Sets the price and resizes the button in the same frame.</summary>
    public void UpdateCostText(string costText)
    {
        if (costTextField is not null)
        {
            costTextField.Value = costText;
            LayoutRebuilder.ForceRebuildLayoutImmediate(costTextField.RectTransform);
        }

        if (layoutRoot is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(layoutRoot);
        }
    }

    /// <summary>Shows only the label (for one-word buttons such as "Collect").</summary>
    public void ShowAlternativeText(string descText)
    {
        UpdateDescText(descText);
        SetShown(costTextField, false);
        SetShown(icon, false);
        if (layoutRoot is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(layoutRoot);
        }
    }

    /// <summary>Sets the label.</summary>
    public void UpdateDescText(string descText)
    {
        if (descTextField is not null)
        {
            descTextField.Value = descText;
        }
    }

    /// <summary>Colours image i with colour i; a set shorter than the images changes nothing.</summary>
    public void ChangeColors(IReadOnlyList<Color> colors)
    {
        if (colors.Count < coloredImages.Count)
        {
            Log.Warning("Not enough colors given");
            return;
        }

        for (int i = 0; i < coloredImages.Count; i++)
        {
            coloredImages[i].Color = colors[i];
        }
    }

    /// <summary>The price icon shows <paramref name="sprite"/>.</summary>
    public void ChangeIcon(string sprite)
    {
        if (icon is not null)
        {
            icon.Sprite = sprite;
        }
    }

    /// <summary>The first button on this object or below it.</summary>
    public Button? GetButton => SceneObject.GetComponentInChildren<Button>();

    /// <summary>True while the price is shown.</summary>
    public bool IsCostShown => costTextField?.SceneObject.ActiveSelf ?? false;

    private static void SetShown(Behaviour? part, bool shown) => part?.SceneObject.SetActive(shown);
}
