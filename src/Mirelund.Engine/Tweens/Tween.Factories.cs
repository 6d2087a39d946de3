using System.Numerics;

namespace Mirelund.Engine.Tweens;

/// <summary>Factories. Each builds a tween over a getter and a setter; nothing is allocated after this.
/// Value tweens ease with <see cref="Ease.OutQuad"/> unless told otherwise; punches and shakes run linearly.
/// Colours are RGBA in a <see cref="Vector4"/>.</summary>
public abstract partial class Tween
{
    /// <summary>An empty sequence to build on.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Tweens a float from its value at the start to <paramref name="end"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTweener<float, TweenMath.Float>(getter, setter, end, duration);

    /// <summary>Tweens a 2-vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new ValueTweener<Vector2, TweenMath.Vec2>(getter, setter, end, duration);

    /// <summary>Tweens a 3-vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTweener<Vector3, TweenMath.Vec3>(getter, setter, end, duration);

    /// <summary>Tweens a 4-vector (a colour) from its value at the start to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        new ValueTweener<Vector4, TweenMath.Vec4>(getter, setter, end, duration);

    /// <summary>Moves a position to <paramref name="end"/>.</summary>
    public static Tweener Move(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration);

    /// <summary>Moves a 2D (anchored) position to <paramref name="end"/>.</summary>
    public static Tweener Move(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tweener Scale(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration);

    /// <summary>Scales to <paramref name="end"/> on all three axes.</summary>
    public static Tweener Scale(Func<Vector3> getter, Action<Vector3> setter, float end, float duration) =>
        To(getter, setter, new Vector3(end), duration);

    /// <summary>Tweens an image's fill amount to <paramref name="end"/>, clamped to 0..1.</summary>
    public static Tweener FillAmount(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, Math.Clamp(end, 0f, 1f), duration);

    /// <summary>Fades an opacity (a group's alpha) to <paramref name="endAlpha"/>.</summary>
    public static Tweener Fade(Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float duration) =>
        To(getAlpha, setAlpha, endAlpha, duration);

    /// <summary>Fades a colour's alpha to <paramref name="endAlpha"/>, leaving its RGB to whoever else sets it.</summary>
    public static Tweener Fade(Func<Vector4> getColor, Action<Vector4> setColor, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getColor);
        ArgumentNullException.ThrowIfNull(setColor);
        return To(
            () => getColor().W,
            alpha =>
            {
                Vector4 c = getColor();
                c.W = alpha;
                setColor(c);
            },
            endAlpha,
            duration);
    }

    /// <summary>Tweens a colour (RGBA) to <paramref name="end"/>.</summary>
    public static Tweener Color(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        To(getter, setter, end, duration);

    /// <summary>Punches the value out by <paramref name="punch"/> and lets it swing back to where it started.
    /// <paramref name="vibrato"/> adds swings per second (0: one out-and-back pop);
    /// <paramref name="elasticity"/> (0..1) sizes the swings past the start value.</summary>
    public static Tweener Punch(
        Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the value by random offsets of up to <paramref name="strength"/> per axis, about
    /// <paramref name="vibrato"/> times per second, ending on the start value. <paramref name="randomness"/>
    /// (0..180 degrees) is how far each jolt may turn away from straight back; <paramref name="fadeOut"/>
    /// shrinks the jolts towards the end. Pass a seeded <paramref name="random"/> for a repeatable shake.</summary>
    public static Tweener Shake(
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3 strength,
        float duration,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        Random? random = null) =>
        new ShakeTweener(getter, setter, strength, duration, vibrato, randomness, fadeOut, random ?? System.Random.Shared);
}
