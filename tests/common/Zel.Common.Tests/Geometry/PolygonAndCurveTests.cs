/*
 * Checks Polygon2D's length and its point-at-distance lookup, then the piecewise linear curve
 * FunctionFloat. The line tests build their input through Make, which fills Points and then calls
 * Refresh, so Length is current before anything is asserted; one test adds a point afterwards to
 * see how the lookup copes with a stale length. The curve tests pass x and y values as one flat
 * list to the constructor and read results through Get.
 */
namespace Zel.Common.Tests.Geometry;

public class PolygonAndCurveTests
{
    private static Polygon2D Make(params Vec2[] points)
    {
        var p = new Polygon2D();
        p.Points.AddRange(points);
        // Points is filled directly, so Refresh has to follow for Length to match the new points.
        p.Refresh();
        return p;
    }

    [Theory]
    [InlineData(-3, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(15, 10, 5)]
    [InlineData(20, 10, 10)]
    [InlineData(25, 10, 10)]
    public void Inner_point_walks_the_segments_and_clamps(double d, float x, float y)
    {
        // The corner lies at distance 10. For d = 15 the first segment uses up 10 and the
        // remaining 5 runs up the second, giving (10, 5); -3 and 25 clamp to the two ends.
        var p = Make(new(0, 0), new(10, 0), new(10, 10));
        Assert.Equal(20, p.Length, 9);
        Assert.Equal(new Vec2(x, y), p.GetInnerPoint(d));
    }

    [Fact]
    public void Zero_length_segments_are_skipped()
    {
        // The segments measure 0, 8, 0 and 6. Distance 11 leaves 3 after the vertical part, hence
        // (3, 8); interpolating inside a zero-length segment would divide by zero.
        var p = Make(new(0, 0), new(0, 0), new(0, 8), new(0, 8), new(6, 8));
        Assert.Equal(14, p.Length, 9);
        Assert.Equal(new Vec2(0, 3), p.GetInnerPoint(3));
        Assert.Equal(new Vec2(3, 8), p.GetInnerPoint(11));
    }

    [Fact]
    public void Empty_and_single_point_lines()
    {
        // With no point to return, the result is positive infinity in both coordinates, which
        // callers can tell from a real position.
        Assert.Equal(new Vec2(float.PositiveInfinity, float.PositiveInfinity), Make().GetInnerPoint(1));
        var single = Make(new Vec2(3, 4));
        Assert.Equal(0, single.Length);
        Assert.Equal(new Vec2(3, 4), single.GetInnerPoint(5));
        Assert.Equal("Road Points=1", single.ToString());
    }

    [Fact]
    public void Rounding_past_the_last_segment_gives_the_last_point()
    {
        // Found by search: a long segment between tiny ones, so the parts subtracted one by one from a distance
        // just below the total leave more than the last part.
        var p = Make(new(1.0860836E-09f, -5.7303055E-07f), new(7.1799525E-07f, 1.4871945E-09f), new(12933.162f, 1.6574312E-08f),
            new(2.7470233E-07f, 1.8538235E-06f), new(-1.08383045E-08f, 4.8912607E-09f));
        // The largest double below Length still counts as inside the line, so the lookup has to
        // walk the segments instead of clamping at the end.
        double d = Math.BitDecrement(p.Length);
        double rest = d;
        // Repeats the walk up to the last segment to prove that the rounding error is present;
        // without this guard the final assertion could pass for an ordinary distance.
        for (int k = 1; k < p.Points.Count - 1; k++)
        {
            rest -= Vec2.Distance(p.Points[k - 1], p.Points[k]);
        }
        Assert.True(rest > Vec2.Distance(p.Points[^2], p.Points[^1]), "fixture no longer reaches the end of the walk");

        Assert.Equal(p.Points[^1], p.GetInnerPoint(d));
    }

    [Fact]
    public void Not_a_number_distance_gives_the_last_point_not_infinity()
    {
        // Comparisons with NaN are false, so range checks do not sort it out as they do other
        // distances.
        var p = Make(new(0, 0), new(10, 0));
        Assert.Equal(new Vec2(10, 0), p.GetInnerPoint(double.NaN));
    }

    [Fact]
    public void Points_added_without_refresh_do_not_break_the_lookup()
    {
        var p = Make(new(0, 0), new(10, 0));
        p.Points.Add(new Vec2(10, 10));
        Assert.Equal(new Vec2(5, 0), p.GetInnerPoint(5));
        // Length is still 10 here, so 10.5 counts as past the end and gives the newest point.
        // After a refresh the same distance would give (10, 0.5).
        Assert.Equal(new Vec2(10, 10), p.GetInnerPoint(10.5));
    }

    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(130f, 0.5f)]
    [InlineData(200f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(25f, 0.25f)]
    public void Curve_interpolates_and_is_constant_outside(float x, float expected)
    {
        // The points are (0, 0), (100, 1) and (160, 0). At x = 130 the curve is halfway down the
        // second segment, hence 0.5; beyond either end it keeps the value of the nearest point.
        var f = new FunctionFloat(0, 0, 100, 1, 160, 0);
        Assert.Equal(expected, f.Get(x), 6);
        Assert.Equal(160f, f.LastX);
    }

    [Fact]
    public void Flat_segment_returns_its_level()
    {
        var f = new FunctionFloat(0, 2, 1, 2, 3, 0);
        Assert.Equal(2f, f.Get(0.7f));
        Assert.Equal(1f, f.Get(2f));
    }

    /// <summary>
    /// ERROR-3658 covers an odd count of values and fewer than two points. ERROR-3672 covers x
    /// values that do not strictly rise: a repeated 1, a 5 followed by 1, and NaN.
    /// </summary>
    [Theory]
    [InlineData("ERROR-3658", new float[] { 0, 0, 1, 1, 2 })]
    [InlineData("ERROR-3658", new float[] { 0, 0 })]
    [InlineData("ERROR-3658", new float[0])]
    [InlineData("ERROR-3672", new float[] { 0, 0, 1, 1, 1, 2 })]
    [InlineData("ERROR-3672", new float[] { 5, 0, 1, 1 })]
    [InlineData("ERROR-3672", new float[] { 0, 0, float.NaN, 1 })]
    public void Bad_point_lists_are_refused(string code, float[] pairs)
    {
        var e = Assert.Throws<ArgumentException>(() => new FunctionFloat(pairs));
        Assert.Equal(code, e.Message);
    }

    [Fact]
    public void Curve_keeps_its_points_when_the_array_changes()
    {
        float[] pairs = [0, 0, 10, 10];
        var f = new FunctionFloat(pairs);
        // Index 3 is the y of the second point. A curve that shared the array would now return 50
        // at x = 5.
        pairs[3] = 100;
        Assert.Equal(5f, f.Get(5));
    }

    [Fact]
    public void Not_a_number_argument_fails_with_its_code()
    {
        var f = new FunctionFloat(0, 0, 1, 1);
        Assert.Equal("ERROR-9442", Assert.Throws<ArgumentException>(() => f.Get(float.NaN)).Message);
    }
}
