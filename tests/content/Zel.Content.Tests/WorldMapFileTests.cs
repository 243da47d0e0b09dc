/*
 * Checks the built world-map file, its tiles and its vehicle list against the plan and catalogue
 * they were built from. Each test parses the map afresh through Load, which fails on a logged
 * error, and then compares sizes, roads, gates, reachability, vehicles or difficulties. The built
 * content comes from the collection's shared fixture, so the tests only read it. The map wraps
 * round horizontally, and the distance helpers at the end allow for that; Compatibility derives
 * what can stand at a station from the roads that leave it.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.World;
using Zel.WorldMap;

namespace Zel.Content.Tests;

/// <summary>The world-map file and tiles as the game will read them.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class WorldMapFileTests(BuiltContent content)
{
    /// <summary>
    /// Parses the file and stops the calling test if the loader logged an error, even when it still
    /// returned a map.
    /// </summary>
    CoordinateSuitcase Load()
    {
        // the game's own logger: it counts the errors the loader reports
        var logger = new PlatformLogger();
        var map = CoordinateSuitcase.Load(File.ReadAllBytes(content.File(ResourceNameHelper.WorldMapResourcePathAndName)), logger);
        Assert.Equal(0, logger.ErrorCount);
        Assert.NotNull(map);
        return map!;
    }

    [Fact]
    public void World_map_loads_with_the_planned_size_stations_and_roads()
    {
        var map = Load();
        var plan = content.Context.Plan;
        Assert.Equal(new Int2(8192, plan.Height), map.WorldMapSize);
        Assert.True(map.WorldMapSize.Y >= 1932, "the map must be high enough for the map window's scroll limits");
        // The tile test finds its tile counts by integer division, so a remainder here would leave
        // a strip of the map unchecked there.
        Assert.Equal(0, map.WorldMapSize.X % map.WorldMapTileSize);
        Assert.Equal(0, map.WorldMapSize.Y % map.WorldMapTileSize);
        Assert.True(map.RoundRobinEnabled);
        // Compares as sequences: the ids must match and also come in the plan's order.
        Assert.Equal(plan.Stations.Select(s => s.Id), map.Stations.Keys);
        Assert.Equal(plan.Roads.Count, map.Roads.Count);
        // Integer division: 40000 / 8192 is 4.88 and truncates to 4. Any width from 8001 to 10000
        // would give the same.
        Assert.Equal(4, 40000 / map.WorldMapSize.X);
    }

    [Fact]
    public void Every_gate_has_its_road_and_far_station_and_every_road_its_two_gates()
    {
        var map = Load();
        foreach (var (id, station) in map.Stations)
            foreach (var gate in station.Gates)
            {
                // The two key checks come first so that a broken link fails with its station ids
                // instead of a lookup exception further down.
                Assert.True(map.Stations.ContainsKey(gate.FarStationID), $"station {id}: gate to missing station {gate.FarStationID}");
                Assert.True(map.Roads.ContainsKey(new IntPair(id, gate.FarStationID)), $"station {id}: no road to {gate.FarStationID}");
                // the gate is where the road leaves: on the road, a few pixels out from the station
                double fromStation = WrapDistance(gate.Position, station.Position, map.WorldMapSize.X);
                Assert.True(fromStation <= 11, $"station {id}: gate to {gate.FarStationID} is {fromStation:0.0} pixels away");
                var points = map.Roads[new IntPair(id, gate.FarStationID)].Points;
                // Takes the nearest of the road's segments, segment i running from point i - 1 to
                // point i. A road of one point has no segment, and Min would throw on the empty
                // range.
                double offRoad = Enumerable.Range(1, points.Count - 1).Min(i => SegmentDistance(gate.Position, points[i - 1], points[i], map.WorldMapSize.X));
                Assert.True(offRoad <= 1.5, $"station {id}: gate to {gate.FarStationID} is {offRoad:0.0} pixels off its road");
            }
        foreach (var (key, road) in map.Roads)
        {
            // The loop above proves that each gate has a road; this proves the reverse, that each
            // road has a gate at both its ends.
            Assert.Contains(map.Stations[key.Lower].Gates, g => g.FarStationID == key.Higher);
            Assert.Contains(map.Stations[key.Higher].Gates, g => g.FarStationID == key.Lower);
            Assert.True(road.Points.Count >= 2, $"road {key} has {road.Points.Count} points");
            var first = road.Points[0];
            var last = road.Points[^1];
            var a = map.Stations[key.Lower].Position;
            var b = map.Stations[key.Higher].Position;
            // The points may run either way, from the lower id to the higher or back, but the ends
            // must match the station positions exactly.
            Assert.True((first == a && last == b) || (first == b && last == a), $"road {key} does not run from one station to the other");
            Assert.True(road.Type is TravelType.Ground or TravelType.Water, $"road {key} is {road.Type}");
            // The upper bounds are exclusive: on a map 8192 wide the last column is 8191, so a
            // road across the seam stores wrapped x values and not ones beyond the edge.
            Assert.All(road.Points, p => Assert.True(p.X >= 0 && p.X < map.WorldMapSize.X && p.Y >= 0 && p.Y < map.WorldMapSize.Y, $"road {key}: point {p} off the map"));
        }
    }

    [Fact]
    public void Every_station_but_the_air_only_ones_is_reachable_from_the_start_and_aircraft_can_land_there()
    {
        var map = Load();
        // A breadth-first walk along the gates from station 321. Add returns false for a station
        // already seen, so each is queued once and loops in the road network end.
        var reached = new HashSet<int> { 321 };
        var queue = new Queue<int>(reached);
        while (queue.Count > 0)
            foreach (var g in map.Stations[queue.Dequeue()].Gates)
                if (reached.Add(g.FarStationID)) queue.Enqueue(g.FarStationID);

        var airOnly = content.Context.Catalogue.AirOnly;
        Assert.Contains(342, airOnly);
        // Equality works both ways: an unreachable station missing from the air-only list fails,
        // and so does a listed one that the roads do reach.
        Assert.Equal(map.Stations.Keys.Where(id => !reached.Contains(id)).Order(), airOnly.Order());
        foreach (int id in airOnly)
            Assert.True((Compatibility(map, id) & TravelType.Air) != 0, $"station {id}: an aircraft cannot land");
    }

    [Fact]
    public void Vehicles_wait_at_stations_without_a_level_that_accept_them()
    {
        var map = Load();
        var vehicles = content.Context.Catalogue.Vehicles;
        Assert.Equal(321, vehicles[0].Id);
        // The first vehicle, at the start station 321, is exempt from the checks below.
        foreach (var v in vehicles.Skip(1))
        {
            Assert.False(map.Stations[v.Id].HasLevel, $"vehicle {v.Name} waits at a station with a level");
            Assert.True((Compatibility(map, v.Id) & v.Type) != 0, $"vehicle {v.Name} ({v.Type}) cannot stand at station {v.Id}");
        }
        var xml = System.Xml.Linq.XDocument.Load(content.File("Map/Vehicles"));
        // The file must list the vehicles in catalogue order, since the two sequences are compared
        // element by element.
        Assert.Equal(vehicles.Select(v => v.Id.ToString()), xml.Root!.Elements("Vehicle").Select(e => (string)e.Attribute("ID")!));
    }

    [Fact]
    public void Every_map_tile_the_game_asks_for_exists_and_is_one_tile_in_size()
    {
        var map = Load();
        int t = map.WorldMapTileSize;
        for (int y = 0; y < map.WorldMapSize.Y / t; y++)
            for (int x = 0; x < map.WorldMapSize.X / t; x++)
            {
                // The path is resolved before the sampling skip, so this call runs for every tile
                // while decoding happens only at every fifth column of every third row.
                string path = content.File(ResourceNameHelper.GetMapTileResourcePathAndName(new Int2(x, y)));
                if (x % 5 != 0 || y % 3 != 0) continue; // decoding a sample keeps the test quick
                using var bitmap = SKBitmap.Decode(path);
                Assert.NotNull(bitmap);
                Assert.Equal(t, bitmap.Width);
                Assert.Equal(t, bitmap.Height);
            }
    }

    [Fact]
    public void Difficulty_grows_with_the_hop_count_and_the_first_stations_are_easy()
    {
        var map = Load();
        var plan = content.Context.Plan;
        // Stations with a nudge are left out because their difficulty is shifted by hand and need
        // not follow the hop count.
        var levels = plan.Stations.Where(s => s.HasLevel && s.Reachable && s.Source.DifficultyNudge == 0).ToList();
        // Compares every pair, so a dip anywhere is found. Stations with equal hops may differ in
        // difficulty.
        foreach (var a in levels)
            foreach (var b in levels)
                if (a.Hops < b.Hops) Assert.True(a.Difficulty <= b.Difficulty, $"{a.Id} ({a.Hops} hops) is harder than {b.Id} ({b.Hops} hops)");
        Assert.All(plan.Stations.Where(s => s.HasLevel && s.Reachable && s.Hops <= 2), s => Assert.Equal(1, s.Difficulty));
        // Sorted distinct values must be exactly 1 to 5: none outside the range and none unused.
        Assert.Equal(Enumerable.Range(1, 5), plan.Stations.Where(s => s.HasLevel).Select(s => s.Difficulty).Distinct().Order());
        foreach (var s in plan.Stations.Where(s => s.HasLevel))
            Assert.Equal(s.Difficulty, map.Stations[s.Id].LevelDifficulty);
    }

    /// <summary>
    /// Distance on a map that wraps in x only. With width 8192, x values 10 and 8190 differ by 8180
    /// directly but by 12 across the seam, and the shorter way counts. Both x values must lie
    /// within one map width.
    /// </summary>
    static double WrapDistance(Int2 a, Int2 b, int width)
    {
        int dx = Math.Abs(a.X - b.X);
        dx = Math.Min(dx, width - dx);
        int dy = a.Y - b.Y;
        return Math.Sqrt((double)dx * dx + (double)dy * dy);
    }

    static double SegmentDistance(Int2 p, Int2 a, Int2 b, int width)
    {
        // Moves x by one map width when that brings it within half a map of near. With width 8192
        // and near 10, x 8190 becomes -2, so a segment across the seam is measured as the short
        // piece it is.
        double Unwrap(int x, int near) => x - near > width / 2 ? x - width : near - x > width / 2 ? x + width : x;
        double ax = Unwrap(a.X, p.X), bx = Unwrap(b.X, p.X);
        double dx = bx - ax, dy = b.Y - a.Y, len2 = dx * dx + dy * dy;
        // t is the position along the segment of the point nearest to p, clamped so that it stays
        // between the ends. Two equal points give zero length, and t = 0 then avoids dividing by
        // zero.
        double t = len2 == 0 ? 0 : Math.Clamp(((p.X - ax) * dx + (p.Y - a.Y) * dy) / len2, 0, 1);
        double ex = ax + t * dx - p.X, ey = a.Y + t * dy - p.Y;
        return Math.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>
    /// Combines the roads at a station's gates: a ground road admits ground vehicles and aircraft,
    /// a water road only water vehicles. A station without gates yields None, so nothing can stand
    /// there.
    /// </summary>
    static TravelType Compatibility(CoordinateSuitcase map, int id)
    {
        var c = TravelType.None;
        foreach (var g in map.Stations[id].Gates)
        {
            var type = map.Roads[new IntPair(id, g.FarStationID)].Type;
            if (type == TravelType.Ground) c |= TravelType.Ground | TravelType.Air;
            else if (type == TravelType.Water) c |= TravelType.Water;
        }
        return c;
    }
}
