namespace Zel.Common;

/// <summary>
/// Angles, distances on a world map that may wrap around horizontally, segment intersection, point-to-section
/// distance and screen points in UI rectangles.
/// </summary>
public static class ZelMapCalculator
{
    private const float DegreesToRadians = 0.017453292f;
    private const float RadiansToDegrees = 57.29578f;
    private const float Tolerance = ExtensionMethods.DefaultTolerance;

    /// <summary>Unit vector of an angle in degrees, 0 along +x, counter-clockwise positive.</summary>
    public static Vec2 AngleToVector(float angleDegree)
    {
        float a = angleDegree * DegreesToRadians;
        return new Vec2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Signed angle in degrees (−180 .. 180) from +x to the vector, counter-clockwise positive.</summary>
    public static float VectorToAngle(Vec2 vector) => MathF.Atan2(vector.Y, vector.X) * RadiansToDegrees;

    /// <summary>The signed smallest rotation in degrees from one angle to another; exactly opposite gives +180.</summary>
    public static float GetDeltaAngle(float startAngle, float targetAngle)
    {
        float start = ToHalfTurn(startAngle);
        float target = ToHalfTurn(targetAngle);
        float d = target - start;
        if ((start >= 0f) == (target >= 0f))
        {
            return d;
        }
        if (start >= 0f)
        {
            float overHalfTurn = (180f - start) + (target + 180f);
            float back = start - target;
            return back < overHalfTurn ? -back : overHalfTurn;
        }
        float other = (start + 180f) + (180f - target);
        return other < d ? -other : d;
    }

    private static float ToHalfTurn(float angle)
    {
        float a = CommonMath.SafeModuloFloat(angle, 360);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>Vector from start to end; on a wrapping map the shorter way, across the left/right edge if need be.</summary>
    public static Vec2 CalculateDeltaVector(Vec2 startpos, Vec2 endpos, bool isRoundRobinEnabled, int worldMapWidth)
    {
        if (isRoundRobinEnabled && MathF.Abs(startpos.X - endpos.X) > worldMapWidth / 2)
        {
            float s = CommonMath.SafeModuloFloat(startpos.X, worldMapWidth);
            float e = CommonMath.SafeModuloFloat(endpos.X, worldMapWidth);
            if (s < e)
            {
                startpos.X = s + worldMapWidth;
                endpos.X = e;
            }
            else
            {
                startpos.X = s;
                endpos.X = e + worldMapWidth;
            }
        }
        return endpos - startpos;
    }

    public static float CalculateDistance(Vec2 startpos, Vec2 endpos, bool isRoundRobinEnabled, int worldMapWidth) =>
        CalculateDeltaVector(startpos, endpos, isRoundRobinEnabled, worldMapWidth).Magnitude;

    public static float CalculateDistance(Int2 startpos, Int2 endpos, bool isRoundRobinEnabled, int worldMapWidth) =>
        CalculateDistance(startpos.ToVector2(), endpos.ToVector2(), isRoundRobinEnabled, worldMapWidth);

    /// <summary>Distance of a point from the infinite line through two points (NaN or infinity when they coincide).</summary>
    public static float GetPointDistanceFromInfiniteLine(Int2 linePoint1, Int2 linePoint2, Int2 pointA)
    {
        // 64-bit products: map coordinates beyond 46340 would overflow 32 bits.
        long a = (long)linePoint2.X - linePoint1.X;
        long b = (long)linePoint2.Y - linePoint1.Y;
        long n = Math.Abs((long)linePoint1.Y * linePoint2.X + pointA.X * b - (long)linePoint1.X * linePoint2.Y - pointA.Y * a);
        return (float)(n / Math.Sqrt((double)a * a + (double)b * b));
    }

    /// <summary>
    /// Distance of a point from a section: the distance from its line when the point lies in the band across the
    /// section, else the distance to the nearer end. On a wrapping map the section and the point are first brought
    /// next to each other, so a road across the left/right edge is measured like any other.
    /// </summary>
    public static float GetPointDistanceFromSection(Int2 sectionBStart, Int2 sectionBEnd, Int2 pointA, bool isRoundRobinEnabled, int worldmapWidth)
    {
        Int2 start = sectionBStart;
        Int2 end = sectionBEnd;
        Int2 point = pointA;
        if (isRoundRobinEnabled && worldmapWidth > 0)
        {
            end = new Int2(NearestCopyX(end.X, start.X, worldmapWidth), end.Y);
            // Against the middle of the section, so that a point near either end finds its nearest copy.
            int middleX = (int)(((long)start.X + end.X) / 2);
            point = new Int2(NearestCopyX(point.X, middleX, worldmapWidth), point.Y);
        }
        var perp = new Int2(end.Y - start.Y, -(end.X - start.X));
        float d1 = GetPointDistanceFromInfiniteLine(start, start + perp, point);
        float d2 = GetPointDistanceFromInfiniteLine(end, end + perp, point);
        float len = CalculateDistance(start, end, false, worldmapWidth);
        if (d1 <= len && d2 <= len)
        {
            return GetPointDistanceFromInfiniteLine(start, end, point);
        }
        return MathF.Min(CalculateDistance(start, point, isRoundRobinEnabled, worldmapWidth),
            CalculateDistance(end, point, isRoundRobinEnabled, worldmapWidth));
    }

    /// <summary>The copy of x (x plus a multiple of width) nearest to reference.</summary>
    private static int NearestCopyX(int x, int reference, int width)
    {
        long offset = ((long)x - reference) % width;
        if (offset < 0)
        {
            offset += width;
        }
        if (offset > width / 2)
        {
            offset -= width;
        }
        return (int)(reference + offset);
    }

    /// <summary>Intersection of two segments (x and y of the 3-D result), or false with (0, 0).</summary>
    public static bool GetSegmentSegmentIntersection(Vec3 SA1, Vec3 SA2, Vec3 SB1, Vec3 SB2, out Vec2 intersection)
    {
        intersection = Vec2.Zero;
        if (!LineSegmentBoundingBoxesOverlap(SA1, SA2, SB1, SB2))
        {
            return false;
        }
        if (GetLineLineIntersection(out Vec3 v, SA1, SA2 - SA1, SB1, SB2 - SB1) && v.Between(SA1, SA2) && v.Between(SB1, SB2))
        {
            intersection = new Vec2(v.X, v.Y);
            return true;
        }
        return false;
    }

    /// <summary>Whether the axis-aligned boxes of two segments overlap on every axis, with the comparison tolerance.</summary>
    public static bool LineSegmentBoundingBoxesOverlap(Vec3 SA1, Vec3 SA2, Vec3 SB1, Vec3 SB2) =>
        AxisOverlaps(SA1.X, SA2.X, SB1.X, SB2.X) && AxisOverlaps(SA1.Y, SA2.Y, SB1.Y, SB2.Y) && AxisOverlaps(SA1.Z, SA2.Z, SB1.Z, SB2.Z);

    private static bool AxisOverlaps(float a1, float a2, float b1, float b2)
    {
        float aMin = MathF.Min(a1, a2), aMax = MathF.Max(a1, a2);
        float bMin = MathF.Min(b1, b2), bMax = MathF.Max(b1, b2);
        bool bOutsideA = Outside(b1, aMin, aMax) && Outside(b2, aMin, aMax);
        return !(bOutsideA && Outside(a1, bMin, bMax));
    }

    private static bool Outside(float v, float min, float max) => v < min - Tolerance || v > max + Tolerance;

    /// <summary>Intersection of two 3-D lines given by point and direction; false and zero when skew or parallel.</summary>
    public static bool GetLineLineIntersection(out Vec3 intersection, Vec3 linePoint1, Vec3 lineVec1, Vec3 linePoint2, Vec3 lineVec2)
    {
        Vec3 gap = linePoint2 - linePoint1;
        Vec3 c12 = Vec3.Cross(lineVec1, lineVec2);
        Vec3 c32 = Vec3.Cross(gap, lineVec2);
        float planar = Vec3.Dot(gap, c12);
        float sqr = c12.SqrMagnitude;
        if (MathF.Abs(planar) < 0.0001f && sqr > 0.0001f)
        {
            float s = Vec3.Dot(c32, c12) / sqr;
            intersection = linePoint1 + lineVec1 * s;
            return true;
        }
        intersection = Vec3.Zero;
        return false;
    }

    /// <summary>The point under a screen position in the rectangle's local units, measured from its lower-left corner.</summary>
    public static Vec2 GetObjectLocalPositionAtScreenPos(IUiRectangle rectangle, Vec2 screenPos)
    {
        ArgumentNullException.ThrowIfNull(rectangle);
        Vec3 local = rectangle.ScreenToLocal(new Vec3(screenPos.X, screenPos.Y, 0f));
        Vec2 size = rectangle.Size;
        Vec2 pivot = rectangle.Pivot;
        return new Vec2(local.X + size.X * pivot.X, local.Y + size.Y * pivot.Y);
    }
}
