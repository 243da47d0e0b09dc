using Zel.Common;

namespace Zel.WorldMap;

/// <summary>
/// The world-map file in memory: map size and tiling, the stations with their gates and the roads between them.
/// Nothing is derived here; the runtime map adds lengths, connections and hop counts.
/// </summary>
public partial class CoordinateSuitcase
{
    public Int2 WorldMapSize = Int2.Zero;
    public int WorldMapTileSize;
    public bool RoundRobinEnabled;

    /// <summary>All stations by id, in file order (the runtime map's tie-breaks depend on that order).</summary>
    public OrderedDictionary<int, Station> Stations = new();

    /// <summary>All roads, keyed by the ids of the two stations they join.</summary>
    public OrderedDictionary<IntPair, Road> Roads = new();

    /// <summary>Icon pivot offset for stations that give none.</summary>
    public Int2 StationDefaultIconPivotDeltaPos = new(0, -8);

    public override string ToString() => $"CoordinateSuitcase Stations={Stations.Count} Roads={Roads.Count}";
}
