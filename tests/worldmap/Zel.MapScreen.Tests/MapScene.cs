using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.LevelPlay;
using Zel.Menus;
using Zel.Persistence;
using Zel.Scene;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

/// <summary>
/// The game as the desktop starts it, over the built content, on the headless host: the main menu first, the map
/// window from its Start button. A player's taps are presses and releases at screen points; the helpers find the
/// points of buttons, stations and zones as a player would see them.
/// </summary>
internal sealed class MapScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private HeadlessHost? host;
    private GameScene? game;

    public MapScene(bool freshProgress = true)
    {
        if (freshProgress)
        {
            DeleteProgress();
            string settings = ZelSettings.GetSettingsFullFileName();
            if (File.Exists(settings)) File.Delete(settings);
        }
        ZelSettings.Reset();
        AudioListener.Volume = 1f;
        Vehicle.ResetHorn();
    }

    public static void DeleteProgress()
    {
        foreach (string name in new[] { "MapStatusBasic.txt", "MapStatusAdvanced.txt", "MapStatus.tmp" })
            File.Delete(Path.Join(GameFiles.DataFolder, name));
    }

    public static string ProgressFile(MapMode mode) => Path.Join(GameFiles.DataFolder, $"MapStatus{mode}.txt");

    public RecordingAudioDevice Sound { get; } = new();
    public LogCapture Log { get; } = new();
    /// <summary>Links and mails the game would open; none reaches the desktop.</summary>
    public RecordingLauncher Launcher { get; } = new();
    public RecordingJpegWriter Jpeg { get; } = new();
    private DateTime now = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public HeadlessHost Host => host ?? throw new InvalidOperationException("Start() first.");
    public Zel.Engine.Engine Engine => Host.Engine;
    public GameScene Game => game ?? throw new InvalidOperationException("Start() first.");
    public MapController Map => Game.Map;
    public MainMenuController Menu => Game.Menus.MainMenu;
    public LevelController Level => Map.LevelController!;
    public Player Player => Map.Player!;
    public MapStatus Store => Map.MapStatus!;
    public CoordinateSuitcaseX Suitcase => Map.Suitcase!;
    public string Said => Player.SpeechBubble!.TextBubble!.Value;

    /// <summary>A new player's game, started and on the map in the Advanced mode.</summary>
    public static MapScene OnTheMap()
    {
        var s = new MapScene();
        s.Start();
        s.OpenMap();
        return s;
    }

    public MapScene Start(int width = 1080, int height = 1920)
    {
        var services = new HostServices { Assets = new AssetIndex(BuiltAssets.Folder), Launcher = Launcher, JpegWriter = Jpeg };
        host = new HeadlessHost(width, height, log: Log, audio: Sound, services: services);
        game = GameScene.Start(host.Engine);
        // the share helper tells a finished share from a cancelled one by the time the player was away
        game.Menus.Share.UtcNow = () => now;
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Steps(frames, Frame);

    /// <summary>Steps until the condition holds; fails after the given game seconds.</summary>
    public void StepUntil(Func<bool> done, double seconds = 60, string? what = null)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (done()) return;
            Step();
        }
        Assert.Fail($"{what ?? "The condition"} was not reached within {seconds} s of game time.");
    }

    /// <summary>The player leaves for the mail or the store and comes back after some seconds.</summary>
    public void ComeBackAfter(double seconds)
    {
        Host.Window.IsFocused = false;
        Step();
        now = now.AddSeconds(seconds);
        Host.Window.IsFocused = true;
        Step();
    }

    public void Tap(Vec2 at, double heldSeconds = 0)
    {
        Host.Input.Press(at);
        Step();
        for (double t = Frame; t < heldSeconds; t += Frame) Step();
        Host.Input.Release(at);
        Step();
    }

    public void Key(Key key)
    {
        Host.Input.KeyTap(key);
        Step();
    }

    /// <summary>The screen point at the middle of an object's rectangle.</summary>
    public static Vec2 CentreOf(SceneObject o) => o.RectTransform.TransformPoint(o.RectTransform.Rect.Center);

    public void Tap(SceneObject button)
    {
        Assert.True(button.ActiveInHierarchy, $"'{button.Name}' is not shown");
        Tap(CentreOf(button));
    }

    public void TapMenu(string path) => Tap(Menu.SceneObject.Find(path) ?? throw new InvalidOperationException($"No '{path}' in the menu."));

    /// <summary>From the main menu: the arrows until the mode is chosen, then Start; the map is then shown.</summary>
    public void OpenMap(MapMode mode = MapMode.Advanced)
    {
        for (int i = 0; i < 3 && !(ZelSettings.MapMode == mode && Menu.ButtonStart!.SceneObject.ActiveSelf); i++)
            TapMenu("MapModeSelector/ButtonRight");
        Assert.Equal(mode, ZelSettings.MapMode);
        TapMenu("ButtonStart");
        Assert.True(Map.IsShown);
        Assert.False(Menu.IsShown);
    }

    /// <summary>Where a map point shows on the screen now, on the copy of a wrapping map that is in view.</summary>
    public Vec2 ScreenPointOf(Int2 mapPoint)
    {
        int t = Suitcase.WorldMapTileSize;
        var panel = Map.MapPanel!;
        var p = panel.TransformPoint(new Vec2(mapPoint.X, t - mapPoint.Y));
        float w = panel.TransformPoint(new Vec2(Suitcase.WorldMapSize.X, 0f)).X - panel.TransformPoint(Vec2.Zero).X;
        while (p.X < 0f) p = new Vec2(p.X + w, p.Y);
        while (p.X > Engine.ScreenWidth) p = new Vec2(p.X - w, p.Y);
        return p;
    }

    public Vec2 ScreenPointOfStation(int id) => ScreenPointOf(Suitcase.Stations[id].Position);

    public void TapStation(int id, double heldSeconds = 0) => Tap(ScreenPointOfStation(id), heldSeconds);

    /// <summary>Steps through the zoom until the level is played (map hidden) or gone back (map shown).</summary>
    public void StepUntilZoomEnds() => StepUntil(() => !Map.IsZooming, 5, "the end of the zoom");

    /// <summary>Escape while the level window is shown and not zooming, as a player would, until the map is back.</summary>
    public void BackToMap() =>
        StepUntil(() =>
        {
            if (Level.IsShown && !Map.IsZooming) Host.Input.KeyTap(Zel.Engine.Key.Escape);
            return !Level.IsShown && !Map.IsZooming;
        }, 10, "the way back to the map");

    /// <summary>A point of the zone that a press reaches (no corner, header or label over it), near its middle.</summary>
    public Vec2 PressPointOf(int zone)
    {
        var grid = Level.MiniZoneBitmap!;
        var cells = new List<Int2>();
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
                if (grid[x, y] == zone) cells.Add(new Int2(x, y));
        Assert.NotEmpty(cells);
        var middle = new Vec2((float)cells.Average(c => c.X), (float)cells.Average(c => c.Y));
        var ui = UISystem.Of(Engine);
        var zoneButton = Level.ZoneButton!.SceneObject;
        Span<Vec3> corners = stackalloc Vec3[4];
        Level.RectTransform.GetWorldCorners(corners);
        float width = corners[2].X - corners[0].X, height = corners[2].Y - corners[0].Y;
        foreach (var cell in cells.OrderBy(c => (new Vec2(c.X, c.Y) - middle).SqrMagnitude))
        {
            var p = new Vec2(corners[0].X + (cell.X + 0.5f) / grid.Width * width, corners[0].Y + height * (1f - (cell.Y + 0.5f) / grid.Height));
            if (ReferenceEquals(ui.GetTopMostObjectAt(p, Level.ZoneButtonSwipeDetector!.RaycastIgnoreList), zoneButton)) return p;
        }
        throw new InvalidOperationException($"Zone {zone} has no point a press reaches.");
    }

    /// <summary>Press, two moves towards the corner, release: one frame each, then one more frame.</summary>
    public void SwipeZone(int zone, int corner)
    {
        var from = PressPointOf(zone);
        var dir = corner switch
        {
            1 => new Vec2(-1f, 1f),
            2 => new Vec2(1f, 1f),
            3 => new Vec2(1f, -1f),
            4 => new Vec2(-1f, -1f),
            _ => throw new ArgumentOutOfRangeException(nameof(corner)),
        };
        Host.Input.Press(from);
        Step();
        Host.Input.MoveTo(from + dir * 110f);
        Step();
        Host.Input.MoveTo(from + dir * 220f);
        Step();
        Host.Input.Release(from + dir * 220f);
        Step();
    }

    /// <summary>Paints the open level as the solver says, one swipe a zone.</summary>
    public void SolveOpenLevel()
    {
        var level = Level.Level ?? throw new InvalidOperationException("No level is open.");
        var solution = LevelSolver.Solve(level, level.Mode) ?? throw new InvalidOperationException($"Level {Level.LevelID} has no solution.");
        for (int zone = 1; zone < solution.Length; zone++)
        {
            if (!level.ZoneList[zone].IsFree) continue;
            SwipeZone(zone, solution[zone]);
        }
        Assert.True(Level.LevelWasCompletedAtLeastOnceInThisWindow, $"level {Level.LevelID} is not solved by the solver's swipes");
    }

    public void Dispose()
    {
        host?.ClearScene();
        Log.Dispose();
        ZelSettings.Reset();
    }
}
