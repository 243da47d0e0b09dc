using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.Persistence;
using Zel.Menus;
using Zel.Scene;

namespace Zel.LevelPlay.Tests;

using GameEngine = Zel.Engine.Engine;
using Level = Zel.Level.Level;

/// <summary>
/// The level window as the game builds it, on the headless host: the global object on the root canvas, the sound
/// and music managers, an asset folder with the game's clips (short silent ones) and the levels a test writes, and
/// a sound device that notes every clip asked for. A player's gestures are pointer presses, moves and releases at
/// screen points.
/// </summary>
internal sealed class LevelWindowFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>The clips the scene's clip list names, by role: each one a file "Sound/NAME".</summary>
    private static readonly (string Role, string Key, string Name)[] GameClips =
    [
        (ClipIndex.ButtonAudioRole, "-", "Click"),
        (ClipIndex.MusicRole, "0", "Music0"),
        (ClipIndex.MusicRole, "1", "Music1"),
        (LevelWindowBuilder.ClipRoles.ButtonCornerAudio, "-", "CornerButton"),
        (LevelWindowBuilder.ClipRoles.SwipeDoneAudio, "-", "SwipeDone"),
        (LevelWindowBuilder.ClipRoles.SwipeUndoAudio, "-", "SwipeUndo"),
        (LevelWindowBuilder.ClipRoles.SwipeCancelAudio, "-", "SwipeCancel"),
        (LevelWindowBuilder.ClipRoles.CheckSignAudio, "-", "CheckSignTick"),
        (LevelWindowBuilder.ClipRoles.FlashAudio, "-", "Flash"),
        (LevelWindowBuilder.ClipRoles.ZoomInAudio, "-", "ZoomIn"),
        (LevelWindowBuilder.ClipRoles.ZoomOutAudio, "-", "ZoomOut"),
        (LevelWindowBuilder.ClipRoles.TooltipAudio, "-", "Tooltip"),
    ];

    private readonly string assetFolder = Directory.CreateTempSubdirectory("zel-level-window-").FullName;
    private int soundMark;
    private bool built;

    public LevelWindowFixture(int width = 1080, int height = 1920)
    {
        ZelSettings.Reset();
        AudioListener.Volume = 1f;
        Host = new HeadlessHost(width, height, log: Log, audio: Audio);
        WriteClips();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public Zel.Engine.Scene Scene => Engine.Scene;
    public HeadlessWindow Window => Host.Window;
    public RecordingAudioDevice Audio { get; } = new();
    public LogCapture Log { get; } = new();

    /// <summary>
    /// Errors logged by anything but the global object, the frame-rate controller, which counts its instances over
    /// the whole process (every test makes a scene), and the menu and map, which find no world map among a level
    /// test's assets.
    /// </summary>
    public IEnumerable<string> ErrorsBesidesTheGlobalObject => Log.Errors.Where(e =>
        !e.EndsWith("in  ProgramGlobal", StringComparison.Ordinal) && !e.StartsWith("FPSController: ", StringComparison.Ordinal)
        && !NoWorldMapErrors.Any(prefix => e.StartsWith(prefix, StringComparison.Ordinal)));

    private static readonly string[] NoWorldMapErrors = ["No vehicle list ", "No world-map file ", MainMenuController.NoStationWithLevelError];
    public LevelController LevelWindow { get => field ?? throw new InvalidOperationException("Build() first."); private set; }
    public ProgramGlobal Global { get => field ?? throw new InvalidOperationException("Build() first."); private set; }
    public SwipeDetector Detector => LevelWindow.ZoneButtonSwipeDetector!;
    public ScoreToUIController Display => LevelWindow.ScoreToUIController!;
    public Level Level => LevelWindow.Level ?? throw new InvalidOperationException("No level is open.");

    /// <summary>Writes a level into the asset folder (call before <see cref="Build"/>).</summary>
    public LevelWindowFixture WithLevel(int levelID, Level level)
    {
        if (built) throw new InvalidOperationException("Levels go into the asset folder before the scene is built.");
        GridLevel.WriteAssets(assetFolder, levelID, level);
        return this;
    }

    /// <summary>A file in the asset folder (call before <see cref="Build"/>).</summary>
    public LevelWindowFixture WithFile(string relativePath, string content)
    {
        string path = Path.Join(assetFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return this;
    }

    /// <summary>The game's scene as the desktop starts it, on the asset folder as the test has written it.</summary>
    public LevelWindowFixture Build()
    {
        built = true;
        // The folder is listed once, now that the test has written its levels into it.
        HostServices.WithAssets(assetFolder).Register(Engine);
        var game = GameScene.Start(Engine);
        Global = game.Program;
        LevelWindow = (LevelController)Global.LevelController!;
        // Without a world map an empty window stands in for the map, shown in place of the menu as the map is.
        var map = Scene.CreateObject("Map", LevelWindow.SceneObject.Parent);
        map.SetActive(false);
        // beneath the level and the sound popup, as the map lies
        LevelWindow.SceneObject.SetAsLastSibling();
        Global.SoundPopup?.SceneObject.SetAsLastSibling();
        var stand = map.AddComponent<EscHandlerWindow>();
        LevelWindow.MapController = stand;
        stand.Show(Global.MainMenu);
        Step();
        return this;
    }

    /// <summary>The scene's clip of that name (one of <see cref="GameClips"/>), as the assets gave it.</summary>
    public AudioClip Clip(string name) =>
        Engine.Assets()?.LoadAudioClip("Sound/" + name) ?? throw new InvalidOperationException($"No clip '{name}' (Build() first?).");

    private void WriteClips()
    {
        string sound = Path.Join(assetFolder, "Sound");
        Directory.CreateDirectory(sound);
        // A tenth of a second of silence each: long enough to be playing in the frame after it starts.
        byte[] wav = TestClips.Wav(frames: 4410, rate: 44100, channels: 1);
        foreach (var (_, _, name) in GameClips) File.WriteAllBytes(Path.Join(sound, name + ".wav"), wav);
        File.WriteAllLines(Path.Join(sound, "Clips.txt"), GameClips.Select(c => $"{c.Role} {c.Key} Sound/{c.Name} once"));
    }

    /// <summary>Opens a level as the map window does, and lets a frame pass.</summary>
    public void Open(int levelID, bool completedBefore = false, bool showLevelModeInfo = false)
    {
        LevelWindow.ShowPopup(LevelWindow.MapController, levelID, completedBefore, showLevelModeInfo);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(Frame);
    }

    /// <summary>The sounds asked for since the last call, by clip name.</summary>
    public List<string> TakeSounds()
    {
        var list = Audio.Voices.Skip(soundMark).Select(v => Path.GetFileNameWithoutExtension(v.Path)).ToList();
        soundMark = Audio.Voices.Count;
        return list;
    }

    /// <summary>The centre of a zone-bitmap cell on the screen (origin bottom-left).</summary>
    public Vec2 ScreenPointOfCell(Int2 cell)
    {
        var grid = LevelWindow.MiniZoneBitmap!;
        Span<Vec3> corners = stackalloc Vec3[4];
        LevelWindow.RectTransform.GetWorldCorners(corners);
        float width = corners[2].X - corners[0].X;
        return new Vec2(corners[0].X + (cell.X + 0.5f) / grid.Width * width,
            Window.Height * (1f - (cell.Y + 0.5f) / grid.Height));
    }

    /// <summary>A point of the zone that a press reaches (no corner, header or label over it), near its middle.</summary>
    public Vec2 PressPointOf(int zone)
    {
        var ui = UISystem.Of(Engine);
        var zoneButton = LevelWindow.ZoneButton!.SceneObject;
        var cells = GridLevel.CellsOf(zone).ToList();
        var middle = new Vec2((float)cells.Average(c => c.X), (float)cells.Average(c => c.Y));
        foreach (var cell in cells.OrderBy(c => (new Vec2(c.X, c.Y) - middle).SqrMagnitude))
        {
            var p = ScreenPointOfCell(cell);
            if (ReferenceEquals(ui.GetTopMostObjectAt(p, Detector.RaycastIgnoreList), zoneButton)) return p;
        }
        throw new InvalidOperationException($"Zone {zone} has no point a press reaches.");
    }

    /// <summary>Press, two moves towards the corner, release: one frame each, then one more frame.</summary>
    public void Swipe(Vec2 from, int corner, float distance = 220f)
    {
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
        Host.Input.MoveTo(from + dir * (distance / 2f));
        Step();
        Host.Input.MoveTo(from + dir * distance);
        Step();
        Host.Input.Release(from + dir * distance);
        Step();
    }

    public void SwipeZone(int zone, int corner) => Swipe(PressPointOf(zone), corner);

    /// <summary>A press and a release at the same point in successive frames.</summary>
    public void Tap(Vec2 at)
    {
        Host.Input.Press(at);
        Step();
        Host.Input.Release(at);
        Step();
    }

    public void TapZone(int zone) => Tap(PressPointOf(zone));

    /// <summary>Press and drag without letting go (one frame each).</summary>
    public void PressAndDrag(Vec2 from, Vec2 to)
    {
        Host.Input.Press(from);
        Step();
        Host.Input.MoveTo(to);
        Step();
    }

    /// <summary>Moves the pressed pointer (one frame).</summary>
    public void DragTo(Vec2 to)
    {
        Host.Input.MoveTo(to);
        Step();
    }

    public void ReleaseAt(Vec2 at)
    {
        Host.Input.Release(at);
        Step();
    }

    /// <summary>A click on a UI object: its rectangle's centre.</summary>
    public void Click(SceneObject target)
    {
        var p = target.RectTransform.TransformPoint(target.RectTransform.Rect.Center);
        Tap(p);
    }

    public void Key(Key key)
    {
        Host.Input.KeyTap(key);
        Step();
    }

    public void Dispose()
    {
        Host.ClearScene();
        AudioListener.Volume = 1f;
        ZelSettings.Reset();
        Log.Dispose();
        Directory.Delete(assetFolder, recursive: true);
    }
}
