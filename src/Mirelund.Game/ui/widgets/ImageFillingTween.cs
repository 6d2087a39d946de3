using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>Fills an image smoothly.</summary>
public class ImageFillingTween : Behaviour
{
    /// <summary>The image to fill.</summary>
    public Image? imageToFill;

    /// <summary>Seconds a fill takes.</summary>
    public float time = 0.3f;

    /// <summary>Tweens the image's fill amount to <paramref name="fillAmount"/>.</summary>
    public void FillImage(float fillAmount)
    {
        if (imageToFill is { } image)
        {
            Scene.Tweens.Play(Tween.FillAmount(() => image.FillAmount, v => image.FillAmount = v, fillAmount, time));
        }
    }
}
