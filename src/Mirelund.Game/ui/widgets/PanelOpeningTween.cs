using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A panel's entrance: it grows and fades in when it is created.</summary>
public class PanelOpeningTween : Behaviour
{
    /// <summary>Seconds the entrance takes.</summary>
    public float playTime = 0.18f;

    /// <summary>The object that grows (the window); the panel itself when unset.</summary>
    public Transform? target;

    protected override void Start()
    {
        var t = target ?? Transform;
        Scene.Tweens.Play(Tween.Scale(() => t.LocalScale, v => t.LocalScale = v, new Vector3(1.15f, 1.15f, 0f), playTime).SetEase(Ease.OutBack));
        if (GetComponent<CanvasGroup>() is { } group)
        {
            Scene.Tweens.Play(Tween.Fade(() => group.Alpha, v => group.Alpha = v, 1f, playTime));
        }
    }
}
