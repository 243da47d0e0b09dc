/*
 * Fixes the results of the map geometry in ZelMapCalculator: angles in degrees, distances on a map
 * that can wrap round in x, distances from lines and sections, intersections, and positions inside
 * a UI rectangle. The tests share no state and compare static calls with numbers worked out by
 * hand. Where wrapping is tested, the map is 1000 wide. Intersection methods return false when
 * there is no meeting point and then set the point to zero.
 */
namespace Zel.Common.Tests.Geometry;

public class MapCalculatorTests
{
    [Theory]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(90f, -90f, 180f)]
    [InlineData(-90f, 90f, 180f)]
    [InlineData(30f, 100f, 70f)]
    [InlineData(-30f, -100f, -70f)]
    [InlineData(720f, -45f, -45f)]
    [InlineData(10f, -100f, -110f)]
    [InlineData(-10f, 100f, 110f)]
    public void Delta_angle_takes_the_short_way(float start, float target, float expected)
    {
        // The result is target minus start, moved by whole turns into the range above -180 up to
        // 180. From 170 to -170 is -340, plus 360 gives 20; from 720 to -45 is -765, plus 720
        // gives -45. A half turn comes out as +180 in both directions.
        Assert.Equal(expected, ZelMapCalculator.GetDeltaAngle(start, target), 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    public void Angle_and_vector_convert_both_ways(float angle, float x, float y)
    {
        Vec2 v = ZelMapCalculator.AngleToVector(angle);
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
        // The vector is made three times as long because the angle must not depend on its length.
        Assert.Equal(angle, ZelMapCalculator.VectorToAngle(new Vec2(x, y) * 3f), 4);
    }

    [Theory]
    [InlineData(10f, 990f, true, -20f, 20f)]
    [InlineData(990f, 10f, true, 20f, 20f)]
    [InlineData(10f, 990f, false, 980f, 980f)]
    [InlineData(100f, 400f, true, 300f, 300f)]
    [InlineData(-10f, 20f, true, 30f, 30f)]
    [InlineData(1990f, 10f, true, 20f, 20f)]
    public void Delta_and_distance_wrap_across_the_edge(float sx, float ex, bool wrap, float dx, float distance)
    {
        // From 10 to 990 is 980 one way and 20 back across the edge, so wrapping gives -20. A
        // start outside the map works too: from 1990 to 10 is -1980, plus two widths gives 20.
        Vec2 delta = ZelMapCalculator.CalculateDeltaVector(new Vec2(sx, 0), new Vec2(ex, 0), wrap, 1000);
        Assert.Equal(dx, delta.X, 3);
        Assert.Equal(0f, delta.Y);
        Assert.Equal(distance, ZelMapCalculator.CalculateDistance(new Int2((int)sx, 0), new Int2((int)ex, 0), wrap, 1000), 3);
    }

    [Fact]
    public void Wrapped_distance_keeps_the_vertical_part()
    {
        // From 998 to 2 is 4 across the edge, and with 3 in y the distance is the root of 16 + 9,
        // which is 5.
        Assert.Equal(5f, ZelMapCalculator.CalculateDistance(new Vec2(998, 0), new Vec2(2, 3), true, 1000), 4);
    }

    [Theory]
    [InlineData(0, 0, 10, 0, 5, 7, 7f)]
    [InlineData(0, 0, 10, 10, 10, 0, 7.0710678f)]
    [InlineData(0, 0, 0, 10, -4, 50, 4f)]
    public void Distance_from_infinite_line(int x1, int y1, int x2, int y2, int ax, int ay, float expected)
    {
        // The line goes on past both points: (-4, 50) lies far beyond (0, 10) but is only 4 from
        // the line. The point (10, 0) is 10 divided by the root of 2 from the diagonal.
        Assert.Equal(expected, ZelMapCalculator.GetPointDistanceFromInfiniteLine(new(x1, y1), new(x2, y2), new(ax, ay)), 4);
    }

    [Fact]
    public void Distance_from_line_does_not_overflow_on_large_maps()
    {
        // A product of two coordinates, such as 60000 x 80000 = 4.8 billion, exceeds the int limit
        // of about 2.1 billion, so the formula must not multiply them as ints.
        float d = ZelMapCalculator.GetPointDistanceFromInfiniteLine(new(60000, 60000), new(80000, 60000), new(70000, 60100));
        Assert.Equal(100f, d, 3);
    }

    public static TheoryData<Int2, Int2, Int2, bool, float> Sections() => new()
    {
        // beside the middle of the section: the distance from its line
        { new(0, 0), new(100, 0), new(50, 30), false, 30f },
        // beyond an end: the distance to that end
        { new(0, 0), new(100, 0), new(130, 40), false, 50f },
        { new(0, 0), new(100, 0), new(-3, -4), false, 5f },
        // a point across the edge from the start end
        { new(10, 0), new(50, 0), new(995, 0), true, 15f },
        // a section across the edge, the point beside it
        { new(990, 0), new(10, 0), new(1000, 5), true, 5f },
        { new(990, 0), new(10, 0), new(2, -7), true, 7f },
        // without wrapping the same section spans the map
        { new(990, 0), new(10, 0), new(500, 5), false, 5f },
        // a degenerate section is a point
        { new(20, 20), new(20, 20), new(23, 24), false, 5f },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void Distance_from_section(Int2 start, Int2 end, Int2 point, bool wrap, float expected)
    {
        // Beyond an end both axes count: (130, 40) is 30 and 40 from (100, 0), so 50 away. With
        // wrapping, the section from 990 to 10 is 20 long and x = 2 lies beside it, so only the 7
        // in y counts. A section of length zero must not end in a division by zero.
        Assert.Equal(expected, ZelMapCalculator.GetPointDistanceFromSection(start, end, point, wrap, 1000), 3);
    }

    [Fact]
    public void Crossing_segments_meet_at_their_intersection()
    {
        Assert.True(ZelMapCalculator.GetSegmentSegmentIntersection(new(0, 0, 0), new(10, 10, 0), new(0, 10, 0), new(10, 0, 0), out Vec2 p));
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(5f, p.Y, 4);
        // touching at an end counts
        Assert.True(ZelMapCalculator.GetSegmentSegmentIntersection(new(0, 0, 0), new(10, 0, 0), new(10, 0, 0), new(10, 5, 0), out p));
        Assert.Equal(10f, p.X, 4);
    }

    [Theory]
    [InlineData(0, 0, 10, 0, 0, 5, 10, 5)]     // parallel
    [InlineData(0, 0, 4, 4, 6, 0, 10, -4)]     // lines cross, segments do not reach
    [InlineData(0, 0, 1, 0, 5, -1, 5, 1)]      // boxes apart
    [InlineData(0, 0, 10, 10, 6, 4, 10, 0)]    // boxes overlap, crossing beyond the second segment
    public void Segments_that_do_not_meet(float a1x, float a1y, float a2x, float a2y, float b1x, float b1y, float b2x, float b2y)
    {
        // In the last case the lines cross at (5, 5), which is on the first segment, but the
        // second begins only at (6, 4). Overlapping boxes are therefore not enough, and the
        // position along both segments has to be checked.
        Assert.False(ZelMapCalculator.GetSegmentSegmentIntersection(new(a1x, a1y, 0), new(a2x, a2y, 0), new(b1x, b1y, 0), new(b2x, b2y, 0), out Vec2 p));
        Assert.Equal(Vec2.Zero, p);
    }

    [Theory]
    [InlineData(0f, 10f, 20f, 30f, false)]
    [InlineData(0f, 10f, 10.001f, 30f, true)]
    [InlineData(0f, 10f, 10.01f, 30f, false)]
    [InlineData(0f, 10f, -5f, 15f, true)]
    [InlineData(0f, 10f, 3f, 4f, true)]
    [InlineData(10f, 0f, 4f, 3f, true)]
    [InlineData(30f, 20f, 10f, 0f, false)]
    public void Bounding_boxes_overlap_per_axis_with_tolerance(float a1, float a2, float b1, float b2, bool expected)
    {
        // The ends of a range may come in either order. A gap of 0.001 still counts as touching,
        // while one of 0.01 separates the boxes.
        Assert.Equal(expected, ZelMapCalculator.LineSegmentBoundingBoxesOverlap(new(a1, 0, 0), new(a2, 0, 0), new(b1, 0, 0), new(b2, 0, 0)));
        // a gap on one other axis is enough to separate them
        Assert.False(ZelMapCalculator.LineSegmentBoundingBoxesOverlap(new(a1, 0, 0), new(a2, 0, 0), new(b1, 0, 5), new(b2, 0, 6)));
    }

    [Fact]
    public void Line_intersection_in_3d_and_skew_lines()
    {
        // Each line is given as a point and a direction, not as two points.
        Assert.True(ZelMapCalculator.GetLineLineIntersection(out Vec3 p, new(0, 0, 1), new(1, 0, 0), new(3, -2, 1), new(0, 1, 0)));
        Assert.True(p.AlmostEquals(new Vec3(3, 0, 1)));
        // The second line runs along z at y = 1, so it passes the x axis at a distance of 1
        // without meeting it. The last call below has parallel lines, whose directions differ only
        // in length.
        Assert.False(ZelMapCalculator.GetLineLineIntersection(out p, new(0, 0, 0), new(1, 0, 0), new(0, 1, 1), new(0, 0, 1)));
        Assert.Equal(Vec3.Zero, p);
        Assert.False(ZelMapCalculator.GetLineLineIntersection(out p, new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(2, 0, 0)));
    }

    private sealed class FixedRect(Vec2 size, Vec2 pivot, Vec3 origin) : IUiRectangle
    {
        public Vec2 Size => size;
        public Vec2 Pivot => pivot;
        public Vec3 WorldPosition => origin;
        public Vec3 WorldScale => new(2, 2, 1);
        /// <summary>
        /// Gives the position relative to the pivot in unscaled units, so the caller has to add the
        /// pivot's share of the size to measure from the corner.
        /// </summary>
        public Vec3 ScreenToLocal(Vec3 screenPoint) => (screenPoint - origin) / 2f;
    }

    [Fact]
    public void Local_position_is_measured_from_the_lower_left_corner()
    {
        // At scale 2 the rectangle covers 400 by 200 around (540, 960), so its lower left corner
        // is (340, 860). Screen point (640, 910) is (50, -25) from the pivot in local units;
        // adding half the size, (100, 50), gives (150, 25).
        var rect = new FixedRect(new Vec2(200, 100), new Vec2(0.5f, 0.5f), new Vec3(540, 960, 0));
        Assert.Equal(new Vec2(0, 0), ZelMapCalculator.GetObjectLocalPositionAtScreenPos(rect, new Vec2(340, 860)));
        Assert.Equal(new Vec2(150, 25), ZelMapCalculator.GetObjectLocalPositionAtScreenPos(rect, new Vec2(640, 910)));
        Assert.Equal(new RectF(340, 860, 400, 200), rect.ToWorldRect());
    }
}
