using System.Globalization;

namespace Zel.Common;

/// <summary>A polyline (a road on the map) with lookup of the point at a distance along it.</summary>
public sealed class Polygon2D
{
    /// <summary>Edited directly by the owner, who calls <see cref="Refresh"/> afterwards.</summary>
    public List<Vec2> Points = [];

    private double length;
    private readonly List<double> partLength = [];

    public double Length => length;

    /// <summary>Recomputes the total length and the length of each segment.</summary>
    public void Refresh()
    {
        length = 0;
        partLength.Clear();
        for (int k = 1; k < Points.Count; k++)
        {
            double part = Vec2.Distance(Points[k - 1], Points[k]);
            partLength.Add(part);
            length += part;
        }
    }

    /// <summary>The point at the given distance from the first point, clamped to the ends of the line.</summary>
    public Vec2 GetInnerPoint(double distanceFromStartPoint)
    {
        if (Points.Count == 0)
        {
            return new Vec2(float.PositiveInfinity, float.PositiveInfinity);
        }
        if (Points.Count == 1 || distanceFromStartPoint <= 0)
        {
            return Points[0];
        }
        Vec2 lastPoint = Points[^1];
        if (distanceFromStartPoint >= length)
        {
            return lastPoint;
        }
        double d = distanceFromStartPoint;
        int segments = Math.Min(partLength.Count, Points.Count - 1);
        for (int k = 0; k < segments; k++)
        {
            double l = partLength[k];
            if (d <= l && l != 0)
            {
                return Points[k] + (Points[k + 1] - Points[k]) * (float)(d / l);
            }
            d -= l;
        }
        // Subtracting the parts one by one can round past the end of the last segment; that point is the end.
        return lastPoint;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Road Points={0}", Points.Count);
}
