/*
 * Follows land outlines through three steps: TopoJsonLandImporter turns topology arcs into rings,
 * LandShapes writes and reads them as binary, and LandRaster.Unwrap makes their longitudes
 * continuous. A ring is an array of longitude and latitude in degrees, in that order. Each test
 * builds its own small input, so none depends on another.
 */
using Zel.Content.Geo;

namespace Zel.Content.Tests;

public sealed class LandShapesTests
{
    [Fact]
    public void Shapes_read_back_to_a_hundredth_of_a_degree()
    {
        var shapes = new LandShapes();
        shapes.Rings.Add(new[] { (-179.996, -89.5), (12.344, 45.678), (180.0, 0.004), (-0.005, 12.0) });
        shapes.Rings.Add(new[] { (1.0, 1.0), (2.0, 1.0), (2.0, 2.0) });
        var stream = new MemoryStream();
        shapes.Write(stream);
        stream.Position = 0;
        var back = LandShapes.Read(stream, "test");
        Assert.Equal(2, back.Rings.Count);
        for (int r = 0; r < 2; r++)
        {
            Assert.Equal(shapes.Rings[r].Length, back.Rings[r].Length);
            for (int i = 0; i < shapes.Rings[r].Length; i++)
            {
                // Rounding to a hundredth moves a value by at most 0.005, and the extra 0.0001
                // absorbs floating-point error.
                Assert.Equal(shapes.Rings[r][i].Lon, back.Rings[r][i].Lon, 0.0051);
                Assert.Equal(shapes.Rings[r][i].Lat, back.Rings[r][i].Lat, 0.0051);
            }
        }
    }

    [Fact]
    public void A_cut_or_foreign_file_fails_with_its_name()
    {
        var shapes = new LandShapes();
        shapes.Rings.Add(new[] { (1.0, 1.0), (2.0, 1.0), (2.0, 2.0) });
        var stream = new MemoryStream();
        shapes.Write(stream);
        var bytes = stream.ToArray();
        // Tries each length from the empty file to one byte short, so the reader must notice the
        // end of the data wherever it falls.
        for (int cut = 0; cut < bytes.Length; cut++)
        {
            var e = Assert.Throws<InvalidDataException>(() => LandShapes.Read(new MemoryStream(bytes[..cut]), "land.bin"));
            Assert.StartsWith("land.bin:", e.Message);
        }
        Assert.Contains("not a land shape file", Assert.Throws<InvalidDataException>(() => LandShapes.Read(new MemoryStream(new byte[16]), "x")).Message);
    }

    [Fact]
    public void TopoJson_arcs_are_decoded_joined_and_reversed()
    {
        // two arcs meet at (2,0) and (0,2); the ring takes the second reversed (~1)
        const string json = """
            {"type":"Topology","transform":{"scale":[1,1],"translate":[10,20]},
             "objects":{"land":{"type":"GeometryCollection","geometries":[{"type":"MultiPolygon","arcs":[[[0,-2]]]}]}},
             "arcs":[[[0,0],[2,0],[0,2]],[[0,0],[0,2],[2,0]]]}
            """;
        var shapes = TopoJsonLandImporter.Import(json);
        var ring = Assert.Single(shapes.Rings);
        // Arc points after the first are steps from the one before, so arc 0 is (0,0), (2,0),
        // (2,2), which the transform moves to (10,20), (12,20), (12,22). Index -2 is ~1, arc 1
        // walked backwards, and the shared point (12,22) is kept once.
        Assert.Equal(new[] { (10.0, 20.0), (12.0, 20.0), (12.0, 22.0), (10.0, 22.0), (10.0, 20.0) }, ring);
    }

    [Fact]
    public void A_ring_round_the_globe_is_closed_along_its_pole()
    {
        var ring = new[] { (-170.0, -70.0), (-10.0, -72.0), (100.0, -68.0), (179.0, -70.0) };
        var unwrapped = LandRaster.Unwrap(ring);
        // Going on east from 179 to -170 completes a full turn, so the ring encloses the pole. Two
        // corners at latitude -90, under the last and first points, close it as a flat polygon.
        Assert.Equal((179.0, -90.0), unwrapped[^2]);
        Assert.Equal((-170.0, -90.0), unwrapped[^1]);
        var island = LandRaster.Unwrap(new[] { (179.0, 10.0), (-179.0, 10.0), (-179.0, 12.0), (179.0, 12.0) });
        // An outline across the 180 degree meridian returns to its start, so it gains no pole
        // corners; -179 becomes 181 to stay next to 179.
        Assert.Equal(new[] { 179.0, 181.0, 181.0, 179.0 }, island.Select(p => p.Lon));
    }
}
