/*
 * Answers which landscape lies at a longitude and latitude. Parse reads the polygons from the
 * landscape file, one region per line, and At starts from a latitude band and lets the regions
 * override it. The regions stay in file order, and that order decides overlaps.
 */
using System.Globalization;
using Zel.Common;
using Zel.Content.Build;

namespace Zel.Content.Tiles;

/// <summary>Which landscape colours the land at a point: latitude bands, then the regions of the landscape file.</summary>
public sealed class LandscapeMap
{
    readonly List<(Ambients Landscape, (double Lon, double Lat)[] Polygon)> regions = new();

    public static LandscapeMap Parse(string text, string sourceName)
    {
        var map = new LandscapeMap();
        foreach (var (lineNo, line) in DataFileLines.Of(text))
        {
            try
            {
                var parts = line.Split('|');
                if (parts.Length != 2) throw new FormatException("expected 'LANDSCAPE | lon,lat ...'");
                string name = parts[0].Trim();
                // TryParse also accepts digits such as "3", hence the second test. An empty name
                // already fails TryParse, so name[0] is not read then.
                if (!Enum.TryParse<Ambients>(name, false, out var landscape) || char.IsDigit(name[0]))
                    throw new FormatException($"'{name}' is not a landscape");
                var corners = parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c =>
                {
                    var xy = c.Split(',');
                    if (xy.Length != 2) throw new FormatException($"corner '{c}' is not lon,lat");
                    return (double.Parse(xy[0], CultureInfo.InvariantCulture), double.Parse(xy[1], CultureInfo.InvariantCulture));
                }).ToArray();
                if (corners.Length < 3) throw new FormatException("a region needs at least three corners");
                map.regions.Add((landscape, corners));
            }
            catch (FormatException e)
            {
                // Wraps the error with file name and line number, so the messages thrown above
                // need not carry them.
                throw new FormatException($"{sourceName}:{lineNo}: {e.Message}", e);
            }
        }
        return map;
    }

    public int RegionCount => regions.Count;

    public Ambients At(double lon, double lat)
    {
        // Bands are tested from the coldest down: 70 is Arctic, 65 Tundra, 55 Forest. The south
        // has only the Arctic band, so -55 is Meadow.
        Ambients a = lat >= 70 || lat <= -60 ? Ambients.Arctic
            : lat >= 60 ? Ambients.Tundra
            : lat >= 50 ? Ambients.Forest
            : Ambients.Meadow;
        // No early exit: where regions overlap, the last one in the file wins.
        foreach (var (landscape, polygon) in regions)
            if (Contains(polygon, lon, lat)) a = landscape;
        return a;
    }

    static bool Contains((double Lon, double Lat)[] poly, double x, double y)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (xi, yi) = poly[i];
            var (xj, yj) = poly[j];
            // Even-odd rule: each edge crossed to the right of the point flips the answer. For a
            // square from 0 to 10 and the point (5, 5), only the edge at x = 10 counts, so it is
            // inside. Horizontal edges fail the first test, which also keeps the division from
            // meeting zero.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }
}
