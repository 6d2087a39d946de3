using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.World.Forge;

namespace Mirelund.Game.UI.Widgets;

/// <summary>An item as an icon: its sprite, its multiplier and a frame that is greyed when the player owns none.</summary>
public class ItemUIIcon : Behaviour
{
    public static readonly Color GREY = new(128, 128, 128);
    public static readonly Color BLUE = new(0, 0, 255);

    public Text? multiplierText;
    public Image? background;

    /// <summary>Carries the colour effect that greys the icon.</summary>
    public Image? iconImage;
    public Button? button;
    public Image? frameImage;

    /// <summary>Icon sprites by icon index.</summary>
    public string[] sprites = [];

    public bool IsGreyedOut { get; private set; }

    public void Initialize(ItemIcon icon)
    {
        SetMultiplierText(icon.Text);
        if ((uint)icon.IconIndex < (uint)sprites.Length)
        {
            SetIconImageSprite(sprites[icon.IconIndex]);
        }
    }

    public void SetMultiplierText(string text)
    {
        if (multiplierText is not null)
        {
            multiplierText.Value = text;
        }
    }

    public void SetIconImageSprite(string sprite)
    {
        if (iconImage is not null)
        {
            iconImage.Sprite = sprite;
        }
    }

    public void GreyOutIcon(bool grey)
    {
        IsGreyedOut = grey;
        if (frameImage is not null)
        {
            frameImage.Color = grey ? GREY : FrameBlue;
        }

        if (iconImage?.GetComponent<ColorEffect>() is { } effect)
        {
            effect.Factor = grey ? 1f : 0f;
        }
    }

    public Button? GetButton() => button;

    // The frame's blue: the pure blue of the design, softened towards the highlight so it sits with the panels.
    private static Color FrameBlue => Color.Lerp(BLUE, Color.FromHex("#3698D1"), 0.7f);
}
