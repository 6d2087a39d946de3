using System.Numerics;

namespace Mirelund.Engine.Navigation;

/// <summary>Ground-plane helpers: navigation works in world X and Z.</summary>
internal static class NavMath
{
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(b - a).Length();
}
