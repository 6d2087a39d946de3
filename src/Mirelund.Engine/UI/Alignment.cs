namespace Mirelund.Engine.UI;

/// <summary>Where content sits inside its rectangle: a vertical and a horizontal choice together.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
