using Zel.Common;

namespace Zel.WorldMap;

/// <summary>
/// The world map as the running game uses it, built once from the world-map file: stations and roads with their
/// derived data (tile index, road directions and lengths, hop counts from the start station), the vehicle
/// templates on their stations, and the queries of route finding, the player and the map screen.
/// </summary>
public sealed class RuntimeWorldMap
{
    public Int2 WorldMapSize;
    public float OnePixelSizeInKm;
    public int WorldMapTileSize;
    public bool RoundRobinEnabled;

    /// <summary>All stations by id, in the order of the world-map file (tie-breaks depend on it).</summary>
    public readonly OrderedDictionary<int, StationX> Stations = new();

    /// <summary>All roads under the pair of the two station ids they join.</summary>
    public readonly OrderedDictionary<IntPair, RoadX> Roads = new();

    /// <summary>For each tile holding stations, those stations in <see cref="Stations"/> order.</summary>
    public readonly Dictionary<Int2, List<StationX>> TileStationList = new();

    private int[] stationIDs = [];
    private StationX?[] stationByID = [];
    private int lowestID;

    /// <summary>The ids of all stations in <see cref="Stations"/> order, one list for the map's life.</summary>
    public IReadOnlyList<int> StationIDs => stationIDs;

    /// <summary>Problems named in full in the one refusal line; further ones are counted.</summary>
    public const int ProblemsNamedInRefusal = 8;

    /// <summary>
    /// Reads the world-map file and builds the map from it, as the map screen and the main menu do. A file that does
    /// not read or whose parts do not fit is refused with one error naming the file, its problems and their count,
    /// and the result is none.
    /// </summary>
    public static RuntimeWorldMap? Load(byte[] bytes, LoggerBase logger)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(logger);
        var collected = new ProblemLog(logger);
        var map = new RuntimeWorldMap();
        if (CoordinateSuitcase.Load(bytes, collected) is { } file && collected.Problems.Count == 0 && map.Build(file, collected))
            return map;
        logger.LogError(Refusal(collected.Problems));
        return null;
    }

    /// <summary>The one line that refuses the world-map file: the count, the file, then the problems.</summary>
    public static string Refusal(IReadOnlyList<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var named = problems.Take(ProblemsNamedInRefusal);
        string more = problems.Count > ProblemsNamedInRefusal ? $"; and {problems.Count - ProblemsNamedInRefusal} more" : "";
        return $"CoordinateSuitcaseX.Load() Errors: {problems.Count} in '{ResourceNameHelper.WorldMapResourcePathAndName}': "
            + string.Join("; ", named) + more;
    }

    // Keeps the loader's and the cross-checks' errors for the refusal line and passes every other message on.
    private sealed class ProblemLog(LoggerBase next) : LoggerBase
    {
        public List<string> Problems { get; } = [];

        public override void Log(string msg, LogType type)
        {
            if (type == LogType.Error) Problems.Add(msg);
            else next.Log(msg, type);
        }
    }

    /// <summary>
    /// Builds the map from a file's description. A map whose parts do not fit together (a gate without its road
    /// or far station, a road that starts at neither of its stations, no start station) is refused: every problem
    /// is logged and the map stays empty. Returns whether the map was built.
    /// </summary>
    public bool Build(CoordinateSuitcase file, LoggerBase logger)
    {
        var problems = FindProblems(file);
        foreach (var problem in problems) logger.LogError(problem);
        if (problems.Count > 0) return false;

        WorldMapSize = file.WorldMapSize;
        OnePixelSizeInKm = 40000 / WorldMapSize.X;
        WorldMapTileSize = file.WorldMapTileSize;
        RoundRobinEnabled = file.RoundRobinEnabled;
        foreach (var station in file.Stations.Values) Stations.Add(station.ID, new StationX(station));
        foreach (var station in Stations.Values)
        {
            var tile = station.Position / WorldMapTileSize;
            if (!TileStationList.TryGetValue(tile, out var list)) TileStationList.Add(tile, list = new List<StationX>());
            list.Add(station);
        }
        foreach (var (key, road) in file.Roads)
        {
            bool fromHigher = file.Stations[key.Higher].Position == road.Points[0];
            var x = fromHigher
                ? new RoadX(road, key.Higher, key.Lower, RoundRobinEnabled, WorldMapSize.X)
                : new RoadX(road, key.Lower, key.Higher, RoundRobinEnabled, WorldMapSize.X);
            Roads.Add(key, x);
        }
        foreach (var station in Stations.Values)
        {
            station.GateRoads = new RoadX[station.Gates.Count];
            for (int i = 0; i < station.Gates.Count; i++)
                station.GateRoads[i] = Roads[new IntPair(station.ID, station.Gates[i].FarStationID)];
        }
        stationIDs = [.. Stations.Keys];
        lowestID = stationIDs.Min();
        stationByID = new StationX?[stationIDs.Max() - lowestID + 1];
        foreach (var station in Stations.Values) stationByID[station.ID - lowestID] = station;
        CalculateHopCountsForAllStations();
        return true;
    }

    /// <summary>What keeps a file's description from being played: each entry names the station or road.</summary>
    public static List<string> FindProblems(CoordinateSuitcase file)
    {
        var problems = new List<string>();
        if (!file.Stations.ContainsKey(StationX.StartStationID))
            problems.Add($"Start station {StationX.StartStationID} is missing");
        foreach (var station in file.Stations.Values)
        {
            // An id outside the range meets the player's own items or falls outside the solved count (see LowestID),
            // and the route finder's tables span the ids.
            if (station.ID is < StationX.LowestID or > StationX.HighestID)
                problems.Add($"Station {station.ID}: id outside {StationX.LowestID} to {StationX.HighestID}");
            foreach (var gate in station.Gates)
            {
                if (!file.Stations.ContainsKey(gate.FarStationID))
                    problems.Add($"Station {station.ID}: gate to station {gate.FarStationID}, which does not exist");
                else if (!file.Roads.ContainsKey(new IntPair(station.ID, gate.FarStationID)))
                    problems.Add($"Station {station.ID}: gate to station {gate.FarStationID} without a road");
            }
        }
        foreach (var (key, road) in file.Roads)
        {
            if (!file.Stations.TryGetValue(key.Lower, out var lower) || !file.Stations.TryGetValue(key.Higher, out var higher))
            {
                problems.Add($"Road {key.Lower}-{key.Higher} joins a station that does not exist");
                continue;
            }
            if (road.Points.Count == 0 || (road.Points[0] != lower.Position && road.Points[0] != higher.Position))
                problems.Add($"Road {key.Lower}-{key.Higher} starts at neither of its stations");
        }
        return problems;
    }

    /// <summary>The station of an id, none when the map has none; a plain array lookup for route finding.</summary>
    public StationX? StationOrNone(int id)
    {
        long i = (long)id - lowestID;
        return (ulong)i < (ulong)stationByID.Length ? stationByID[i] : null;
    }

    /// <summary>Places each template on the station of its id; a template naming no station is returned unplaced.</summary>
    public List<IVehicleTemplate> AssignVehicleTemplates(IEnumerable<IVehicleTemplate> templates)
    {
        var unplaced = new List<IVehicleTemplate>();
        foreach (var vehicle in templates)
        {
            if (Stations.TryGetValue(vehicle.ID, out var station)) station.AssignVehicleTemplate(vehicle);
            else unplaced.Add(vehicle);
        }
        return unplaced;
    }

    /// <summary>Breadth-first over gates from the start station; road types do not matter, unreached stations keep 0.</summary>
    public void CalculateHopCountsForAllStations()
    {
        if (!Stations.TryGetValue(StationX.StartStationID, out var start)) return;
        var visited = new HashSet<int> { start.ID };
        var queue = new Queue<StationX>();
        start.HopDistanceFromStartStation = 0;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            foreach (var gate in s.Gates)
            {
                if (!visited.Add(gate.FarStationID)) continue;
                var far = Stations[gate.FarStationID];
                far.HopDistanceFromStartStation = s.HopDistanceFromStartStation + 1;
                queue.Enqueue(far);
            }
        }
    }

    /// <summary>The station nearest to a point by plain distance (no wrap); the first in order wins a tie.</summary>
    public void GetNearestStation(Int2 position, out StationX? nearestStation, out int nearestStationDistance)
    {
        nearestStation = null;
        long best = int.MaxValue;
        foreach (var station in Stations.Values)
        {
            long dx = (long)station.Position.X - position.X;
            long dy = (long)station.Position.Y - position.Y;
            long d2 = dx * dx + dy * dy;
            if (d2 < best)
            {
                best = d2;
                nearestStation = station;
            }
        }
        nearestStationDistance = (int)MathF.Sqrt(best);
    }

    /// <summary>A station after a random index (with a level when asked), else the first station with a level.</summary>
    public StationX? GetRandomStation(bool onlyStationWhichHasLevel, Func<int, int, int>? randomInt = null)
    {
        if (Stations.Count == 0) return null;
        int r = (randomInt ?? CommonMath.GetRandomInt)(0, Stations.Count);
        int i = 0;
        foreach (var station in Stations.Values)
        {
            if (i > r && (station.HasLevel || !onlyStationWhichHasLevel)) return station;
            i++;
        }
        foreach (var station in Stations.Values)
        {
            if (station.HasLevel) return station;
        }
        return null;
    }

    /// <summary>Which kinds of vehicle can stand at a station: a ground road admits ground and air, a water road water.</summary>
    public TravelType GetStationCompatibility(int stationID)
    {
        var result = TravelType.None;
        foreach (var gate in Stations[stationID].Gates)
        {
            var type = Roads[new IntPair(stationID, gate.FarStationID)].Type;
            if (type == TravelType.Ground) result |= TravelType.Ground | TravelType.Air;
            else if (type == TravelType.Water) result |= TravelType.Water;
        }
        return result;
    }

    public bool IsStationCompatible(int stationID, TravelType travelType) => (GetStationCompatibility(stationID) & travelType) != 0;

    public override string ToString() => $"CoordinateSuitcaseX Stations={Stations.Count} Roads={Roads.Count}";
}
