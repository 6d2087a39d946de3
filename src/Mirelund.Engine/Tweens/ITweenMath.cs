namespace Mirelund.Engine.Tweens;

/// <summary>The arithmetic a value tween needs, as a struct so the JIT specialises it without boxing.</summary>
internal interface ITweenMath<T>
    where T : struct
{
    T Lerp(T a, T b, float t);

    T Add(T a, T b);
}
