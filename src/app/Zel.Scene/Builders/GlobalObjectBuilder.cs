using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>Where the global object's parts sit, in the 1080 x 1920 reference frame.</summary>
public static class GlobalLayout
{
    public static readonly Vec2 ReferenceResolution = new(ProgramGlobal.DesignWidth, ProgramGlobal.DesignHeight);

    // The frame-rate display: top-left corner of the centred design area, so no curtain covers it.
    public static readonly Vec2 FpsPanelAnchor = new(0.5f, 1f);
    public static readonly Vec2 FpsPanelCentre = new(-ProgramGlobal.DesignWidth / 2f + 24f + 110f, -24f - 32f);
    public static readonly Vec2 FpsPanelSize = new(220f, 64f);
    public const float FpsPanelRadius = 18f;
    public const float FpsFontSize = 36f;
    public static readonly Rgba FpsPanelColor = new(0f, 0f, 0f, 0.55f);
    /// <summary>The sea's blue, seen for a moment before a window's picture is there.</summary>
    public static readonly Rgba32 Background = new(92, 168, 219, 255);
}

/// <summary>The parts of the global object the other builders plug into.</summary>
public sealed record GlobalObject(
    SceneObject Root,
    Canvas Canvas,
    ProgramGlobal Global,
    SceneObject Windows,
    SoundManager Sound,
    MusicManager Music,
    FPSController Fps);

/// <summary>
/// Builds the global object: the root canvas fitted to the reference frame, the global component, a stretched
/// folder for the windows, the sound and music managers, the frame-rate controller with its debug-only display,
/// and (last, so they lie over everything) the side curtains.
/// </summary>
public static class GlobalObjectBuilder
{
    public static GlobalObject Build(Zel.Engine.Scene scene, RoundedSprites sprites, ClipIndex clips, GameAssets? assets)
    {
        // A plain colour needs no full-screen quad: the screen is cleared to it.
        scene.Engine.ClearColor = GlobalLayout.Background;
        var root = scene.CreateObject("ProgramGlobal");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().ReferenceResolution = GlobalLayout.ReferenceResolution;
        var global = root.AddComponent<ProgramGlobal>();
        var windows = UiBuild.Stretch(root, "Windows");

        var sound = SoundManager.CreateIn(scene, root);
        var music = MusicManager.CreateIn(scene, root);
        music.MusicAudioList = clips.ListOf(ClipIndex.MusicRole)
            .Select(path => ClipIndex.LoadClip(assets, path))
            .OfType<AudioClip>()
            .ToList();

        var fps = BuildFpsDisplay(root, sprites);

        global.SoundManager = sound;
        global.FPSController = fps;
        global.ButtonAudio = ClipIndex.LoadClip(assets, clips.PathOf(ClipIndex.ButtonAudioRole));
        return new GlobalObject(root, canvas, global, windows, sound, music, fps);
    }

    private static FPSController BuildFpsDisplay(SceneObject root, RoundedSprites sprites)
    {
        var panel = UiBuild.Place<Image>(root, "FPS", GlobalLayout.FpsPanelAnchor, GlobalLayout.FpsPanelCentre, GlobalLayout.FpsPanelSize);
        UiBuild.Picture(panel, sprites.Get(GlobalLayout.FpsPanelSize, GlobalLayout.FpsPanelRadius), GlobalLayout.FpsPanelColor, takesHits: false);
        var label = UiBuild.FillLabel(panel.SceneObject, "Text", "fps", GlobalLayout.FpsFontSize, Rgba.White);
        var fps = panel.SceneObject.AddComponent<FPSController>();
        fps.BackgroundImage = panel;
        fps.TextFPS = label;
        // shown only in debug mode
        panel.SceneObject.AddComponent<IsDebug>();
        return fps;
    }

    /// <summary>The black side bands of wide screens; called after every window is built so they lie on top.</summary>
    public static void AddCurtains(GlobalObject g)
    {
        g.Global.LeftCurtainRect = Curtain(g.Root, "LeftCurtain", side: 0f);
        g.Global.RightCurtainRect = Curtain(g.Root, "RightCurtain", side: 1f);
    }

    private static RectTransform Curtain(SceneObject root, string name, float side)
    {
        var image = root.Scene.CreateObjectWith<RawImage>(name, root);
        image.Color = Rgba.Black;
        var rt = image.RectTransform;
        rt.AnchorMin = new Vec2(side, 0f);
        rt.AnchorMax = new Vec2(side, 1f);
        rt.Pivot = new Vec2(side, 0.5f);
        rt.OffsetMin = Vec2.Zero;
        rt.OffsetMax = Vec2.Zero;
        image.SceneObject.SetActive(false);
        return rt;
    }
}
