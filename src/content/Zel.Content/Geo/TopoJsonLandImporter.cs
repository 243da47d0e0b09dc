/*
 * Parses a TopoJSON text and rebuilds its polygon rings from arcs that neighbouring shapes can
 * share. Import decodes the arcs first, because polygons refer to them by index. Geometries then
 * flattens the chosen object into single geometries, and AddPolygon joins the arcs of each ring.
 * Outer rings and holes are added alike, since the even-odd fill of LandShapes tells them apart.
 */
using System.Text.Json;

namespace Zel.Content.Geo;

/// <summary>
/// Turns a quantized TopoJSON topology (as published with Natural Earth's land polygons) into
/// <see cref="LandShapes"/>. Used once to make the data file kept in the repository.
/// </summary>
public static class TopoJsonLandImporter
{
    public static LandShapes Import(string json, string objectName = "land")
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (!root.TryGetProperty("arcs", out var arcsEl) || !root.TryGetProperty("objects", out var objects))
            throw new InvalidDataException("TopoJSON: 'arcs' or 'objects' missing");
        if (!objects.TryGetProperty(objectName, out var obj))
            throw new InvalidDataException($"TopoJSON: object '{objectName}' missing");

        double sx = 1, sy = 1, tx = 0, ty = 0;
        bool quantized = root.TryGetProperty("transform", out var tr);
        if (quantized)
        {
            sx = tr.GetProperty("scale")[0].GetDouble();
            sy = tr.GetProperty("scale")[1].GetDouble();
            tx = tr.GetProperty("translate")[0].GetDouble();
            ty = tr.GetProperty("translate")[1].GetDouble();
        }

        var arcs = new List<(double, double)[]>();
        foreach (var arc in arcsEl.EnumerateArray())
        {
            var pts = new (double, double)[arc.GetArrayLength()];
            double x = 0, y = 0;
            int i = 0;
            foreach (var p in arc.EnumerateArray())
            {
                double a = p[0].GetDouble(), b = p[1].GetDouble();
                // With a transform, each position is a step from the one before, so steps are
                // summed in grid units and scaled afterwards. With scale 0.5 and translate -180, x
                // steps of 10 and 4 give 10 and 14, hence -175 and -173.
                if (quantized) { x += a; y += b; pts[i++] = (x * sx + tx, y * sy + ty); }
                else pts[i++] = (a, b);
            }
            arcs.Add(pts);
        }

        var shapes = new LandShapes();
        foreach (var geometry in Geometries(obj))
        {
            string type = geometry.GetProperty("type").GetString() ?? "";
            var arcsOf = geometry.GetProperty("arcs");
            // Other types that carry arcs, such as LineString, add nothing.
            if (type == "Polygon") AddPolygon(shapes, arcsOf, arcs);
            else if (type == "MultiPolygon") foreach (var poly in arcsOf.EnumerateArray()) AddPolygon(shapes, poly, arcs);
        }
        return shapes;
    }

    /// <summary>
    /// Recurses, so collections inside collections are flattened too; a plain geometry yields just
    /// itself.
    /// </summary>
    static IEnumerable<JsonElement> Geometries(JsonElement obj)
    {
        if (obj.GetProperty("type").GetString() == "GeometryCollection")
        {
            foreach (var g in obj.GetProperty("geometries").EnumerateArray())
                foreach (var inner in Geometries(g)) yield return inner;
        }
        else yield return obj;
    }

    static void AddPolygon(LandShapes shapes, JsonElement polygon, List<(double, double)[]> arcs)
    {
        foreach (var ringEl in polygon.EnumerateArray())
        {
            var ring = new List<(double, double)>();
            foreach (var idxEl in ringEl.EnumerateArray())
            {
                int idx = idxEl.GetInt32();
                // A negative index means the arc is walked backwards, and its complement is the
                // position: -1 is arc 0, -3 is arc 2.
                var arc = arcs[idx < 0 ? ~idx : idx];
                // consecutive arcs share their joining point
                int start = ring.Count == 0 ? 0 : 1;
                // For a reversed arc the shared point is its last one, so the walk begins one
                // before the end.
                if (idx >= 0) for (int k = start; k < arc.Length; k++) ring.Add(arc[k]);
                else for (int k = arc.Length - 1 - start; k >= 0; k--) ring.Add(arc[k]);
            }
            // Fewer than three points enclose no area. A closing point equal to the first stays in
            // the ring here; LandShapes drops it when writing.
            if (ring.Count >= 3) shapes.Rings.Add(ring.ToArray());
        }
    }
}
