/*
 * Checks that IntPair behaves as an unordered value, equal and hashing alike in either order, and
 * that BoundingBox prints both corners.
 */
namespace Zel.Common.Tests.Values;

public class IntPairTests
{
    [Theory]
    [InlineData(7, 3)]
    [InlineData(3, 7)]
    public void PairIsUnordered(int a, int b)
    {
        var pair = new IntPair(a, b);
        Assert.Equal(3, pair.Lower);
        Assert.Equal(7, pair.Higher);
        Assert.Equal("(7, 3)", pair.ToString());
        Assert.Equal(new IntPair(3, 7), pair);
        Assert.Equal(new IntPair(7, 3).GetHashCode(), pair.GetHashCode());
    }

    [Fact]
    public void EqualsOnlyAnotherPair()
    {
        Assert.False(new IntPair(3, 7).Equals(new Int2(3, 7)));
        Assert.True(new IntPair(3, 7) != new IntPair(3, 8));
    }

    /// <summary>
    /// Higher is shifted left by Lower + 16, here 5 &lt;&lt; (2 + 16) = 1310720. Changing the
    /// formula breaks this test even if equal pairs still hash alike.
    /// </summary>
    [Fact]
    public void HashShiftsHigherByLowerPlus16() => Assert.Equal(5 << 18, new IntPair(5, 2).GetHashCode());

    [Fact]
    public void WorksAsDictionaryKeyInEitherOrder()
    {
        var map = new Dictionary<IntPair, int> { [new IntPair(120, 455)] = 1 };
        Assert.Equal(1, map[new IntPair(455, 120)]);
    }

    [Fact]
    public void BoundingBoxTextShowsBothCorners() =>
        Assert.Equal("(0, 0)-(40, 25)", new BoundingBox(new Int2(0, 0), new Int2(40, 25)).ToString());
}
