using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A pop of a text (a hub number that changed); a second call during a pop is ignored.</summary>
public class TextPopTween : Behaviour
{
    /// <summary>How far the pop scales out.</summary>
    public float maxScale = 2f;

    /// <summary>Length of the pop in seconds.</summary>
    public float playTime = 0.15f;

    /// <summary>How far the pop swings back past the start.</summary>
    public float elasticity = 0.1f;

    /// <summary>True while a pop plays.</summary>
    public bool tweenPlaying;

    /// <summary>Number of pops started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Pops the text, unless a pop is already playing.</summary>
    public void Play()
    {
        if (tweenPlaying || SceneObject.Scene is null)
        {
            return;
        }

        tweenPlaying = true;
        PlayCount++;
        Scene.Tweens.Play(Tween.Punch(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(maxScale, maxScale, 0f), playTime, 0, elasticity)
            .OnComplete(TweenFinished));
    }

    /// <summary>The pop has ended.</summary>
    public void TweenFinished() => tweenPlaying = false;
}
