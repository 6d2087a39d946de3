using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A short elastic pop of an object's size that always lands back on its own size; a second pop while
/// one plays is ignored, so pops never add up.</summary>
public class ScalePop : Behaviour
{
    /// <summary>How far the pop swells, as a share of the size.</summary>
    public float amount = 0.18f;

    /// <summary>Seconds of the pop.</summary>
    public float playTime = 0.45f;

    private Tween? playing;
    private Vector3 size;

    /// <summary>True while a pop plays.</summary>
    public bool IsPlaying => playing is { IsActive: true };

    /// <summary>Pops once.</summary>
    public void Play()
    {
        if (IsPlaying || SceneObject.Scene is null)
        {
            return;
        }

        size = Transform.LocalScale;
        playing = Tween.Punch(() => Transform.LocalScale, v => Transform.LocalScale = v, size * amount, playTime, 2, 0.5f)
            .OnComplete(() => Transform.LocalScale = size);
        Scene.Tweens.Play(playing);
    }
}
