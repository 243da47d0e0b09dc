/*
 * Fixes the results of the small shared helpers, above all at their edges: modulo, clamping,
 * random numbers, cached number texts, comparisons with a tolerance, and the extension methods for
 * screen sizes, rectangles, colours and text. Each test calls the helpers directly and needs no
 * set-up from another.
 */
namespace Zel.Common.Tests.Geometry;

public class MathAndExtensionTests
{
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(-5, 5, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(7, 5, 2)]
    [InlineData(-1, 360, 359)]
    [InlineData(int.MinValue, 7, 5)]
    [InlineData(int.MinValue, int.MaxValue, 2147483646)]
    [InlineData(int.MaxValue, int.MaxValue, 0)]
    public void Safe_modulo_is_never_negative(int value, int modBy, int expected)
    {
        // A negative remainder gets the divisor added: -1 by 5 gives 4. For int.MinValue by
        // int.MaxValue the remainder is -1, so the result is 2147483646, with no overflow on the
        // way.
        Assert.Equal(expected, CommonMath.SafeModuloInt(value, modBy));
        Assert.Equal(expected, value.SafeModuloBy(modBy));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Safe_modulo_refuses_a_non_positive_divisor(int modBy)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CommonMath.SafeModuloInt(5, modBy));
    }

    [Theory]
    [InlineData(-0.5f, 360, -0.5f)]
    [InlineData(-1.5f, 360, 358.5f)]
    [InlineData(370.25f, 360, 10.25f)]
    [InlineData(-360f, 360, 0f)]
    public void Safe_float_modulo_keeps_the_fraction_sign(float value, int modBy, float expected)
    {
        // The whole part is wrapped and the fraction put back with its sign: -1.5 gives 359 - 0.5
        // = 358.5. For -0.5 the whole part is 0, so the result stays negative, unlike in the
        // integer form.
        Assert.Equal(expected, CommonMath.SafeModuloFloat(value, modBy), 4);
    }

    [Fact]
    public void Clamps_and_bounds()
    {
        // AtLeast gives the larger of its two arguments, and AtMost the smaller.
        Assert.Equal((3, 5, 4), (CommonMath.AtLeast(3, 1), CommonMath.AtLeast(3, 5), CommonMath.Clamp(9, 0, 4)));
        Assert.Equal(0, CommonMath.Clamp(-9, 0, 4));
        Assert.Equal(2.5f, CommonMath.AtLeast(2.5f, 1f));
        Assert.Equal(1f, CommonMath.AtMost(2.5f, 1f));
        Assert.Equal(-1f, CommonMath.Clamp(-3f, -1f, 1f));
        Assert.Equal((0f, 0.25f, 1f), (CommonMath.Clamp01(-2f), CommonMath.Clamp01(0.25f), CommonMath.Clamp01(7f)));
        Assert.Equal(2f, CommonMath.Abs(-2f));
    }

    [Fact]
    public void Random_numbers_stay_in_range_and_cover_it()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // The upper bound is excluded, so there are five possible values, and with even odds
            // 400 draws practically cannot miss one.
            int r = CommonMath.GetRandomInt(-2, 3);
            Assert.InRange(r, -2, 2);
            seen.Add(r);
        }
        Assert.Equal(5, seen.Count);
        // Equal bounds leave no value below the upper one; the bound itself is returned, without
        // an error.
        Assert.Equal(7, CommonMath.GetRandomInt(7, 7));
    }

    [Fact]
    public void Number_texts_are_cached()
    {
        string a = NumberStringCache.Get(-1234);
        Assert.Equal("-1234", a);
        // Same compares references, so an equal but newly made string would fail.
        Assert.Same(a, NumberStringCache.Get(-1234));
        Assert.Equal("0", NumberStringCache.Get(0));
    }

    [Fact]
    public void Tolerance_comparisons()
    {
        Assert.True(1f.AlmostEquals(1.001f));
        Assert.False(1f.AlmostEquals(1.002f));
        Assert.False(1f.AlmostEquals(1.001f, 0.0005f));
        // the vector forms keep the default tolerance whatever is passed
        Assert.True(new Vec3(1, 2, 3).AlmostEquals(new Vec3(1.001f, 2, 3), 0f));
        Assert.False(new Vec3(1, 2, 3).AlmostEquals(new Vec3(1, 2, 3.01f), 1f));
        Assert.True(new Vec2(1, 2).AlmostEquals(new Vec2(1.001f, 2), 0f));
        // The bounds may come in either order, and the tolerance reaches beyond both ends.
        Assert.True(5f.Between(10f, 0f));
        Assert.True(10.001f.Between(0f, 10f));
        Assert.False(10.01f.Between(0f, 10f));
        Assert.False((-0.01f).Between(10f, 0f));
        // In y both bounds are 0, so 0.0011 gets through only by the default tolerance; the 0
        // passed here would refuse it.
        Assert.True(new Vec3(5, 0.0011f, 3).Between(new Vec3(0, 0, 0), new Vec3(10, 0, 3), 0f));
        Assert.False(new Vec3(5, 0, 3.01f).Between(new Vec3(0, 0, 0), new Vec3(10, 0, 3), 1f));
    }

    private sealed class Screen(int w, int h) : IScreenInfo
    {
        public int Width => w;
        public int Height => h;
    }

    [Fact]
    public void Design_sizes_scale_to_the_screen()
    {
        var screen = new Screen(540, 1280);
        // Each axis has its own factor: 540 / 1080 is a half, and 1280 / 1920 is two thirds, so
        // 150 becomes 100.
        Assert.Equal(50f, screen.ScaleFrom1080ToScreenX(100f), 4);
        Assert.Equal(100f, screen.ScaleFrom1920ToScreenY(150f), 4);
        Assert.Equal(new Vec2(540, 1280), screen.ScaleFrom1080x1920ToScreen(new Vec2(1080, 1920)));
    }

    [Fact]
    public void Conversions_between_points()
    {
        // The fraction is cut off towards zero; rounding down would give -3 for -2.9.
        Assert.Equal(new Int2(2, -2), new Vec2(2.9f, -2.9f).ToInt2());
        Assert.Equal(new Vec2(3, -4), new Int2(3, -4).ToVector2());
    }

    [Fact]
    public void World_rectangle_and_its_corners()
    {
        // The position is the centre here: the scaled size is 200 by 25, so the corner is at 10 -
        // 100 = -90 and 20 - 12.5 = 7.5.
        RectF r = ExtensionMethods.ToWorldRect(new Vec2(100, 50), new Vec3(10, 20, 5), new Vec3(2, 0.5f, 1));
        Assert.Equal(new RectF(-90, 7.5f, 200, 25), r);
        var corners = new Vec3[4];
        // The caller's array is filled and returned, from the lower left corner by way of the
        // upper left, with z at 0. It must have room for four corners.
        Assert.Same(corners, r.GetWorldCorners(corners));
        Assert.Equal([new Vec3(-90, 7.5f, 0), new Vec3(-90, 32.5f, 0), new Vec3(110, 32.5f, 0), new Vec3(110, 7.5f, 0)], corners);
        Assert.Throws<ArgumentException>(() => r.GetWorldCorners(new Vec3[3]));
    }

    [Fact]
    public void Colours_from_argb_and_with_alpha()
    {
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), 0x80FF0000u.ToColor());
        Assert.Equal(new Rgba(0x12 / 255f, 0x34 / 255f, 0x56 / 255f, 1f), 0xFF123456u.ToColor());
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0.5f), new Rgba(0.2f, 0.4f, 0.6f, 1f).GetWithAlpha(0.5f));
        // The byte form takes the colours through bytes as well: 0.5 x 255 = 127.5 becomes 128,
        // while the float form above leaves them as they are. Alpha 51 / 255 is 0.2.
        Rgba withByte = new Rgba(1f, 0f, 0.5f, 1f).GetWithAlpha((byte)51);
        Assert.Equal(new Rgba(1f, 0f, 128 / 255f, 0.2f), withByte);
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("ABC", "A B C")]
    [InlineData("GroundOrWater", "Ground Or Water")]
    [InlineData("", "")]
    [InlineData("lower", "lower")]
    public void Spaces_before_capitals(string s, string expected)
    {
        // Each capital after the first character gets a space, so neighbouring capitals are split
        // too.
        Assert.Equal(expected, s.InsertSpaces());
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("Paint the World", "Paint%20the%20World")]
    [InlineData("a+b=c&d", "a%2Bb%3Dc%26d")]
    [InlineData("Zürich ~-_.", "Z%C3%BCrich%20~-_.")]
    public void Url_escaping(string? s, string expected)
    {
        // A space becomes %20 and not a plus sign, and other characters are escaped as their UTF-8
        // bytes, so ü gives two escapes. Null counts as empty text.
        Assert.Equal(expected, ExtensionMethods.EscapeURL(s));
    }

    [Fact]
    public void Url_escaping_survives_a_lone_surrogate()
    {
        // Half a surrogate pair has no UTF-8 form, so the replacement character U+FFFD is escaped
        // in its place and nothing is thrown.
        Assert.Equal("a%EF%BF%BDb", ExtensionMethods.EscapeURL("a" + (char)0xD800 + "b"));
    }
}
