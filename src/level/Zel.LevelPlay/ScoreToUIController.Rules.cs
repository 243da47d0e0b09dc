using System.Globalization;
using Zel.Common;

namespace Zel.LevelPlay;

using Level = Zel.Level.Level;
using LevelCheckResult = Zel.Level.Level.CheckResult;

/// <summary>What the error sign points at, in the order the sign looks for a problem.</summary>
public enum ErrorSignReason
{
    SameColors,
    NeedsPaint,
    BadOrder,
    BadSumScore,
    PaintLeft,
    SomethingWrong,
}

// What the score display shows: the paint a corner holds (asked of the level), how full a bottle looks, and what
// the labels and the sign say.
public sealed partial class ScoreToUIController
{
    /// <summary>What a corner holds in the modes without a paint limit (and what "no corner" always holds).</summary>
    public const int UnlimitedSprayValue = Level.UnlimitedSprayValue;

    public const float EmptySprayFillAmount = 0.04f;
    public const float SprayFillRange = 0.63f;
    public const float HeaderSprayFillAmountInEconomizeMode = 0.13f;
    /// <summary>Alpha (of 255) of the header's spray contents.</summary>
    public const int alphaForHeaderSprayContent = 210;

    public const string MessageSameColors = "same colors";
    public const string MessageNeedsPaint = "needs paint";
    public const string MessageBadOrder = "bad order of the \nremaining paints.\nequality is not allowed.";
    public const string MessageBadSumScore = "bad sum score";
    public const string MessagePaintLeft = "paint left";
    public const string MessageSomethingWrong = "something still wrong";
    public const string MessageNotEnoughPaint = "not enough\npaint";

    private static readonly Dictionary<(int Multiplier, int Sum), string> multiplierTexts = [];

    /// <summary>The paint a corner starts with (the level's rule).</summary>
    public static int GetSprayMaxValue(Level level, int cornerIndex) => level.GetSprayMaxValue(cornerIndex);

    /// <summary>The paint that remains in a corner; the caller recalculates the level's colour sums first.</summary>
    public static int GetSprayValue(Level level, int cornerIndex) => level.GetSprayValue(cornerIndex);

    /// <summary>The largest starting paint of the four corners, at least 0.</summary>
    public static int GetAllSprayMaxValue(Level level) => level.GetAllSprayMaxValue();

    /// <summary>
    /// How full a bottle looks: 0.04 when empty, up to 0.67 for the fullest corner. With no paint anywhere
    /// (<paramref name="allSprayMaxValue"/> 0 or less) every bottle shows empty rather than a fill of NaN.
    /// </summary>
    public static float CalculateFillAmountForASpray(int sprayValue, int allSprayMaxValue)
    {
        if (allSprayMaxValue <= 0) return EmptySprayFillAmount;
        return EmptySprayFillAmount + Math.Clamp((float)sprayValue / allSprayMaxValue, 0f, 1f) * SprayFillRange;
    }

    /// <summary>The TargetSumScore corner text: the sum alone for a multiplier of 1, else "m×" over the sum.</summary>
    public static string GetCornerTextForTargetSumScore(int multiplier, int colorSumScore)
    {
        if (multiplier == 1) return NumberStringCache.Get(colorSumScore);
        // Cached: the corners are refreshed after every paint action and must not make a new text each time.
        if (!multiplierTexts.TryGetValue((multiplier, colorSumScore), out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0}×\n{1}", multiplier, colorSumScore);
            multiplierTexts.Add((multiplier, colorSumScore), text);
        }
        return text;
    }

    /// <summary>Σ multiplier × paint used, over the four corners (the TargetSumScore goal).</summary>
    public static long GetTargetSumScore(Level level) => level.GetTargetSumScore();

    /// <summary>The first problem of a failed check, in the sign's order of priority.</summary>
    public static ErrorSignReason GetErrorSignReason(LevelCheckResult result)
    {
        if (result.SameColoredNeigbourZones.Count > 0) return ErrorSignReason.SameColors;
        if (result.UncoloredZones.Count > 0) return ErrorSignReason.NeedsPaint;
        if (result.BadOrder) return ErrorSignReason.BadOrder;
        if (result.BadTargetSumScore) return ErrorSignReason.BadSumScore;
        if (result.BadColorSumScore.Count > 0) return ErrorSignReason.PaintLeft;
        return ErrorSignReason.SomethingWrong;
    }

    public static string GetErrorSignMessage(ErrorSignReason reason) => reason switch
    {
        ErrorSignReason.SameColors => MessageSameColors,
        ErrorSignReason.NeedsPaint => MessageNeedsPaint,
        ErrorSignReason.BadOrder => MessageBadOrder,
        ErrorSignReason.BadSumScore => MessageBadSumScore,
        ErrorSignReason.PaintLeft => MessagePaintLeft,
        _ => MessageSomethingWrong,
    };

    /// <summary>How many times the sign blinks: more for the problems that are harder to see.</summary>
    public static int GetErrorSignRepeatCount(ErrorSignReason reason) => reason switch
    {
        ErrorSignReason.SameColors => 3,
        ErrorSignReason.BadOrder or ErrorSignReason.BadSumScore => 7,
        _ => 5,
    };

    /// <summary>The mode's name as the header shows it ("Target Sum Score").</summary>
    public static string GetModeTitle(LevelMode mode) => mode switch
    {
        LevelMode.Basic => "Basic",
        LevelMode.Order => "Order",
        LevelMode.TargetScore => "Target Score",
        LevelMode.Economize => "Economize",
        LevelMode.Arcade => "Arcade",
        LevelMode.TargetSumScore => "Target Sum Score",
        _ => "",
    };

    /// <summary>True when some zone from 1 up has no colour yet.</summary>
    public static bool HasUncoloredZone(Level level) => level.HasUncoloredZone();
}
