using Zel.Engine;
using Zel.WorldMap;

namespace Zel.Scene;

/// <summary>Says why a level number does not open, from the world map: no such station, or a station without a level, and the nearest that has one.</summary>
public static class LevelFinder
{
    /// <summary>
    /// The reason, or null when the world map says the station has a level (the level file itself failed then) or
    /// cannot say (no world map, or one that does not load: its error is logged).
    /// </summary>
    public static string? WhyNot(GameAssets? assets, int levelId)
    {
        if (assets?.LoadText(ResourceNameHelper.WorldMapResourcePathAndName) is not { } file
            || CoordinateSuitcase.Load(file.Bytes, new Zel.Common.PlatformLogger()) is not { } map)
            return null;
        bool exists = map.Stations.TryGetValue(levelId, out var station);
        if (exists && station!.HasLevel) return null;
        string what = exists ? $"station {levelId} has no level" : $"there is no station {levelId}";
        return map.NearestStationWithLevel(levelId) is { } nearest
            ? $"{what}; the nearest station with a level is {nearest.ID} (--level {nearest.ID})."
            : $"{what}, and no station has a level.";
    }
}
