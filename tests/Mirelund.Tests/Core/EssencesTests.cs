/*
 * Pins the value rules of Essences, three counts held in the order green, yellow, red. Comparisons
 * demand that each colour passes by itself, so two values can be unordered. Addition treats null
 * as nothing to add, equality accepts null, and subtraction and ordering throw on it.
 */
using Mirelund.Game.Core;

namespace Mirelund.Tests.Core;

public class EssencesTests
{
    /// <summary>
    /// One equal colour defeats the strict operators: {5,0,2} is not greater than {4,0,1} because
    /// the yellow counts are both 0. For {1,2,3} and {3,2,1} all four operators are false, so !(a
    /// &lt; b) does not imply a &gt;= b.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 0, 2 }, new[] { 5, 0, 1 }, false, true, false, false)]
    [InlineData(new[] { 5, 0, 2 }, new[] { 4, 0, 1 }, false, true, false, false)]
    [InlineData(new[] { 6, 1, 3 }, new[] { 5, 0, 2 }, true, true, false, false)]
    [InlineData(new[] { 1, 1, 1 }, new[] { 1, 1, 1 }, false, true, false, true)]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1, 1, 1 }, false, false, true, true)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 2, 1 }, false, false, false, false)]
    [InlineData(new[] { -2, 0, 0 }, new[] { -3, 0, 0 }, false, true, false, false)]
    public void OrderOperators_RequireEveryColourToPass(
        int[] left, int[] right, bool greater, bool greaterOrEqual, bool less, bool lessOrEqual)
    {
        var a = new Essences(left);
        var b = new Essences(right);

        Assert.Equal(greater, a > b);
        Assert.Equal(greaterOrEqual, a >= b);
        Assert.Equal(less, a < b);
        Assert.Equal(lessOrEqual, a <= b);
    }

    [Fact]
    public void Add_WithNullReturnsTheOtherOperandItself()
    {
        var e = new Essences(1, 2, 3);

        // The same instance comes back, not a copy, so a later change to its counts shows through
        // both references.
        Assert.Same(e, null + e);
        Assert.Same(e, e + null);
        Assert.Null((Essences?)null + null);
    }

    [Fact]
    public void AddAndSubtract_WorkColourByColourIntoNewValues()
    {
        var a = new Essences(4, 5, 1);
        var b = new Essences(1, 2, 3);

        Essences sum = a + b;
        Essences difference = a - b;

        Assert.Equal(new[] { 5, 7, 4 }, sum.Amount);
        // Red is 1 - 3 = -2: subtraction does not clamp at zero, so a caller has to check for
        // enough essences beforehand.
        Assert.Equal(new[] { 3, 3, -2 }, difference.Amount);
        Assert.Equal(new[] { 4, 5, 1 }, a.Amount);
        Assert.Equal(new[] { 1, 2, 3 }, b.Amount);
    }

    [Fact]
    public void Equality_ComparesCountsAndHandlesNull()
    {
        Essences? none = null;
        var e = new Essences(1, 2, 3);

        Assert.True(e == new Essences(1, 2, 3));
        Assert.False(e == new Essences(1, 2, 4));
        Assert.True(e != new Essences(0, 2, 3));
        Assert.True(none == null);
        Assert.False(e == none);
        Assert.True(e != none);
        Assert.False(none != null);
        Assert.True(e.Equals(new Essences(1, 2, 3)));
        Assert.Equal(e.GetHashCode(), new Essences(1, 2, 3).GetHashCode());
    }

    [Fact]
    public void ArrayConstructor_CopiesUpToThreeCounts()
    {
        int[] source = [7, 8];
        var e = new Essences(source);
        // Changing the source afterwards must not reach e. Missing counts are filled with 0, while
        // a fourth is refused rather than dropped.
        source[0] = 0;

        Assert.Equal(new[] { 7, 8, 0 }, e.Amount);
        Assert.Throws<ArgumentException>(() => new Essences([1, 2, 3, 4]));
    }

    [Fact]
    public void Amount_IsTheLiveArray()
    {
        var e = new Essences();

        e.Amount[1] = 4;
        e.Green = 2;
        // The colour properties and the array share storage: red starts at 0 and becomes -1 at
        // index 2.
        e.Red -= 1;

        Assert.Equal(4, e.Yellow);
        Assert.Equal(new[] { 2, 4, -1 }, e.Amount);
    }

    [Fact]
    public void OrderOperators_RejectNull()
    {
        var e = new Essences();

        // The ! merely silences the compiler, so a real null reaches the operator.
        Assert.Throws<ArgumentNullException>(() => e >= null!);
        Assert.Throws<ArgumentNullException>(() => null! < e);
        Assert.Throws<ArgumentNullException>(() => e - null!);
    }
}
