namespace Mirelund.Engine.Tweens;

/// <summary>Tweens a value from where it is when the tween starts to an end value.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private T startAt;
    private T endAt;

    internal ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    internal override bool HasEndValue => true;

    // The start is read when the tween leaves its delay, not when it is built, so a tween queued behind
    // another one in a sequence starts from wherever the first one left the value.
    private protected override void Startup()
    {
        T current = getter();
        T other = relative ? default(TMath).Add(current, endValue) : endValue;
        if (from)
        {
            startAt = other;
            endAt = current;
        }
        else
        {
            startAt = current;
            endAt = other;
        }
    }

    private protected override void Apply(float t) => setter(default(TMath).Lerp(startAt, endAt, t));
}
