using SkiaSharp;
using Zel.Content.Geo;

namespace Zel.Content.Art;

/// <summary>
/// The real outlines of the land as paths for pictures: a continent cut out of the land by a region
/// drawn around it, or the whole globe seen from space.
/// </summary>
public static class LandOutlines
{
    /// <summary>
    /// The land inside a region (a polygon of longitude, latitude corners), in a plane where x is the
    /// longitude shrunk by the cosine of the region's middle latitude and y the latitude downwards.
    /// Islands smaller than <paramref name="minArea"/> (square degrees) are left out and points closer
    /// than <paramref name="step"/> degrees merged: an icon shows neither.
    /// </summary>
    public static SKPath Region(LandShapes land, IReadOnlyList<(double Lon, double Lat)> region, double minArea, double step)
    {
        double minLon = region.Min(p => p.Lon), maxLon = region.Max(p => p.Lon);
        double minLat = region.Min(p => p.Lat), maxLat = region.Max(p => p.Lat);
        float k = (float)Math.Cos((minLat + maxLat) / 2 * Math.PI / 180);
        using var rings = new SKPath { FillType = SKPathFillType.EvenOdd };
        foreach (var ring in land.Rings)
        {
            var u = LandRaster.Unwrap(ring);
            if (Math.Abs(Area(u)) * k < minArea) continue;
            var coarse = Thin(u, step);
            if (coarse.Count < 3) continue;
            foreach (double shift in new[] { -360.0, 0.0, 360.0 })
            {
                double lo = u.Min(p => p.Lon) + shift, hi = u.Max(p => p.Lon) + shift;
                if (hi < minLon || lo > maxLon || u.Max(p => p.Lat) < minLat || u.Min(p => p.Lat) > maxLat) continue;
                rings.MoveTo((float)(coarse[0].Lon + shift) * k, (float)-coarse[0].Lat);
                for (int i = 1; i < coarse.Count; i++) rings.LineTo((float)(coarse[i].Lon + shift) * k, (float)-coarse[i].Lat);
                rings.Close();
            }
        }
        using var cut = new SKPath();
        cut.MoveTo((float)region[0].Lon * k, (float)-region[0].Lat);
        for (int i = 1; i < region.Count; i++) cut.LineTo((float)region[i].Lon * k, (float)-region[i].Lat);
        cut.Close();
        return rings.Op(cut, SKPathOp.Intersect) ?? new SKPath();
    }

    static double Area(List<(double Lon, double Lat)> ring)
    {
        double a = 0;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            a += (ring[j].Lon - ring[i].Lon) * (ring[j].Lat + ring[i].Lat);
        return a / 2;
    }

    static List<(double Lon, double Lat)> Thin(List<(double Lon, double Lat)> ring, double step)
    {
        var kept = new List<(double Lon, double Lat)> { ring[0] };
        foreach (var p in ring)
        {
            var last = kept[^1];
            if (Math.Abs(p.Lon - last.Lon) >= step || Math.Abs(p.Lat - last.Lat) >= step) kept.Add(p);
        }
        return kept;
    }

    /// <summary>The path scaled and moved to fill <paramref name="box"/>, keeping its proportions, centred.</summary>
    public static SKPath Fit(SKPath path, SKRect box)
    {
        var b = path.TightBounds;
        if (b.Width <= 0 || b.Height <= 0) return new SKPath();
        float s = Math.Min(box.Width / b.Width, box.Height / b.Height);
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY).PostConcat(SKMatrix.CreateScale(s, s)).PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        var result = new SKPath(path);
        result.Transform(m);
        return result;
    }

    /// <summary>
    /// The land on a globe of radius <paramref name="r"/> centred on (cx, cy), seen from above
    /// (lon0, lat0). Points on the far side are pulled onto the rim, which keeps shapes closed.
    /// </summary>
    public static SKPath Globe(LandShapes land, float cx, float cy, float r, double lon0, double lat0)
    {
        double l0 = lon0 * Math.PI / 180, p0 = lat0 * Math.PI / 180;
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        foreach (var ring in land.Rings)
        {
            bool any = false;
            var pts = new SKPoint[ring.Length];
            for (int i = 0; i < ring.Length; i++)
            {
                double lon = ring[i].Lon * Math.PI / 180, lat = ring[i].Lat * Math.PI / 180;
                double x = Math.Cos(lat) * Math.Sin(lon - l0);
                double y = Math.Cos(p0) * Math.Sin(lat) - Math.Sin(p0) * Math.Cos(lat) * Math.Cos(lon - l0);
                double front = Math.Sin(p0) * Math.Sin(lat) + Math.Cos(p0) * Math.Cos(lat) * Math.Cos(lon - l0);
                if (front < 0)
                {
                    double len = Math.Sqrt(x * x + y * y);
                    if (len > 1e-9) { x /= len; y /= len; }
                }
                else any = true;
                pts[i] = new SKPoint(cx + (float)x * r, cy - (float)y * r);
            }
            if (!any) continue;
            path.AddPoly(pts, true);
        }
        return path;
    }
}
