using Zel.Common;
using Zel.Engine;
using Zel.WorldMap;

namespace Zel.Menus;

/// <summary>
/// The runtime world map built from the world-map file in the assets, read when first asked (the menu's first
/// showing), for the main menu's background. Once the map window owns the scene's runtime world map, the menu
/// can be handed that one instead.
/// </summary>
public sealed class WorldMapFileStations : IRandomStationSource
{
    private readonly Lazy<RuntimeWorldMap> map;
    private readonly Random random;

    private WorldMapFileStations(Func<RuntimeWorldMap> read, Random? random)
    {
        map = new Lazy<RuntimeWorldMap>(read, LazyThreadSafetyMode.None);
        this.random = random ?? Random.Shared;
    }

    /// <summary>The stations of the world-map file; none on a missing, unreadable or inconsistent file (logged when read).</summary>
    public static WorldMapFileStations FromAssets(GameAssets? assets, Random? random = null) => new(() => Read(assets), random);

    private static RuntimeWorldMap Read(GameAssets? assets)
    {
        var map = new RuntimeWorldMap();
        var text = assets?.LoadText(ResourceNameHelper.WorldMapResourcePathAndName);
        if (text is null)
        {
            Mydebug.LogError($"No world-map file '{ResourceNameHelper.WorldMapResourcePathAndName}' in the assets: the menu has no station pictures.");
            return map;
        }
        var logger = new PlatformLogger();
        if (CoordinateSuitcase.Load(text.Bytes, logger) is { } file) map.Build(file, logger);
        return map;
    }

    public Station? GetRandomStation(bool onlyStationWhichHasLevel) =>
        map.Value.GetRandomStation(onlyStationWhichHasLevel, random.Next);
}
