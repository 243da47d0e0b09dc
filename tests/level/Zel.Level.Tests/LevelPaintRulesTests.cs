/*
 * Checks how much paint the corners hold, which actions are refused, which zones a press or
 * release accepts, and how arcade zones count down. SmallLevel builds the shared level and Actions
 * joins each table with its mode and amounts. The table test asks the two queries first, checks
 * that they changed nothing, then really paints, recalculates the sums and compares. Paint sums
 * are stored in ColorSumScore, so they have to be recalculated after ColorIndex is written
 * directly.
 */
using Zel.Common;

namespace Zel.Level.Tests;

/// <summary>
/// The paint each corner holds and which paint actions are refused, mode by mode, on one small level: zone 1
/// (score 4) and zone 3 (score 5) uncoloured, zone 2 (score 3) painted in corner 2, and zone 4 (score 6) fixed in
/// corner 2. Each table row is one action "zone>target" (target 0 = uncoloured) and the paint of corners 1 to 4
/// after it, or "refused N" with the corner that is short of paint.
/// </summary>
public class LevelPaintRulesTests
{
    /// <summary>
    /// Entry 0 belongs to zone 1, since TestLevels.Make puts a zone 0 in front of the scored ones.
    /// The same shift holds for FixedColors, where -1 means free.
    /// </summary>
    private static readonly int[] Scores = [4, 3, 5, 6];
    private static readonly int[] FixedColors = [-1, -1, -1, 2];

    private static Level SmallLevel(LevelMode mode, int[] values)
    {
        Level level = TestLevels.Make(mode, values, Scores, TestLevels.Chain(Scores.Length), FixedColors);
        level.ZoneList[2].ColorIndex = 2;
        level.ZoneList[4].ColorIndex = 2;
        // Brings the stored sums in line with the two writes above: corner 2 now carries 3 + 6 =
        // 9.
        level.ColorSumScoresRecalculate();
        return level;
    }

    // Order: every corner holds 5, corner 2 is overdrawn by the fixed zone, so zone 2 cannot leave it at all.
    private static readonly string[] OrderTable =
    [
        "1>0: 5 -4 5 5", "1>1: 1 -4 5 5", "1>2: refused 2", "1>3: 5 -4 1 5", "1>4: 5 -4 5 1",
        "2>0: refused 2", "2>1: refused 2", "2>2: 5 -4 5 5", "2>3: refused 2", "2>4: refused 2",
        "3>0: 5 -4 5 5", "3>1: 0 -4 5 5", "3>2: refused 2", "3>3: 5 -4 0 5", "3>4: 5 -4 5 0",
    ];

    // TargetScore: each corner holds its own value; painting down to exactly 0 is allowed.
    private static readonly string[] TargetScoreTable =
    [
        "1>0: 6 1 4 5", "1>1: 2 1 4 5", "1>2: refused 2", "1>3: 6 1 0 5", "1>4: 6 1 4 1",
        "2>0: 6 4 4 5", "2>1: 3 4 4 5", "2>2: 6 1 4 5", "2>3: 6 4 1 5", "2>4: 6 4 4 2",
        "3>0: 6 1 4 5", "3>1: 1 1 4 5", "3>2: refused 2", "3>3: refused 3", "3>4: 6 1 4 0",
    ];

    // Economize: the same rule as TargetScore with other amounts.
    private static readonly string[] EconomizeTable =
    [
        "1>0: 3 0 7 4", "1>1: refused 1", "1>2: refused 2", "1>3: 3 0 3 4", "1>4: 3 0 7 0",
        "2>0: 3 3 7 4", "2>1: 0 3 7 4", "2>2: 3 0 7 4", "2>3: 3 3 4 4", "2>4: 3 3 7 1",
        "3>0: 3 0 7 4", "3>1: refused 1", "3>2: refused 2", "3>3: 3 0 2 4", "3>4: refused 4",
    ];

    // Basic, Arcade and TargetSumScore: every corner holds 1000, nothing is refused.
    private static readonly string[] UnlimitedTable =
    [
        "1>0: 1000 991 1000 1000", "1>1: 996 991 1000 1000", "1>2: 1000 987 1000 1000", "1>3: 1000 991 996 1000", "1>4: 1000 991 1000 996",
        "2>0: 1000 994 1000 1000", "2>1: 997 994 1000 1000", "2>2: 1000 991 1000 1000", "2>3: 1000 994 997 1000", "2>4: 1000 994 1000 997",
        "3>0: 1000 991 1000 1000", "3>1: 995 991 1000 1000", "3>2: 1000 986 1000 1000", "3>3: 1000 991 995 1000", "3>4: 1000 991 1000 995",
    ];

    /// <summary>
    /// Turns each table row into a test case of its own. An action is refused when the corner
    /// painted in, or the corner the zone leaves, would end below 0. Painting a zone in the colour
    /// it already has is allowed even in an overdrawn corner.
    /// </summary>
    public static TheoryData<LevelMode, int[], string> Actions()
    {
        var data = new TheoryData<LevelMode, int[], string>();
        void Add(LevelMode mode, int[] values, string[] table)
        {
            foreach (string row in table) data.Add(mode, values, row);
        }
        // Slot 0 is the amount for each corner and the other slots are ranks. Corner 2 starts at 5
        // - 9 = -4; without zone 2 it would still be at -1, which is why zone 2 cannot leave.
        Add(LevelMode.Order, [5, 1, 2, 3, 4], OrderTable);
        // Slots 1 to 4 are the corners' own amounts. Corner 2 starts at 10 - 9 = 1, and "1>3"
        // leaves 4 - 4 = 0 while "3>3" would need 5 of 4.
        Add(LevelMode.TargetScore, [0, 6, 10, 4, 5], TargetScoreTable);
        Add(LevelMode.Economize, [0, 3, 9, 7, 4], EconomizeTable);
        Add(LevelMode.Basic, [-1, -1, -1, -1, -1], UnlimitedTable);
        Add(LevelMode.Arcade, [-1, -1, -1, -1, -1], UnlimitedTable);
        // Here the values are a target and multipliers rather than amounts, so the corners still
        // start from 1000, and corner 2 stands at 1000 - 9 = 991.
        Add(LevelMode.TargetSumScore, [20, 1, 2, 3, 4], UnlimitedTable);
        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_leaves_the_corners_the_table_says_or_is_refused(LevelMode mode, int[] values, string row)
    {
        Level level = SmallLevel(mode, values);
        // "1>3: 5 -4 1 5" splits into 1, 3, 5, -4, 1, 5, so the paint starts at index 2. The colon
        // and the blank after it are two separators, hence the removal of empty entries.
        string[] parts = row.Split([':', '>', ' '], StringSplitOptions.RemoveEmptyEntries);
        int zone = int.Parse(parts[0]), target = int.Parse(parts[1]);
        // Both snapshots are real copies; a lazy query or a shared array would show later changes
        // and could not prove that nothing changed.
        int[] colorsBefore = level.ZoneList.Select(z => z.ColorIndex).ToArray();
        int[] sumsBefore = (int[])level.ColorSumScore.Clone();

        Span<int> after = stackalloc int[Level.ColorSlotCount];
        // One call answers for all targets: slot t holds what corner t would have if the zone were
        // painted there, and slot 0 what the zone's present corner would have once it leaves. For
        // "2>1" under TargetScore, slot 1 is 6 - 3 = 3 and slot 0 is 1 + 3 = 4.
        level.GetSprayValuesAfterPainting(zone, after);
        bool refused = level.IsPaintRefused(zone, target, out int shortCorner);

        // Asking changes nothing.
        Assert.Equal(colorsBefore, level.ZoneList.Select(z => z.ColorIndex));
        Assert.Equal(sumsBefore, level.ColorSumScore);
        Assert.True(level.CanTakeZone(zone));

        if (parts[2] == "refused")
        {
            Assert.True(refused);
            Assert.Equal(int.Parse(parts[3]), shortCorner);
            return;
        }
        Assert.False(refused);
        // Corner 0 means that no corner is short.
        Assert.Equal(0, shortCorner);

        // The query foretells what painting does: the target corner and the corner the zone leaves.
        int own = level.ZoneList[zone].ColorIndex;
        level.ZoneList[zone].ColorIndex = target;
        level.ColorSumScoresRecalculate();
        // The array starts with corner 1, so corner t is found at index t - 1.
        int[] corners = Enumerable.Range(1, 4).Select(level.GetSprayValue).ToArray();
        Assert.Equal(parts.Skip(2).Select(int.Parse), corners);
        if (target != 0) Assert.Equal(corners[target - 1], after[target]);
        if (own != 0 && own != target) Assert.Equal(corners[own - 1], after[0]);
        // An uncoloured zone leaves no corner, so slot 0 reports the unlimited amount.
        if (own == 0) Assert.Equal(Level.UnlimitedSprayValue, after[0]);
    }

    /// <summary>
    /// Modes with limited paint take a press only on a free zone and report a missing one. The
    /// unlimited modes also take presses outside the zones and on fixed zones, but ignore a missing
    /// zone. An accepted press therefore does not mean that the zone may be painted; CanTakeZone
    /// decides that.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Order, ZonePress.Ignored, ZonePress.Taken, ZonePress.Ignored, ZonePress.ZoneMissing)]
    [InlineData(LevelMode.TargetScore, ZonePress.Ignored, ZonePress.Taken, ZonePress.Ignored, ZonePress.ZoneMissing)]
    [InlineData(LevelMode.Economize, ZonePress.Ignored, ZonePress.Taken, ZonePress.Ignored, ZonePress.ZoneMissing)]
    [InlineData(LevelMode.Basic, ZonePress.Taken, ZonePress.Taken, ZonePress.Taken, ZonePress.Ignored)]
    [InlineData(LevelMode.Arcade, ZonePress.Taken, ZonePress.Taken, ZonePress.Taken, ZonePress.Ignored)]
    [InlineData(LevelMode.TargetSumScore, ZonePress.Taken, ZonePress.Taken, ZonePress.Taken, ZonePress.Ignored)]
    public void A_press_takes_the_zones_its_mode_allows(LevelMode mode, ZonePress outside, ZonePress free, ZonePress fixedZone, ZonePress missing)
    {
        Level level = SmallLevel(mode, [5, 5, 5, 5, 5]);
        Assert.Equal(outside, level.GetZonePress(Zone.NO_ZONE_INDEX));
        Assert.Equal(free, level.GetZonePress(1));
        Assert.Equal(fixedZone, level.GetZonePress(4));
        Assert.Equal(missing, level.GetZonePress(5));

        // A release paints only a free zone of the level, in every mode.
        Assert.False(level.CanTakeZone(Zone.NO_ZONE_INDEX));
        Assert.True(level.CanTakeZone(1));
        Assert.False(level.CanTakeZone(4));
        Assert.False(level.CanTakeZone(5));
        Assert.False(level.CanTakeZone(Zone.BORDER_ZONE_INDEX));
    }

    [Theory]
    [InlineData(LevelMode.Order, ZonePress.Ignored)]
    [InlineData(LevelMode.Basic, ZonePress.Taken)]
    public void The_border_lines_are_never_painted_though_an_unlimited_mode_takes_the_press(LevelMode mode, ZonePress press)
    {
        // With zone 0 this fills the level to its maximum of 22 zones, so the zone just below the
        // border index exists and can be painted.
        Level level = TestLevels.Make(mode, [5, 5, 5, 5, 5], Enumerable.Repeat(1, Zone.MAX_ZONE_COUNT - 1).ToArray(), []);
        Assert.Equal(press, level.GetZonePress(Zone.BORDER_ZONE_INDEX));
        Assert.False(level.CanTakeZone(Zone.BORDER_ZONE_INDEX));
        Assert.True(level.CanTakeZone(Zone.BORDER_ZONE_INDEX - 1));
    }

    /// <summary>
    /// Order gives each corner slot 0, TargetScore and Economize give corner c slot c, and the
    /// others give 1000 whatever the values are. A corner without a requirement reports -1, but the
    /// largest amount never drops below 0, as the row with four of them shows.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Order, new[] { 12, 2, -1, 1, -1 }, 12, 12, 12)]
    [InlineData(LevelMode.TargetScore, new[] { 0, 10, 6, 8, 4 }, 10, 6, 10)]
    [InlineData(LevelMode.Economize, new[] { 0, 10, 6, 8, 4 }, 10, 6, 10)]
    [InlineData(LevelMode.Economize, new[] { 0, -1, -1, -1, -1 }, -1, -1, 0)]
    [InlineData(LevelMode.Basic, new[] { -1, -1, -1, -1, -1 }, 1000, 1000, 1000)]
    [InlineData(LevelMode.Arcade, new[] { -1, -1, -1, -1, -1 }, 1000, 1000, 1000)]
    [InlineData(LevelMode.TargetSumScore, new[] { 50, 1, 2, 3, 1 }, 1000, 1000, 1000)]
    public void Each_mode_fills_the_corners_its_own_way(LevelMode mode, int[] values, int corner1, int corner2, int largest)
    {
        Level level = TestLevels.Make(mode, values, [1], []);
        Assert.Equal(corner1, level.GetSprayMaxValue(1));
        Assert.Equal(corner2, level.GetSprayMaxValue(2));
        Assert.Equal(largest, level.GetAllSprayMaxValue());
        Assert.Equal(Level.UnlimitedSprayValue, level.GetSprayValue(0));
    }

    [Fact]
    public void The_basic_map_mode_plays_every_level_under_the_basic_rule()
    {
        Level level = TestLevels.Make(LevelMode.Order, [12, 1, 2, 3, 4], [1], []);
        // Advanced is applied first, while Mode still holds the level's own rule; Basic then
        // overwrites Mode itself.
        level.ApplyMapMode(MapMode.Advanced);
        Assert.Equal(LevelMode.Order, level.Mode);
        level.ApplyMapMode(MapMode.Basic);
        Assert.Equal(LevelMode.Basic, level.Mode);
        Assert.Equal(Level.UnlimitedSprayValue, level.GetSprayMaxValue(1));
    }

    [Fact]
    public void An_arcade_zone_counts_down_from_its_score_and_loses_its_colour_at_zero()
    {
        Level level = TestLevels.Make(LevelMode.Arcade, [-1, -1, -1, -1, -1], [2, 3, 1], [], [-1, -1, 3]);
        // Sets ScoreTemp to the zone's score, here 2 for zone 1. The first tick takes it to 1; the
        // second reaches 0, removes the colour and puts ScoreTemp back to 2 for the next painting.
        level.RestartCountdowns();
        level.ZoneList[1].ColorIndex = 4;
        level.ZoneList[3].ColorIndex = 3;

        Assert.Equal(CountdownTick.Counted, level.TickCountdown(1));
        Assert.Equal(1, level.ZoneList[1].ScoreTemp);
        Assert.Equal(CountdownTick.ColorLost, level.TickCountdown(1));
        Assert.Equal(0, level.ZoneList[1].ColorIndex);
        Assert.Equal(2, level.ZoneList[1].ScoreTemp);
        // Unpainted, and fixed, zones do not count.
        Assert.Equal(CountdownTick.Unchanged, level.TickCountdown(2));
        Assert.Equal(CountdownTick.Unchanged, level.TickCountdown(3));
        Assert.Equal(3, level.ZoneList[3].ColorIndex);

        // Painting again restarts the countdown.
        level.ZoneList[1].ColorIndex = 1;
        level.TickCountdown(1);
        Assert.True(level.RestartCountdown(1));
        Assert.Equal(2, level.ZoneList[1].ScoreTemp);
    }

    [Fact]
    public void Outside_the_arcade_mode_nothing_counts_down()
    {
        Level level = TestLevels.Make(LevelMode.Basic, [-1, -1, -1, -1, -1], [2], []);
        level.ZoneList[1].ColorIndex = 1;
        // The score is 2, so 1 exposes either mistake: a restart would raise it to 2, and a tick
        // would take the colour away.
        level.ZoneList[1].ScoreTemp = 1;
        level.RestartCountdowns();
        Assert.False(level.RestartCountdown(1));
        Assert.Equal(CountdownTick.Unchanged, level.TickCountdown(1));
        Assert.Equal((1, 1), (level.ZoneList[1].ColorIndex, level.ZoneList[1].ScoreTemp));
    }

    [Fact]
    public void Asking_allocates_nothing()
    {
        Level level = SmallLevel(LevelMode.TargetScore, [0, 6, 10, 4, 5]);
        int[] into = new int[Level.ColorSlotCount];
        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            // Zones cycle through 1 to 3 and targets through 0 to 4, so 100 steps cover all 15
            // pairs, refused ones included. The buffer is created outside the measured code.
            for (int i = 0; i < 100; i++)
            {
                level.GetSprayValuesAfterPainting(1 + i % 3, into);
                level.IsPaintRefused(1 + i % 3, i % 5, out _);
            }
        });
        Assert.Equal(0, allocated);
    }
}
