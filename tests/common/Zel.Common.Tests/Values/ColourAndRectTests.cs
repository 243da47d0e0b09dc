/*
 * Checks the value types for colours, rectangles and vectors at their edges: clamping and rounding
 * between float and byte channels, the half-open bounds of RectF, intersections that come out
 * empty, and normalizing a zero vector.
 */
using Zel.Common;

namespace Zel.Common.Tests.Values;

public class ColourAndRectTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    public void FloatChannelRoundsAndClampsToByte(float channel, byte expected)
    {
        // The implicit conversion scales by 255 and rounds: 0.5 gives 127.5 and so 128. Values
        // outside 0 to 1 clamp to 0 or 255.
        Rgba32 c = new Rgba(channel, channel, channel, channel);
        Assert.Equal(new Rgba32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void ByteColourSurvivesARoundTripThroughFloat()
    {
        // Covers each byte value. Green runs backwards and blue at half speed, so swapping one of
        // them with red would show.
        for (int v = 0; v < 256; v++)
        {
            var original = new Rgba32((byte)v, (byte)(255 - v), (byte)(v / 2), (byte)v);
            Rgba32 back = (Rgba)original;
            Assert.Equal(original, back);
        }
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(100f, 20f, false)] // upper edge is outside
    [InlineData(-0.01f, 20f, false)]
    [InlineData(50f, 50f, false)]
    public void RectContainsIncludesLowerEdgesOnly(float x, float y, bool inside)
    {
        var r = new RectF(0f, 0f, 100f, 50f);
        // Leaving out the upper edges means a point on the border of two adjoining rectangles
        // belongs to one of them.
        Assert.Equal(inside, r.Contains(new Vec2(x, y)));
    }

    [Theory]
    [InlineData(50f, 20f, 100f, 100f, 50f, 20f, 50f, 30f)]   // overlapping corners
    [InlineData(10f, 10f, 20f, 20f, 10f, 10f, 20f, 20f)]     // inside: itself
    [InlineData(200f, 0f, 10f, 10f, 200f, 0f, 0f, 10f)]      // apart: empty, never a negative size
    public void RectIntersectionIsThePartBothCover(float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var r = new RectF(0f, 0f, 100f, 50f);
        // In the last case the left edge is max(0, 200) = 200 and the right edge min(100, 210) =
        // 100. The width of -100 becomes 0, while x stays 200 and the height stays 10.
        Assert.Equal(new RectF(ex, ey, ew, eh), r.Intersect(new RectF(x, y, w, h)));
    }

    [Fact]
    public void NormalizingAZeroVectorGivesZeroNotNaN()
    {
        // Dividing by a length of zero would give NaN, which then spreads through later
        // arithmetic.
        Assert.Equal(Vec2.Zero, Vec2.Zero.Normalized);
        Assert.Equal(Vec3.Zero, new Vec3(0f, 0f, 0f).Normalized);
        Assert.Equal(1f, new Vec2(3f, 4f).Normalized.Magnitude, 5);
    }
}
