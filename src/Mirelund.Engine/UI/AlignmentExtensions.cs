namespace Mirelund.Engine.UI;

public static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this Alignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (measured from the top).</summary>
    public static float Vertical(this Alignment alignment) => ((int)alignment / 3) * 0.5f;

    /// <summary>The fraction along an axis: 0 is horizontal, 1 is vertical (from the top).</summary>
    public static float OnAxis(this Alignment alignment, int axis) => axis == 0 ? alignment.Horizontal() : alignment.Vertical();
}
