namespace Mirelund.Game.World.Map;

/// <summary>The rebuild of a Ruin slot.</summary>
public sealed class WorldRuin
{
    /// <summary>Template name of the building the Ruin becomes.</summary>
    public string? FormerBuilding { get; set; }

    /// <summary>Seconds the rebuild takes once its workers are there.</summary>
    public float RebuildTime { get; set; } = 1f;

    public int WorkersRequired { get; set; } = 1;
}
