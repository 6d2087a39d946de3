using Mirelund.Game.Core;

namespace Mirelund.Tests.Core;

/// <summary>The comparisons read the sign of the difference without making it; they must agree with it.</summary>
public class BigNumberComparisonTests
{
    public static TheoryData<double, int, double, int> Pairs => new()
    {
        { 1.5, 3, 1.5, 3 },
        { 1.5, 3, 1.4999999, 3 },
        { 9.99, 2, 1.0, 3 },
        { 1.0, 3, 9.99, 2 },
        { -2.0, 5, 1.0, 0 },
        { 3.0, -4, -3.0, -4 },
        { 0, 0, 0, 0 },
        { 0, 0, -1.0, -20 },
        { 1.0, 0, 1.0, 400 },
        { 1.0, 400, 1.0, 0 },
        { 12.5, 1, 1.25, 2 },
        { 1.0, 22, 1.0, 23 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Comparisons_agree_with_the_sign_of_the_difference(double sa, int ea, double sb, int eb)
    {
        var a = new BigNumber(sa, ea);
        var b = new BigNumber(sb, eb);

        // Beyond the double range the value is an infinity that still carries the sign.
        int sign = Math.Sign((a - b).ToDouble());
        Assert.Equal(sign < 0, a < b);
        Assert.Equal(sign > 0, a > b);
    }
}
