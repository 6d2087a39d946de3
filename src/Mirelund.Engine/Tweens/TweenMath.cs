using System.Numerics;

namespace Mirelund.Engine.Tweens;

/// <summary>The value kinds tweens support. The blend is written as a·(1−t) + b·t so that t = 1 gives
/// exactly b and a finished tween lands on its end value.</summary>
internal static class TweenMath
{
    internal readonly struct Float : ITweenMath<float>
    {
        public float Lerp(float a, float b, float t) => t == 1f ? b : a * (1f - t) + b * t;

        public float Add(float a, float b) => a + b;
    }

    internal readonly struct Vec2 : ITweenMath<Vector2>
    {
        public Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a * (1f - t) + b * t;

        public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    }

    internal readonly struct Vec3 : ITweenMath<Vector3>
    {
        public Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a * (1f - t) + b * t;

        public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    }

    internal readonly struct Vec4 : ITweenMath<Vector4>
    {
        public Vector4 Lerp(Vector4 a, Vector4 b, float t) => t == 1f ? b : a * (1f - t) + b * t;

        public Vector4 Add(Vector4 a, Vector4 b) => a + b;
    }
}
