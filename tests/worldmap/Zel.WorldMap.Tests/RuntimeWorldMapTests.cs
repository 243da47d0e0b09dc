/*
 * Checks the runtime map built from the game's real map file, mixing rules that must hold for the
 * stations and roads examined with values pinned to this particular map, such as its counts and
 * station 321. Most tests only read the map behind the Map property and recompute a derived value
 * (tile lists, road lengths, hop counts, accepted vehicles) from simpler data to compare. The
 * vehicle test changes stations, so it builds a map of its own. A changed map file can break the
 * pinned numbers without any loader code having changed.
 */
using Zel.Common;

namespace Zel.WorldMap.Tests;

/// <summary>The runtime world map over the built map of the game.</summary>
public sealed class RuntimeWorldMapTests
{
    private static RuntimeWorldMap Map => RealWorldMap.Map;

    [Fact]
    public void The_built_map_loads_whole_and_fits_together()
    {
        var file = RealWorldMap.File();
        Assert.Empty(RuntimeWorldMap.FindProblems(file));
        Assert.Equal(file.Stations.Keys, Map.Stations.Keys);
        Assert.Equal(file.Roads.Keys, Map.Roads.Keys);
        Assert.Equal(4.0f, Map.OnePixelSizeInKm);
        Assert.Equal("CoordinateSuitcaseX Stations=255 Roads=374", Map.ToString());
    }

    [Fact]
    public void Every_station_is_listed_under_its_tile_in_map_order()
    {
        // The total catches a station missing from the lists, which the loop below cannot notice
        // because it visits only listed ones.
        Assert.Equal(Map.Stations.Count, Map.TileStationList.Values.Sum(l => l.Count));
        foreach (var (tile, list) in Map.TileStationList)
        {
            // Tiles are 512 units wide here, so a station at 1000,600 belongs under tile 1,1.
            Assert.All(list, s => Assert.Equal(tile, s.Position / 512));
            var order = list.Select(s => Map.Stations.IndexOf(s.ID)).ToList();
            // Map indexes that are already ascending equal their own sorted copy.
            Assert.Equal(order.Order(), order);
        }
    }

    [Fact]
    public void Every_road_runs_from_the_station_at_its_first_point_and_knows_its_length()
    {
        foreach (var (key, road) in Map.Roads)
        {
            Assert.Equal(Map.Stations[road.StartStationID].Position, road.Points[0]);
            Assert.Equal(new IntPair(road.StartStationID, road.EndStationID), key);
            Assert.Equal(road.partLength!.Sum(), road.Length, 6);
            Assert.True(road.Length > 0, $"road {key}");
            // Smoothing may bend the road between its points but must leave both ends exactly in
            // place.
            Assert.Equal(road.Points[0], road.GetInnerPointSmooth(0, 10));
            Assert.Equal(road.Points[^1], road.GetInnerPointSmooth(road.Length, 10));
            Assert.Equal(road.Points[^1], road.GetInnerPoint(road.Length));
            // Each smoothed point stays near the road.
            for (double d = 0; d < road.Length; d += 7)
                Assert.True(road.GetPointDistanceFromRoad(road.GetInnerPointSmooth(d, 10), true, 8192) < 10, $"road {key} at {d}");
        }
    }

    [Fact]
    public void Hop_counts_start_at_321_and_a_station_reached_only_by_flight_has_none()
    {
        Assert.Equal(0, Map.Stations[321].HopDistanceFromStartStation);
        foreach (int neighbour in new[] { 167, 302, 320 }) Assert.Equal(1, Map.Stations[neighbour].HopDistanceFromStartStation);
        // A count of 0 therefore has two meanings: the start itself, or no route by gates. The
        // loop below filters on counts above 0 to leave both out.
        Assert.Equal(0, Map.Stations[342].HopDistanceFromStartStation);
        Assert.Equal(0, Map.Stations[343].HopDistanceFromStartStation);
        // Every other station is a gate further than one of its neighbours, and no neighbour is two nearer.
        foreach (var s in Map.Stations.Values.Where(s => s.HopDistanceFromStartStation > 0))
        {
            // Together the two checks describe a shortest path: a station at 3 needs a neighbour
            // at 2 and may have none at 1 or 0. A neighbour without a count reads 0, so it fails
            // beside any station at 2 or more.
            var around = s.Gates.Select(g => Map.Stations[g.FarStationID].HopDistanceFromStartStation).ToList();
            Assert.Contains(s.HopDistanceFromStartStation - 1, around);
            Assert.All(around, h => Assert.True(h >= s.HopDistanceFromStartStation - 1, $"station {s.ID}"));
        }
    }

    [Fact]
    public void The_nearest_station_of_a_point_by_plain_distance()
    {
        var p321 = Map.Stations[321].Position;
        // The offset 3,-4 gives the root of 9 + 16, a distance of exactly 5.
        Map.GetNearestStation(p321 + new Int2(3, -4), out var nearest, out int distance);
        Assert.Equal(321, nearest!.ID);
        Assert.Equal(5, distance);
        foreach (var s in Map.Stations.Values)
        {
            Map.GetNearestStation(s.Position, out var found, out int d);
            Assert.Equal(0, d);
            // Positions are compared rather than IDs, so two stations on one spot would both be
            // acceptable answers.
            Assert.Equal(s.Position, found!.Position);
        }
    }

    [Fact]
    public void A_random_station_comes_after_the_drawn_index()
    {
        var ids = Map.Stations.Keys.ToList();
        Assert.Equal(ids[6], Map.GetRandomStation(false, (_, _) => 5)!.ID);
        var firstWithLevel = Map.Stations.Values.First(s => s.HasLevel);
        // Nothing follows the last index, so the search has to wrap round to the beginning.
        Assert.Equal(firstWithLevel, Map.GetRandomStation(false, (_, count) => count - 1));
        // Skip(6) starts at index 6, the first one after the drawn 5.
        var afterFive = Map.Stations.Values.Skip(6).First(s => s.HasLevel);
        Assert.Equal(afterFive, Map.GetRandomStation(true, (_, _) => 5));
        for (int i = 0; i < 50; i++) Assert.True(Map.GetRandomStation(true)!.HasLevel);
    }

    [Fact]
    public void Stations_accept_the_vehicles_of_their_roads()
    {
        foreach (var s in Map.Stations.Values)
        {
            // The lookup needs a road for each gate under its own station and the far one; a gate
            // without a road fails the test here.
            var types = s.Gates.Select(g => Map.Roads[new IntPair(s.ID, g.FarStationID)].Type).ToHashSet();
            var expected = TravelType.None;
            // A ground road also admits aircraft, while water admits only ships: ground and water
            // together give all three, water alone just Water.
            if (types.Contains(TravelType.Ground)) expected |= TravelType.Ground | TravelType.Air;
            if (types.Contains(TravelType.Water)) expected |= TravelType.Water;
            Assert.Equal(expected, Map.GetStationCompatibility(s.ID));
        }
        Assert.Contains(Map.Stations.Values, s => Map.GetStationCompatibility(s.ID) == TravelType.Water);
        Assert.True(Map.IsStationCompatible(321, TravelType.Air));
        Assert.False(Map.IsStationCompatible(321, TravelType.Water));
    }

    [Fact]
    public void The_content_vehicles_wait_on_their_stations_except_the_default_one()
    {
        var map = RealWorldMap.Build(out _);
        var vehicles = RealWorldMap.Vehicles();
        Assert.Equal(321, vehicles[0].ID);
        // The first vehicle, asserted above to have ID 321, is the default one and is held back,
        // which is why station 321 keeps its own icon below.
        var unplaced = map.AssignVehicleTemplates(vehicles.Skip(1).Select(v => new TemplateOf(v)));
        Assert.Empty(unplaced);
        foreach (var v in vehicles.Skip(1))
        {
            var station = map.Stations[v.ID];
            Assert.Equal(v.ID, station.Vehicle!.ID);
            Assert.Equal(v.MainImage, station.TextureName);
            Assert.Equal(Int2.Zero, station.IconPivotDeltaPos);
        }
        Assert.False(map.Stations[321].HasVehicle);
        Assert.Equal("321_icon", map.Stations[321].TextureName);
    }
}
