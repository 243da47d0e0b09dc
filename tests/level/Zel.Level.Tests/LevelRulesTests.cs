/*
 * Checks Level.Check under each mode, along with goal texts, difficulty stars and the sorting
 * behind the Order rule. Most tests build a level with TestLevels.Make, paint it with
 * TestLevels.Paint, where the k-th colour goes to zone k, and read the CheckResult. Clashes and
 * uncoloured zones are tested in Basic mode. The paint rules use OneZonePerColour, in which each
 * score is directly the paint used by one colour.
 */
using Zel.Common;

namespace Zel.Level.Tests;

public class LevelRulesTests
{
    private static readonly int[] NoValues = [-1, -1, -1, -1, -1];

    [Fact]
    public void A_basic_level_painted_without_equal_neighbours_is_completed_whatever_zone_0_shows()
    {
        // The neighbours form a chain 0-1-2-3 painted 1, 2, 1, so only zone 0 can upset the
        // result. It need not be painted at all, unlike the other zones.
        Level level = TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1], [(0, 1), (1, 2), (2, 3)]);
        TestLevels.Paint(level, 1, 2, 1);
        level.ZoneList[0].ColorIndex = 0;
        Assert.True(level.Check().Completed);

        level.ZoneList[0].ColorIndex = 3;
        Assert.True(level.Check().Completed);

        // Zone 0 painted like its neighbour is a clash like any other.
        level.ZoneList[0].ColorIndex = 1;
        Level.CheckResult clash = level.Check();
        Assert.False(clash.Completed);
        Assert.Equal([new IntPair(0, 1)], clash.SameColoredNeigbourZones);
    }

    [Fact]
    public void Unpainted_neighbours_are_only_uncoloured_and_clashes_are_listed_once_in_map_order()
    {
        // Of the four pairs, 4-5 share colour 1 and 1-2 share colour 2. Zone 3 is unpainted, so
        // its two pairs are no clashes and it appears only in UncoloredZones.
        Level level = TestLevels.Make(LevelMode.Basic, NoValues, [1, 1, 1, 1, 1], [(4, 5), (1, 2), (2, 3), (3, 4)]);
        TestLevels.Paint(level, 2, 2, 0, 1, 1);

        Level.CheckResult result = level.Check();

        Assert.False(result.Completed);
        Assert.Equal([3], result.UncoloredZones);
        Assert.Equal([new IntPair(4, 5), new IntPair(1, 2)], result.SameColoredNeigbourZones);
        // IntPair prints its larger number first, so (4, 5) reads 5,4. The uncoloured zone 3 is
        // not part of this text.
        Assert.Equal(
            "CheckResult:  Completed: NO   SameColoredNeigbourZones: 5,4,2,1   BadColorSumScore: ",
            result.ToString());
    }

    [Fact]
    public void Paint_sums_count_every_zone_including_zone_0_but_slot_0_stays_0()
    {
        Level level = TestLevels.Make(LevelMode.Basic, NoValues, [2, 3, 5], []);
        level.ZoneList[0].Score = 7;
        level.ZoneList[0].ColorIndex = 4;
        TestLevels.Paint(level, 1, 0, 1);

        level.ColorSumScoresRecalculate();

        // Colour 1 gets 2 + 5 from zones 1 and 3, and colour 4 gets zone 0's 7. The unpainted zone
        // 2's score of 3 is counted nowhere.
        Assert.Equal([0, 7, 0, 0, 7], level.ColorSumScore);
    }

    /// <summary>
    /// Each colour starts with 10 and rank 1 must have the most left. Using 1, 2, 3, 4 leaves 9, 8,
    /// 7, 6, which fits. Using 11 leaves -1, which breaks both the ranking and the limit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, false, false)]
    [InlineData(new[] { 1, 1, 3, 4 }, true, false)] // equal remaining paint 9 and 9
    [InlineData(new[] { 2, 1, 3, 4 }, true, false)] // ranks 1 and 2 swapped
    [InlineData(new[] { 1, 11, 3, 4 }, true, true)] // colour 2 used more than it holds
    public void Order_ranks_remaining_paint_and_forbids_equal_amounts(int[] used, bool badOrder, bool colour2Overused)
    {
        Level level = OneZonePerColour(LevelMode.Order, [10, 1, 2, 3, 4], used);

        Level.CheckResult result = level.Check();

        Assert.Equal(badOrder, result.BadOrder);
        Assert.Equal(colour2Overused ? [2] : [], result.BadColorSumScore);
        Assert.Equal(!badOrder && !colour2Overused, result.Completed);
    }

    /// <summary>
    /// A rank of -1 leaves a colour's place open, but the amounts must still differ: using 1, 9, 9,
    /// 5 leaves 9, 1, 1, 5, and the tie fails.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 3, 2, 1 }, false)]
    [InlineData(new[] { 1, 9, 2, 5 }, false)]
    [InlineData(new[] { 1, 9, 9, 5 }, true)] // gray colours may not tie either
    public void Order_with_gray_ranks_accepts_any_ranking_of_different_amounts(int[] used, bool badOrder)
    {
        Level level = OneZonePerColour(LevelMode.Order, [10, -1, -1, -1, -1], used);

        Assert.Equal(badOrder, level.Check().BadOrder);
        Assert.Equal(Level.GoalOrderWithGray, level.GetLevelModeInstruction());
    }

    /// <summary>
    /// TargetScore wants the exact amount, so 5 of 4 and 5 of 6 are both wrong. Economize sets only
    /// an upper limit, so 5 of 6 passes while 5 of 4 and 7 of 6 fail. Under both rules -1 lets
    /// colour 3 use 99.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.TargetScore, new[] { 3, 4, 99, 6 }, new int[0])] // colour 3 has no requirement
    [InlineData(LevelMode.TargetScore, new[] { 3, 5, 0, 5 }, new[] { 2, 4 })]
    [InlineData(LevelMode.Economize, new[] { 3, 4, 99, 6 }, new int[0])]
    [InlineData(LevelMode.Economize, new[] { 0, 5, 0, 7 }, new[] { 2, 4 })]
    [InlineData(LevelMode.Economize, new[] { 2, 3, 0, 5 }, new int[0])] // paint may remain
    public void Per_colour_paint_rules(LevelMode mode, int[] used, int[] bad)
    {
        Level level = OneZonePerColour(mode, [0, 3, 4, -1, 6], used);

        Level.CheckResult result = level.Check();

        Assert.Equal(bad, result.BadColorSumScore);
        Assert.Equal(bad.Length == 0, result.Completed);
    }

    /// <summary>
    /// Slot 0 is the target and slots 1 to 4 are the multipliers. One more unit in colour 3 adds 3,
    /// giving 23 instead of 20.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 0, 3 }, false)] // 2 + 6 + 0 + 12 = 20
    [InlineData(new[] { 2, 3, 1, 3 }, true)]
    public void Target_sum_weights_each_colours_paint_by_its_multiplier(int[] used, bool bad)
    {
        Level level = OneZonePerColour(LevelMode.TargetSumScore, [20, 1, 2, 3, 4], used);

        Level.CheckResult result = level.Check();

        Assert.Equal(bad, result.BadTargetSumScore);
        Assert.Equal(!bad, result.Completed);
    }

    /// <summary>
    /// A level without a playable mode makes Check throw rather than return an uncompleted result,
    /// so the mode has to be settled beforehand.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Unknown)]
    [InlineData(LevelMode.Last)]
    [InlineData((LevelMode)99)]
    public void Checking_under_no_known_mode_fails(LevelMode mode)
    {
        Level level = TestLevels.Make(mode, NoValues, [1], []);

        Assert.Equal("Unexpected Level Mode", Assert.Throws<InvalidOperationException>(level.Check).Message);
    }

    [Fact]
    public void Inconsistent_zones_fail_the_check_with_a_clear_message()
    {
        // The zones are 0 to 2, so a neighbour pair naming zone 5 points at nothing; in the second
        // level, 7 lies beyond the colour slots 0 to 4.
        Level outside = TestLevels.Make(LevelMode.Basic, NoValues, [1, 1], [(1, 5)]);
        Level badColour = TestLevels.Make(LevelMode.Basic, NoValues, [1, 1], []);
        badColour.ZoneList[2].ColorIndex = 7;

        Assert.Contains("names zone 5", Assert.Throws<InvalidOperationException>(outside.Check).Message);
        Assert.Contains("Zone 2 has colour index 7", Assert.Throws<InvalidOperationException>(badColour.Check).Message);
    }

    [Theory]
    [InlineData(LevelMode.Basic, "Paint all adjacent zones\nwith different color.")]
    [InlineData(LevelMode.Order, "Ensure the order of \nthe remaining paint.\nEquality is not allowed.")]
    [InlineData(LevelMode.TargetScore, "Paint all zones\nuntil no paint remains.")]
    [InlineData(LevelMode.Economize, "Paint all zones.\nPaint can remain.")]
    [InlineData(LevelMode.Arcade, "Finish with painting before \nany of the zones loses its color.")]
    [InlineData(LevelMode.TargetSumScore, "Assign each zone to a corner \nwith the correct multiplier\nto reach the target sum score.")]
    [InlineData(LevelMode.Unknown, "")]
    [InlineData(LevelMode.Last, "")]
    public void Each_mode_has_its_goal_text(LevelMode mode, string goal)
    {
        // The ranks 1 to 4 matter for the Order row: with all four at -1 the text would be
        // GoalOrderWithGray.
        Level level = TestLevels.Make(mode, [10, 1, 2, 3, 4], [1], []);

        Assert.Equal(goal, level.GetLevelModeInstruction());
    }

    /// <summary>
    /// Advanced clamps the authored number to 1 to 5. Basic knows two levels only: up to 3 gives
    /// one star, from 4 on gives two.
    /// </summary>
    [Theory]
    [InlineData(0, MapMode.Advanced, 1)]
    [InlineData(3, MapMode.Advanced, 3)]
    [InlineData(9, MapMode.Advanced, 5)]
    [InlineData(-4, MapMode.Basic, 1)]
    [InlineData(3, MapMode.Basic, 1)]
    [InlineData(4, MapMode.Basic, 2)]
    [InlineData(5, MapMode.Basic, 2)]
    [InlineData(9, MapMode.Basic, 2)]
    public void Authored_difficulty_maps_to_stars_per_map_mode(int authored, MapMode mapMode, int stars)
    {
        Assert.Equal(stars, Level.GetDifficulty(authored, mapMode));
        Assert.Equal(stars, new Level { Difficulty = authored }.GetDifficulty(mapMode));
    }

    [Fact]
    public void Order_entries_sort_the_most_remaining_paint_first()
    {
        // The first argument is the remaining paint and the second the rank. Sorting runs from
        // large to small, the reverse of the usual integer order.
        var entries = new[] { new Level.OrderStruct(3, 2), new Level.OrderStruct(9, 1), new Level.OrderStruct(5, -1) };

        Array.Sort(entries);

        Assert.Equal([9, 5, 3], entries.Select(e => e.RemainingPaint));
        Assert.Equal("Order: 1, Remaining Paint: 9", entries[0].ToString());
    }

    /// <summary>Four unconnected zones, zone k painted with colour k and scored used[k − 1].</summary>
    private static Level OneZonePerColour(LevelMode mode, int[] values, int[] used)
    {
        // With no neighbours and all four zones painted, only the mode's own paint rule can keep
        // the level from being completed.
        Level level = TestLevels.Make(mode, values, used, []);
        TestLevels.Paint(level, 1, 2, 3, 4);
        return level;
    }
}
