/*
 * Builds a complete headless app scene for a test and takes it down again. The constructor clears
 * stored settings, creates the host, then assembles windows, managers and the global inside one
 * build block, so that references are assigned before start-up uses them. Tests then drive frames
 * with Step and read the results from the recording device, launcher and windows. The settings and
 * the listener volume are static, so both ends of the fixture's life reset them.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.App.Tests;

using Engine = Zel.Engine.Engine;

/// <summary>
/// The headless host with the global object on a root canvas, its sound and music managers, frame-rate
/// controller, side curtains and a main window. Disposing it tears the scene down and removes the settings file,
/// so every test starts like a first start.
/// </summary>
internal sealed class AppFixture : IDisposable
{
    public AppFixture(int width = 1080, int height = 1920, Action<AppFixture>? beforeStart = null, bool start = true)
    {
        // Has to come before the host and the scene exist, because start-up would otherwise load a
        // file or see static values left by an earlier test.
        DeleteSettingsFile();
        AudioListener.Volume = 1f;
        // Audio and Launcher have property initialisers, which run before the constructor body, so
        // they can already be handed over here.
        Host = new HeadlessHost(width, height, audio: Audio, services: new HostServices { Launcher = Launcher });
        var scene = Scene;
        using (var build = scene.BeginBuild())
        {
            var canvasObject = scene.CreateObject("Global");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();
            Sound = SoundManager.CreateIn(scene, canvasObject);
            Music = MusicManager.CreateIn(scene, canvasObject);
            FPS = scene.CreateObjectWith<FPSController>("FPS", canvasObject);
            MainMenu = AddWindow<RecordingWindow>("MainMenu", canvasObject);
            Map = AddWindow<RecordingWindow>("Map", canvasObject);
            Popup = AddWindow<RecordingWindow>("Popup", canvasObject);
            LeftCurtain = Curtain("LeftCurtain", canvasObject, 0f);
            RightCurtain = Curtain("RightCurtain", canvasObject, 1f);
            // Added once the windows and curtains exist, so they can be assigned right below. Root
            // reads through Global and therefore works only from this line on.
            Global = canvasObject.AddComponent<ProgramGlobal>();
            Global.SoundManager = Sound;
            Global.MainMenu = MainMenu;
            Global.MapController = Map;
            // These four stay null. The start-up test in ProgramGlobalTests expects exactly four
            // missing-reference errors, so assigning a window here would change its result.
            Global.LevelController = null;
            Global.AboutMenu = null;
            Global.MoreMenu = null;
            Global.SoundPopup = null;
            Global.LeftCurtainRect = LeftCurtain;
            Global.RightCurtainRect = RightCurtain;
            Global.FPSController = FPS;
            Global.ButtonAudio = Click;
            // Runs with all properties set but still inside the build block, so a test can replace
            // a reference or write a settings file that start-up will then use.
            beforeStart?.Invoke(this);
            build.CreateFirst(Sound).CreateFirst(Music).CreateFirst(FPS);
            // Switched off before the block ends, so the tree below the canvas object is already
            // inactive when the build completes.
            if (!start) canvasObject.SetActive(false);
        }
    }

    public HeadlessHost Host { get; }
    public HeadlessWindow Window => Host.Window;
    public InjectedInput Input => Host.Input;
    public RecordingAudioDevice Audio { get; } = new();
    public Engine Engine => Host.Engine;
    public Scene Scene => Engine.Scene;
    public ProgramGlobal Global { get; }
    public SoundManager Sound { get; }
    public MusicManager Music { get; }
    public FPSController FPS { get; }
    public RecordingWindow MainMenu { get; }
    public RecordingWindow Map { get; }
    public RecordingWindow Popup { get; }
    public RectTransform LeftCurtain { get; }
    public RectTransform RightCurtain { get; }
    public RecordingLauncher Launcher { get; } = new();
    public AudioClip Click { get; } = new("click", 100, 1000, 1, "click.wav");
    public SceneObject Root => Global.SceneObject;

    /// <summary>Clicks heard so far.</summary>
    public int ClicksPlayed => Audio.VoicesOf(Click).Sum(v => v.PlayCount);

    public void Step(int frames = 1) => Host.Steps(frames);

    /// <summary>
    /// Anchors at (0,0) and (1,1) with zero offsets make the window cover its parent at any screen
    /// size.
    /// </summary>
    public static T AddWindow<T>(string name, SceneObject parent) where T : EscHandlerWindow, new()
    {
        var window = parent.Scene.CreateObjectWith<T>(name, parent);
        var rt = window.RectTransform;
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.OffsetMin = Vec2.Zero;
        rt.OffsetMax = Vec2.Zero;
        return window;
    }

    /// <summary>
    /// The side value, 0 for left and 1 for right, serves as anchor and pivot alike. Both anchors
    /// share one x and the offsets are zero, so the curtain begins as a full-height strip of zero
    /// width on its edge, and start-up has to give it a width.
    /// </summary>
    private static RectTransform Curtain(string name, SceneObject parent, float side)
    {
        var image = parent.Scene.CreateObjectWith<RawImage>(name, parent);
        var rt = image.RectTransform;
        rt.AnchorMin = new Vec2(side, 0f);
        rt.AnchorMax = new Vec2(side, 1f);
        rt.Pivot = new Vec2(side, 0.5f);
        rt.OffsetMin = Vec2.Zero;
        rt.OffsetMax = Vec2.Zero;
        // Deliberately unlike the opaque black that the curtain test expects, so the test can tell
        // that start-up really set the colour.
        image.Color = new Rgba(1f, 0f, 1f, 0.5f);
        return rt;
    }

    /// <summary>The left and right screen edges of a rectangle, in pixels.</summary>
    public static (float Left, float Right) ScreenSpan(RectTransform rt)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        rt.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    public void Dispose()
    {
        // The scene goes first, so a settings file written during teardown would still be deleted
        // by the next line.
        Host.ClearScene();
        DeleteSettingsFile();
        AudioListener.Volume = 1f;
    }

    private static void DeleteSettingsFile()
    {
        string file = ZelSettings.GetSettingsFullFileName();
        if (File.Exists(file)) File.Delete(file);
        // Deleting the file does not touch the values held in static memory, so those are reset
        // separately, even when there was no file.
        ZelSettings.Reset();
    }
}

/// <summary>A window that records what happened to it.</summary>
internal class RecordingWindow : EscHandlerWindow
{
    public int CreatedCount;
    public bool SettingsLoadedWhenCreated;
    /// <summary>
    /// Stays at -1 until OnCreate has run, which keeps a window that was not created apart from one
    /// that saw volume 0.
    /// </summary>
    public int SoundVolumeWhenCreated = -1;
    public int CloseCount;
    public List<EscHandlerWindow?> ReShownBy { get; } = [];

    /// <summary>
    /// Copies the settings at the moment of creation, which lets a test prove that loading came
    /// before the window and not merely before the assertion.
    /// </summary>
    protected override void OnCreate()
    {
        CreatedCount++;
        SettingsLoadedWhenCreated = ZelSettings.LoadWasSuccessful;
        SoundVolumeWhenCreated = ZelSettings.SoundVolume;
    }

    public override void ReShow(EscHandlerWindow? closedChildWindow)
    {
        ReShownBy.Add(closedChildWindow);
        base.ReShow(closedChildWindow);
    }

    public override void Close()
    {
        CloseCount++;
        base.Close();
    }
}
