namespace Mirelund.Engine.UI;

/// <summary>A radial sweep for the drawer: the part of a full turn shown, where it starts and which way it turns.
/// <see cref="Amount"/> of 1 (or more) is the whole shape.</summary>
public readonly record struct RadialFill(float Amount, FillOrigin Origin, bool Clockwise)
{
    public static readonly RadialFill Full = new(1f, FillOrigin.Top, true);

    public bool IsFull => Amount >= 1f;

    /// <summary>The start angle in degrees on screen, 0 pointing right, growing clockwise (y down).</summary>
    public float StartDegrees => Origin switch
    {
        FillOrigin.Bottom => 90f,
        FillOrigin.Right => 0f,
        FillOrigin.Top => 270f,
        _ => 180f,
    };
}
