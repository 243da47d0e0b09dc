using System.Globalization;
using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The tutorial of the start level: nine instruction steps with Prev and Next, each playing a clip in which a hand
/// shows a gesture; the clip's events make the window do what the hand shows (paint, repaint, uncolour four
/// sample zones, highlight corners, check, open the side menu). Closing it always restarts the level, so the
/// player starts from a clean picture.
/// </summary>
public sealed partial class Tutorial321Controller : EscHandlerWindow
{
    public const int TutorialLevelID = 321;
    public const bool NOSOUND = false;
    public const bool WITHSOUND = true;
    public const string NextText = "next";
    public const string FinishText = "finish";
    public const string StepCounterFormat = "<color=\"yellow\">Tutorial {0}/{1}</color>\n";

    /// <summary>The four sample zones of the start picture, in the 1080 x 1920 frame (y up).</summary>
    public static readonly Vec2 ZoneAReference = new(520f, 1000f);
    public static readonly Vec2 ZoneBReference = new(950f, 950f);
    public static readonly Vec2 ZoneCReference = new(700f, 1300f);
    public static readonly Vec2 ZoneDReference = new(400f, 1400f);

    private static readonly string[] texts =
    [
        "Welcome to the tutorial.\nPress next!",
        "The header always shows\nthe goal of the level.\nYou can tap on it.",
        "To paint a zone:\n1. Touch the zone,\n2. Slide your finger \ntowards a corner!",
        "Tap error signs\nto see what's wrong.",
        "You can repaint zones \nto correct errors.",
        "You can also repaint\nzones by selecting\na corner first.",
        "Tap zones \nto remove their color.",
        "Tapping an empty zone\nshows menu buttons.",
        "End of tutorial.\nGood luck!",
    ];

    public static int stepCount => texts.Length;

    // Configured references, in the order they are checked when created.
    public SceneObject? PopupTutorial;
    public Text? TextInstruction;
    /// <summary>The label of the Next button.</summary>
    public Text? ButtonNextText;
    public FPSController? FPSController;
    /// <summary>Plays the step clips; it sits on this object, so their events reach this component.</summary>
    public Animation? animationHandler;
    public TutorialHand? Hand;
    /// <summary>The dotted swipe path; its alpha controller fades it.</summary>
    public AlphaController? DottedLine;
    public LevelController? LevelController;
    public SceneObject? HeaderHighlightRectangle;
    public Button? ButtonPrev;
    /// <summary>Taken from the level window's zone picture when created.</summary>
    public SwipeDetector? SwipeDetector;

    /// <summary>One clip per step; a step without one shows its text only.</summary>
    public AnimationClip?[] AnimationClipArray = new AnimationClip?[texts.Length];

    private int currentStep = -1;
    private Vec2 zoneA, zoneB, zoneC, zoneD;
    [NotCloned] private Vec2 sizedForCanvas;

    public int CurrentStep => currentStep;
    public Vec2 ZoneA => zoneA;
    public Vec2 ZoneB => zoneB;
    public Vec2 ZoneC => zoneC;
    public Vec2 ZoneD => zoneD;

    protected override void OnCreate()
    {
        FPSController ??= ProgramGlobal.The?.FPSController;
        if (SwipeDetector is null && LevelController?.ZoneButton is { IsDestroyed: false } zoneButton)
            SwipeDetector = zoneButton.SceneObject.GetComponent<SwipeDetector>();
        EnsureNotNull(PopupTutorial, TextInstruction, ButtonNextText, FPSController, animationHandler, Hand, DottedLine,
            LevelController, HeaderHighlightRectangle, ButtonPrev, SwipeDetector);
        if (animationHandler is { IsDestroyed: false } handler)
        {
            handler.PlayAutomatically = false;
            foreach (var clip in AnimationClipArray)
                if (clip is not null) handler.AddClip(clip);
        }
    }

    /// <summary>Opens over the level window at the first step.</summary>
    public override void ShowPopup(EscHandlerWindow? parentWindow)
    {
        base.ShowPopup(parentWindow);
        SetSizeScale();
        FPSController?.AddFPSVote(this, FPSVote.Max, FPSController.LONG_TIME_SEC);
        InitSampleZoneCoordinates();
        currentStep = 0;
        PerformStep(0);
    }

    /// <summary>The back key steps back; on the first step it ends the tutorial with a clean level.</summary>
    public override void Close()
    {
        if (currentStep > 0)
        {
            ButtonPrev_Clicked();
            return;
        }
        LevelController?.ButtonRestartLevel_Click();
        ResetThingsBeforeAnyStep();
        FPSController?.RemoveVotesOf(this);
        base.Close();
    }

    public void ButtonNext_Clicked()
    {
        currentStep++;
        if (currentStep < stepCount) PerformStep(currentStep);
        else ButtonFinishTutorial_Clicked();
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void ButtonPrev_Clicked()
    {
        if (currentStep > 0) currentStep--;
        PerformStep(currentStep);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void ButtonFinishTutorial_Clicked()
    {
        currentStep = 0;
        Close();
        ProgramGlobal.The?.PlayButtonAudio();
    }

    /// <summary>Shows a step from its beginning, whatever the previous step left running.</summary>
    public void PerformStep(int step)
    {
        if ((uint)step >= (uint)stepCount) return;
        ResetThingsBeforeAnyStep();
        if (TextInstruction is { IsDestroyed: false } text)
        {
            text.Value = GetTextFor(step);
            ForceUpdateLayouts(text.SceneObject.Parent?.GetComponent<VerticalLayoutGroup>());
        }
        if (AnimationClipArray[step] is not null) animationHandler?.Play(GetAnimationClipNameByIndex(step));
        if (ButtonNextText is { IsDestroyed: false } next) next.Value = step == stepCount - 1 ? FinishText : NextText;
        if (ButtonPrev is { IsDestroyed: false } prev) prev.SceneObject.SetActive(step > 0);
    }

    /// <summary>The step's text under the yellow counter "Tutorial n/9".</summary>
    public static string GetTextFor(int step) =>
        string.Format(CultureInfo.InvariantCulture, StepCounterFormat, step + 1, stepCount) + texts[step];

    public string GetAnimationClipNameByIndex(int index) =>
        (uint)index < (uint)AnimationClipArray.Length ? AnimationClipArray[index]?.Name ?? "" : "";

    /// <summary>Clears what a step may have left: its clip, the hand, the dotted line, a gesture, the menu, the tooltip.</summary>
    public void ResetThingsBeforeAnyStep()
    {
        animationHandler?.Stop();
        if (Hand is { IsDestroyed: false } hand)
        {
            hand.SceneObject.SetActive(false);
            hand.Alpha = 0f;
        }
        if (DottedLine is { IsDestroyed: false } line)
        {
            line.SceneObject.SetActive(false);
            line.Alpha = 0f;
            line.SetTargetImagesAlpha();
        }
        SwipeDetector?.Reset();
        LevelController?.SideMenu?.SetActive(false);
        LevelController?.ToolTip?.Hide();
        HeaderHighlightRectangle?.SetActive(false);
    }

    /// <summary>
    /// Maps the tutorial's 1080 x 1920 design onto the level picture; the popup, the header frame and the hand
    /// take the inverse scale so that they keep their proportions.
    /// </summary>
    public void SetSizeScale()
    {
        var canvas = Canvas.RootCanvasOf(SceneObject);
        if (canvas is null) return;
        var size = canvas.RectTransform.Size;
        sizedForCanvas = size;
        if (!(size.X > 0f) || !(size.Y > 0f)) return;
        float sx = Engine.ScreenHeight <= 0 || size.X / size.Y >= LevelPicture.Aspect
            ? size.Y * 9f / 16f / ProgramGlobal.DesignWidth
            : size.X / ProgramGlobal.DesignWidth;
        float sy = size.Y / ProgramGlobal.DesignHeight;
        RectTransform.LocalScale = new Vec3(sx, sy, 1f);
        var inverse = new Vec3(1f / sx, 1f / sy, 1f);
        if (PopupTutorial is { IsDestroyed: false } popup) popup.RectTransform.LocalScale = inverse;
        if (HeaderHighlightRectangle is { IsDestroyed: false } frame) frame.RectTransform.LocalScale = inverse;
        if (Hand is { IsDestroyed: false } h) h.BaseScale = new Vec2(inverse.X, inverse.Y);
    }

    /// <summary>The sample zones' screen points for the present screen.</summary>
    public void InitSampleZoneCoordinates()
    {
        int w = Engine.ScreenWidth, h = Engine.ScreenHeight;
        zoneA = SamplePointOnScreen(ZoneAReference, w, h);
        zoneB = SamplePointOnScreen(ZoneBReference, w, h);
        zoneC = SamplePointOnScreen(ZoneCReference, w, h);
        zoneD = SamplePointOnScreen(ZoneDReference, w, h);
    }

    /// <summary>
    /// A point of the 1080 x 1920 picture frame (y up) on the screen, where the level picture lies: centred at
    /// 9:16 on a wider screen, filling a narrower one.
    /// </summary>
    public static Vec2 SamplePointOnScreen(Vec2 reference, int screenWidth, int screenHeight)
    {
        float pictureWidth = LevelPicture.KeepsAspect(screenWidth, screenHeight) ? screenHeight * 9f / 16f : screenWidth;
        return new Vec2((screenWidth - pictureWidth) / 2f + reference.X * pictureWidth / ProgramGlobal.DesignWidth,
            reference.Y * screenHeight / ProgramGlobal.DesignHeight);
    }

    protected override void OnRectSizeChanged() => SetSizeScale();

    protected override void OnFrame()
    {
        // the frame keeps its design size, so a resized window shows in the canvas only
        if (Canvas.RootCanvasOf(SceneObject) is { } canvas && canvas.RectTransform.Size != sizedForCanvas)
        {
            SetSizeScale();
            InitSampleZoneCoordinates();
        }
        base.OnFrame();
    }
}
