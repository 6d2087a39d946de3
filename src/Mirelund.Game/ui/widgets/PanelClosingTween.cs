using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A panel's exit: it shrinks and fades out; a camera picture in it darkens at once, so the close-up
/// does not flash as its camera is switched off.</summary>
public class PanelClosingTween : Behaviour
{
    private static readonly Color FeedTint = new(120, 70, 124);

    /// <summary>Seconds the exit takes.</summary>
    public float playTime = 0.2f;

    /// <summary>The object that shrinks (the window); the panel itself when unset.</summary>
    public Transform? target;

    private readonly List<Graphic> feedPath = [];

    /// <summary>True once the exit started.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Plays the exit; <paramref name="cameraFeed"/> is the image showing the panel's camera picture.</summary>
    public void PlayClosingAnim(RawImage? cameraFeed = null)
    {
        IsClosing = true;
        var t = target ?? Transform;
        Scene.Tweens.Play(Tween.Scale(() => t.LocalScale, v => t.LocalScale = v, new Vector3(0.5f, 0.5f, 0f), playTime));
        if (GetComponent<CanvasGroup>() is { } group)
        {
            Scene.Tweens.Play(Tween.Fade(() => group.Alpha, v => group.Alpha = v, 0f, playTime));
        }

        if (cameraFeed is null)
        {
            return;
        }

        Scene.Tweens.Play(TintTo(cameraFeed, 0.02f));
        feedPath.Clear();
        for (var p = cameraFeed.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Image>() is { } image)
            {
                Scene.Tweens.Play(TintTo(image, 0.001f));
            }
        }
    }

    private static Tween TintTo(Graphic graphic, float seconds) =>
        Tween.Color(() => ToVector(graphic.Color), v => graphic.Color = FromVector(v), ToVector(FeedTint), seconds);

    private static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Color FromVector(Vector4 v) => new(
        (byte)Math.Clamp(v.X * 255f, 0f, 255f),
        (byte)Math.Clamp(v.Y * 255f, 0f, 255f),
        (byte)Math.Clamp(v.Z * 255f, 0f, 255f),
        (byte)Math.Clamp(v.W * 255f, 0f, 255f));
}
