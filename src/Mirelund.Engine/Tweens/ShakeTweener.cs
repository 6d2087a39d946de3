using System.Numerics;

namespace Mirelund.Engine.Tweens;

/// <summary>
/// A random jitter around the start value. The random offsets are drawn once when the tween is built, so a
/// restart replays the same shake and a seeded <see cref="Random"/> makes it repeatable. Each new direction
/// turns roughly back on the previous one, by up to the randomness in degrees away from straight back.
/// </summary>
internal sealed class ShakeTweener : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] keys;
    private Vector3 startAt;

    internal ShakeTweener(
        Func<Vector3> getter,
        Action<Vector3> setter,
        Vector3 strength,
        float duration,
        int vibrato,
        float randomness,
        bool fadeOut,
        Random random)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        this.getter = getter;
        this.setter = setter;
        ease = Ease.Linear;
        keys = BuildKeys(strength, Math.Max(2, (int)(vibrato * duration)), Math.Clamp(randomness, 0f, 180f), fadeOut, random);
    }

    internal override bool HasEndValue => false;

    private protected override void Startup() => startAt = getter();

    private protected override void Apply(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            setter(startAt);
            return;
        }

        int segments = keys.Length - 1;
        float x = t * segments;
        int i = Math.Min((int)x, segments - 1);
        setter(startAt + Vector3.Lerp(keys[i], keys[i + 1], x - i));
    }

    private static Vector3[] BuildKeys(
        Vector3 strength, int segments, float randomness, bool fadeOut, Random random)
    {
        // First and last keys stay zero: the shake starts and ends on the start value.
        var keys = new Vector3[segments + 1];
        var axes = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        if (axes == Vector3.Zero)
        {
            return keys;
        }

        float maxTurn = randomness * MathF.PI / 180f;
        Vector3 direction = RandomDirection(random, axes);
        for (int i = 1; i < segments; i++)
        {
            if (i > 1)
            {
                direction = TurnBack(direction, random, axes, maxTurn);
            }

            float size = fadeOut ? 1f - (float)i / segments : 1f;
            keys[i] = direction * strength * size;
        }

        return keys;
    }

    private static Vector3 TurnBack(Vector3 previous, Random random, Vector3 axes, float maxTurn)
    {
        Vector3 side = RandomDirection(random, axes);
        side -= Vector3.Dot(side, previous) * previous;
        if (side.LengthSquared() < 1e-6f)
        {
            return -previous;
        }

        side = Vector3.Normalize(side);
        float angle = (float)random.NextDouble() * maxTurn;
        return Vector3.Normalize(-previous * MathF.Cos(angle) + side * MathF.Sin(angle));
    }

    private static Vector3 RandomDirection(Random random, Vector3 axes)
    {
        for (int attempt = 0; attempt < 64; attempt++)
        {
            var v = new Vector3(
                (float)(random.NextDouble() * 2.0 - 1.0),
                (float)(random.NextDouble() * 2.0 - 1.0),
                (float)(random.NextDouble() * 2.0 - 1.0)) * axes;
            float lengthSquared = v.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }

        return Vector3.Normalize(axes);
    }
}
