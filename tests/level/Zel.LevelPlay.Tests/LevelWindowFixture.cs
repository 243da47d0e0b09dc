using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.Persistence;
using Zel.Scene;

namespace Zel.LevelPlay.Tests;

using GameEngine = Zel.Engine.Engine;
using Level = Zel.Level.Level;

/// <summary>
/// The level window as the game builds it, on an engine without a window: the global object on the root canvas,
/// the sound and music managers, an asset folder with the levels a test writes, and a sound device that notes
/// every clip asked for. A player's gestures are pointer presses, moves and releases at screen points.
/// </summary>
internal sealed class LevelWindowFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly string assetFolder = Directory.CreateTempSubdirectory("zel-level-window-").FullName;
    private readonly InjectedInput input = new();
    private readonly Dictionary<string, AudioClip> clips = [];
    private int soundMark;
    private bool built;

    public LevelWindowFixture(int width = 1080, int height = 1920)
    {
        ZelSettings.Reset();
        AudioListener.Volume = 1f;
        Window = new HeadlessWindow(width, height);
        Engine = new GameEngine(new PlatformServices
        {
            Window = Window,
            Renderer = new HeadlessRenderer(),
            Graphics = new HeadlessGraphicsDevice(),
            Input = input,
            Capture = new BlankCapture(),
            Audio = Audio,
        })
        {
            RethrowHookErrors = true,
        };
    }

    public GameEngine Engine { get; }
    public Zel.Engine.Scene Scene => Engine.Scene;
    public HeadlessWindow Window { get; }
    public SoundRecorder Audio { get; } = new();
    public LogCapture Log { get; } = new();

    /// <summary>
    /// Errors logged by anything but the global object, whose other windows do not exist yet, and the frame-rate
    /// controller, which counts its instances over the whole process (every test makes a scene).
    /// </summary>
    public IEnumerable<string> ErrorsBesidesTheGlobalObject => Log.Errors.Where(e =>
        !e.EndsWith("in  ProgramGlobal", StringComparison.Ordinal) && !e.StartsWith("FPSController: ", StringComparison.Ordinal));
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

    /// <summary>The game's scene as the desktop starts it, with test clips in place of the content's.</summary>
    public LevelWindowFixture Build()
    {
        built = true;
        Engine.Services.Set(new GameAssets(new AssetIndex(assetFolder), Engine.Platform.Graphics));
        var game = GameScene.Start(Engine);
        Global = game.Program;
        LevelWindow = (LevelController)Global.LevelController!;
        Global.ButtonAudio = Clip("Click");
        Zel.Audio.MusicManager.The!.MusicAudioList = [Clip("Music0"), Clip("Music1")];
        // The game has no map window yet: an empty window stands in as the level window's parent.
        var map = Scene.CreateObject("Map", LevelWindow.SceneObject.Parent);
        map.SetActive(false);
        var w = LevelWindow;
        w.MapController = map.AddComponent<EscHandlerWindow>();
        w.ButtonCornerAudio = Clip("CornerButton");
        w.SwipeDoneAudio = Clip("SwipeDone");
        w.SwipeUndoAudio = Clip("SwipeUndo");
        w.SwipeCancelAudio = Clip("SwipeCancel");
        w.LevelCompleteCheckSignAudio = Clip("CheckSignTick");
        w.LevelCompleteFlashAudio = Clip("Flash");
        w.ZoomInAudio = Clip("ZoomIn");
        w.ZoomOutAudio = Clip("ZoomOut");
        w.ToolTip!.TooltipAudio = Clip("Tooltip");
        Step();
        return this;
    }

    /// <summary>A clip named like the file a device would open.</summary>
    public AudioClip Clip(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            clip = new AudioClip(name, 4410, 44100, 1, name);
            clips.Add(name, clip);
        }
        return clip;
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
        var list = Audio.Voices.Skip(soundMark).Select(v => v.ClipPath).ToList();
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
        input.Press(from);
        Step();
        input.MoveTo(from + dir * (distance / 2f));
        Step();
        input.MoveTo(from + dir * distance);
        Step();
        input.Release(from + dir * distance);
        Step();
    }

    public void SwipeZone(int zone, int corner) => Swipe(PressPointOf(zone), corner);

    /// <summary>A press and a release at the same point in successive frames.</summary>
    public void Tap(Vec2 at)
    {
        input.Press(at);
        Step();
        input.Release(at);
        Step();
    }

    public void TapZone(int zone) => Tap(PressPointOf(zone));

    /// <summary>Press and drag without letting go (one frame each).</summary>
    public void PressAndDrag(Vec2 from, Vec2 to)
    {
        input.Press(from);
        Step();
        input.MoveTo(to);
        Step();
    }

    /// <summary>Moves the pressed pointer (one frame).</summary>
    public void DragTo(Vec2 to)
    {
        input.MoveTo(to);
        Step();
    }

    public void ReleaseAt(Vec2 at)
    {
        input.Release(at);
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
        input.KeyTap(key);
        Step();
    }

    public void Dispose()
    {
        while (Scene.RootCount > 0) Scene.DestroyImmediate(Scene.GetRoot(0));
        AudioListener.Volume = 1f;
        ZelSettings.Reset();
        Log.Dispose();
        Directory.Delete(assetFolder, recursive: true);
    }

    private sealed class BlankCapture : IScreenCapture
    {
        public ScreenImage Capture() => new(1, 1, new byte[3]);
    }
}
