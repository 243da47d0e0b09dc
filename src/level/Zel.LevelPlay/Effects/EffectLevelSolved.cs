using Zel.Audio;
using Zel.Common;

namespace Zel.LevelPlay;

/// <summary>
/// The celebration of a solved level, in fixed steps: the check mark hops over the picture with ticks (0-219),
/// the screen flashes white (120-280), at 220 the zone picture and the corners go and the picture shows in full
/// colour with a bounce that settles by 620, and at 520 the level's description opens.
/// </summary>
public sealed class EffectLevelSolved : EffectBase
{
    public const int flash_start = 120;
    public const int flash_middle = 220;
    public const int flash_end = 280;
    public const int checkSign_end = 220;
    public const int resize_start = 220;
    public const int showDescriptionPopupTime = 520;
    public const int end_t = 620;

    /// <summary>How far through the positions the mark hops before it stops: all of them and 40 % again.</summary>
    public const float CheckSignLaps = 1.4f;
    /// <summary>Below this the white flash is switched off rather than drawn invisibly.</summary>
    public const float FlashVisibleAbove = 0.0001f;
    /// <summary>A move of the mark smaller than this in both coordinates is no hop (and no tick).</summary>
    public const float SamePositionTolerance = 0.0012f;

    private readonly LevelController levelController;
    private List<Vec2> checkSignPositions = [];

    private readonly FunctionFloat funcFlash = new(0f, 0f, flash_start, 0f, flash_middle, 1f, flash_end, 0f, end_t, 0f);
    private readonly FunctionFloat funcResize = new(0f, 1f, resize_start - 1, 1f, resize_start, 1.15f, 370f, 1.06f, 440f, 1.03f,
        showDescriptionPopupTime, 1.01f, end_t, 1f);
    private readonly FunctionFloat funcCheckSignSoundVolume = new(0f, 1f, 1f, 0.1f);

    public EffectLevelSolved(LevelController levelController, FunctionTypeWithNoArgument? effect_Ended)
        : base(end_t + 1, effect_Ended)
    {
        this.levelController = levelController;
    }

    /// <summary>The points the check mark hops over, in screen pixels.</summary>
    public IReadOnlyList<Vec2> CheckSignPositions => checkSignPositions;

    /// <summary>Starts from step 0: the picture grey under its zones and labels, the corners up to date.</summary>
    public void Start(List<Vec2> CheckSignPositions)
    {
        checkSignPositions = CheckSignPositions;
        CurrentFrameIndex = 0;
        var lc = levelController;
        if (lc.Level is { } level) lc.ScoreToUIController?.Show(level, lc.lastLevelCheckResult, false);
        lc.ZoneButton?.SceneObject.SetActive(true);
        for (int i = 1; i < lc.TextScoreList.Count; i++) lc.TextScoreList[i].SceneObject.SetActive(true);
        lc.BackgroundImage?.Material?.SetFloat("Saturation", 0f);
    }

    /// <summary>The index of the position the mark stands on at a step before 220.</summary>
    public static int CheckSignIndexAt(int frameIndex, int positionCount)
    {
        if (positionCount <= 0) return -1;
        float b = frameIndex / (float)checkSign_end;
        return (int)(b * b * positionCount * CheckSignLaps) % positionCount;
    }

    public override void AnimateForFrame(int frameIndex)
    {
        var lc = levelController;
        int f = frameIndex;
        if (f < EndFrameIndex)
        {
            if (f < checkSign_end) MoveCheckSign(lc, f);

            float w = funcFlash.Get(f);
            if (lc.FullscreenWhite is { IsDestroyed: false } white)
            {
                white.SceneObject.SetActive(w > FlashVisibleAbove);
                white.Color = white.Color.WithAlpha(w);
            }
            lc.BackgroundImage?.Material?.SetFloat("Flash", w);

            if (f == flash_middle)
            {
                // under the peak of the flash the finished picture takes over
                lc.CheckSign?.SetActive(false);
                lc.ZoneButton?.SceneObject.SetActive(false);
                lc.ScoreToUIController?.Hide();
                lc.BackgroundImage?.Material?.SetFloat("Saturation", 1f);
            }
            if (f == flash_start) SoundManager.The?.PlayDedicated(lc.LevelCompleteFlashAudio, 1f, false, 0f, 1f, 0f);

            float s = funcResize.Get(f);
            if (lc.BackgroundImage is { IsDestroyed: false } background) background.RectTransform.LocalScale = new Vec3(s, s, 1f);

            if (f == showDescriptionPopupTime) lc.ButtonShowDescriptionPopup_Click();
        }
        if (f == EndFrameIndex) SoundManager.The?.StopDedicated(lc.LevelCompleteFlashAudio);
    }

    private void MoveCheckSign(LevelController lc, int f)
    {
        int k = CheckSignIndexAt(f, checkSignPositions.Count);
        if (k < 0 || lc.CheckSign is not { IsDestroyed: false } sign) return;
        sign.SetActive(true);
        var target = checkSignPositions[k];
        var rt = sign.RectTransform;
        var at = rt.Position;
        if (MathF.Abs(at.X - target.X) >= SamePositionTolerance || MathF.Abs(at.Y - target.Y) >= SamePositionTolerance)
        {
            float b = f / (float)checkSign_end;
            SoundManager.The?.Play(lc.LevelCompleteCheckSignAudio, funcCheckSignSoundVolume.Get(b), 0f, 1f, 0f);
        }
        rt.Position = new Vec3(target.X, target.Y, at.Z);
    }
}
