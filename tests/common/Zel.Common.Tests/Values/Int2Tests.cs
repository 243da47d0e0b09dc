/*
 * Checks Int2's truncation of fractions, its per-component arithmetic, equality, hash and text
 * form. The hash values are pinned exactly, so changing the formula breaks a test even if equal
 * values still hash alike.
 */
namespace Zel.Common.Tests.Values;

public class Int2Tests
{
    [Theory]
    [InlineData(2.9f, -2.9f, 2, -2)]
    [InlineData(-0.5f, 0.99f, 0, 0)]
    [InlineData(100f, -100f, 100, -100)]
    public void FloatConstructorTruncatesTowardZero(float x, float y, int ex, int ey) =>
        Assert.Equal(new Int2(ex, ey), new Int2(x, y));

    [Fact]
    public void ArithmeticWorksPerComponent()
    {
        Assert.Equal(new Int2(3, -3), new Int2(7, -7) / 2);
        // Fractions are cut toward zero: 1.5 gives 1, 2.5 gives 2, and -1.5 below gives -1, not
        // -2.
        Assert.Equal(new Int2(1, 2), new Int2(3, 5) * 0.5);
        Assert.Equal(new Int2(-1, 2), new Int2(-3, 5) * 0.5);
        Assert.Equal(new Int2(4, 1), new Int2(1, 3) + new Int2(3, -2));
        Assert.Equal(new Int2(-2, 5), new Int2(1, 3) - new Int2(3, -2));
    }

    [Fact]
    public void EqualityComparesBothComponentsAndOnlyInt2()
    {
        Assert.True(new Int2(1, 2) == new Int2(1, 2));
        Assert.True(new Int2(1, 2) != new Int2(2, 1));
        // An IntPair with the same numbers is another type and must not be equal.
        Assert.False(new Int2(1, 2).Equals(new IntPair(1, 2)));
        Assert.False(new Int2(1, 2).Equals(null));
        Assert.Equal(new Int2(-1, -1), Int2.Invalid);
        Assert.Equal(new Int2(0, 0), Int2.Zero);
    }

    /// <summary>
    /// C# uses the low five bits of a shift count, so x = 16 shifts by 32, which is 0, and leaves
    /// 3. For -17 the count is -1, which acts as 31; for int.MaxValue the sum wraps and acts as 15.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1 << 16)]
    [InlineData(16, 3, 3)]
    [InlineData(-16, 3, 3)]
    [InlineData(-17, 1, int.MinValue)]
    [InlineData(int.MaxValue, 1, 1 << 15)]
    public void HashShiftsYByXPlus16Mod32(int x, int y, int expected) =>
        Assert.Equal(expected, new Int2(x, y).GetHashCode());

    [Fact]
    public void TextFormIsParenthesised() => Assert.Equal("(12, -3)", new Int2(12, -3).ToString());
}
