namespace Mirelund.Game.UI.Icons;

/// <summary>Which points of a path with crossing or nested contours are inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point at least once; nested contours of the same direction merge.</summary>
    NonZero,

    /// <summary>Inside where an odd number of contours surround the point; a nested contour cuts a hole.</summary>
    EvenOdd,
}
