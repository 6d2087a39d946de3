namespace Mirelund.Game.Core;

/// <summary>How big numbers are written for the player.</summary>
public enum NumberNotation
{
    /// <summary>Three digits and a group suffix: 1.50k, 15.0m, 1.50aa.</summary>
    Suffixes = 0,

    /// <summary>One digit before the point and a power of ten: 1.50e3, 1.50e15.</summary>
    Scientific = 1,

    /// <summary>Three digits and a power of ten that is a multiple of three: 1.50e3, 15.0e3, 150e3.</summary>
    Engineering = 2,
}
