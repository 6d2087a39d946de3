using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>
/// The floating gain text's animation: a pop, a drift of 5 units upwards and a fade, then everything snaps back.
/// Playing again while it runs starts the same run over rather than stacking a second one. It works on the
/// object's canvas group and rectangle when it has them, otherwise on its own <see cref="Alpha"/> and
/// <see cref="AnchoredPosition"/>, which the map renderer reads.
/// </summary>
public class FadingTextTween : Behaviour
{
    /// <summary>Share of the scale the pop adds.</summary>
    public float scalingFactor = 0.15f;

    /// <summary>True while a run is in progress.</summary>
    public bool isPlaying;

    /// <summary>The current run's sequence.</summary>
    public Sequence? sqc;

    private float alpha = 1f;
    private Vector2 anchoredPosition;

    /// <summary>Opacity of the text, 0 to 1.</summary>
    public float Alpha
    {
        get => GetComponent<CanvasGroup>() is { } group ? group.Alpha : alpha;
        set
        {
            if (GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = value;
            }

            alpha = value;
        }
    }

    /// <summary>Offset of the text from where its owner put it, in canvas units (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get => GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition : anchoredPosition;
        set
        {
            if (GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = value;
            }

            anchoredPosition = value;
        }
    }

    /// <summary>Plays the pop, drift and fade; restarts the run when one is in progress.</summary>
    public void PlayTween()
    {
        if (isPlaying && sqc is { IsActive: true })
        {
            sqc.Restart();
            return;
        }

        isPlaying = true;
        Alpha = 1f;
        Vector2 p = AnchoredPosition;
        float s = Transform.LocalScale.X;
        Vector3 startScale = Transform.LocalScale;
        float punch = s * scalingFactor;
        sqc = Tween.Sequence()
            .Append(Tween.Punch(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(punch, punch, 0f), 0.45f, 0, 0f))
            .Insert(0.5f, Tween.Move(() => AnchoredPosition, v => AnchoredPosition = v, new Vector2(p.X, p.Y + 5f), 0.65f))
            .Insert(0.65f, Tween.Fade(() => Alpha, v => Alpha = v, 0f, 0.3f));
        sqc.AppendCallback(() =>
        {
            AnchoredPosition = p;
            Transform.LocalScale = startScale with { X = s };
        });
        sqc.OnComplete(() => isPlaying = false);
        Scene.Tweens.Play(sqc);
    }

    protected override void OnDestroy()
    {
        if (sqc is { IsActive: true })
        {
            sqc.Kill();
        }
    }
}
