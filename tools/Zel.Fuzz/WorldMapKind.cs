/*
 * Turns one damaged world map into a verdict: Run writes the bytes to the case's folder, reads
 * them back and loads them, and a null map counts as refused. A map that loads goes through Use,
 * which returns null on success or a text naming the first thing that went wrong. The log is
 * judged only after that, then the file on disk is compared with the input.
 */
using Zel.Common;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.Fuzz;

/// <summary>
/// The world-map file, read and built into the runtime map as the map screen and the menu do, then used as they
/// use it: vehicle templates placed, each station's compatibility and stars, points along every road, the nearest
/// and a random station, and routes from the start station over a map where every station is done.
/// </summary>
public sealed class WorldMapKind(byte[] good, IReadOnlyList<VehicleEntry> vehicles) : FileKind
{
    public override string Name => "worldmap";
    /// <summary>
    /// Mixed with the case number to seed the mutations, so another value gives other inputs under
    /// the same numbers. Case 8 gives 4102 * 1,000,003 + 8, which wraps to -192954982.
    /// </summary>
    public override int Seed => 4102;
    public override byte[] Good => good;

    public override Verdict Run(byte[] input, string workFolder)
    {
        string path = Path.Join(workFolder, ResourceNameHelper.WorldMapResourcePathAndName + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, input);
        // A second array, so that a loader writing into its buffer shows up against the untouched
        // input.
        byte[] bytes = File.ReadAllBytes(path);
        var log = CaseLog.Begin();
        var map = RuntimeWorldMap.Load(bytes, new PlatformLogger());
        if (!bytes.AsSpan().SequenceEqual(input)) return Verdict.Fail("the loader changed the bytes it was given");
        if (map is not null && Use(map) is { } next) return Verdict.Fail("loaded, then " + next);
        if (CheckLog(map is not null, log, ResourceNameHelper.WorldMapResourcePathAndName, out bool warned) is { } bad) return Verdict.Fail(bad);
        if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(input)) return Verdict.Fail("the world-map file on disk changed");
        return new Verdict(map is not null, null, warned);
    }

    private string? Use(RuntimeWorldMap map)
    {
        try
        {
            map.AssignVehicleTemplates(vehicles.Skip(1).Select(v => new Template(v)));
            var done = new MapStatus("fuzz", null);
            foreach (var station in map.Stations.Values)
            {
                map.GetStationCompatibility(station.ID);
                station.GetDifficulty(MapMode.Basic);
                station.GetDifficulty(MapMode.Advanced);
                done.SetItemValue(station.ID, 1);
            }
            foreach (var road in map.Roads.Values)
            {
                // NaN needs its own test because NaN < 0 is false.
                if (double.IsNaN(road.Length) || road.Length < 0) return $"road {road.StartStationID}-{road.EndStationID} has length {road.Length}";
                road.GetInnerPointSmooth(road.Length / 2, 10);
                road.GetInnerPoint(road.Length);
                road.GetPointDistanceFromRoad(road.Points[0], map.RoundRobinEnabled, map.WorldMapSize.X);
            }
            map.GetNearestStation(new Int2(map.WorldMapSize.X / 2, map.WorldMapSize.Y / 2), out _, out _);
            // The midpoint stands in for chance, so a replay picks the same station: 0 and 9 give
            // 4.
            map.GetRandomStation(true, (low, high) => (low + high) / 2);
            var finder = new DijkstraPathFinder(new StationAccessor(map, done));
            // With fewer than six stations the two ends overlap: four stations give 1, 2, 3, 2, 3,
            // 4.
            foreach (int target in map.StationIDs.Take(3).Concat(map.StationIDs.TakeLast(3)))
            {
                foreach (var type in new[] { TravelType.Ground, TravelType.Water })
                    finder.Find(StationX.StartStationID, target, type, out _, out List<int> _);
            }
            return null;
        }
        catch (Exception e)
        {
            return "the map's next step threw " + e.GetType().Name + ": " + Short(e.Message);
        }
    }

    private sealed class Template(VehicleEntry entry) : IVehicleTemplate
    {
        public int ID => entry.ID;
        public string Name => entry.Name;
        public TravelType Type => entry.Type;
        public string MainImageSpriteName => entry.MainImage;
    }
}
