/*
 * Pins the arithmetic, ordering and equality of BigNumber, a significand paired with a power of
 * ten. Operands are mostly built with the two-argument constructor, which keeps its parts as
 * given, while results are expected in normalized form. Two BigNumbers compare equal within a
 * small significand gap, but a BigNumber and a double must match exactly, and <= and >= inherit
 * that difference. Exponents far beyond the double range appear throughout, because the parts have
 * to be combined without first turning the value into a double.
 */
using Mirelund.Game.Core;

namespace Mirelund.Tests.Core;

public class BigNumberArithmeticTests
{
    private static void AssertBig(double significand, int exponent, BigNumber actual)
    {
        // The significand is compared to nine decimals to absorb rounding, the exponent exactly,
        // so 1000 with exponent 0 does not pass for 1 with exponent 3.
        Assert.Equal(significand, actual.Significand, 9);
        Assert.Equal(exponent, actual.Exponent);
    }

    /// <summary>
    /// A gap of 0.005 still counts as equal and 0.01 does not. The exponents must match first:
    /// 9.99e2 and 1e3 are close in value yet unequal, and so are zeros with exponents 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1.004, 3, true)]
    [InlineData(1.004, 3, 1, 3, true)]
    [InlineData(1, 3, 9.99, 2, false)]
    [InlineData(1, 3, 1.01, 3, false)]
    [InlineData(0, 0, 0, 5, false)]
    [InlineData(-1, 3, -1.005, 3, true)]
    public void Equality_ToleratesSmallSignificandGapAtEqualExponent(
        double aSignificand, int aExponent, double bSignificand, int bExponent, bool equal)
    {
        var a = new BigNumber(aSignificand, aExponent);
        var b = new BigNumber(bSignificand, bExponent);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.Equal(equal, a.Equals(b));
        if (equal)
        {
            // Equal values must share a hash code or hashed collections would miss them, so the
            // hash may not tell 1 from 1.004.
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }

    [Theory]
    [InlineData(1000, 0, 1000.0, true)]
    [InlineData(1000, 0, 1004.0, false)]
    [InlineData(0, 5, 0.0, false)]
    [InlineData(0, 0, 0.0, true)]
    public void EqualityWithDouble_IsExact(double significand, int exponent, double other, bool equal)
    {
        // Normalize a fresh copy so the unnormalized zero of (0, 5) keeps its exponent.
        BigNumber a = exponent == 0 ? new BigNumber(significand) : new BigNumber(significand, exponent);

        Assert.Equal(equal, a == other);
        Assert.Equal(!equal, a != other);
    }

    [Fact]
    public void Equality_HandlesNullOperands()
    {
        BigNumber? none = null;
        var one = new BigNumber(1);

        Assert.True(none == null);
        Assert.False(one == none);
        Assert.False(none == one);
        Assert.True(one != none);
        Assert.False(one.Equals(null));
    }

    /// <summary>
    /// A cost of 1005 against 1000 is both greater and "less or equal", because &lt;= accepts the
    /// tolerant equality. So a &lt;= b and !(a &gt; b) are not interchangeable here.
    /// </summary>
    [Fact]
    public void LessOrEqual_AcceptsCostJustAboveCurrency()
    {
        var cost = new BigNumber(1.005, 3);
        var currency = new BigNumber(1, 3);

        Assert.False(cost < currency);
        Assert.True(cost > currency);
        Assert.True(cost <= currency);
        Assert.True(currency >= cost);
        Assert.False(new BigNumber(1.02, 3) <= currency);

        // The double forms use the exact equality, so the same gap fails there.
        Assert.False(new BigNumber(1005) <= 1000.0);
        Assert.True(new BigNumber(1000) <= 1000.0);
        Assert.True(new BigNumber(1000) >= 999.0);
        Assert.False(new BigNumber(999) >= 1000.0);
    }

    /// <summary>
    /// Adding 1 to 1e100 changes nothing within double precision. The rows with exponent 400 would
    /// overflow if an operand were scaled to a plain double. In the last row 9 + 2 = 11 is
    /// renormalized to 1.1e1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 100, 1, 100)]
    [InlineData(1, 100, 1, 0, 1, 100)]
    [InlineData(1, 0, 1, 400, 1, 400)]
    [InlineData(1, 400, 1, 0, 1, 400)]
    [InlineData(0, 0, 2.5, 350, 2.5, 350)]
    [InlineData(9, 0, 2, 0, 1.1, 1)]
    public void Add_KeepsTheDominantOperandAcrossExponents(
        double aSignificand, int aExponent, double bSignificand, int bExponent, double significand, int exponent)
    {
        var a = new BigNumber(aSignificand, aExponent);
        var b = new BigNumber(bSignificand, bExponent);

        AssertBig(significand, exponent, a + b);
        AssertBig(significand, exponent, a.Add(b));
    }

    /// <summary>
    /// 1e3 - 1.5e3 is -0.5e3, normalized to -5e2. Equal operands must give zero with exponent 0,
    /// not a zero that keeps exponent 3.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 1, 0, 1, 100)]
    [InlineData(1, 0, 1, 100, -1, 100)]
    [InlineData(1, 0, 1, 400, -1, 400)]
    [InlineData(5, 0, 8, 0, -3, 0)]
    [InlineData(1, 3, 1.5, 3, -5, 2)]
    [InlineData(1.5, 3, 1.5, 3, 0, 0)]
    public void Subtract_GoesNegativeWhenTheArgumentIsLarger(
        double aSignificand, int aExponent, double bSignificand, int bExponent, double significand, int exponent)
    {
        var a = new BigNumber(aSignificand, aExponent);
        var b = new BigNumber(bSignificand, bExponent);

        AssertBig(significand, exponent, a - b);
        Assert.Equal(significand < 0, a < b);
        Assert.Equal(significand > 0, a > b);
    }

    [Fact]
    public void NegativeResults_CompareAndCombine()
    {
        // 5 - 8 gives -3, which lies below -2.5, returns to 5 when 8 is added, and times 5 becomes
        // -15, or -1.5e1.
        BigNumber deficit = new BigNumber(5) - 8.0;

        Assert.True(deficit < 0.0);
        Assert.True(deficit <= 0.0);
        Assert.True(deficit < new BigNumber(-2.5));
        Assert.True(deficit + 8.0 == 5.0);
        AssertBig(-1.5, 1, deficit * 5.0);
    }

    /// <summary>
    /// Significands multiply or divide while exponents add or subtract, then the result is
    /// normalized: 5e3 * 4 = 20e3 = 2e4, and 1e3 / 4 = 0.25e3 = 2.5e2.
    /// </summary>
    [Fact]
    public void MultiplyAndDivide_CombineExponents()
    {
        AssertBig(3, 7, new BigNumber(1.5, 3) * new BigNumber(2, 4));
        AssertBig(2, 4, new BigNumber(5, 3) * 4.0);
        AssertBig(2.25, 600, new BigNumber(1.5, 300).Multiply(new BigNumber(1.5, 300)));
        AssertBig(2.5, 2, new BigNumber(1, 3) / new BigNumber(4, 0));
        AssertBig(2, 3, new BigNumber(1, 3) / 0.5);
        AssertBig(1.5, -597, new BigNumber(3, 3).Divide(new BigNumber(2, 600)));
    }

    [Fact]
    public void Operations_LeaveOperandsUntouched()
    {
        // Left unnormalized on purpose: an operator or Copy that normalized its operand in place
        // would turn this into 1.5 with exponent 3 and fail below.
        var a = new BigNumber(1500, 0);
        var b = new BigNumber(2, 1);

        _ = a + b;
        _ = a - b;
        _ = a * b;
        _ = a / b;
        _ = a < b;
        BigNumber copy = a.Copy();

        AssertBig(1500, 0, a);
        AssertBig(2, 1, b);
        AssertBig(1500, 0, copy);
        AssertBig(1.5, 3, copy.Normalize());
        AssertBig(1500, 0, a);
    }

    [Fact]
    public void ToDouble_ScalesAndOverflowsToInfinity()
    {
        Assert.Equal(1500, new BigNumber(1.5, 3).ToDouble(), 9);
        Assert.Equal(-0.25, new BigNumber(-2.5, -1).ToDouble(), 12);
        // 1e400 exceeds the largest double, about 1.8e308, so the conversion yields infinity
        // rather than throwing.
        Assert.Equal(double.PositiveInfinity, new BigNumber(1, 400).ToDouble());
    }
}
