using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A pop on click, only while the button may be used (a grey boss button gives none).</summary>
public class ButtonPopTween : Behaviour
{
    /// <summary>Length of the pop in seconds.</summary>
    public float playTime = 0.15f;

    /// <summary>How far the pop scales out.</summary>
    public float maxScale = 2f;

    /// <summary>How far the pop swings back past the start.</summary>
    public float elasticity = 0.1f;

    /// <summary>Whether a click pops.</summary>
    public bool canClick = true;

    /// <summary>The button found among the object's children.</summary>
    public Button? button;

    private Tween? pop;

    /// <summary>Punches the scale once, when the button may be used.</summary>
    public void PlayButtonClickTween()
    {
        if (!canClick)
        {
            return;
        }

        if (pop is { IsActive: true })
        {
            pop.Complete();
        }

        pop = Scene.Tweens.Play(Tween.Punch(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(maxScale, maxScale, 0f), playTime, 0, elasticity));
    }

    /// <summary>Allows or stops the pop.</summary>
    public void SetCanClick(bool value) => canClick = value;

    /// <summary>True while a pop plays.</summary>
    public bool IsPopping => pop is { IsActive: true };

    protected override void Awake()
    {
        button = SceneObject.GetComponentInChildren<Button>();
        button?.OnClick.AddListener(PlayButtonClickTween);
    }
}
