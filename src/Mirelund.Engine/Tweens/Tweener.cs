namespace Mirelund.Engine.Tweens;

/// <summary>A tween that drives one value through a setter, shaped by an <see cref="Ease"/>.</summary>
public abstract class Tweener : Tween
{
    internal Ease ease = Ease.OutQuad;
    internal bool relative;
    internal bool from;

    private protected Tweener(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        if (!float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween needs a finite duration.");
        }

        this.duration = duration;
    }

    /// <summary>The curve applied to the progress.</summary>
    public Ease Ease => ease;

    /// <summary>Whether <see cref="TweenSettings.SetRelative{T}"/> and <see cref="TweenSettings.From{T}"/>
    /// apply: they do for plain value tweens, not for punches and shakes.</summary>
    internal abstract bool HasEndValue { get; }

    internal override void Rewind()
    {
        if (started)
        {
            Apply(Easing.Evaluate(ease, 0f));
        }

        ResetPlayhead();
    }

    /// <summary>Sets the value for the eased progress <paramref name="t"/>: 0 at the start, 1 at the end.</summary>
    private protected abstract void Apply(float t);

    private protected override bool RenderLocal(
        float from, float to, bool includeFrom, float loopStart, bool reversed, Tween root, int gen)
    {
        Apply(Easing.Evaluate(ease, duration > 0f ? to / duration : 1f));
        return true;
    }
}
