using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The celebration of a solved level, counted in fixed steps: the check mark hops over the picture with ticks,
/// a white flash rises, the zone picture and the corners give way to the picture in full colour with a small
/// bounce, and the level's story opens.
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

    private readonly LevelController levelController;
    private List<Vec2> checkSignPositions = [];
    private readonly FunctionFloat funcFlash = new(0, 0, flash_start, 0, flash_middle, 1, flash_end, 0, end_t, 0);
    private readonly FunctionFloat funcResize = new(0, 1, resize_start - 1, 1, resize_start, 1.15f, 370, 1.06f, 440, 1.03f, 520, 1.01f, end_t, 1);
    private readonly FunctionFloat funcCheckSignSoundVolume = new(0, 1, 1, 0.1f);

    public EffectLevelSolved(LevelController levelController, FunctionTypeWithNoArgument? effect_Ended)
        : base(end_t + 1, effect_Ended)
    {
        this.levelController = levelController;
    }

    public IReadOnlyList<Vec2> CheckSignPositions => checkSignPositions;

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

    public override void AnimateForFrame(int frameIndex)
    {
        var lc = levelController;
        int f = frameIndex;
        if (f < EndFrameIndex)
        {
            if (f < checkSign_end) HopCheckSign(f);
            float w = funcFlash.Get(f);
            if (lc.FullscreenWhite is { IsDestroyed: false } white)
            {
                white.SceneObject.SetActive(w > 0.0001f);
                white.Color = white.Color.WithAlpha(w);
            }
            if (f == flash_middle)
            {
                // The full colours are revealed under the peak of the flash.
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

    // Quadratically faster hops over the whole list and some 40 % of it again, ticking softer each time.
    private void HopCheckSign(int f)
    {
        var lc = levelController;
        if (checkSignPositions.Count == 0 || lc.CheckSign is not { IsDestroyed: false } sign) return;
        float b = f / (float)checkSign_end;
        int k = (int)(b * b * checkSignPositions.Count * 1.4f) % checkSignPositions.Count;
        sign.SetActive(true);
        var target = checkSignPositions[k];
        var rt = sign.RectTransform;
        var at = rt.Position;
        if (!new Vec2(at.X, at.Y).AlmostEquals(target))
            SoundManager.The?.Play(lc.LevelCompleteCheckSignAudio, funcCheckSignSoundVolume.Get(b), 0f, 1f, 0f);
        rt.Position = new Vec3(target.X, target.Y, at.Z);
    }
}
