using Zel.Common;

namespace Zel.Content.World;

/// <summary>Where a road leaves a station, and the station at its other end.</summary>
public sealed record PlannedGate(MapPoint Position, int FarStationId);

/// <summary>A station of the planned world: the catalogue entry placed on the map and joined to its roads.</summary>
public sealed class PlannedStation(CatalogueStation source, MapPoint position)
{
    public CatalogueStation Source { get; } = source;
    public int Id => Source.Id;
    public MapPoint Position { get; } = position;
    public bool HasLevel => Source.HasLevel;
    public LevelMode Mode => Source.Mode;
    public Ambients Ambient => Source.Ambient;
    /// <summary>Connected land the station stands on, or -1 at sea (islands too small for the map).</summary>
    public int Landmass { get; set; } = -1;
    public List<PlannedGate> Gates { get; } = new();
    /// <summary>Gates on the shortest chain from the start station; 0 for the start and for stations no chain reaches.</summary>
    public int Hops { get; set; }
    public bool Reachable { get; set; }
    public int Difficulty { get; set; }
    public int MusicId { get; set; }
    public TravelType? Vehicle { get; set; }
}

/// <summary>A road between two stations; <see cref="Points"/> begins at the position of <see cref="From"/>.</summary>
public sealed class PlannedRoad(int from, int to, TravelType type, List<MapPoint> points)
{
    public int From { get; } = from;
    public int To { get; } = to;
    public TravelType Type { get; } = type;
    public List<MapPoint> Points { get; } = points;
    public (int Lower, int Higher) Key => From < To ? (From, To) : (To, From);
}

/// <summary>The whole world as the builder planned it, in catalogue order.</summary>
public sealed class WorldPlan
{
    public const int StartStationId = 321;
    public const int TileSize = 512;

    public WorldPlan(int width, int height) { Width = width; Height = height; }

    public int Width { get; }
    public int Height { get; }
    public List<PlannedStation> Stations { get; } = new();
    public Dictionary<int, PlannedStation> ById { get; } = new();
    public List<PlannedRoad> Roads { get; } = new();
    public List<CatalogueVehicle> Vehicles { get; } = new();

    public PlannedRoad? RoadBetween(int a, int b)
    {
        var key = a < b ? (a, b) : (b, a);
        return Roads.Find(r => r.Key == key);
    }

    /// <summary>Which vehicle kinds may stand at the station: a ground road admits ground and air, a water road water.</summary>
    public TravelType Compatibility(int stationId)
    {
        TravelType c = 0;
        foreach (var g in ById[stationId].Gates)
        {
            var road = RoadBetween(stationId, g.FarStationId);
            if (road is null) continue;
            if (road.Type == TravelType.Ground) c |= TravelType.Ground | TravelType.Air;
            else if (road.Type == TravelType.Water) c |= TravelType.Water;
        }
        return c;
    }
}
