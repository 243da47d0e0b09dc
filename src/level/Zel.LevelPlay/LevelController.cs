using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Level;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.LevelPlay;

using Level = Zel.Level.Level;
using LevelCheckResult = Zel.Level.Level.CheckResult;

/// <summary>
/// The window in which one level is played: the zone picture coloured through its palette, a score label on every
/// zone, the corners and the header, painting by swipes, a check after every paint action, the solved
/// celebration, the Arcade countdown and the tutorial of the start level. One component for the whole game;
/// opening a level re-initialises it.
/// </summary>
public sealed partial class LevelController : EscHandlerWindow, ILevelWindow
{
    /// <summary>The start station's level: it always opens for play, with the tutorial.</summary>
    public const int TutorialLevelID = 321;
    public const float ShowLevelModeInfoDelaySec = 1.0f;
    /// <summary>The screen never dims while a level is open.</summary>
    public const int SleepTimeoutNeverSleep = -1;

    // Configured references, in the order they are checked when created.
    public RawImage? ZoneButton;
    public SwipeDetector? ZoneButtonSwipeDetector;
    /// <summary>One difficulty star, repeated across the image once per star.</summary>
    public RawImage? ImageStars;
    /// <summary>The first zone label, child 0 of the zone picture; the others are its clones.</summary>
    public Text? TextScoreTemplate;
    /// <summary>The full-colour picture, shown grey until the level is solved.</summary>
    public RawImage? BackgroundImage;
    public ScoreToUIController? ScoreToUIController;
    public EscHandlerWindow? MapController;
    public DescriptionPopupController? DescriptionPopup;
    public Image? CornerHighlightRectangle;
    public SceneObject? SideMenu;
    public SceneObject? CheckSign;
    public SceneObject? PanelHeader;
    public Image? FullscreenWhite;
    public ToolTipController? ToolTip;
    /// <summary>The tutorial shown over the start level.</summary>
    public EscHandlerWindow? Tutorial321Controller;
    /// <summary>The drops of paint that fly from the corner to the zone on an accepted paint action.</summary>
    public PaintSpray? PaintSpray;
    public AudioClip? ButtonCornerAudio, SwipeDoneAudio, SwipeUndoAudio, SwipeCancelAudio,
        LevelCompleteCheckSignAudio, LevelCompleteFlashAudio, ZoomInAudio, ZoomOutAudio;

    /// <summary>The level being played; none while no level is open (also after a level failed to open).</summary>
    public Level? Level;
    private int levelID;

    /// <summary>Colour per corner index; [0] is the uncoloured white.</summary>
    public readonly Rgba[] the4Colors = [Rgba.White, new(1f, 0.92156863f, 0.015686275f, 1f), Rgba.Red, new(0f, 1f, 1f, 1f), Rgba.Green];
    /// <summary>Every zone tint lets the picture underneath show through.</summary>
    public float the4ColorsAlpha = 0.55f;

    /// <summary>The label of zone i at index i; entry 0 is the template.</summary>
    public readonly List<Text> TextScoreList = [];
    private ZoneGrid? miniZoneBitmap;
    private readonly ZoneBitmapCodec zoneBitmapCodec = new();
    private LuminanceToColorMapping? luminanceToColorMapping;
    /// <summary>The latest check; none after opening and after a restart.</summary>
    public LevelCheckResult? lastLevelCheckResult;
    // Checks fill this one result instead of making a new one, so that painting allocates nothing.
    private readonly LevelCheckResult checkResultBuffer = new();
    private bool levelWasCompletedAtLeastOnceInThisWindow;
    private int lastPaintedZoneIndex;
    private EffectLevelSolved? effectLevelSolved;
    private readonly EffectZoneFading effectZoneFading = new();
    private EffectZoneFading.FunctionTypeIntColor? setZoneColorCall;

    /// <summary>Seconds shown since opening; the map adds them to the player's time.</summary>
    public float ShownTimeSec;
    private bool BeingZoomed;
    private float lastArcadeUpdateTime;
    private readonly float arcadeUpdateDeltaTime = 1.0f;
    private int sleepTimeoutBeforeOpening = SleepTimeoutNeverSleep;

    public int LevelID => levelID;
    public bool IsBeingZoomed => BeingZoomed;
    public bool LevelWasCompletedAtLeastOnceInThisWindow => levelWasCompletedAtLeastOnceInThisWindow;
    public int LastPaintedZoneIndex => lastPaintedZoneIndex;
    public EffectLevelSolved? EffectLevelSolved => effectLevelSolved;
    public EffectZoneFading EffectZoneFading => effectZoneFading;
    public LuminanceToColorMapping? LuminanceToColorMapping => luminanceToColorMapping;
    /// <summary>The decoded zone bitmap of the open level.</summary>
    public ZoneGrid? MiniZoneBitmap => miniZoneBitmap;

    protected override void OnCreate()
    {
        EnsureNotNull(ZoneButton, ZoneButtonSwipeDetector, ImageStars, TextScoreTemplate, BackgroundImage,
            ScoreToUIController, MapController, DescriptionPopup, CornerHighlightRectangle, SideMenu, CheckSign,
            PanelHeader, FullscreenWhite, ToolTip, Tutorial321Controller, ButtonCornerAudio, SwipeDoneAudio,
            SwipeUndoAudio, SwipeCancelAudio, LevelCompleteCheckSignAudio, LevelCompleteFlashAudio, ZoomInAudio,
            ZoomOutAudio);
        effectLevelSolved = new EffectLevelSolved(this, effectLevelSolved_Ended);
        setZoneColorCall = SetZoneColor;
    }

    private void effectLevelSolved_Ended() { }

    void ILevelWindow.ShowPopup(EscHandlerWindow? parentWindow, int levelID, bool levelAlreadyCompletedBefore, bool showLevelModeInfo) =>
        ShowPopup(parentWindow, levelID, levelAlreadyCompletedBefore, showLevelModeInfo);

    /// <summary>
    /// Opens the window on a level. A level solved before (other than the start level) opens as its finished
    /// picture; with <paramref name="showLevelModeInfo"/> the goal shows a second after opening.
    /// </summary>
    public void ShowPopup(EscHandlerWindow? parentWindow, int levelID, bool levelAlreadyCompletedBefore, bool showLevelModeInfo)
    {
        base.ShowPopup(parentWindow);
        SceneObject.SetActive(true);
        SetSize();
        lastLevelCheckResult = null;
        this.levelID = levelID;
        levelWasCompletedAtLeastOnceInThisWindow = false;
        ShownTimeSec = 0f;
        // The previous level must not linger: a level that fails to open leaves no level behind.
        ResetHints();
        Level = null;
        try
        {
            if (!LoadLevel(levelID))
            {
                Close();
                return;
            }
            OpenLoadedLevel(levelAlreadyCompletedBefore, showLevelModeInfo);
        }
        catch (Exception e)
        {
            Mydebug.LogError(e.Message);
            Level = null;
            Close();
        }
    }

    // Reads the level file, plays it under the Basic rule in the basic map mode, shows its stars and decodes the zone
    // bitmap. False when there is no level file or it is refused (one error logged, naming the level).
    private bool LoadLevel(int id)
    {
        var asset = GetResource<TextAsset>(ResourceNameHelper.GetLevelFullPathAndName(id));
        if (asset is null) return false;
        var level = LevelOpening.Open(asset.Bytes, id, ZelSettings.MapMode, zoneBitmapCodec, new PlatformLogger(), out var grid);
        if (level is null || grid is null) return false;
        SetDifficultyStars(level.GetDifficulty(ZelSettings.MapMode));
        miniZoneBitmap?.Dispose();
        miniZoneBitmap = grid;
        Level = level;
        return true;
    }

    private void SetDifficultyStars(int stars)
    {
        if (ImageStars is not { IsDestroyed: false } image) return;
        var rt = image.RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, rt.Size.Y * stars);
        image.UvRect = new RectF(0f, 0f, stars, 1f);
    }

    // Shows the loaded level: its two pictures and the zone labels, every zone unpainted, the side menu closed,
    // then the finished picture, the goal or the tutorial when the caller asked for them.
    private void OpenLoadedLevel(bool levelAlreadyCompletedBefore, bool showLevelModeInfo)
    {
        if (BackgroundImage is { IsDestroyed: false } background)
            background.Texture = GetResource<Texture>(ResourceNameHelper.GetLevelBackgroundImageResourcePathAndName(levelID));
        if (ZoneButton is { IsDestroyed: false } zoneButton)
        {
            luminanceToColorMapping ??= new LuminanceToColorMapping(zoneButton);
            luminanceToColorMapping.LoadMainTextureFromResource(ResourceNameHelper.GetLevelFrontImageResourcePathAndName(levelID));
        }
        // The corner colours: the level's own, or as the colour-vision setting shows them.
        ApplyColorVision();
        ResetZoneColors();
        CreateTextScores();
        Tutorial321Controller?.SceneObject.SetActive(false);
        HideSideMenu();
        RestartLevel();
        if (levelAlreadyCompletedBefore && levelID != TutorialLevelID) ShowLevelAsCompleted();
        if (showLevelModeInfo) ExecuteAfter(ShowLevelModeInfoDelaySec, ButtonHeader_Clicked);
        if (levelID == TutorialLevelID) Tutorial321Controller?.ShowPopup(this);
        sleepTimeoutBeforeOpening = DeviceInfo.SleepTimeout;
        DeviceInfo.SleepTimeout = SleepTimeoutNeverSleep;
    }

    /// <summary>Ends the level and leaves its <see cref="LevelExitInfo"/>; refused while the zoom runs.</summary>
    public override void Close()
    {
        if (BeingZoomed) return;
        MusicManager.The?.Stop();
        StopAllEffects();
        DeviceInfo.SleepTimeout = sleepTimeoutBeforeOpening;
        ReturnValue = new LevelExitInfo(levelID, levelWasCompletedAtLeastOnceInThisWindow);
        base.Close();
    }

    /// <summary>A child closed: after the description the finished picture shows, after the tutorial the goal.</summary>
    public override void ReShow(EscHandlerWindow? closedChildWindow)
    {
        if (closedChildWindow is not null && ReferenceEquals(closedChildWindow, DescriptionPopup)) ShowLevelAsCompleted();
        else if (closedChildWindow is not null && ReferenceEquals(closedChildWindow, Tutorial321Controller)) ButtonHeader_Clicked();
        HideSideMenu();
        base.ReShow(closedChildWindow);
    }

    /// <summary>The window keeps the 9:16 design's proportions on wide screens and fills narrow ones.</summary>
    public void SetSize()
    {
        var canvas = Canvas.RootCanvasOf(SceneObject);
        if (canvas is null) return;
        var canvasSize = canvas.RectTransform.Size;
        var size = Engine.ScreenHeight <= 0 || LevelPicture.KeepsAspect(canvasSize.X, canvasSize.Y)
            ? new Vec2(canvasSize.Y * 9f / 16f, canvasSize.Y)
            : canvasSize;
        var rt = RectTransform;
        if (rt.Size != size) rt.Size = size;
    }

    protected override void OnRectSizeChanged()
    {
        SetSize();
        CreateTextScores();
        RefreshPatternTexel();
    }

    protected override void OnFrame()
    {
        ShownTimeSec += Time.DeltaTime;
        RefreshHint();
        HandleUserInputKeys_Menu_C_R();
        base.OnFrame();
    }

    protected override void OnFixedStep()
    {
        effectLevelSolved?.FixedRefresh();
        effectZoneFading.FixedRefresh();
        if (Level is { Mode: LevelMode.Arcade } && lastLevelCheckResult is not { Completed: true }) RefreshScoresForArcadeMode();
    }

    /// <summary>Once a second every painted free zone counts down; at 0 it loses its colour (no check follows).</summary>
    public void RefreshScoresForArcadeMode()
    {
        if (Level is not { } level) return;
        float now = Time.Time;
        if (!(now - lastArcadeUpdateTime > arcadeUpdateDeltaTime)) return;
        for (int i = 1; i < TextScoreList.Count && i < level.ZoneList.Count; i++)
        {
            var tick = level.TickCountdown(i);
            if (tick == CountdownTick.Unchanged) continue;
            // The model has taken the colour away; the picture follows.
            if (tick == CountdownTick.ColorLost) SetZoneColorIndex(i, 0);
            SetTextScoreForZone(i);
        }
        lastArcadeUpdateTime = now;
    }

    /// <summary>The map's zoom begins: the window cannot close meanwhile, and the music pauses.</summary>
    public void OnZoomStarted(bool zoomOut)
    {
        if (Level is null) return;
        BeingZoomed = true;
        SoundManager.The?.Play(zoomOut ? ZoomOutAudio : ZoomInAudio, 1f, 0f, 1f, 0f);
        MusicManager.The?.Stop();
    }

    /// <summary>The zoom ended; after zooming in, the level's music plays.</summary>
    public void OnZoomFinished(bool zoomOut)
    {
        BeingZoomed = false;
        if (Level is not { } level || zoomOut) return;
        var music = MusicManager.The;
        if (music?.MusicAudioList is { } list && level.MusicID >= 0 && level.MusicID < list.Count)
            music.Play(level.MusicID, true, 0f);
        else
            Mydebug.LogError("ERROR-3033");
    }

    private void HideSideMenu() => SideMenu?.SetActive(false);
}
