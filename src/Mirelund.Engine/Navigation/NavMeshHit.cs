using System.Numerics;

namespace Mirelund.Engine.Navigation;

/// <summary>The result of a walkable-point query.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit);
