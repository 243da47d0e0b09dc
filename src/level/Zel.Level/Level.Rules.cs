using Zel.Common;

namespace Zel.Level;

public sealed partial class Level
{
    /// <summary>Stars of the basic map mode by clamped authored difficulty; index 0 is never used.</summary>
    private static readonly int[] basicDifficulty = [0, 1, 1, 1, 2, 2];

    /// <summary>Sorts before every real amount of remaining paint.</summary>
    private const int OrderSentinelPaint = 99999;

    public const string GoalBasic = "Paint all adjacent zones\nwith different color.";
    public const string GoalOrderWithGray = "Ensure the order of \nthe remaining paint.\nEquality is not allowed.\nGray means any color.";
    public const string GoalOrder = "Ensure the order of \nthe remaining paint.\nEquality is not allowed.";
    public const string GoalTargetScore = "Paint all zones\nuntil no paint remains.";
    public const string GoalEconomize = "Paint all zones.\nPaint can remain.";
    public const string GoalArcade = "Finish with painting before \nany of the zones loses its color.";
    public const string GoalTargetSumScore = "Assign each zone to a corner \nwith the correct multiplier\nto reach the target sum score.";

    /// <summary>Checks the current zone colours against the mode's rules; also recalculates <see cref="ColorSumScore"/>.</summary>
    /// <exception cref="InvalidOperationException">The mode is not one of the six, or the zones or neighbours are inconsistent.</exception>
    public CheckResult Check() => Check(new CheckResult());

    /// <summary>
    /// The same check written into <paramref name="result"/>, which is cleared first: a window that checks after
    /// every paint action reuses one result and allocates nothing.
    /// </summary>
    public CheckResult Check(CheckResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        for (int k = 1; k < ZoneList.Count; k++)
        {
            if (ZoneList[k].ColorIndex == 0)
            {
                result.UncoloredZones.Add(k);
            }
        }

        foreach (IntPair pair in NeigbourZonesBorderPos.Keys)
        {
            int a = ZoneColorOfNeighbour(pair, pair.Lower);
            int b = ZoneColorOfNeighbour(pair, pair.Higher);
            if (a == b && a != 0 && !result.SameColoredNeigbourZones.Contains(pair))
            {
                result.SameColoredNeigbourZones.Add(pair);
            }
        }

        ColorSumScoresRecalculate();
        if (Mode is < LevelMode.Basic or > LevelMode.TargetSumScore)
        {
            throw new InvalidOperationException("Unexpected Level Mode");
        }

        ModeRulesHold(Mode, Values, ColorSumScore, result);

        result.Completed = result.UncoloredZones.Count == 0
            && result.SameColoredNeigbourZones.Count == 0
            && result.BadColorSumScore.Count == 0
            && !result.BadOrder
            && !result.BadTargetSumScore;
        return result;
    }

    /// <summary>Recomputes the paint used per colour from the zones' colours.</summary>
    /// <exception cref="InvalidOperationException">A zone carries a colour index outside 0 to 4.</exception>
    public void ColorSumScoresRecalculate() => SumPaintUsed(ColorSumScore);

    /// <summary>The goal text of the level's mode; empty for a mode that has none.</summary>
    public string GetLevelModeInstruction() => Mode switch
    {
        LevelMode.Basic => GoalBasic,
        LevelMode.Order => Values.AsSpan(1, ColorSlotCount - 1).Contains(-1) ? GoalOrderWithGray : GoalOrder,
        LevelMode.TargetScore => GoalTargetScore,
        LevelMode.Economize => GoalEconomize,
        LevelMode.Arcade => GoalArcade,
        LevelMode.TargetSumScore => GoalTargetSumScore,
        _ => string.Empty,
    };

    /// <summary>The stars of an authored difficulty on the scale of a map mode.</summary>
    public static int GetDifficulty(int originalDifficulty, MapMode mapMode)
    {
        int clamped = Math.Clamp(originalDifficulty, 1, 5);
        return mapMode == MapMode.Basic ? basicDifficulty[clamped] : clamped;
    }

    public int GetDifficulty(MapMode mapMode) => GetDifficulty(Difficulty, mapMode);

    private int ZoneColorOfNeighbour(IntPair pair, int zoneIndex)
    {
        if ((uint)zoneIndex >= (uint)ZoneList.Count)
        {
            throw new InvalidOperationException(
                $"Neighbour pair {pair} names zone {zoneIndex}, which is not in the zone list of {ZoneList.Count} zones.");
        }
        return ZoneList[zoneIndex].ColorIndex;
    }

    /// <summary>
    /// Applies the paint rules of a mode to the paint used per colour (<paramref name="used"/>[1..4]).
    /// With a result, every fault is recorded; without one, the first fault ends the test.
    /// </summary>
    internal static bool ModeRulesHold(LevelMode mode, int[] values, ReadOnlySpan<int> used, CheckResult? result)
    {
        bool holds = true;
        switch (mode)
        {
            case LevelMode.Order:
                return OrderHolds(values, used, result);
            case LevelMode.TargetScore:
            case LevelMode.Economize:
                for (int k = 1; k < ColorSlotCount; k++)
                {
                    bool bad = values[k] != -1 && (mode == LevelMode.TargetScore ? used[k] != values[k] : used[k] > values[k]);
                    if (bad)
                    {
                        if (result is null)
                        {
                            return false;
                        }
                        result.BadColorSumScore.Add(k);
                        holds = false;
                    }
                }
                return holds;
            case LevelMode.TargetSumScore:
                long sum = 0;
                for (int k = 1; k < ColorSlotCount; k++)
                {
                    sum += (long)used[k] * values[k];
                }
                holds = sum == values[0];
                if (result is not null)
                {
                    result.BadTargetSumScore = !holds;
                }
                return holds;
            default:
                return true;
        }
    }

    private static bool OrderHolds(int[] values, ReadOnlySpan<int> used, CheckResult? result)
    {
        bool holds = true;
        int start = values[0];
        for (int k = 1; k < ColorSlotCount; k++)
        {
            if (used[k] > start)
            {
                if (result is null)
                {
                    return false;
                }
                result.BadColorSumScore.Add(k);
                holds = false;
            }
        }

        // The sentinel holds position 0; positions 1 to 4 are the colours, most remaining paint first.
        Span<OrderStruct> ranked = stackalloc OrderStruct[ColorSlotCount];
        ranked[0] = new OrderStruct(OrderSentinelPaint, -1);
        for (int k = 1; k < ColorSlotCount; k++)
        {
            var entry = new OrderStruct(start - used[k], values[k]);
            int p = k;
            while (p > 1 && ranked[p - 1].CompareTo(entry) > 0)
            {
                ranked[p] = ranked[p - 1];
                p--;
            }
            ranked[p] = entry;
        }

        bool badOrder = false;
        for (int p = 1; p < ColorSlotCount; p++)
        {
            badOrder |= ranked[p].Order != -1 && ranked[p].Order != p;
        }
        for (int p = 1; p < ColorSlotCount - 1; p++)
        {
            badOrder |= ranked[p].RemainingPaint == ranked[p + 1].RemainingPaint;
        }
        if (result is not null)
        {
            result.BadOrder = badOrder;
        }
        return holds && !badOrder;
    }
}
