using Zel.Common;
using Zel.Engine;
using Zel.WorldMap;

namespace Zel.Menus;

/// <summary>
/// The stations of the world-map file in the assets, read when first asked (the menu's first showing), for the
/// main menu's background. The runtime world map answers the same question once it exists; until then the menu
/// reads the file itself.
/// </summary>
public sealed class WorldMapFileStations : IRandomStationSource
{
    private readonly Lazy<IReadOnlyList<Station>> stations;
    private readonly Random random;

    public WorldMapFileStations(IReadOnlyList<Station> stations, Random? random = null)
        : this(new Lazy<IReadOnlyList<Station>>(stations), random)
    {
    }

    private WorldMapFileStations(Lazy<IReadOnlyList<Station>> stations, Random? random)
    {
        this.stations = stations;
        this.random = random ?? Random.Shared;
    }

    /// <summary>The stations of the world-map file; none on a missing or unreadable file (logged when read).</summary>
    public static WorldMapFileStations FromAssets(GameAssets? assets, Random? random = null) =>
        new(new Lazy<IReadOnlyList<Station>>(() => Read(assets), LazyThreadSafetyMode.None), random);

    private static IReadOnlyList<Station> Read(GameAssets? assets)
    {
        var text = assets?.LoadText(ResourceNameHelper.WorldMapResourcePathAndName);
        if (text is null)
        {
            Mydebug.LogError($"No world-map file '{ResourceNameHelper.WorldMapResourcePathAndName}' in the assets: the menu has no station pictures.");
            return [];
        }
        var map = CoordinateSuitcase.Load(text.Bytes, new PlatformLogger());
        return map is null ? [] : [.. map.Stations.Values];
    }

    /// <summary>
    /// A uniform draw r; the first suitable station after index r, else the first station with a level. The
    /// station at r itself is never taken by the walk, which only makes the first stations a little likelier.
    /// </summary>
    public Station? GetRandomStation(bool onlyStationWhichHasLevel)
    {
        var stations = this.stations.Value;
        if (stations.Count == 0) return null;
        int r = random.Next(stations.Count);
        for (int i = r + 1; i < stations.Count; i++)
        {
            if (stations[i].HasLevel || !onlyStationWhichHasLevel) return stations[i];
        }
        foreach (var s in stations)
        {
            if (s.HasLevel) return s;
        }
        return null;
    }
}
