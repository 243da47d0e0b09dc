using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.App;

/// <summary>
/// The single global component, on the root canvas: it holds the main windows, starts the game, fits the UI to
/// the screen's shape, plays the UI click, holds the debug flag, opens the outside links and quits the game.
/// </summary>
public sealed partial class ProgramGlobal : CommonBehaviour
{
    /// <summary>Width / height of the 1080 x 1920 design.</summary>
    public const float DesignAspect = 0.5625f;
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public static ProgramGlobal? The { get; private set; }

    public SoundManager? SoundManager;
    /// <summary>The bottom of the window stack.</summary>
    public EscHandlerWindow? MainMenu;
    public EscHandlerWindow? MapController;
    public EscHandlerWindow? LevelController;
    public EscHandlerWindow? AboutMenu;
    public EscHandlerWindow? MoreMenu;
    public EscHandlerWindow? SoundPopup;
    /// <summary>Side curtains for screens wider than 9:16; each carries a raw image.</summary>
    public RectTransform? LeftCurtainRect, RightCurtainRect;
    public AudioClip? ButtonAudio;
    public FPSController? FPSController;
    /// <summary>The share sheet and store page; without one the links open directly and completion is not known.</summary>
    public IShareHelper? ShareHelper;

    public string AppName = AppLinks.AppName;
    public string EmailSupport = AppLinks.EmailSupport;
    public string WebUrl = AppLinks.WebUrl;
    public string AppUrlIOS = AppLinks.AppUrlIOS;
    public string AppUrlAndroid = AppLinks.AppUrlAndroid;
    public string AppUrlOther = AppLinks.AppUrlOther;
    public string DeveloperUrl = AppLinks.DeveloperUrl;

    private bool isDebug;
    private int _frameLastPlayedButtonAudio = -1;
    private bool savedForQuit;

    /// <summary>Raised whenever <see cref="IsDebug"/> is set, also to its current value.</summary>
    public event Action? OnIsDebugChanged;

    public static bool IsAndroid => DeviceInfo.Platform == PlatformKind.Android;
    public static bool IsIOS => IsIOSPlatform(DeviceInfo.Platform);
    public static bool IsWindows => DeviceInfo.Platform == PlatformKind.Windows;

    private static bool IsIOSPlatform(PlatformKind platform) => platform is PlatformKind.IPhone or PlatformKind.OSX;

    public string AppUrlCurrent => IsAndroid ? AppUrlAndroid : IsIOS ? AppUrlIOS : AppUrlOther;

    public bool IsDebug
    {
        get => isDebug;
        set
        {
            if (value != isDebug) Mydebug.Log("IsDebug is: " + (value ? "True" : "False"));
            isDebug = value;
            OnIsDebugChanged?.Invoke();
        }
    }

    protected override void OnCreate()
    {
        EnsureNotNull(SoundManager, MainMenu, MapController, LevelController, AboutMenu, MoreMenu, SoundPopup,
            LeftCurtainRect, RightCurtainRect, FPSController);
        if (The is not null && !ReferenceEquals(The, this)) throw new InvalidOperationException("ERROR-3935");
        The = this;
        // Windows initialise when first shown, after the settings below are loaded.
        SetInactive(MainMenu, AboutMenu, MoreMenu, LevelController, MapController, SoundPopup);
        IsDebug = false;
        HandleAspectRatio();
        LoadGlobalSettings();
        SetCurtains();
        if (MainMenu is { IsDestroyed: false } menu) menu.Show(null);
    }

    // The scene lives as long as the game; a host that tears its scene down (tests) may start another.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(The, this)) The = null;
    }

    protected override void OnRectSizeChanged()
    {
        HandleAspectRatio();
        SetCurtains();
        RefreshPixelDragThreshold();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) SaveGlobalSettings();
    }

    protected override void OnAppQuit()
    {
        if (!savedForQuit) SaveGlobalSettings();
        savedForQuit = true;
    }

    public void LoadGlobalSettings()
    {
        ZelSettings.LoadOrReset();
        RefreshSoundAndMusicVolumeAccordingToSettings();
    }

    public void SaveGlobalSettings() => ZelSettings.SaveOrLog();

    public void RefreshSoundAndMusicVolumeAccordingToSettings() =>
        AudioVolumes.Apply(ZelSettings.SoundVolume, ZelSettings.MusicVolume);

    /// <summary>Screens at least as wide as 9:16 fit the design's height, narrower ones its width.</summary>
    public void HandleAspectRatio()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null) return;
        float match = MatchFor(Engine.ScreenWidth, Engine.ScreenHeight);
        if (!scaler.MatchWidthOrHeight.AlmostEquals(match)) scaler.MatchWidthOrHeight = match;
    }

    public static float MatchFor(int width, int height) =>
        height == 0 || (float)width / height >= DesignAspect ? 1f : 0f;

    /// <summary>Black bands over the parts of a wider screen outside the centred 1080-wide design.</summary>
    public void SetCurtains()
    {
        float a = CurtainWidth(Engine.ScreenWidth, Engine.ScreenHeight);
        bool show = a > 0f;
        if (LeftCurtainRect is { IsDestroyed: false } left)
        {
            left.SceneObject.SetActive(show);
            if (show)
            {
                left.OffsetMax = new Vec2(a, 0f);
                PaintCurtain(left);
            }
        }
        if (RightCurtainRect is { IsDestroyed: false } right)
        {
            right.SceneObject.SetActive(show);
            if (show)
            {
                right.OffsetMin = new Vec2(-a, 0f);
                PaintCurtain(right);
            }
        }
    }

    /// <summary>The width of each side band in design units; 0 for screens not wider than 9:16.</summary>
    public static float CurtainWidth(int width, int height)
    {
        if (height <= 0) return 0f;
        float ratio = (float)width / height;
        return ratio > DesignAspect ? (ratio * DesignHeight - DesignWidth) * 0.5f : 0f;
    }

    private static void PaintCurtain(RectTransform curtain)
    {
        if (curtain.SceneObject.GetComponent<RawImage>() is { } image) image.Color = new Rgba(0f, 0f, 0f, 1f);
    }

    /// <summary>A drag begins after a fiftieth of the screen height, so it feels the same on every screen.</summary>
    public void RefreshPixelDragThreshold() =>
        UISystem.Of(Engine).Events.PixelDragThreshold = Engine.ScreenHeight / 50;

    /// <summary>The UI click, at most once a frame and never with the sound setting at 0.</summary>
    public void PlayButtonAudio()
    {
        if (ZelSettings.SoundVolume == 0) return;
        int frame = Time.FrameCount;
        if (_frameLastPlayedButtonAudio == frame) return;
        Zel.Audio.SoundManager.The?.Play(ButtonAudio, 1f, 0f, 1f, 0f);
        _frameLastPlayedButtonAudio = frame;
    }

    public void PlayButtonCloseAudio() => PlayButtonAudio();

    public void PlayValueChangedAudio() => PlayButtonAudio();

    /// <summary>Click, save the settings, stop the music and end the game.</summary>
    public void QuitGame()
    {
        PlayButtonAudio();
        SaveGlobalSettings();
        savedForQuit = true;
        MusicManager.The?.Stop();
        Engine.Quit();
    }
}
