/*
 * Compares the three number notations on the same values. The notation is a static setting of
 * BigNumber that ToString reads, so the test sets it before each conversion and puts Suffixes back
 * at the end.
 */
using Mirelund.Game.Core;

namespace Mirelund.Tests.Core;

public class NumberNotationTests
{
    // Expected texts are written for a decimal point; comma cultures swap the point for a comma.
    [Theory]
    [InlineData(0, "0", "0", "0")]
    [InlineData(12.5, "12.5", "12.5", "12.5")]
    [InlineData(999, "999", "999", "999")]
    [InlineData(1000, "1.00k", "1.00e3", "1.00e3")]
    [InlineData(1500, "1.50k", "1.50e3", "1.50e3")]
    [InlineData(15_000, "15.0k", "1.50e4", "15.0e3")]
    [InlineData(150_000, "150k", "1.50e5", "150e3")]
    [InlineData(1.234e45, "1.23ak", "1.23e45", "1.23e45")]
    [InlineData(1.234e46, "12.3ak", "1.23e46", "12.3e45")]
    [InlineData(9.996e5, "1000k", "1.00e6", "1.00e6")]
    [InlineData(99_960, "100.0k", "1.00e5", "100e3")]
    [InlineData(-1500, "-1.50k", "-1.50e3", "-1.50e3")]
    [InlineData(0.25, "0.25", "0.25", "0.25")]
    public void Every_notation_writes_three_digits_and_small_values_alike(double value, string suffixes, string scientific, string engineering)
    {
        // Engineering keeps exponents at multiples of three, so 1.234e46 becomes 12.3e45. Rounding
        // up differs: 999,600 stays in its group as 1000k, but carries over to 1.00e6 in the other
        // two.
        var number = new BigNumber(value);
        (NumberNotation Notation, string Text)[] cases = [(NumberNotation.Suffixes, suffixes), (NumberNotation.Scientific, scientific), (NumberNotation.Engineering, engineering)];
        try
        {
            foreach (var (notation, text) in cases)
            {
                BigNumber.Notation = notation;
                Assert.Equal(text, CultureSwitch.Run("en-US", number.ToString));
                Assert.Equal(text.Replace('.', ','), CultureSwitch.Run("de-DE", number.ToString));
            }
        }
        finally
        {
            // Runs even after a failed assert, since a leftover notation would change the texts
            // other tests expect.
            BigNumber.Notation = NumberNotation.Suffixes;
        }
    }
}
