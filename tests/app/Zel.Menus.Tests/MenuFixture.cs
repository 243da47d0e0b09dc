using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Scene;
using Zel.Tests.Shared;
using Zel.WorldMap;

namespace Zel.Menus.Tests;

using GameEngine = Zel.Engine.Engine;

/// <summary>
/// The game as the desktop starts it with the main menu, on the headless host: an asset folder with a small world
/// map, the pictures of its levels, the share picture, a click and some music tracks (short silent clips); a launcher and a JPEG
/// writer that note what they are asked; a map window that notes what the menu asks of it. A player's taps are
/// presses and releases at the centre of the button on the screen.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;
    /// <summary>Stations of the test world: the ones with a level have pictures.</summary>
    public static readonly (int ID, bool HasLevel)[] Stations = [(100, false), (321, true), (400, true), (500, false)];

    private readonly string assetFolder = Directory.CreateTempSubdirectory("zel-menus-").FullName;
    private DateTime now = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public MenuFixture(int musicTracks = 3)
    {
        ZelSettings.Reset();
        AudioListener.Volume = 1f;
        string settings = ZelSettings.GetSettingsFullFileName();
        if (File.Exists(settings)) File.Delete(settings);
        WriteAssets(musicTracks);
        Host = new HeadlessHost(1080, 1920, log: Log, audio: Audio, services: new HostServices
        {
            Assets = new AssetIndex(assetFolder),
            Launcher = Launcher,
            JpegWriter = Jpeg,
        });
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public RecordingAudioDevice Audio { get; } = new();
    public LogCapture Log { get; } = new();
    public RecordingLauncher Launcher { get; } = new();
    public RecordingJpegWriter Jpeg { get; } = new();
    public GameScene Game { get => field ?? throw new InvalidOperationException("Start() first."); private set; }
    public MapWindowDouble Map { get => field ?? throw new InvalidOperationException("Start() first."); private set; }
    public MainMenuController Menu => Game.Menus.MainMenu;
    public ProgramGlobal Global => Game.Program;

    /// <summary>The urls the opener was asked to open, in order.</summary>
    public IEnumerable<string> OpenedUrls => Launcher.Started.Select(s => s.ArgumentList.Count > 0 ? s.ArgumentList[^1] : s.FileName);

    /// <summary>Starts the game on the main menu, with the map window stand-in and a clock the test moves.</summary>
    public MenuFixture Start(int seed = 7)
    {
        Game = GameScene.Start(Engine, new GameStartOptions());
        var mapObject = Engine.Scene.CreateObject("Map", Game.Global.Windows);
        mapObject.SetActive(false);
        Map = mapObject.AddComponent<MapWindowDouble>();
        Global.MapController = Map;
        Game.Menus.Share.UtcNow = () => now;
        Menu.Random = new Random(seed);
        Step();
        return this;
    }

    public void PassTime(double seconds) => now = now.AddSeconds(seconds);

    /// <summary>The player leaves for the mail or the store and comes back after some seconds.</summary>
    public void ComeBackAfter(double seconds)
    {
        Host.Window.IsFocused = false;
        Step();
        PassTime(seconds);
        Host.Window.IsFocused = true;
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(Frame);
    }

    public SceneObject Find(string path) =>
        Engine.Scene.FindObject("ProgramGlobal/Windows/" + path) ?? throw new InvalidOperationException($"No object '{path}'.");

    /// <summary>The centre of an object's rectangle on the screen.</summary>
    public static Vec2 CentreOf(SceneObject o)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        o.RectTransform.GetWorldCorners(corners);
        return new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>A tap on the object as the player sees it, then a frame.</summary>
    public void Tap(string path) => TapAt(CentreOf(Find(path)));

    public void TapAt(Vec2 point)
    {
        Host.Input.Press(point).Release(point);
        Step();
    }

    /// <summary>Drags a slider's handle to a fraction of its track.</summary>
    public void DragSlider(string path, float fraction)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        Find(path).RectTransform.GetWorldCorners(corners);
        float y = (corners[0].Y + corners[2].Y) / 2f;
        var from = new Vec2(corners[0].X + 1f, y);
        var to = new Vec2(corners[0].X + fraction * (corners[2].X - corners[0].X), y);
        Host.Input.Press(from);
        Step();
        Host.Input.MoveTo(to);
        Step();
        Host.Input.Release(to);
        Step();
    }

    public void Key(Key key, int framesAfter = 1)
    {
        Host.Input.KeyTap(key);
        Step(framesAfter);
    }

    /// <summary>The track the music source holds now, by clip name; none while silent.</summary>
    public string? PlayingTrack => MusicManager.The?.CurrentAudioClip is { } clip ? Path.GetFileNameWithoutExtension(clip.FilePath) : null;

    private void WriteAssets(int musicTracks)
    {
        string sound = Path.Join(assetFolder, "Sound");
        Directory.CreateDirectory(sound);
        byte[] wav = TestClips.Wav(frames: 44100, rate: 44100, channels: 1);
        var lines = new List<string> { $"{ClipIndex.ButtonAudioRole} - Sound/Click once" };
        File.WriteAllBytes(Path.Join(sound, "Click.wav"), wav);
        for (int i = 0; i < musicTracks; i++)
        {
            File.WriteAllBytes(Path.Join(sound, $"Music{i}.wav"), wav);
            lines.Add($"{ClipIndex.MusicRole} {i} Sound/Music{i} loop");
        }
        File.WriteAllLines(Path.Join(sound, "Clips.txt"), lines);

        var map = new CoordinateSuitcase { WorldMapSize = new Int2(1024, 512), WorldMapTileSize = 256 };
        string levels = Path.Join(assetFolder, "Levels");
        Directory.CreateDirectory(levels);
        foreach (var (id, hasLevel) in Stations)
        {
            map.Stations[id] = new Station { ID = id, Position = new Int2(id, 100), HasLevel = hasLevel };
            if (hasLevel) TestPng.Write(Path.Join(levels, $"{id:000}_back.png"), 54, 96);
        }
        Directory.CreateDirectory(Path.Join(assetFolder, "Art"));
        TestPng.Write(Path.Join(assetFolder, "Art", "ShareDefault.png"), 108, 108);
        Directory.CreateDirectory(Path.Join(assetFolder, "Map"));
        File.WriteAllBytes(Path.Join(assetFolder, "Map", "CoordinateSuitcase.xml"), map.ToBytes());
        // the avatar's car, for the map window built beside the menu
        File.WriteAllText(Path.Join(assetFolder, "Map", "Vehicles.xml"),
            """<Vehicles><Vehicle ID="321" Type="Ground" Kind="car" Name="Beetle" MainImage="Car" SecondaryImage="CarWheels" /></Vehicles>""");
    }

    public void Dispose()
    {
        Host.ClearScene();
        Log.Dispose();
        ZelSettings.Reset();
        try
        {
            Directory.Delete(assetFolder, recursive: true);
        }
        catch (IOException)
        {
            // a temporary folder left behind does no harm
        }
    }
}
