using Zel.Common;
using Zel.Engine;
using Zel.WorldMap;

namespace Zel.Menus;

/// <summary>
/// The runtime world map built from the world-map file in the assets, for the main menu's background. The file is
/// read where it is asked for and parsed on another core while the rest of the scene is built, since the menu
/// needs it when it first shows, at start; what the parse logs is logged when the map is first asked for.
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
    public static WorldMapFileStations FromAssets(GameAssets? assets, Random? random = null)
    {
        var text = assets?.LoadText(ResourceNameHelper.WorldMapResourcePathAndName);
        if (text is null)
        {
            return new(() =>
            {
                Mydebug.LogError($"No world-map file '{ResourceNameHelper.WorldMapResourcePathAndName}' in the assets: the menu has no station pictures.");
                return new RuntimeWorldMap();
            }, random);
        }
        byte[] bytes = text.Bytes;
        var parsing = Task.Run(() => Parse(bytes));
        return new(() =>
        {
            var (parsed, messages) = parsing.GetAwaiter().GetResult();
            var logger = new PlatformLogger();
            foreach (var (message, type) in messages) logger.Log(message, type);
            return parsed;
        }, random);
    }

    private static (RuntimeWorldMap Map, List<(string Message, LogType Type)> Messages) Parse(byte[] bytes)
    {
        var logger = new CollectingLogger();
        var map = RuntimeWorldMap.Load(bytes, logger) ?? new RuntimeWorldMap();
        return (map, logger.Messages);
    }

    public Station? GetRandomStation(bool onlyStationWhichHasLevel) =>
        map.Value.GetRandomStation(onlyStationWhichHasLevel, random.Next);

    // Keeps the parse's messages for the main thread, where the log is written.
    private sealed class CollectingLogger : LoggerBase
    {
        public List<(string Message, LogType Type)> Messages { get; } = [];

        public override void Log(string msg, LogType type) => Messages.Add((msg, type));
    }
}
