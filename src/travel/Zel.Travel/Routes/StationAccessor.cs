using Zel.Common;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel;

/// <summary>
/// The stations and roads of the world map as the route finder's graph, with the game's two travel rules: a road
/// only for a vehicle of a matching type, and only next to a completed station (the finder asks for either end).
/// </summary>
public sealed class StationAccessor : IDijstraNodeAccessor
{
    private readonly RuntimeWorldMap suitcase;
    private readonly MapStatus mapStatus;

    // The finder asks about the neighbours of the station it just listed; their roads are at hand, and it asks
    // about each road twice in a row (may it be used, how long is it).
    private StationX? lastListed;
    private int lastFrom = int.MinValue, lastTo = int.MinValue;
    private RoadX? lastRoad;

    public StationAccessor(CoordinateSuitcaseX CoordinateSuitcase, MapStatus MapStatus) : this(CoordinateSuitcase.Map, MapStatus) { }

    public StationAccessor(RuntimeWorldMap map, MapStatus MapStatus)
    {
        suitcase = map;
        mapStatus = MapStatus;
    }

    public IReadOnlyList<int> GetAllNodeIDs() => suitcase.StationIDs;

    public double GetDistanceBetween(int nodeID1, int nodeID2) => RoadBetween(nodeID1, nodeID2).Length;

    public void GetNeighborsOf(int nodeID, ref List<int> targetList)
    {
        var station = suitcase.StationOrNone(nodeID) ?? throw new KeyNotFoundException($"Station {nodeID} is not on the map.");
        lastListed = station;
        foreach (var gate in station.Gates) targetList.Add(gate.FarStationID);
    }

    /// <summary>The station exists and is completed.</summary>
    public bool IsNodeAllowed(int nodeID) => suitcase.StationOrNone(nodeID) is not null && mapStatus.IsTrue(nodeID);

    public bool IsRoadAllowed(int nodeID1, int nodeID2, TravelType vehicleType) => (RoadBetween(nodeID1, nodeID2).Type & vehicleType) != 0;

    private RoadX RoadBetween(int a, int b)
    {
        if (a == lastFrom && b == lastTo && lastRoad is not null) return lastRoad;
        RoadX? road = null;
        if (lastListed is { } s && s.ID == a)
        {
            var gates = s.Gates;
            for (int i = 0; i < gates.Count && road is null; i++)
            {
                if (gates[i].FarStationID == b) road = s.GateRoads[i];
            }
        }
        road ??= suitcase.Roads[new IntPair(a, b)];
        (lastFrom, lastTo, lastRoad) = (a, b, road);
        return road;
    }
}
