/*
 * Compares DijkstraPathFinder, run on the built world map, with known routes and with an
 * independent plain search. The map is built once and shared, while each finder gets a
 * StationAccessor that joins it to a fresh store of completed stations. What varies between the
 * tests is therefore the set of completed stations and the travel type. TextbookDijkstra reads
 * only the map and knows nothing of completion, so its distances are comparable only when all
 * stations are completed.
 */
using Zel.Common;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>Route finding over the built world map with the progress store's completed stations.</summary>
public sealed class RealMapRouteTests
{
    /// <summary>
    /// Built on first use and then shared by the tests, so none of them may alter it. If the build
    /// or its assertion fails, Lazy keeps the exception and throws it again at each later access.
    /// </summary>
    private static readonly Lazy<RuntimeWorldMap> map = new(() =>
    {
        var m = new RuntimeWorldMap();
        var file = CoordinateSuitcase.Load(File.ReadAllBytes(BuiltAssets.File("Map/CoordinateSuitcase.xml")), null)!;
        Assert.True(m.Build(file, new PlatformLogger()));
        return m;
    });

    private static RuntimeWorldMap Map => map.Value;

    /// <summary>
    /// Reset runs before the ids are set; the other way round it would wipe them.
    /// </summary>
    private static MapStatus Store(params int[] completed)
    {
        var store = new MapStatus("test", Path.GetTempPath());
        store.Reset();
        foreach (int id in completed) store.SetItemValue(id, 1);
        return store;
    }

    private static MapStatus AllCompleted() => Store([.. Map.Stations.Keys]);

    /// <summary>
    /// Completion matters for the stations a route leaves from, not for its target: with only 321
    /// completed, 320 can be reached, but the route cannot pass through it to 300.
    /// </summary>
    [Fact]
    public void A_new_player_goes_nowhere_until_the_start_level_is_solved()
    {
        var finder = new DijkstraPathFinder(new StationAccessor(Map, Store()));
        Assert.Equal(DijkstraResult.NoPath, finder.Find(321, 320, TravelType.Ground, out _, out List<int> _));
        var solved = new DijkstraPathFinder(new StationAccessor(Map, Store(321)));
        Assert.Equal(DijkstraResult.Success, solved.Find(321, 320, TravelType.Ground, out double d, out List<int> path));
        Assert.Equal([321, 320], path);
        Assert.Equal(Map.Roads[new IntPair(320, 321)].Length, d);
        // 300 lies behind 320, which is not solved yet.
        Assert.Equal(DijkstraResult.NoPath, solved.Find(321, 300, TravelType.Ground, out _, out List<int> _));
    }

    [Fact]
    public void With_every_station_completed_the_distances_are_those_of_a_textbook_search()
    {
        var accessor = new StationAccessor(Map, AllCompleted());
        var finder = new DijkstraPathFinder(accessor);
        foreach (var type in new[] { TravelType.Ground, TravelType.GroundOrWater })
        {
            var reference = TextbookDijkstra.Distances(Map, 321, type);
            foreach (int target in Map.Stations.Keys)
            {
                var result = finder.Find(321, target, type, out double d, out List<int> path);
                // A target missing from the reference was never reached by it, so the finder must
                // report NoPath there.
                if (reference.TryGetValue(target, out double expected))
                {
                    Assert.Equal(DijkstraResult.Success, result);
                    Assert.Equal(expected, d, 6);
                    Assert.Equal(321, path[0]);
                    Assert.Equal(target, path[^1]);
                    // The path's own roads are added up instead of comparing its stations with a
                    // reference path, because two routes of equal length would both be right. For
                    // the start itself the path has no pairs and the sum is 0.
                    double sum = path.Zip(path.Skip(1), (a, b) => Map.Roads[new IntPair(a, b)].Length).Sum();
                    Assert.Equal(d, sum, 6);
                }
                else
                {
                    Assert.Equal(DijkstraResult.NoPath, result);
                }
            }
        }
        // Named explicitly because the loop would also pass if both searches wrongly reached these
        // two stations.
        Assert.Equal(DijkstraResult.NoPath, finder.Find(321, 342, TravelType.GroundOrWater, out _, out List<int> _));
        Assert.Equal(DijkstraResult.NoPath, finder.Find(321, 343, TravelType.GroundOrWater, out _, out List<int> _));
    }

    [Fact]
    public void Water_stations_are_reached_only_with_a_boat()
    {
        var finder = new DijkstraPathFinder(new StationAccessor(Map, AllCompleted()));
        var waterOnly = Map.Stations.Values.First(s => Map.GetStationCompatibility(s.ID) == TravelType.Water && s.HopDistanceFromStartStation > 0);
        Assert.Equal(DijkstraResult.NoPath, finder.Find(321, waterOnly.ID, TravelType.Ground, out _, out List<int> _));
        Assert.Equal(DijkstraResult.Success, finder.Find(321, waterOnly.ID, TravelType.GroundOrWater, out _, out List<int> _));
    }

    /// <summary>
    /// The caller's list is reused between searches, unlike the overload that hands out a path. The
    /// farthest reachable station is the target, so the search has to work through the nearer ones
    /// first.
    /// </summary>
    [Fact]
    public void A_search_after_the_first_allocates_nothing()
    {
        var finder = new DijkstraPathFinder(new StationAccessor(Map, AllCompleted()));
        var path = new List<int>(64);
        int far = TextbookDijkstra.Distances(Map, 321, TravelType.GroundOrWater).MaxBy(kv => kv.Value).Key;
        long bytes = SteadyAllocation.BytesPerRound(() => finder.Find(321, far, TravelType.GroundOrWater, out _, path));
        Assert.Equal(0, bytes);
    }
}

/// <summary>Dijkstra as a textbook writes it, over the same roads and rules, for comparison.</summary>
internal static class TextbookDijkstra
{
    public static Dictionary<int, double> Distances(RuntimeWorldMap map, int start, TravelType type)
    {
        var dist = new Dictionary<int, double> { [start] = 0 };
        var queue = new PriorityQueue<int, double>();
        queue.Enqueue(start, 0);
        var settled = new HashSet<int>();
        while (queue.TryDequeue(out int s, out double d))
        {
            // The queue cannot lower a priority, so a station may be queued more than once. If it
            // was queued at 10 and later at 7, the 7 comes out first and settles it, and the 10 is
            // dropped here.
            if (!settled.Add(s)) continue;
            foreach (var gate in map.Stations[s].Gates)
            {
                var road = map.Roads[new IntPair(s, gate.FarStationID)];
                // Types are bit flags: a road is usable when it shares at least one bit with the
                // requested type, so GroundOrWater admits both ground and water roads.
                if ((road.Type & type) == 0) continue;
                double nd = d + road.Length;
                if (!dist.TryGetValue(gate.FarStationID, out double old) || nd < old)
                {
                    dist[gate.FarStationID] = nd;
                    queue.Enqueue(gate.FarStationID, nd);
                }
            }
        }
        // Holds only the stations reached, with the start at 0; an absent key means no route.
        return dist;
    }
}
