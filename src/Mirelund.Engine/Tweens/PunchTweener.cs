using System.Numerics;

namespace Mirelund.Engine.Tweens;

/// <summary>
/// A decaying oscillation around the start value. The motion is a chain of sine swings: the first goes out
/// by the full punch and back, each later one swings the other way with its size scaled by the elasticity
/// and shrinking towards the end. Vibrato adds swings per second; 0 gives a single out-and-back pop.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int swings;
    private readonly float elasticity;
    private Vector3 startAt;

    internal PunchTweener(
        Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        swings = 1 + (int)(vibrato * duration);
        ease = Ease.Linear;
    }

    internal override bool HasEndValue => false;

    private protected override void Startup() => startAt = getter();

    private protected override void Apply(float t) => setter(startAt + punch * Offset(t));

    /// <summary>The signed share of the punch at progress t; exactly 0 at both ends.</summary>
    private float Offset(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        float x = t * swings;
        int i = Math.Min((int)x, swings - 1);
        float size = i == 0 ? 1f : elasticity * (1f - (float)i / swings);
        float sign = (i & 1) == 0 ? 1f : -1f;
        return sign * size * MathF.Sin(MathF.PI * (x - i));
    }
}
