using Zel.Common;

namespace Zel.WorldMap;

/// <summary>A road as vehicles drive it: its direction between two stations, its lengths, and points along it.</summary>
public sealed class RoadX : Road
{
    public double Length = -1;
    public double[]? partLength;
    public int StartStationID;
    public int EndStationID;
    public bool isRoundRobinXEnabled;
    public int worldMapWidth;

    public RoadX(Road simpleroad, int startStationID, int endStationID, bool RoundRobinXEnabled, int WorldMapWidth)
    {
        Type = simpleroad.Type;
        Points = simpleroad.Points;
        StartStationID = startStationID;
        EndStationID = endStationID;
        isRoundRobinXEnabled = RoundRobinXEnabled;
        worldMapWidth = WorldMapWidth;
        RefreshLength();
    }

    public void RefreshLength()
    {
        int n = Points.Count;
        int parts = Math.Max(0, n - 1);
        if (partLength is null || partLength.Length != parts) partLength = new double[parts];
        Length = 0;
        for (int i = 0; i < parts; i++)
        {
            partLength[i] = ZelMapCalculator.CalculateDistance(Points[i], Points[i + 1], isRoundRobinXEnabled, worldMapWidth);
            Length += partLength[i];
        }
    }

    /// <summary>The point at a distance along the road from its first point; before the start the first point, past the end the last.</summary>
    public Int2 GetInnerPoint(double distanceFromStartPoint)
    {
        var points = Points;
        if (points is null || points.Count == 0) return Int2.Invalid;
        if (points.Count == 1) return points[0];
        if (Length < 0) RefreshLength();
        double d = distanceFromStartPoint;
        if (d < 0) return points[0];
        if (d >= Length) return points[^1];
        var parts = partLength!;
        for (int i = 0; i < parts.Length; i++)
        {
            double a = parts[i];
            if (d <= a && a != 0)
            {
                var delta = ZelMapCalculator.CalculateDeltaVector(points[i].ToVector2(), points[i + 1].ToVector2(), isRoundRobinXEnabled, worldMapWidth);
                var step = new Int2((int)delta.X, (int)delta.Y);
                double f = d / a;
                var p = points[i] + new Int2((int)(step.X * f), (int)(step.Y * f));
                if (isRoundRobinXEnabled) p.X = CommonMath.SafeModuloInt(p.X, worldMapWidth);
                return p;
            }
            d -= a;
        }
        // Only rounding can bring the walk past the last segment: that is the end of the road.
        return points[^1];
    }

    /// <summary>The point at a distance, averaged over a window around it so that corners are rounded.</summary>
    public Int2 GetInnerPointSmooth(double distanceFromStartPoint, double smoothingDistance)
    {
        double d = distanceFromStartPoint;
        double s = smoothingDistance;
        if (d < s) s = d;
        double h = s + d < Length ? s : Length - d;
        var a = GetInnerPoint(d - h);
        var b = GetInnerPoint(d + h);
        if (!isRoundRobinXEnabled) return (a + b) / 2;
        if (Math.Abs(a.X - b.X) > worldMapWidth / 2)
        {
            if (a.X >= b.X) b.X += worldMapWidth;
            else a.X += worldMapWidth;
        }
        var m = (a + b) / 2;
        m.X = CommonMath.SafeModuloInt(m.X, worldMapWidth);
        return m;
    }

    /// <summary>The smallest distance of a point from the road's segments, with the given wrap; the largest float without a segment.</summary>
    public float GetPointDistanceFromRoad(Int2 pointA, bool isRoundRobinEnabled, int worldmapWidth)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < Points.Count; i++)
        {
            float d = ZelMapCalculator.GetPointDistanceFromSection(Points[i], Points[i + 1], pointA, isRoundRobinEnabled, worldmapWidth);
            if (d < best) best = d;
        }
        return best;
    }
}
