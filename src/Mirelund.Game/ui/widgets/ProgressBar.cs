using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A bar with a second colour scheme for when it is boosted.</summary>
public class ProgressBar : Behaviour
{
    /// <summary>The bar's track.</summary>
    public SceneObject? SliderBackground;

    /// <summary>The bar's fill.</summary>
    public SceneObject? FillerBackground;

    /// <summary>Track colour.</summary>
    public Color SliderColor = new(34, 40, 58);

    /// <summary>Fill colour.</summary>
    public Color FillerColor = Color.FromHex("#3698D1");

    /// <summary>Track colour when boosted.</summary>
    public Color SliderColorBoosted = new(58, 42, 24);

    /// <summary>Fill colour when boosted.</summary>
    public Color FillerColorBoosted = new(236, 168, 52);

    /// <summary>Switches between the plain and the boosted colours.</summary>
    public void SetIsBoosted(bool boosted)
    {
        if (SliderBackground?.GetComponent<Image>() is { } slider)
        {
            slider.Color = boosted ? SliderColorBoosted : SliderColor;
        }

        if (FillerBackground?.GetComponent<Image>() is { } filler)
        {
            filler.Color = boosted ? FillerColorBoosted : FillerColor;
        }
    }
}
