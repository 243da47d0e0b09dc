using Zel.Common;
using Zel.Level;

namespace Zel.WorldMap;

/// <summary>A station as the running game uses it: the file's station plus its icon, hop count and waiting vehicle.</summary>
public sealed class StationX : Station
{
    /// <summary>The start station; the default vehicle has the same number.</summary>
    public const int StartStationID = 321;

    /// <summary>
    /// Station ids are three digits: each is also a progress item, and the ids below are the player's own items and
    /// the progress file's check, above the solved count ends.
    /// </summary>
    public const int LowestID = 100, HighestID = 999;

    public string TextureName;

    /// <summary>Gates on the shortest gate chain from the start station; 0 for the start and for unreachable stations.</summary>
    public int HopDistanceFromStartStation;

    /// <summary>The vehicle template collected here, none by default. Stays after the player took it.</summary>
    public IVehicleTemplate? Vehicle;

    /// <summary>The road of each gate, in gate order (set when the map is built).</summary>
    public RoadX[] GateRoads = [];

    public StationX(Station source)
    {
        ID = source.ID;
        Position = source.Position;
        Gates = source.Gates;
        IconPivotDeltaPos = source.IconPivotDeltaPos;
        HasLevel = source.HasLevel;
        MusicID = source.MusicID;
        Ambient = source.Ambient;
        LevelMode = source.LevelMode;
        LevelDifficulty = source.LevelDifficulty;
        IconCenter = source.IconCenter;
        TextureName = ResourceNameHelper.GetStationIconName(ID);
    }

    public bool HasVehicle => Vehicle is not null;

    public static int IDofStartStation => StartStationID;

    /// <summary>The vehicle waits here: its picture is the icon, centred on the station.</summary>
    public void AssignVehicleTemplate(IVehicleTemplate vehicle)
    {
        Vehicle = vehicle;
        TextureName = vehicle.MainImageSpriteName;
        IconPivotDeltaPos = Int2.Zero;
    }

    public int GetDifficulty(MapMode mapMode) => Zel.Level.Level.GetDifficulty(LevelDifficulty, mapMode);

    public override string ToString() => $"{ID} Hop ={HopDistanceFromStartStation}";
}
