using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Zel.Common;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.Benchmarks.Travel;

/// <summary>
/// Route finding on the built world map with every station completed: from 321 to every station the roads reach,
/// and to the farthest one alone, by the game's route finder (through its graph interface, with both travel
/// rules) and by a textbook Dijkstra on .NET's PriorityQueue over the same roads and rules, each stopping when it
/// takes the target; each of the game's searches is measured against the textbook one to the same targets. Reads
/// the built assets (ZEL_ASSETS_DIR, else assets/ at the repository root).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class RouteFindingBenchmarks
{
    private const string Every = "EveryStation", Farthest = "FarthestStation";
    private const TravelType Types = TravelType.GroundOrWater;
    private RuntimeWorldMap map = null!;
    private DijkstraPathFinder finder = null!;
    private readonly List<int> path = new(64);
    private int[] targets = [];
    private int farthest;

    // The textbook search's own view of the graph: per station its neighbours, road lengths and road types.
    private Dictionary<int, (int Far, double Length, TravelType Type)[]> roads = null!;
    private HashSet<int> completed = null!;

    [GlobalSetup]
    public void Setup()
    {
        byte[] bytes = File.ReadAllBytes(Path.Join(BuiltAssets.Folder(), "Map", "CoordinateSuitcase.xml"));
        map = new RuntimeWorldMap();
        if (!map.Build(CoordinateSuitcase.Load(bytes, null)!, new PlatformLogger()))
            throw new InvalidOperationException("The built world map does not load.");
        var store = new MapStatus("bench", Path.GetTempPath());
        store.Reset();
        foreach (int id in map.Stations.Keys) store.SetItemValue(id, 1);
        finder = new DijkstraPathFinder(new StationAccessor(map, store));
        completed = [.. map.Stations.Keys.Where(store.IsTrue)];
        roads = map.Stations.Values.ToDictionary(s => s.ID,
            s => s.Gates.Select((g, i) => (g.FarStationID, s.GateRoads[i].Length, s.GateRoads[i].Type)).ToArray());
        targets = [.. map.Stations.Keys.Where(id => finder.Find(321, id, Types, out _, path) == DijkstraResult.Success)];
        farthest = targets.MaxBy(id =>
        {
            finder.Find(321, id, Types, out double d, path);
            return d;
        });
        if (Math.Abs(Textbook(farthest) - Game(farthest)) > 1e-6) throw new InvalidOperationException("The two searches disagree.");
    }

    [Benchmark, BenchmarkCategory(Every)]
    public double GameFinderToEveryStation()
    {
        double sum = 0;
        foreach (int target in targets) sum += Game(target);
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory(Every)]
    public double TextbookToEveryStation()
    {
        double sum = 0;
        foreach (int target in targets) sum += Textbook(target);
        return sum;
    }

    [Benchmark, BenchmarkCategory(Farthest)]
    public double GameFinderToFarthestStation() => Game(farthest);

    [Benchmark(Baseline = true), BenchmarkCategory(Farthest)]
    public double TextbookToFarthestStation() => Textbook(farthest);

    private double Game(int target)
    {
        finder.Find(321, target, Types, out double distance, path);
        return distance;
    }

    private double Textbook(int target)
    {
        var dist = new Dictionary<int, double> { [321] = 0 };
        var queue = new PriorityQueue<int, double>();
        var settled = new HashSet<int>();
        queue.Enqueue(321, 0);
        while (queue.TryDequeue(out int s, out double d))
        {
            if (s == target) return d;
            if (!settled.Add(s)) continue;
            bool sDone = completed.Contains(s);
            foreach (var (far, length, type) in roads[s])
            {
                if ((type & Types) == 0 || !(sDone || completed.Contains(far))) continue;
                double nd = d + length;
                if (!dist.TryGetValue(far, out double old) || nd < old)
                {
                    dist[far] = nd;
                    queue.Enqueue(far, nd);
                }
            }
        }
        return -1;
    }
}
