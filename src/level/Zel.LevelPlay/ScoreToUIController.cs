using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

using Level = Zel.Level.Level;
using LevelCheckResult = Zel.Level.Level.CheckResult;

/// <summary>
/// Everything of a level that is not the picture: the corners in the level's colours with their spray bottles,
/// the header with the goal of the mode, and the error sign at the first problem of a failed check.
/// </summary>
public sealed partial class ScoreToUIController : CommonBehaviour
{
    public const int CornerCount = 5;
    /// <summary>The integer parameter of the sign's animator that counts its blinks.</summary>
    public const string RepeatCountParameterName = "RepeatCount";

    private static readonly Rgba anyColorInHeader = new(0.9f, 0.9f, 0.9f, alphaForHeaderSprayContent / 255f);

    /// <summary>The blinking sign; a button on it calls <see cref="ButtonErrorSignClicked"/>.</summary>
    public SceneObject? ErrorSign;
    public ToolTipController? ToolTip;
    public SceneObject? BasicFolder, ArcadeFolder, EconomizeOrOrderFolder, OrderFolder, TSSFolder, TargetScoreFolder,
        TargetScoreOrEconomizeOrOrderFolder;
    public Image?[] CornerBackList = new Image?[CornerCount];
    public SceneObject?[] CornerErrorSignPosList = new SceneObject?[CornerCount];
    public Image?[] CornerEmptySprayList = new Image?[CornerCount];
    /// <summary>The filled part of each bottle: a vertically filled image.</summary>
    public Image?[] CornerFullSprayList = new Image?[CornerCount];
    public Text?[] CornerSprayTextList = new Text?[CornerCount];
    /// <summary>Per-corner text of the TargetSumScore mode (multiplier and sum).</summary>
    public Text?[] CornerTextList = new Text?[CornerCount];
    public Image?[] HeaderSprayContentList = new Image?[CornerCount];
    public Text?[] HeaderSprayTextList = new Text?[CornerCount];
    public Text? TSSActualScoreText, TSSTargetSumScoreText;
    public SceneObject? TSSScoreNotEqualErrorSignPosition, InstructionsErrorSignPosition;
    /// <summary>The header's name of the mode, and its badge with one sprite per mode (by the mode's value).</summary>
    public Text? HeaderTitleText;
    public Image? HeaderBadge;
    public Sprite?[] HeaderBadgeSprites = new Sprite?[(int)LevelMode.TargetSumScore + 1];
    /// <summary>The pattern over each corner's background (a pattern-overlay material of its own), shown with patterns on.</summary>
    public Image?[] CornerPatternList = new Image?[CornerCount];
    /// <summary>The pattern over each header spray's content, as filled as the content: the pattern of the corner it shows.</summary>
    public Image?[] HeaderPatternList = new Image?[CornerCount];

    /// <summary>
    /// What the corners and the header show per corner: its colour (none: the level's own) and its pattern tile
    /// (plain: no overlay). The level window sets them for the colour-vision setting.
    /// </summary>
    public Rgba[]? CornerColors;
    public readonly int[] CornerPatterns = new int[CornerCount];

    private Rgba colorBadForTSS = Rgba.Red;
    private readonly float[] headerSprayFillAmountInOrderMode = new float[CornerCount];
    private readonly float[] headerSprayFillAmountInEconomizeMode = [0f, 0.13f, 0.13f, 0.13f, 0.13f];
    private string errorSignToolTipMessage = "";

    public string ErrorSignToolTipMessage => errorSignToolTipMessage;

    protected override void OnCreate()
    {
        EnsureNotNull(CornerBackList, CornerErrorSignPosList, ArcadeFolder, EconomizeOrOrderFolder, OrderFolder,
            TargetScoreOrEconomizeOrOrderFolder, TargetScoreFolder, TSSFolder, BasicFolder, TSSTargetSumScoreText,
            TSSActualScoreText, TSSScoreNotEqualErrorSignPosition, HeaderSprayTextList, CornerEmptySprayList,
            CornerFullSprayList, CornerSprayTextList, CornerTextList, InstructionsErrorSignPosition, ErrorSign, ToolTip);
        CheckLength(CornerBackList, nameof(CornerBackList));
        CheckLength(CornerErrorSignPosList, nameof(CornerErrorSignPosList));
        CheckLength(HeaderSprayTextList, nameof(HeaderSprayTextList));
        CheckLength(CornerEmptySprayList, nameof(CornerEmptySprayList));
        CheckLength(CornerFullSprayList, nameof(CornerFullSprayList));
        CheckLength(CornerSprayTextList, nameof(CornerSprayTextList));
        CheckLength(CornerTextList, nameof(CornerTextList));
        // The Order header's fill amounts and the colour of a wrong sum are scene values.
        for (int c = 1; c < CornerCount; c++)
            if (At(HeaderSprayContentList, c) is { } spray) headerSprayFillAmountInOrderMode[c] = spray.FillAmount;
        if (TSSActualScoreText is { IsDestroyed: false } actual) colorBadForTSS = actual.Color;
    }

    private static void CheckLength(Array? list, string name)
    {
        if (list is not null && list.Length != CornerCount) Mydebug.LogError(name + " has not 1+4 items");
    }

    /// <summary>Refreshes the whole display for the level and its latest check (none after opening or a restart).</summary>
    public void Show(Level level, LevelCheckResult? lastLevelCheckResult, bool forceShowLastLevelCheckResult)
    {
        SceneObject.SetActive(true);
        HideToolTip();
        level.ColorSumScoresRecalculate();
        ConsistencyCheck(level);
        ActivateDeactivateLevelModeSpecificFolders(level);
        RefreshHeader(level);
        RefreshCorners(level);
        RefreshErrorSign(level, lastLevelCheckResult, forceShowLastLevelCheckResult);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void HideErrorSignAndToolTip()
    {
        ErrorSign?.SetActive(false);
        HideToolTip();
    }

    /// <summary>These modes need a value for every corner.</summary>
    public void ConsistencyCheck(Level level)
    {
        if (level.Mode is not (LevelMode.TargetScore or LevelMode.Economize)) return;
        for (int c = 1; c < CornerCount; c++)
            if (level.Values[c] == -1) Mydebug.LogError("NEMKENE -1-es value ebben a palyaban");
    }

    public void ActivateDeactivateLevelModeSpecificFolders(Level level)
    {
        var mode = level.Mode;
        SetFolder(BasicFolder, mode == LevelMode.Basic);
        SetFolder(ArcadeFolder, mode == LevelMode.Arcade);
        SetFolder(TargetScoreFolder, mode == LevelMode.TargetScore);
        SetFolder(TargetScoreOrEconomizeOrOrderFolder, mode is LevelMode.TargetScore or LevelMode.Economize or LevelMode.Order);
        SetFolder(EconomizeOrOrderFolder, mode is LevelMode.Economize or LevelMode.Order);
        SetFolder(OrderFolder, mode == LevelMode.Order);
        SetFolder(TSSFolder, mode == LevelMode.TargetSumScore);
        if (HeaderTitleText is { IsDestroyed: false } title) title.Value = GetModeTitle(mode);
        if (HeaderBadge is { IsDestroyed: false } badge && (uint)mode < (uint)HeaderBadgeSprites.Length)
        {
            badge.Sprite = HeaderBadgeSprites[(int)mode];
            badge.Enabled = badge.Sprite is not null;
        }
    }

    private static void SetFolder(SceneObject? folder, bool active)
    {
        if (folder is { IsDestroyed: false }) folder.SetActive(active);
    }

    public void RefreshHeader(Level level)
    {
        switch (level.Mode)
        {
            case LevelMode.Economize:
                for (int c = 1; c < CornerCount; c++)
                {
                    if (At(HeaderSprayContentList, c) is not { } spray) continue;
                    spray.FillAmount = headerSprayFillAmountInEconomizeMode[c];
                    spray.Color = ColorOf(level, c).GetWithAlpha((byte)alphaForHeaderSprayContent);
                    SetHeaderPattern(c, spray, level, c);
                }
                break;
            case LevelMode.Order:
                // Left to right: which colour must keep the most paint, the second most, ...; grey means any colour.
                for (int c = 1; c < CornerCount; c++)
                {
                    if (At(HeaderSprayContentList, c) is not { } spray) continue;
                    spray.Color = anyColorInHeader;
                    spray.FillAmount = headerSprayFillAmountInOrderMode[c];
                    SetHeaderPattern(c, spray, level, 0);
                }
                for (int c = 1; c < CornerCount; c++)
                {
                    int position = level.Values[c];
                    if (position is >= 1 and <= 4 && At(HeaderSprayContentList, position) is { } target)
                    {
                        target.Color = ColorOf(level, c).GetWithAlpha((byte)alphaForHeaderSprayContent);
                        SetHeaderPattern(position, target, level, c);
                    }
                }
                break;
            case LevelMode.TargetSumScore:
                long sum = GetTargetSumScore(level);
                if (TSSActualScoreText is { IsDestroyed: false } actual)
                {
                    actual.Value = NumberStringCache.Get((int)Math.Clamp(sum, int.MinValue, int.MaxValue));
                    actual.Color = sum == level.Values[0] && TSSTargetSumScoreText is { IsDestroyed: false } target
                        ? target.Color
                        : colorBadForTSS;
                }
                break;
        }
    }

    // A header spray shows a corner's colour (0: grey, any colour): its pattern goes over it, filled as far.
    private void SetHeaderPattern(int position, Image spray, Level level, int corner)
    {
        if (At(HeaderPatternList, position) is not { } pattern) return;
        int tile = corner is >= 1 and < CornerCount ? CornerPatterns[corner] : 0;
        pattern.SceneObject.SetActive(tile != 0);
        pattern.FillAmount = spray.FillAmount;
        pattern.Color = corner != 0 ? ColorOf(level, corner) : anyColorInHeader;
        pattern.Material?.SetFloat("PatternTile", tile);
    }

    public void RefreshCorners(Level level)
    {
        for (int c = 1; c < CornerCount; c++)
        {
            if (At(CornerBackList, c) is { } back) back.Color = ColorOf(level, c);
            if (At(CornerPatternList, c) is { } pattern)
            {
                pattern.SceneObject.SetActive(CornerPatterns[c] != 0);
                pattern.Color = ColorOf(level, c);
                pattern.Material?.SetFloat("PatternTile", CornerPatterns[c]);
            }
            switch (level.Mode)
            {
                case LevelMode.Order or LevelMode.TargetScore or LevelMode.Economize:
                    SetSprayValue(level, c);
                    break;
                case LevelMode.TargetSumScore:
                    if (At(CornerTextList, c) is { } text)
                        text.Value = GetCornerTextForTargetSumScore(level.Values[c], level.ColorSumScore[c]);
                    break;
            }
        }
        if (level.Mode == LevelMode.TargetSumScore && TSSTargetSumScoreText is { IsDestroyed: false } targetText)
            targetText.Value = NumberStringCache.Get(level.Values[0]);
    }

    /// <summary>The bottle of a corner filled to its remaining paint, and the paint as a number.</summary>
    public void SetSprayValue(Level level, int cornerIndex)
    {
        int value = GetSprayValue(level, cornerIndex);
        if (At(CornerFullSprayList, cornerIndex) is { } full)
            full.FillAmount = CalculateFillAmountForASpray(value, GetAllSprayMaxValue(level));
        if (At(CornerSprayTextList, cornerIndex) is { } text) text.Value = NumberStringCache.Get(value);
    }

    /// <summary>
    /// Puts the sign on the first problem of a failed check. An automatic refresh shows it only once every zone
    /// has a colour; a forced one (the check button, a refused action) always, with its tooltip.
    /// </summary>
    public void RefreshErrorSign(Level level, LevelCheckResult? lastLevelCheckResult, bool forceShowLastLevelCheckResult)
    {
        if (ErrorSign is not { IsDestroyed: false } sign) return;
        sign.SetActive(false);
        if (lastLevelCheckResult is null || lastLevelCheckResult.Completed) return;
        if (!forceShowLastLevelCheckResult && HasUncoloredZone(level)) return;

        sign.SetActive(true);
        var reason = GetErrorSignReason(lastLevelCheckResult);
        MoveSign(sign, ErrorSignPosition(level, lastLevelCheckResult, reason, sign));
        if (reason == ErrorSignReason.SomethingWrong) Mydebug.LogError("Unexpected lastLevelCheckResult.");
        errorSignToolTipMessage = GetErrorSignMessage(reason);
        if (forceShowLastLevelCheckResult) ShowToolTip(errorSignToolTipMessage, playAudio: false);
        else HideToolTip();
        SetRepeatCount(sign, GetErrorSignRepeatCount(reason));
    }

    private Vec2 ErrorSignPosition(Level level, LevelCheckResult result, ErrorSignReason reason, SceneObject sign)
    {
        float w = Engine.ScreenWidth, h = Engine.ScreenHeight;
        switch (reason)
        {
            case ErrorSignReason.SameColors:
                var pair = result.SameColoredNeigbourZones[0];
                var border = level.NeigbourZonesBorderPos.TryGetValue(pair, out var p) ? p : Int2.Zero;
                return LevelPicture.FromPngToScreen(border, level.ImageSize, w, h);
            case ErrorSignReason.NeedsPaint:
                int zone = result.UncoloredZones[0];
                var label = LevelPicture.FromPngToScreen(level.ZoneList[zone].LabelPos, level.ImageSize, w, h);
                if (level.Mode != LevelMode.Basic)
                {
                    // Off the label, so that the zone's number stays readable: below it, or above near the bottom.
                    float signHeight = sign.RectTransform.Size.Y * h / ExtensionMethods.DesignHeight;
                    label.Y += label.Y > h / 4f ? -signHeight : signHeight;
                }
                return label;
            case ErrorSignReason.BadOrder:
                return PositionOf(InstructionsErrorSignPosition, w, h);
            case ErrorSignReason.BadSumScore:
                return PositionOf(TSSScoreNotEqualErrorSignPosition, w, h);
            case ErrorSignReason.PaintLeft:
                return PositionOf(At(CornerErrorSignPosList, result.BadColorSumScore[0]), w, h);
            default:
                return new Vec2(w / 2f, h / 2f);
        }
    }

    private static Vec2 PositionOf(SceneObject? anchor, float w, float h)
    {
        if (anchor is not { IsDestroyed: false }) return new Vec2(w / 2f, h / 2f);
        var p = anchor.RectTransform.Position;
        return new Vec2(p.X, p.Y);
    }

    private static void MoveSign(SceneObject sign, Vec2 screenPoint)
    {
        var rt = sign.RectTransform;
        rt.Position = new Vec3(screenPoint.X, screenPoint.Y, rt.Position.Z);
    }

    /// <summary>The refusal signal: the sign at the corner that lacks the paint, with its tooltip.</summary>
    public void ShowErrorSignAtCornerBecauseNotEnoughPaint(int cornerIndex)
    {
        if (ErrorSign is not { IsDestroyed: false } sign) return;
        // Off and on again, so that its animation starts over.
        sign.SetActive(false);
        sign.SetActive(true);
        MoveSign(sign, PositionOf(At(CornerErrorSignPosList, cornerIndex), Engine.ScreenWidth, Engine.ScreenHeight));
        errorSignToolTipMessage = MessageNotEnoughPaint;
        SetRepeatCount(sign, 5);
        ShowToolTip(errorSignToolTipMessage, playAudio: false);
    }

    /// <summary>Bound to the sign: its tooltip opens (with the tooltip sound) or closes.</summary>
    public void ButtonErrorSignClicked()
    {
        if (ToolTip is not { IsDestroyed: false } tip || ErrorSign is not { IsDestroyed: false } sign) return;
        if (tip.IsShown) tip.Hide();
        else tip.Show(errorSignToolTipMessage, sign, true);
    }

    private void ShowToolTip(string message, bool playAudio)
    {
        if (ToolTip is { IsDestroyed: false } tip && ErrorSign is { IsDestroyed: false } sign) tip.Show(message, sign, playAudio);
    }

    private void HideToolTip()
    {
        if (ToolTip is { IsDestroyed: false } tip) tip.Hide();
    }

    private static void SetRepeatCount(SceneObject sign, int count)
    {
        if (sign.GetComponent<Animator>() is { } animator && animator.HasParameter(RepeatCountParameterName))
            animator.SetInteger(RepeatCountParameterName, count);
    }

    private Rgba ColorOf(Level level, int corner) =>
        CornerColors is { Length: CornerCount } colors ? colors[corner] : unchecked((uint)level.Colors[corner]).ToColor();

    private static T? At<T>(T?[]? list, int index) where T : class =>
        list is not null && (uint)index < (uint)list.Length && list[index] is { } item && !IsNullSafe(item) ? item : null;
}
