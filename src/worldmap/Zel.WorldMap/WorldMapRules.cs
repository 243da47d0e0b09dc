using Zel.Common;

namespace Zel.WorldMap;

/// <summary>
/// What a world map must satisfy before the runtime map may use it, shared by the reader and the writer so
/// that nothing is written that cannot be read back.
/// </summary>
internal static class WorldMapRules
{
    public static bool IsStationLevelMode(LevelMode mode) => Enum.IsDefined(mode) && mode != LevelMode.Last;

    public static string BadWidth(int width) => $"World map width must be positive, not {width}";

    public static string BadTileSize(int tileSize) => $"World map tile size must be positive, not {tileSize}";

    public static string BadLevelMode(int stationID, LevelMode mode) =>
        $"Station {stationID}: LevelMode '{mode}' is not the mode of a level";

    public static string BadAmbient(int stationID, Ambients ambient) =>
        $"Station {stationID}: Ambient '{ambient}' is not a landscape";

    public static string NoRoadPoints(IntPair key) => $"Road {key} has no points";
}
