/*
 * Exercises the runtime map on a three-station map small enough to work out by hand: building and
 * refusing it, road geometry, nearest station, travel types and vehicle placement. Most tests take
 * a fresh file from Small, alter it if needed and pass it to Built, which fails the test if the
 * map is refused. Road geometry is tested on RoadX objects made directly from a few points,
 * without a map. The refusal tests call Build or Load themselves, because there the logged errors
 * are the result.
 */
using Zel.Common;

namespace Zel.WorldMap.Tests;

/// <summary>The runtime map's rules on small maps made for each case.</summary>
public sealed class RuntimeWorldMapRulesTests
{
    /// <summary>Three stations on a wrapped map 1000 wide; the water road crosses the edge, roads start at a station.</summary>
    private const string SmallMap = """
        <?xml version="1.0" encoding="utf-8"?>
        <CoordinateSuitcase WorldMapSize="1000,600" WorldMapTileSize="100" RoundRobinEnabled="1">
          <Stations>
            <Station ID="112" P="10,20" HasLevel="1" LevelMode="Order" LevelDifficulty="3" MusicID="2" Ambient="Forest">
              <Gate P="8,22" SID="205" />
              <Gate P="12,18" SID="321" />
            </Station>
            <Station ID="205" P="990,30" HasLevel="0" Ambient="Ocean">
              <Gate P="992,30" SID="112" />
            </Station>
            <Station ID="321" P="500,580" HasLevel="1" LevelDifficulty="1" MusicID="0" Ambient="Desert">
              <Gate P="498,578" SID="112" />
            </Station>
          </Stations>
          <Roads>
            <Road Type="Water" P="10,20,990,30" SIDs="205,112" />
            <Road P="500,580,250,150,10,20" SIDs="112,321" />
          </Roads>
        </CoordinateSuitcase>
        """;

    /// <summary>
    /// Parses the text anew on each call, so a test may change its copy without affecting another.
    /// </summary>
    private static CoordinateSuitcase Small() => CoordinateSuitcase.Load(WorldMapFixtures.Bytes(SmallMap), null)!;

    /// <summary>
    /// For maps that must be accepted; the logged problems become the failure message.
    /// </summary>
    private static RuntimeWorldMap Built(CoordinateSuitcase file)
    {
        var map = new RuntimeWorldMap();
        var log = new RecordingLogger();
        Assert.True(map.Build(file, log), string.Join("\n", log.Errors));
        return map;
    }

    /// <summary>
    /// The expected values fit 40000 divided by the width with the fraction dropped: 8192 gives 4,
    /// not 4.88, and 50000 gives 0.
    /// </summary>
    [Theory]
    [InlineData(8192, 4.0f)]
    [InlineData(1000, 40.0f)]
    [InlineData(50000, 0f)]
    public void Kilometres_per_pixel_from_the_whole_width(int width, float km)
    {
        var file = Small();
        file.WorldMapSize = new Int2(width, 600);
        Assert.Equal(km, Built(file).OnePixelSizeInKm);
    }

    [Fact]
    public void A_road_takes_its_direction_from_the_station_at_its_first_point()
    {
        var map = Built(Small());
        // The file lists this road's stations as "205,112", but the key has the lower id first.
        // Direction therefore cannot come from the key; it comes from the first point, (10, 20),
        // where station 112 lies.
        var water = map.Roads[new IntPair(112, 205)];
        Assert.Equal((112, 205), (water.StartStationID, water.EndStationID));
        // Across the edge x runs from 10 back to 990, which is 20 pixels and not 980; y differs by
        // 10.
        Assert.Equal(Math.Sqrt(20 * 20 + 10 * 10), water.Length, 4);
        var ground = map.Roads[new IntPair(112, 321)];
        Assert.Equal((321, 112), (ground.StartStationID, ground.EndStationID));
        var file = Small();
        // Only the point order changes, and with it start and end swap while the key stays the
        // same.
        file.Roads[new IntPair(112, 321)].Points.Reverse();
        var reversed = Built(file).Roads[new IntPair(112, 321)];
        Assert.Equal((112, 321), (reversed.StartStationID, reversed.EndStationID));
    }

    [Fact]
    public void A_wrapped_segment_is_measured_across_the_edge()
    {
        // From 990 to 10 on a map 1000 wide is 20 pixels. 15 pixels along is x = 1005, which wraps
        // to 5. Smoothing at 10 with a reach of 5 takes the middle of 995 and 1005, and that 1000
        // wraps to 0.
        var road = new RoadX(new Road { Points = [new(990, 5), new(10, 5)] }, 1, 2, true, 1000);
        Assert.Equal(20, road.Length, 6);
        Assert.Equal(new Int2(5, 5), road.GetInnerPoint(15));
        Assert.Equal(new Int2(0, 5), road.GetInnerPointSmooth(10, 5));
    }

    [Theory]
    [InlineData(-5, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(15, 10, 5)]
    [InlineData(20, 10, 10)]
    [InlineData(99, 10, 10)]
    public void Points_along_a_road_stop_at_both_ends(double d, int x, int y)
    {
        // The repeated point makes a segment of length zero, which must neither disturb the
        // distances nor yield a bad position. The road is 20 long, so -5 gives the first point and
        // 99 the last.
        var road = new RoadX(new Road { Points = [new(0, 0), new(10, 0), new(10, 0), new(10, 10)] }, 1, 2, false, 1000);
        Assert.Equal(new Int2(x, y), road.GetInnerPoint(d));
    }

    [Fact]
    public void Smoothing_narrows_its_window_near_either_end()
    {
        // The road is 200 long with its corner at 100. A smoothed point is the middle of the two
        // points one reach before and after: at 100 with reach 10 these are (90, 0) and (100, 10),
        // giving (95, 5).
        var road = new RoadX(new Road { Points = [new(0, 0), new(100, 0), new(100, 100)] }, 1, 2, false, 1000);
        // Around the corner the window reaches both sides of it.
        Assert.Equal(new Int2(95, 5), road.GetInnerPointSmooth(100, 10));
        // Only 3 pixels lie before this point, so the reach shrinks to 3 on both sides: the middle
        // of 0 and 6 is 3. Cutting off just the near side would pull the result to about 6.
        Assert.Equal(new Int2(3, 0), road.GetInnerPointSmooth(3, 10));
        // Here 2 pixels remain, so the middle of y = 96 and y = 100 is 98, which is also what the
        // whole-number division 197 / 2 gives.
        Assert.Equal(new Int2(100, 197 / 2 + 0), road.GetInnerPointSmooth(198, 10));
        // Past the end no reach is left, and the last point is returned.
        Assert.Equal(new Int2(100, 100), road.GetInnerPointSmooth(250, 10));
    }

    [Fact]
    public void A_road_of_one_point_or_none()
    {
        // One point still answers position queries, but it has no segment to measure to, so its
        // distance is float.MaxValue and it can never be the closer road. Without points even the
        // position is Int2.Invalid.
        var one = new RoadX(new Road { Points = [new(7, 8)] }, 1, 2, false, 1000);
        Assert.Equal(0, one.Length);
        Assert.Equal(new Int2(7, 8), one.GetInnerPoint(3));
        Assert.Equal(float.MaxValue, one.GetPointDistanceFromRoad(new Int2(0, 0), false, 1000));
        var none = new RoadX(new Road { Points = [] }, 1, 2, false, 1000);
        Assert.Equal(Int2.Invalid, none.GetInnerPoint(0));
    }

    [Fact]
    public void The_distance_from_a_road_uses_the_wrap_it_is_given()
    {
        // The road itself is built as wrapped, yet the argument decides: 995 to 10 is 15 across
        // the edge, while 990 to 10 is 980 without it.
        var road = new RoadX(new Road { Points = [new(990, 0), new(995, 0)] }, 1, 2, true, 1000);
        Assert.Equal(15, road.GetPointDistanceFromRoad(new Int2(10, 0), true, 1000), 3);
        Assert.Equal(980, road.GetPointDistanceFromRoad(new Int2(10, 0), false, 1000), 3);
    }

    [Fact]
    public void The_first_station_in_the_file_wins_a_tie_and_wrap_does_not_count()
    {
        var map = Built(Small());
        // 112 at (10, 20) and 205 at (990, 30) are both sqrt(490^2 + 5^2) from (500, 25), 321 is farther.
        map.GetNearestStation(new Int2(500, 25), out var tie, out int tieDistance);
        Assert.Equal(112, tie!.ID);
        Assert.Equal(490, tieDistance);
        map.GetNearestStation(new Int2(999, 30), out var near205, out int d);
        Assert.Equal(205, near205!.ID);
        Assert.Equal(9, d);
        // On an empty map the distance is still an ordinary number, so only the null station tells
        // that nothing was found.
        new RuntimeWorldMap().GetNearestStation(Int2.Zero, out var none, out int far);
        Assert.Null(none);
        Assert.Equal(46340, far);
    }

    [Fact]
    public void Compatibility_by_road_types()
    {
        // A road without a Type counts as Ground: 321 has just that one road. 205 has only the
        // water road and gets no Air.
        var map = Built(Small());
        Assert.Equal(TravelType.Water, map.GetStationCompatibility(205));
        Assert.Equal(TravelType.Ground | TravelType.Water | TravelType.Air, map.GetStationCompatibility(112));
        Assert.Equal(TravelType.Ground | TravelType.Air, map.GetStationCompatibility(321));
        Assert.False(map.IsStationCompatible(205, TravelType.Air));
        var file = Small();
        // A station without gates or roads does not get the map refused; it has no travel type and
        // its hop distance stays 0.
        file.Stations.Add(400, new Station { ID = 400, Position = new Int2(1, 1) });
        Assert.Equal(TravelType.None, Built(file).GetStationCompatibility(400));
        Assert.Equal(0, Built(file).Stations[400].HopDistanceFromStartStation);
    }

    /// <summary>
    /// Each row pairs one complete problem text with the edit that causes it. An edit may cause
    /// further problems: removing 321 also leaves a gate and a road that point to it.
    /// </summary>
    public static TheoryData<string, Action<CoordinateSuitcase>> BrokenMaps => new()
    {
        { "Start station 321 is missing", f => f.Stations.Remove(321) },
        { "Station 321: gate to station 777, which does not exist", f => f.Stations[321].Gates.Add(new Gate(Int2.Zero, 777)) },
        { "Station 205: gate to station 321 without a road", f => f.Stations[205].Gates.Add(new Gate(Int2.Zero, 321)) },
        { "Road 112-205 starts at neither of its stations", f => f.Roads[new IntPair(112, 205)].Points[0] = new Int2(1, 1) },
        { "Road 112-999 joins a station that does not exist", f => f.Roads.Add(new IntPair(112, 999), new Road { Points = [new(10, 20)] }) },
        // A station renamed everywhere in the file: it fits together, but the progress store cannot record -1, and an
        // id of 2147483647 made the map's and the route finder's tables span two thousand million entries.
        { "Station -1: id outside 100 to 999", f => Renumber(f, 205, -1) },
        { "Station 2147483647: id outside 100 to 999", f => Renumber(f, 205, int.MaxValue) },
        { "Station 99: id outside 100 to 999", f => Renumber(f, 205, 99) },
        { "Station 1000: id outside 100 to 999", f => Renumber(f, 205, 1000) },
    };

    // Moves a station to another id together with its gates and roads, so that only the id itself is wrong.
    private static void Renumber(CoordinateSuitcase f, int from, int to)
    {
        var station = f.Stations[from];
        f.Stations.Remove(from);
        station.ID = to;
        f.Stations.Add(to, station);
        foreach (var s in f.Stations.Values)
        {
            for (int i = 0; i < s.Gates.Count; i++)
                if (s.Gates[i].FarStationID == from) s.Gates[i] = new Gate(s.Gates[i].Position, to);
        }
        // The keys are copied to a list first, because the loop removes and adds roads while it
        // runs.
        foreach (var key in f.Roads.Keys.Where(k => k.Lower == from || k.Higher == from).ToList())
        {
            var road = f.Roads[key];
            f.Roads.Remove(key);
            f.Roads.Add(new IntPair(key.Lower == from ? to : key.Lower, key.Higher == from ? to : key.Higher), road);
        }
    }

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_map_whose_parts_do_not_fit_is_refused_with_each_problem(string problem, Action<CoordinateSuitcase> breakIt)
    {
        var file = Small();
        breakIt(file);
        var map = new RuntimeWorldMap();
        var log = new RecordingLogger();
        Assert.False(map.Build(file, log));
        // Looks for the whole text among the logged errors, and others may stand beside it.
        Assert.Contains(problem, log.Errors);
        // A refused Build must leave the map empty, not partly filled.
        Assert.Empty(map.Stations);
        Assert.Empty(map.Roads);
    }

    // The map screen and the menu read the file through one call; a bad file used to log the loader's error or each
    // problem and then their count, several errors for one file, none of them naming it.
    [Theory]
    [InlineData("<CoordinateSuitcase WorldMapSize=\"1000,600\">", "CoordinateSuitcaseX.Load() Errors: 1 in 'Map/CoordinateSuitcase': CoordinateSuitcase.Load(): Error: Attribute missing: 'WorldMapTileSize'")]
    [InlineData("ROADLESS", "CoordinateSuitcaseX.Load() Errors: 4 in 'Map/CoordinateSuitcase': Station 112: gate to station 205 without a road; "
        + "Station 112: gate to station 321 without a road; Station 205: gate to station 112 without a road; "
        + "Station 321: gate to station 112 without a road")]
    public void A_bad_file_is_refused_with_one_error_that_names_the_file_and_its_problems(string text, string error)
    {
        // ROADLESS is a marker, replaced by the small map with its roads cut out. Its four gates
        // remain, each now without a road, hence the count of 4.
        if (text == "ROADLESS") text = SmallMap[..SmallMap.IndexOf("<Roads>", StringComparison.Ordinal)] + "<Roads /></CoordinateSuitcase>";
        var log = new RecordingLogger();
        Assert.Null(RuntimeWorldMap.Load(WorldMapFixtures.Bytes(text), log));
        Assert.Equal(1, log.ErrorCount);
        // Compares only the beginning of the single logged line, so text may follow the expected
        // part.
        Assert.Equal(error, Assert.Single(log.Errors)[..error.Length]);
    }

    [Fact]
    public void The_refusal_names_the_first_problems_and_counts_the_rest()
    {
        // Three problems more than the limit, so the line must end with the last one named and
        // "and 3 more", while the count at its start covers them all.
        var problems = Enumerable.Range(1, RuntimeWorldMap.ProblemsNamedInRefusal + 3).Select(i => "P" + i).ToList();
        string line = RuntimeWorldMap.Refusal(problems);
        Assert.EndsWith($"P{RuntimeWorldMap.ProblemsNamedInRefusal}; and 3 more", line, StringComparison.Ordinal);
        Assert.StartsWith($"CoordinateSuitcaseX.Load() Errors: {problems.Count} in ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_file_loads_through_the_same_call_without_an_error()
    {
        var log = new RecordingLogger();
        var map = RuntimeWorldMap.Load(WorldMapFixtures.Bytes(SmallMap), log);
        Assert.NotNull(map);
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(3, map.Stations.Count);
    }

    [Fact]
    public void A_template_naming_no_station_is_left_unplaced()
    {
        // Templates are matched to stations by id. No station 777 exists, so that template is
        // handed back to the caller, while the boat is stored at 205 as the same object.
        var map = Built(Small());
        var stray = new TemplateOf(new VehicleEntry(777, TravelType.Water, "boat", "Boat", "Boat", "Sail"));
        var boat = new TemplateOf(new VehicleEntry(205, TravelType.Water, "boat", "Boat", "Boat", "Sail"));
        Assert.Equal([stray], map.AssignVehicleTemplates([stray, boat]));
        Assert.Same(boat, map.Stations[205].Vehicle);
        Assert.Equal("Boat", map.Stations[205].TextureName);
        // Hops count from start station 321: one to 112, two to 205.
        Assert.Equal("205 Hop =2", map.Stations[205].ToString());
    }
}
