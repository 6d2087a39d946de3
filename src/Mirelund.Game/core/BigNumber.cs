namespace Mirelund.Game.Core;

/// <summary>A value stored as a decimal significand and a power-of-ten exponent. Immutable.</summary>
public sealed class BigNumber
{
    // Declaration order matters: the save file lists these members in this order.
    private readonly int exponent;
    private readonly double significand;

    public const double EPSILON = 0.01;

    public BigNumber(double significand, int exponent)
    {
        this.significand = significand;
        this.exponent = exponent;
    }

    internal int Exponent => exponent;
    internal double Significand => significand;
}
