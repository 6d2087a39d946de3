namespace Mirelund.Engine.UI;

/// <summary>Where a fill starts: the edge a horizontal or vertical fill grows from, or the side a radial sweep starts at.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
