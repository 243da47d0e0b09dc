using Zel.Common;

namespace Zel.Level;

/// <summary>What a press on a zone may start.</summary>
public enum ZonePress
{
    /// <summary>The zone may be painted (or, in the modes without a paint limit, the press is judged on release).</summary>
    Taken,
    /// <summary>Nothing to do: outside the zones, on the border lines or on a zone of fixed colour.</summary>
    Ignored,
    /// <summary>The zone bitmap names a zone the level does not have.</summary>
    ZoneMissing,
}

/// <summary>How the Arcade countdown of one zone went in one tick.</summary>
public enum CountdownTick
{
    /// <summary>The zone does not count down (unpainted, fixed, or not the Arcade mode).</summary>
    Unchanged,
    /// <summary>One second less.</summary>
    Counted,
    /// <summary>The countdown ran out: the zone lost its colour and starts again from its score.</summary>
    ColorLost,
}

// The paint each corner holds and which paint actions the rules allow. Everything here reads the level; only the
// methods that say so change it.
public sealed partial class Level
{
    /// <summary>What a corner holds in the modes without a paint limit, and what "no corner" always holds.</summary>
    public const int UnlimitedSprayValue = 1000;

    /// <summary>True for a mode in which the rules are defined (Basic to TargetSumScore).</summary>
    public bool HasPlayableMode => Mode is >= LevelMode.Basic and <= LevelMode.TargetSumScore;

    /// <summary>The modes whose corners hold a limited amount of paint: Order, TargetScore and Economize.</summary>
    public bool HasLimitedPaint => Mode is LevelMode.Order or LevelMode.TargetScore or LevelMode.Economize;

    /// <summary>In the basic map mode every level is played under the Basic rule, whatever its file says.</summary>
    public void ApplyMapMode(MapMode mapMode)
    {
        if (mapMode == MapMode.Basic) Mode = LevelMode.Basic;
    }

    /// <summary>The paint a corner starts with: one amount for all in Order, one per corner in TargetScore and Economize.</summary>
    public int GetSprayMaxValue(int cornerIndex) => GetSprayMaxValue(Mode, Values, cornerIndex);

    /// <summary>The paint a corner starts with under <paramref name="mode"/>, for a level of these values.</summary>
    public static int GetSprayMaxValue(LevelMode mode, int[] values, int cornerIndex) => mode switch
    {
        LevelMode.Order => values[0],
        LevelMode.TargetScore or LevelMode.Economize => values[cornerIndex],
        _ => UnlimitedSprayValue,
    };

    /// <summary>The paint that remains in a corner, from <see cref="ColorSumScore"/> (the caller recalculates it first).</summary>
    public int GetSprayValue(int cornerIndex) =>
        cornerIndex == 0 ? UnlimitedSprayValue : GetSprayMaxValue(cornerIndex) - ColorSumScore[cornerIndex];

    /// <summary>The largest starting paint of the four corners, at least 0.</summary>
    public int GetAllSprayMaxValue()
    {
        int max = 0;
        for (int c = 1; c < ColorSlotCount; c++) max = Math.Max(max, GetSprayMaxValue(c));
        return max;
    }

    /// <summary>
    /// The paint every corner would hold if <paramref name="zone"/> took each colour, written into
    /// <paramref name="into"/> (five entries): entry c (1 to 4) with the zone painted in c; entry 0 the paint of the
    /// zone's own corner once the zone has left it (<see cref="UnlimitedSprayValue"/> for an uncoloured zone).
    /// The level is not changed.
    /// </summary>
    /// <exception cref="InvalidOperationException">A zone carries a colour index outside 0 to 4.</exception>
    public void GetSprayValuesAfterPainting(Zone zone, Span<int> into)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (into.Length < ColorSlotCount) throw new ArgumentException($"The span holds {into.Length} entries; it needs {ColorSlotCount}.", nameof(into));
        Span<int> used = stackalloc int[ColorSlotCount];
        SumPaintUsed(used);
        int own = zone.ColorIndex;
        if ((uint)own >= ColorSlotCount)
        {
            throw new InvalidOperationException($"Zone {zone.ID} has colour index {own}; colour indexes are 0 to {ColorSlotCount - 1}.");
        }
        for (int c = 1; c < ColorSlotCount; c++)
            into[c] = GetSprayMaxValue(c) - used[c] - (c == own ? 0 : zone.Score);
        into[0] = own == 0 ? UnlimitedSprayValue : GetSprayMaxValue(own) - (used[own] - zone.Score);
    }

    /// <summary>The same for the zone with index <paramref name="zoneIndex"/>.</summary>
    public void GetSprayValuesAfterPainting(int zoneIndex, Span<int> into) => GetSprayValuesAfterPainting(ZoneList[zoneIndex], into);

    /// <summary>True when the player may paint the zone: a zone of the level, not the outside or the border lines, and not of fixed colour.</summary>
    public bool CanTakeZone(int zoneIndex) =>
        zoneIndex != Zone.NO_ZONE_INDEX && zoneIndex != Zone.BORDER_ZONE_INDEX
        && (uint)zoneIndex < (uint)ZoneList.Count && ZoneList[zoneIndex].IsFree;

    /// <summary>
    /// What a press on a zone starts. In the modes with a paint limit only a zone the player may paint is taken;
    /// in the others every zone of the level is, and the release sorts out the rest.
    /// </summary>
    public ZonePress GetZonePress(int zoneIndex)
    {
        if (!HasLimitedPaint) return (uint)zoneIndex < (uint)ZoneList.Count ? ZonePress.Taken : ZonePress.Ignored;
        if (zoneIndex == Zone.NO_ZONE_INDEX || zoneIndex == Zone.BORDER_ZONE_INDEX) return ZonePress.Ignored;
        if ((uint)zoneIndex >= (uint)ZoneList.Count) return ZonePress.ZoneMissing;
        return ZoneList[zoneIndex].IsFree ? ZonePress.Taken : ZonePress.Ignored;
    }

    /// <summary>
    /// True when painting the zone with <paramref name="targetCorner"/> (0: uncoloured) would leave a corner below
    /// zero: the corner it would join, or the one it leaves. <paramref name="cornerShortOfPaint"/> names that
    /// corner (the one it leaves first), 0 when the action is allowed. Keeping its colour is always allowed.
    /// The level is not changed.
    /// </summary>
    public bool IsPaintRefused(int zoneIndex, int targetCorner, out int cornerShortOfPaint)
    {
        cornerShortOfPaint = 0;
        var zone = ZoneList[zoneIndex];
        if ((uint)targetCorner >= ColorSlotCount)
        {
            throw new ArgumentOutOfRangeException(nameof(targetCorner), targetCorner, $"Corner indexes are 0 to {ColorSlotCount - 1}.");
        }
        if (targetCorner == zone.ColorIndex) return false;
        Span<int> after = stackalloc int[ColorSlotCount];
        GetSprayValuesAfterPainting(zone, after);
        if (after[0] < 0) cornerShortOfPaint = zone.ColorIndex;
        else if (after[targetCorner] < 0) cornerShortOfPaint = targetCorner;
        else return false;
        return true;
    }

    /// <summary>In the Arcade mode painting a zone restarts its countdown; true when it did.</summary>
    public bool RestartCountdown(int zoneIndex)
    {
        if (Mode != LevelMode.Arcade) return false;
        var zone = ZoneList[zoneIndex];
        zone.ScoreTemp = zone.Score;
        return true;
    }

    /// <summary>At a restart in the Arcade mode every zone's countdown starts from its score.</summary>
    public void RestartCountdowns()
    {
        if (Mode != LevelMode.Arcade) return;
        for (int i = 1; i < ZoneList.Count; i++) ZoneList[i].ScoreTemp = ZoneList[i].Score;
    }

    /// <summary>
    /// One second of the Arcade countdown for one zone: a painted free zone counts down; at 0 it loses its colour
    /// and its countdown starts again from its score. A zone of fixed colour never counts: losing its colour would
    /// make the level unsolvable.
    /// </summary>
    public CountdownTick TickCountdown(int zoneIndex)
    {
        var zone = ZoneList[zoneIndex];
        if (Mode != LevelMode.Arcade || !zone.IsFree || zone.ColorIndex == 0 || zone.ScoreTemp <= 0) return CountdownTick.Unchanged;
        zone.ScoreTemp--;
        if (zone.ScoreTemp > 0) return CountdownTick.Counted;
        zone.ColorIndex = 0;
        zone.ScoreTemp = zone.Score;
        return CountdownTick.ColorLost;
    }

    /// <summary>Σ multiplier × paint used over the four corners (the TargetSumScore goal), from <see cref="ColorSumScore"/>.</summary>
    public long GetTargetSumScore()
    {
        long sum = 0;
        for (int c = 1; c < ColorSlotCount; c++) sum += (long)Values[c] * ColorSumScore[c];
        return sum;
    }

    /// <summary>True when some zone from 1 up has no colour yet.</summary>
    public bool HasUncoloredZone()
    {
        for (int i = 1; i < ZoneList.Count; i++)
            if (ZoneList[i].ColorIndex == 0) return true;
        return false;
    }

    // The paint used per colour, as ColorSumScoresRecalculate keeps it, without storing it.
    private void SumPaintUsed(Span<int> used)
    {
        used.Clear();
        foreach (Zone zone in ZoneList)
        {
            if ((uint)zone.ColorIndex >= ColorSlotCount)
            {
                throw new InvalidOperationException(
                    $"Zone {zone.ID} has colour index {zone.ColorIndex}; colour indexes are 0 to {ColorSlotCount - 1}.");
            }
            used[zone.ColorIndex] += zone.Score;
        }
        used[0] = 0;
    }
}
