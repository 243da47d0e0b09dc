/*
 * Writes a tiny data folder of land, stations and landscapes, then runs the real raster, planner,
 * painter and rule checks on it. NewContext opens that folder, Plan turns its catalogue, raster
 * and grid into a WorldPlan, and MapPainter or WorldRules takes the plan from there. xUnit creates
 * the class anew for each test, so each one gets its own folder, which Dispose deletes. The
 * expected values follow from the coordinates in the catalogue and the land rings, so moving a
 * station or a coast means going through the tests again.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Build;
using Zel.Content.Geo;
using Zel.Content.Steps;
using Zel.Content.Tiles;
using Zel.Content.World;

namespace Zel.Content.Tests;

/// <summary>
/// A small made-up world: two continents, one of them crossing the antimeridian, four stations and a
/// ferry. Quick to plan and paint, so the planner and painter can be checked in detail.
/// </summary>
public sealed class SmallWorldTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "zel-small-world-" + Guid.NewGuid().ToString("N"));
    static readonly MapProjection Projection = new(1024, 512, 85.0);

    /// <summary>
    /// Latitude comes before longitude here, while the land rings take longitude first. The two
    /// ferries are the only links between the three land masses: 322 to 340 and 340 to 331.
    /// </summary>
    const string Catalogue = """
        station 321 | 10 | -20 | Meadow | Basic |  | pyramid | West | A western station.
        station 322 | 10 | 20 | Desert | Order |  | tower | West East | A second western station.
        station 330 | 40 | 170 | Forest | Basic |  | tower | Far | Across the seam.
        station 331 | 40 | -160 | Forest | - |  | harbour | Far Port | The far continent's harbour.
        station 340 | -40 | 100 | Beach | Arcade |  | lighthouse | Island | Only a ferry goes here.
        ferry 322 340
        ferry 340 331
        musictracks 1
        """;

    public SmallWorldTests()
    {
        Directory.CreateDirectory(dataDir);
        var land = new LandShapes();
        land.Rings.Add(Rect(-40, -5, 40, 30));                       // the western continent
        // Longitudes run on past 180 to keep the ring in one piece: 200 is the same meridian as
        // -160.
        land.Rings.Add(new[] { (160.0, 30.0), (200.0, 30.0), (200.0, 50.0), (160.0, 50.0) }); // runs over the seam
        land.Rings.Add(Rect(95, -45, 105, -35));                     // a small island
        using (var fs = File.Create(Path.Combine(dataDir, BuildContext.LandFile))) land.Write(fs);
        // These files must be on disk before a test asks its context for the catalogue or the
        // raster.
        File.WriteAllText(Path.Combine(dataDir, BuildContext.CatalogueFile), Catalogue);
        File.WriteAllText(Path.Combine(dataDir, BuildContext.LandscapeFile), "Desert | 0,0 40,0 40,30 0,30\n");
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    static (double, double)[] Rect(double lon0, double lat0, double lon1, double lat1) =>
        new[] { (lon0, lat0), (lon1, lat0), (lon1, lat1), (lon0, lat1) };

    BuildContext NewContext() => new(dataDir, Path.Combine(dataDir, "out"), TextWriter.Null, Projection);

    static WorldPlan Plan(BuildContext c) => WorldPlanner.Plan(c.Catalogue, c.Raster, c.Grid);

    [Fact]
    public void Land_crossing_the_antimeridian_is_drawn_on_both_edges_and_nowhere_between()
    {
        var raster = NewContext().Raster;
        // At latitude 40 the western continent, which ends at 30, is out of the way, so only the
        // seam continent can be hit. Longitude -170 is 190 in the ring and lies inside its 160 to
        // 200; 0 and 100 do not.
        int y = (int)Projection.Y(40);
        Assert.True(raster.IsLand((int)Projection.X(175), y));
        Assert.True(raster.IsLand((int)Projection.X(-170), y));
        Assert.False(raster.IsLand((int)Projection.X(0), y));
        Assert.False(raster.IsLand((int)Projection.X(100), y));
    }

    [Fact]
    public void Ground_roads_stay_on_land_and_ferries_join_the_land_masses()
    {
        var plan = Plan(NewContext());
        var raster = NewContext().Raster;
        var ground = plan.RoadBetween(321, 322);
        Assert.NotNull(ground);
        Assert.Equal(TravelType.Ground, ground!.Type);
        foreach (var p in ground.Points) Assert.True(raster.IsLand(p.X, p.Y), $"ground road point {p} at sea");
        Assert.Equal(TravelType.Ground, plan.RoadBetween(330, 331)!.Type);
        Assert.Equal(TravelType.Water, plan.RoadBetween(322, 340)!.Type);
        // Both stations exist, but they stand on different land masses and no ferry line joins
        // them directly.
        Assert.Null(plan.RoadBetween(321, 340));

        Assert.Equal(TravelType.Water, plan.Compatibility(340));
        Assert.Equal(TravelType.Ground | TravelType.Water | TravelType.Air, plan.Compatibility(322));
        // Hops count the roads from station 321 along the one chain there is: 322, over the ferry
        // to 340, on to 331 and then by land to 330.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, new[] { 321, 322, 340, 331, 330 }.Select(id => plan.ById[id].Hops));
        Assert.All(plan.Stations, s => Assert.True(s.Reachable));
        // Station 321 has a single neighbour, so Single also proves that no gate leads elsewhere.
        // The gate points to 322 without lying on top of it.
        var gate = plan.ById[321].Gates.Single();
        Assert.Equal(322, gate.FarStationId);
        Assert.NotEqual(plan.ById[322].Position, gate.Position);
    }

    [Fact]
    public void Planning_and_painting_twice_give_the_same_bytes()
    {
        // Each run starts from a fresh context, so nothing cached in the first can hide a
        // difference in the second. The plan's bytes and the picture's are joined so that one
        // comparison covers both.
        byte[] Build()
        {
            var c = NewContext();
            var plan = Plan(c);
            using var picture = MapPainter.PaintWhole(c, plan);
            using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
            return WorldMapStep.ToSuitcase(plan, c.IconCenters).ToBytes().Concat(png.ToArray()).ToArray();
        }
        Assert.Equal(Build(), Build());
    }

    [Fact]
    public void The_painting_shows_sea_land_and_landscapes_where_they_are()
    {
        var c = NewContext();
        using var picture = MapPainter.PaintWhole(c, Plan(c));
        // Takes latitude first, as the catalogue does, and swaps the two for the pixel's x and y.
        SKColor At(double lat, double lon) => picture.GetPixel((int)Projection.X(lon), (int)Projection.Y(lat));
        var openSea = At(-60, -100);
        // The island's east coast is at longitude 105, so this point is in the water two degrees
        // off it.
        var nearIsland = At(-40, 107);
        Assert.True(openSea.Blue > openSea.Red + 60, $"open sea {openSea}");
        Assert.True(nearIsland.Green > openSea.Green, "water near a coast is lighter than the open sea");
        // The desert polygon has no negative coordinates, so longitude -30 falls outside it while
        // the next probe falls inside. Colours are compared by channel and margin rather than by
        // exact value, which leaves the painter room for texture.
        var meadow = At(20, -30);
        var desert = At(20, 30);
        Assert.True(meadow.Green > meadow.Red, $"meadow {meadow}");
        Assert.True(desert.Red > desert.Blue + 40, $"desert {desert}");
    }

    [Fact]
    public void A_station_too_close_to_another_or_unreachable_breaks_the_rules()
    {
        var c = NewContext();
        var plan = Plan(c);
        var problems = WorldRules.Check(plan, c.Catalogue);
        // The small world itself breaks the rules for a full one, and the check gathers its
        // findings in a list, so several can be looked for after one call.
        Assert.Contains(problems, p => p.Contains("fewer than 180"));
        Assert.Contains(problems, p => p.Contains("station 342 is missing"));

        // Station 323 is one degree from 321 each way. Station 324 lies in open water with no
        // ferry line, so no road can reach it. The land is unchanged, so the raster and grid of
        // the first context serve again.
        var crowded = StationCatalogue.Parse(File.ReadAllText(Path.Combine(dataDir, BuildContext.CatalogueFile))
            + "\nstation 323 | 11 | -19 | Meadow | Basic |  | tower | Near | Too near.\nstation 324 | -40 | 60 | Ocean | Basic |  | buoy | Lost | At sea.\n", "t");
        var plan2 = WorldPlanner.Plan(crowded, c.Raster, c.Grid);
        var p2 = WorldRules.Check(plan2, crowded);
        Assert.Contains(p2, p => p.Contains("stations 321 and 323") && p.Contains("closer than 50"));
        Assert.Contains(p2, p => p.Contains("station 324 (Lost) cannot be reached"));
    }
}
