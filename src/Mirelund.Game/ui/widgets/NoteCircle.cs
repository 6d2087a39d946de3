using Mirelund.Engine;
using Mirelund.Engine.Animation;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A "!" badge that pops each time it is shown.</summary>
public class NoteCircle : Behaviour
{
    /// <summary>The badge's icon.</summary>
    public Image? centerImage;

    /// <summary>The badge's text.</summary>
    public Text? centerText;

    /// <summary>The badge's animator.</summary>
    public Animator? animator;

    /// <summary>Replaces the text.</summary>
    public void SetCenterText(string value)
    {
        if (centerText is not null)
        {
            centerText.Value = value;
        }
    }

    /// <summary>Plays the pop.</summary>
    public void PopAnimation() => animator?.Play("circlePopAnim");

    protected override void Awake() => SetCenterText("!");

    protected override void OnEnable() => PopAnimation();
}
