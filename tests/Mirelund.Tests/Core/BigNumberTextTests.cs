/*
 * Covers BigNumber's conversions to and from text: the short display form, the parser and the
 * internal form. Display follows the decimal separator of the current culture, while the parser
 * and the internal form must give the same result under every culture tried. Each conversion
 * therefore runs inside CultureSwitch.Run. Text that cannot be parsed becomes zero instead of
 * raising an exception.
 */
using Mirelund.Game.Core;

namespace Mirelund.Tests.Core;

public class BigNumberTextTests
{
    // Expected texts are written for a decimal point; comma cultures swap the point for a comma.
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "5")]
    [InlineData(12.5, "12.5")]
    [InlineData(100, "100")]
    [InlineData(150, "150")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.00k")]
    [InlineData(1500, "1.50k")]
    [InlineData(15_000, "15.0k")]
    [InlineData(150_000, "150k")]
    [InlineData(1.5e6, "1.50m")]
    [InlineData(1.5e9, "1.50b")]
    [InlineData(1.5e12, "1.50t")]
    [InlineData(1.5e15, "1.50aa")]
    [InlineData(1.5e18, "1.50ab")]
    [InlineData(1.5e90, "1.50az")]
    [InlineData(1.5e93, "1.50ba")]
    [InlineData(0.5, "0.5")]
    [InlineData(0.25, "0.25")]
    [InlineData(1125, "1.13k")]
    [InlineData(-1125, "-1.13k")]
    [InlineData(-3, "-3")]
    public void ToString_ShowsThreeDigitsAndGroupSuffix(double value, string pointText)
    {
        // Letter pairs start at 1e15 with aa and advance every three exponents: 1e90 is step (90 -
        // 15) / 3 = 25, az, and 1e93 rolls over to ba. Halves round away from zero, so 1.125k
        // shows as 1.13k. The suffixes need BigNumber.Notation to be Suffixes.
        var number = new BigNumber(value);

        Assert.Equal(pointText, CultureSwitch.Run("en-US", number.ToString));
        Assert.Equal(pointText, CultureSwitch.Run("", number.ToString));
        Assert.Equal(pointText.Replace('.', ','), CultureSwitch.Run("de-DE", number.ToString));
    }

    /// <summary>
    /// Trimming has to look for the culture's own separator: ar-SA uses U+066B, and de-CH uses a
    /// point although it is a German culture.
    /// </summary>
    [Theory]
    [InlineData("de-CH", 12.5, "12.5")]
    [InlineData("ar-SA", 12.5, "12\u066B5")]
    [InlineData("ar-SA", 5, "5")]
    public void ToString_TrimsCulturesWithOtherSeparators(string culture, double value, string expected)
    {
        Assert.Equal(expected, CultureSwitch.Run(culture, new BigNumber(value).ToString));
    }

    /// <summary>
    /// Point and comma both mean a decimal mark, so "1,5E3" is 1500 even in en-US, where a comma
    /// normally groups digits. The exponent is read apart from the significand, which lets 1E400
    /// through.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1.5E12", 1.5, 12)]
    [InlineData("de-DE", "1.5E12", 1.5, 12)]
    [InlineData("en-US", "1,5E3", 1.5, 3)]
    [InlineData("de-DE", "1,5E3", 1.5, 3)]
    [InlineData("", "3.5E2", 3.5, 2)]
    [InlineData("en-US", "250", 2.5, 2)]
    [InlineData("de-DE", "0.05E2", 5, 0)]
    [InlineData("en-US", "-4E2", -4, 2)]
    [InlineData("de-DE", "1.5E-3", 1.5, -3)]
    [InlineData("en-US", "1E400", 1, 400)]
    [InlineData("en-US", "0", 0, 0)]
    [InlineData("de-CH", "1.5E3", 1.5, 3)]
    [InlineData("de-CH", "2,25", 2.25, 0)]
    [InlineData("ar-SA", "1.5E3", 1.5, 3)]
    public void Parse_ReadsTableTextInAnyCulture(string culture, string text, double significand, int exponent)
    {
        BigNumber number = CultureSwitch.Run(culture, () => new BigNumber(text));

        Assert.Equal(significand, number.Significand, 12);
        Assert.Equal(exponent, number.Exponent);
    }

    /// <summary>
    /// Both halves around E must be present and the exponent whole. "NaN" is listed because double
    /// parsing would accept it.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("2E")]
    [InlineData("E5")]
    [InlineData("")]
    [InlineData("1.5E3.2")]
    [InlineData("1.2.3")]
    [InlineData("NaN")]
    [InlineData("1e999")]
    [InlineData(null)]
    public void Parse_MalformedTextReadsAsZero(string? text)
    {
        foreach (string culture in new[] { "en-US", "de-DE" })
        {
            BigNumber number = CultureSwitch.Run(culture, () => new BigNumber(text!));

            Assert.Equal(0, number.Significand);
            Assert.Equal(0, number.Exponent);
        }
    }

    [Fact]
    public void ToInternalString_IsCultureIndependent()
    {
        var number = new BigNumber(1500);

        // De-DE would write 1,500 here if the current culture leaked in.
        Assert.Equal("1.500, 3", CultureSwitch.Run("en-US", number.ToInternalString));
        Assert.Equal("1.500, 3", CultureSwitch.Run("de-DE", number.ToInternalString));
    }
}
