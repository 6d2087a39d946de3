using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The segmented bar that picks the upgrade multiple: x1, x10, x50 and the levels to the next milestone. A band
/// behind it covers the buttons that can be bought; sliding a finger along it changes the selection.
/// </summary>
public class MultipleSelection : Behaviour
{
    /// <summary>The four button images: x1, x10, x50, levels to the next milestone.</summary>
    public Image?[] highlights = new Image?[4];

    /// <summary>The owning panel.</summary>
    public MultiUpgradablePanel? parentPanel;

    /// <summary>The band under the affordable buttons among the first three.</summary>
    public RectTransform? backgroundMaskLeft;

    /// <summary>The band piece that joins the first three to the fourth button.</summary>
    public SceneObject? backgroundMaskMiddle;

    /// <summary>The band piece under the fourth button.</summary>
    public SceneObject? backgroudnMaskRight;

    /// <summary>The label of the fourth button.</summary>
    public Text? stepText;

    /// <summary>The caption over the fourth button naming the level it leads to, "→ Lv {0}".</summary>
    public Text? stepTargetText;

    /// <summary>The rings that mark the chosen button, by button index.</summary>
    public SceneObject?[] selectedRings = new SceneObject?[4];

    /// <summary>Highest affordable index among the first three.</summary>
    public int maxMultipleIndex = 3;

    /// <summary>Band width for -1, 0, 1 and 2 affordable buttons.</summary>
    public float[] widths = [0f, 100f, 200f, 300f];

    /// <summary>The selected button.</summary>
    public int detectedIndex;

    private bool stepButtonShown;

    /// <summary>True while the band piece under the fourth button is shown.</summary>
    public bool IsRightMaskShown => backgroudnMaskRight?.ActiveSelf ?? false;

    /// <summary>Selects button <paramref name="index"/> (-1 re-applies the stored selection) and hands its
    /// multiple to the panel.</summary>
    public void EnterDetected(int index = -1)
    {
        if (parentPanel is null)
        {
            return;
        }

        if (index == -1)
        {
            index = detectedIndex;
        }
        else
        {
            detectedIndex = index;
        }

        var colors = ColorStorage.Instance;
        int count = parentPanel.GetButtonCount();
        for (int i = 0; i < count && i < highlights.Length; i++)
        {
            bool green = i == 3 && count == 4
                ? parentPanel.CheckIfMultiplePossible(parentPanel.StepsToNextBoost())
                : i <= maxMultipleIndex;
            Paint(i, green, i == index);
        }

        int multiple = index switch
        {
            0 => 1,
            1 => 10,
            2 => 50,
            3 => parentPanel.StepsToNextBoost(),
            _ => 0,
        };
        parentPanel.SetMultiple(multiple);
    }

    /// <summary>Sizes the band for <paramref name="maxIndex"/> affordable buttons and re-applies the selection.</summary>
    public void GreyOutBar(int maxIndex)
    {
        maxMultipleIndex = maxIndex;
        if (parentPanel is not null && parentPanel.GetButtonCount() == 4)
        {
            if (maxIndex != -1 && parentPanel.CheckIfMultiplePossible(parentPanel.StepsToNextBoost()))
            {
                backgroudnMaskRight?.SetActive(true);
                backgroundMaskMiddle?.SetActive(maxIndex >= 2);
            }
            else
            {
                backgroudnMaskRight?.SetActive(false);
                backgroundMaskMiddle?.SetActive(false);
            }
        }

        if (backgroundMaskLeft is not null)
        {
            backgroundMaskLeft.SizeDelta = backgroundMaskLeft.SizeDelta with { X = widths[maxIndex + 1] };
        }

        EnterDetected(-1);
    }

    /// <summary>Refreshes the fourth button: its colour, its band piece and its "x{0}" label.</summary>
    public void UpdateStepButton(int stepsToBoost)
    {
        _ = stepsToBoost;
        if (parentPanel is null)
        {
            return;
        }

        int steps = parentPanel.StepsToNextBoost();
        bool possible = parentPanel.CheckIfMultiplePossible(steps);
        backgroudnMaskRight?.SetActive(possible);
        backgroundMaskMiddle?.SetActive(possible && maxMultipleIndex > 1);
        Paint(3, possible, detectedIndex == 3);
        if (stepText is not null)
        {
            stepText.Value = string.Format(CultureInfo.CurrentCulture, "x{0}", steps);
        }

        if (stepTargetText is not null)
        {
            stepTargetText.Value = string.Format(CultureInfo.CurrentCulture, "→ Lv {0}", parentPanel.NextBoostAt());
        }
    }

    /// <summary>True when button <paramref name="index"/> shows the green colours.</summary>
    public bool IsButtonGreen(int index)
    {
        var colors = ColorStorage.Instance;
        var image = highlights[index];
        return image is not null && (image.Color == colors.aButtonColorsGreen[0] || image.Color == colors.aButtonColorsGreen[1]);
    }

    /// <summary>Refreshes the fourth button the first time the bar is shown with its panel filled.</summary>
    public void ShowStepButtonOnce()
    {
        if (!stepButtonShown && parentPanel is not null && parentPanel.GetButtonCount() == 4)
        {
            stepButtonShown = true;
            UpdateStepButton(parentPanel.StepsToNextBoost());
        }
    }

    private void Paint(int index, bool green, bool selected)
    {
        if (selectedRings[index] is { } ring && ring.ActiveSelf != selected)
        {
            ring.SetActive(selected);
        }

        if (highlights[index] is { } image)
        {
            var colors = ColorStorage.Instance;
            image.Color = (green ? colors.aButtonColorsGreen : colors.aButtonColorsGrey)[selected ? 1 : 0];
        }
    }
}
