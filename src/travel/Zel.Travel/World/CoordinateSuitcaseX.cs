using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.WorldMap;

namespace Zel.Travel;

/// <summary>
/// The runtime world map in the scene: reads the world-map file once when created, places the vehicle templates
/// of <see cref="AllVehiclesFolder"/> on their stations and hides the folder. Everything it knows lives in
/// <see cref="Map"/>; its members here are the map's.
/// </summary>
public sealed class CoordinateSuitcaseX : CommonBehaviour
{
    /// <summary>Configured: the folder of all vehicle templates; its first vehicle (the default one) waits nowhere.</summary>
    public SceneObject? AllVehiclesFolder;

    [NotCloned]
    private RuntimeWorldMap map = new();

    public RuntimeWorldMap Map => map;

    /// <summary>The file was read and fits together.</summary>
    public bool IsLoaded { get; private set; }

    public Int2 WorldMapSize => map.WorldMapSize;
    public float OnePixelSizeInKm => map.OnePixelSizeInKm;
    public int WorldMapTileSize => map.WorldMapTileSize;
    public bool RoundRobinEnabled => map.RoundRobinEnabled;
    public OrderedDictionary<int, StationX> Stations => map.Stations;
    public OrderedDictionary<IntPair, RoadX> Roads => map.Roads;
    public Dictionary<Int2, List<StationX>> TileStationList => map.TileStationList;

    protected override void OnCreate()
    {
        EnsureNotNull(AllVehiclesFolder);
        Init();
    }

    public void Init()
    {
        try
        {
            if (LoadContentFromDisk())
            {
                AssignAllVehicleTemplatesOnTheirStations();
                CalculateHopCountsForAllStations();
            }
        }
        finally
        {
            // Templates are only ever shown as clones, also when the map could not be read.
            if (AllVehiclesFolder is { IsDestroyed: false } folder) folder.SetActive(false);
        }
    }

    /// <summary>Reads the world-map file; on any error the map stays empty and one error names the file and its problems.</summary>
    public bool LoadContentFromDisk()
    {
        var logger = new PlatformLogger();
        var asset = Engine.Assets()?.LoadText(ResourceNameHelper.WorldMapResourcePathAndName);
        if (asset is null)
            logger.LogError($"CoordinateSuitcaseX.Load(): no asset '{ResourceNameHelper.WorldMapResourcePathAndName}'");
        var loaded = asset is null ? null : RuntimeWorldMap.Load(asset.Bytes, logger);
        map = loaded ?? new RuntimeWorldMap();
        IsLoaded = loaded is not null;
        return IsLoaded;
    }

    public void AssignAllVehicleTemplatesOnTheirStations()
    {
        if (AllVehiclesFolder is not { IsDestroyed: false } folder) return;
        var all = new List<Vehicle>();
        folder.GetComponentsInChildren(all, includeInactive: true);
        foreach (var unplaced in map.AssignVehicleTemplates(all.Skip(1)))
            Mydebug.LogWarningFormat(this, "Can't assign Vehicle template {0} to station {1}, because station does not exist!", unplaced.Name, unplaced.ID);
    }

    public void CalculateHopCountsForAllStations() => map.CalculateHopCountsForAllStations();

    public void GetNearestStation(Int2 position, out StationX? nearestStation, out int nearestStationDistance) =>
        map.GetNearestStation(position, out nearestStation, out nearestStationDistance);

    public StationX? GetRandomStation(bool onlyStationWhichHasLevel) => map.GetRandomStation(onlyStationWhichHasLevel);

    public TravelType GetStationCompatibility(int stationID) => map.GetStationCompatibility(stationID);

    public bool IsStationCompatible(int stationID, TravelType travelType) => map.IsStationCompatible(stationID, travelType);

    public override string ToString() => map.ToString();
}
