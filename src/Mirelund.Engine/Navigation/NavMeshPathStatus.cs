namespace Mirelund.Engine.Navigation;

/// <summary>How a computed path ends.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination (or a walkable point next to it).</summary>
    PathComplete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    PathPartial,

    /// <summary>No path: the start is off the walkable area or there is no walkable area.</summary>
    PathInvalid,
}
