using Zel.Audio;
using Zel.Desktop;
using Zel.Engine;
using Zel.Engine.RaylibBackend;
using Zel.MapScreen;
using Zel.Persistence;
using Zel.Scene;
using Zel.Travel;

namespace Zel.Benchmarks.Map;

/// <summary>
/// The game in its real desktop window on the built content, its map window opened from the main menu as a player
/// opens it, and the pieces of the map a benchmark drives: the tiles, the avatar, the camera that follows it and
/// the frame-rate control. Each start gets a data folder of its own (a new player at the start station).
/// </summary>
public sealed class MapScene : IDisposable
{
    private readonly DesktopHost host;

    private MapScene(DesktopHost host, GameScene game, MapTileStreamer tiles, Player player, AutomaticPlayerFollower follower)
    {
        this.host = host;
        Game = game;
        Tiles = tiles;
        Player = player;
        Follower = follower;
    }

    public Zel.Engine.Engine Engine => host.Engine;
    public GameScene Game { get; }
    public MapTileStreamer Tiles { get; }
    public Player Player { get; }
    public AutomaticPlayerFollower Follower { get; }
    public FPSController Fps => Game.Global.Fps;
    public MapStatus Store => Player.mapStatus!;
    public CoordinateSuitcaseX Suitcase => Player.Suitcase!;

    /// <summary>
    /// True when Mesa's no-op driver discards the draws (GALLIUM_NOOP set to a yes): it crashes drawing the batch of
    /// the station icons' shader, so there the map's pictures draw with the plain shader.
    /// </summary>
    public static bool DrawsDiscarded => RaylibScreenCapture.DiscardsDrawing(Environment.GetEnvironmentVariable("GALLIUM_NOOP"));

    /// <summary>Opens the window (540 x 960) and the map, and runs its first frames.</summary>
    public static MapScene Start(params string[] extraOptions)
    {
        Environment.SetEnvironmentVariable("ZEL_DATA_DIR", Directory.CreateTempSubdirectory("zel-bench-map-").FullName);
        var options = HostOptions.Parse(["--assets", BuiltAssets.Folder(), "--size", "540x960", "--no-content-build", .. extraOptions]);
        var host = new DesktopHost(options);
        var game = GameScene.Start(host.Engine);
        var map = game.Map;
        if (DrawsDiscarded)
        {
            // the icon templates too: the icons on the tiles are cloned from them
            var images = new List<Image>();
            host.Engine.Scene.FindComponents(images, includeInactive: true);
            foreach (var image in images) image.Material = null;
        }
        host.Engine.RunFrame(1.0 / 60.0);
        // As a player starts: the main menu, a map mode, Start.
        var menu = game.Menus.MainMenu;
        menu.ButtonRight_Clicked();
        menu.ButtonStart_Clicked();
        var scene = new MapScene(host, game, map.MapTiles!, map.Player!, map.automaticPlayerFollower!);
        scene.Frames(3);
        if (!map.IsShown || !scene.Suitcase.IsLoaded || scene.Tiles.ActiveMapTiles.Count == 0)
            throw new InvalidOperationException("The map did not load: are the assets built (ZEL_ASSETS_DIR)?");
        return scene;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(1.0 / 60.0);
    }

    public void Dispose() => host.Dispose();
}
