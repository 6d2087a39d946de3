namespace Mirelund.Game.World;

/// <summary>What the circle over a building shows: the renderer and the circle widget read it, the building writes it.</summary>
public sealed class ProgressCircleState
{
    public bool Shown { get; set; }

    /// <summary>Share of the ring that is filled, 0 to 1.</summary>
    public float Fill { get; set; }

    /// <summary>The centre text (a level, seconds left).</summary>
    public string Text { get; set; } = string.Empty;

    public CircleColors Colors { get; set; } = CircleColors.Standard;
}
