/*
 * Checks how scores and check results reach the screen: corner texts, bottle fill levels, header
 * and error sign. Open builds one level with a chosen mode, paint values and zone scores, and the
 * tests then swipe or run a check and read the display. Entries 1 to 4 of Values belong to the
 * corners, while entry 0 holds a number for the whole level in some modes, such as the target sum.
 * A check can run automatically after painting or be forced by the check button, and the two
 * differ in when they show the sign and its tooltip.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

/// <summary>What the corners, the header and the error sign show for a level in play.</summary>
public sealed class ScoreDisplayTests : IDisposable
{
    private readonly LevelWindowFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Without values the level keeps those that GridLevel gives it. They are set before Build, and
    /// the sounds of the opening are thrown away so that later sound lists are exact.
    /// </summary>
    private void Open(LevelMode mode, int[]? values = null, Func<int, int>? score = null)
    {
        var level = GridLevel.Make(mode, score: score);
        if (values is not null) level.Values = values;
        f.WithLevel(110, level).Build();
        f.Open(110);
        f.TakeSounds();
    }

    [Fact]
    public void Target_score_corners_show_their_paint_and_bottles_filled_to_it()
    {
        Open(LevelMode.TargetScore, [0, 10, 6, 8, 4], score: id => id == 1 ? 4 : 1);
        Assert.Equal("6", f.Display.CornerSprayTextList[2]!.Value);
        // The fill runs from 0.04 for an empty bottle to 0.67 for the fullest corner, here the one
        // with 10. A corner with 6 gets 0.04 + 0.63 × 6 / 10 = 0.418.
        Assert.Equal(0.418f, f.Display.CornerFullSprayList[2]!.FillAmount, 3);
        Assert.Equal("10", f.Display.CornerSprayTextList[1]!.Value);
        Assert.Equal(0.67f, f.Display.CornerFullSprayList[1]!.FillAmount, 3);
        Assert.Equal(((uint)f.Level.Colors[3]).ToColor(), f.Display.CornerBackList[3]!.Color);

        // Zone 1 scores 4 and uses up all the paint in corner 4, so that bottle drops to the empty
        // level of 0.04 and not to 0.
        f.SwipeZone(1, 4);
        Assert.Equal("0", f.Display.CornerSprayTextList[4]!.Value);
        Assert.Equal(0.04f, f.Display.CornerFullSprayList[4]!.FillAmount, 3);
    }

    /// <summary>
    /// The fill is relative to the fullest corner, which holds 0 here. A plain division would be 0
    /// / 0, which is NaN for floats, so the empty fill level is expected instead.
    /// </summary>
    [Fact]
    public void Without_paint_in_any_corner_the_bottles_show_empty_not_broken()
    {
        Open(LevelMode.Economize, [0, 0, 0, 0, 0]);
        for (int c = 1; c <= 4; c++)
        {
            Assert.Equal(ScoreToUIController.EmptySprayFillAmount, f.Display.CornerFullSprayList[c]!.FillAmount);
            Assert.Equal("0", f.Display.CornerSprayTextList[c]!.Value);
        }
    }

    [Fact]
    public void The_order_header_shows_which_colour_keeps_the_most_paint()
    {
        Open(LevelMode.Order, [12, 2, -1, 1, -1]);
        var sprays = f.Display.HeaderSprayContentList;
        // A corner's value is its place in the order: corner 1 has 2 and so colours the second
        // bottle, and corner 3 has 1 and colours the first. Places 3 and 4 belong to no corner and
        // stay grey.
        Assert.Equal(((uint)f.Level.Colors[1]).ToColor().GetWithAlpha((byte)210), sprays[2]!.Color);
        Assert.Equal(((uint)f.Level.Colors[3]).ToColor().GetWithAlpha((byte)210), sprays[1]!.Color);
        var grey = new Rgba(0.9f, 0.9f, 0.9f, 210f / 255f);
        Assert.Equal(grey, sprays[3]!.Color);
        Assert.Equal(grey, sprays[4]!.Color);
        // In this mode entry 0, here 12, is the paint that every corner begins with.
        for (int c = 1; c <= 4; c++) Assert.Equal("12", f.Display.CornerSprayTextList[c]!.Value);
        Assert.True(f.Display.OrderFolder!.ActiveInHierarchy);
        Assert.Equal("Order", f.Display.HeaderTitleText!.Value);
    }

    [Fact]
    public void Target_sum_corners_show_their_multiplier_and_the_sum_turns_good_when_reached()
    {
        // multipliers 1, 2, 3, 1; target 2 × 3 = 6 with zone 1 (score 3) in corner 2
        Open(LevelMode.TargetSumScore, [6, 1, 2, 3, 1], score: id => id == 1 ? 3 : 1);
        // The target text always has the good colour here, so it serves as the reference for the
        // actual sum.
        var good = f.Display.TSSTargetSumScoreText!.Color;
        Assert.Equal("6", f.Display.TSSTargetSumScoreText.Value);
        Assert.Equal("0", f.Display.TSSActualScoreText!.Value);
        Assert.NotEqual(good, f.Display.TSSActualScoreText.Color);
        // A multiplier of 1 is left out of the text, so corner 1 shows only its sum.
        Assert.Equal("0", f.Display.CornerTextList[1]!.Value);
        Assert.Equal("2×\n0", f.Display.CornerTextList[2]!.Value);

        f.SwipeZone(1, 2);
        Assert.Equal("2×\n3", f.Display.CornerTextList[2]!.Value);
        Assert.Equal("6", f.Display.TSSActualScoreText.Value);
        Assert.Equal(good, f.Display.TSSActualScoreText.Color);

        // In corner 3 the zone counts 3 × 3 = 9, which is above the target of 6. The good colour
        // must go away again, so it stands for an exact match and not for "at least".
        f.SwipeZone(1, 3);
        Assert.Equal("9", f.Display.TSSActualScoreText.Value);
        Assert.NotEqual(good, f.Display.TSSActualScoreText.Color);
    }

    [Fact]
    public void An_automatic_check_shows_no_sign_while_zones_are_empty_and_the_check_button_always_does()
    {
        Open(LevelMode.Basic);
        // zones 1 and 2 are neighbours: the same colour clashes
        f.SwipeZone(1, 3);
        f.SwipeZone(2, 3);
        Assert.False(f.Display.ErrorSign!.ActiveInHierarchy);

        f.LevelWindow.ButtonCheckLevel_Clicked();
        Assert.True(f.Display.ErrorSign.ActiveInHierarchy);
        Assert.Equal("same colors", f.Display.ErrorSignToolTipMessage);
        Assert.True(f.LevelWindow.ToolTip!.IsShown);
        Assert.Equal("same colors", f.LevelWindow.ToolTip.Label!.Value);
        // The sign for a colour clash stands on the border between the two zones. That position is
        // stored in picture coordinates under the pair of zone numbers and has to be converted to
        // the screen.
        var border = f.LevelWindow.FromPngToScreen(f.Level.NeigbourZonesBorderPos[new IntPair(1, 2)], f.Level.ImageSize);
        var at = f.Display.ErrorSign.RectTransform.Position;
        Assert.Equal(border.X, at.X, 2);
        Assert.Equal(border.Y, at.Y, 2);
    }

    [Fact]
    public void Once_every_zone_has_a_colour_the_sign_shows_by_itself_without_its_tooltip()
    {
        Open(LevelMode.Basic);
        var solution = Zel.Level.LevelSolver.Solve(f.Level, LevelMode.Basic)!;
        // Zone 1 is left for last, so the picture is complete only with the swipe that causes the
        // clash. Until then the automatic check has empty zones and shows no sign.
        for (int zone = 2; zone <= GridLevel.ZoneCount; zone++) f.SwipeZone(zone, solution[zone]);
        // zone 1 painted like its neighbour 2
        f.SwipeZone(1, solution[2]);
        Assert.True(f.Display.ErrorSign!.ActiveInHierarchy);
        Assert.Equal("same colors", f.Display.ErrorSignToolTipMessage);
        Assert.False(f.LevelWindow.ToolTip!.IsShown);

        // tapping the sign opens its tooltip with a sound, and tapping again closes it
        f.Click(f.Display.ErrorSign);
        Assert.True(f.LevelWindow.ToolTip.IsShown);
        // The twenty swipes above left their own sounds in the record, so these are filtered out.
        Assert.Equal(["Tooltip"], f.TakeSounds().Where(s => s != "SwipeDone"));
        f.Display.ButtonErrorSignClicked();
        Assert.False(f.LevelWindow.ToolTip.IsShown);
    }

    /// <summary>
    /// In a Basic level the sign stands exactly on the label's position. In TargetScore the label
    /// shows a score, so the sign moves down by its own height; y grows upwards, hence the
    /// subtraction.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Basic, false)]
    [InlineData(LevelMode.TargetScore, true)]
    public void A_forced_check_points_at_the_first_empty_zone_beside_its_label_unless_basic(LevelMode mode, bool moved)
    {
        Open(mode);
        f.LevelWindow.ButtonCheckLevel_Clicked();
        Assert.Equal("needs paint", f.Display.ErrorSignToolTipMessage);
        var label = f.LevelWindow.TextScoreList[1].RectTransform.Position;
        var sign = f.Display.ErrorSign!.RectTransform.Position;
        Assert.Equal(label.X, sign.X, 2);
        // zone 1's label is in the upper part of the screen: the sign goes below it
        float expected = moved ? label.Y - f.Display.ErrorSign.RectTransform.Size.Y : label.Y;
        Assert.Equal(expected, sign.Y, 2);
    }

    [Fact]
    public void A_check_that_fails_on_the_paint_points_at_the_corner()
    {
        Open(LevelMode.TargetScore);
        // the reference painting with colours 1 and 2 swapped: neighbours still differ, the paint sums do not match
        for (int zone = 1; zone <= GridLevel.ZoneCount; zone++)
        {
            int c = GridLevel.ReferenceColor(zone);
            // Swapping two colours everywhere keeps neighbours different, so only the sums of
            // corners 1 and 2 can be wrong. The zones are written directly, without gestures, so
            // the check has to be called by hand.
            f.Level.ZoneList[zone].ColorIndex = c == 1 ? 2 : c == 2 ? 1 : c;
        }
        f.LevelWindow.CheckLevel(true);
        var result = f.LevelWindow.lastLevelCheckResult!;
        Assert.Empty(result.SameColoredNeigbourZones);
        Assert.Equal([1, 2], result.BadColorSumScore);
        Assert.Equal("paint left", f.Display.ErrorSignToolTipMessage);
        // Corners 1 and 2 are both wrong, but there is one sign, and it goes to the first of them.
        var corner = f.Display.CornerErrorSignPosList[1]!.RectTransform.Position;
        var sign = f.Display.ErrorSign!.RectTransform.Position;
        Assert.Equal(corner.X, sign.X, 2);
        Assert.Equal(corner.Y, sign.Y, 2);
    }

    [Fact]
    public void The_header_names_the_mode_and_a_tap_on_it_shows_the_goal()
    {
        Open(LevelMode.TargetScore);
        Assert.Equal("Target Score", f.Display.HeaderTitleText!.Value);
        f.Click(f.LevelWindow.PanelHeader!);
        Assert.True(f.LevelWindow.ToolTip!.IsShown);
        Assert.Equal("The goal:\nPaint all zones\nuntil no paint remains.", f.LevelWindow.ToolTip.Label!.Value);
        Assert.Equal(["Tooltip"], f.TakeSounds());
    }

    /// <summary>
    /// If the corner stayed selected, the next tap on a zone would paint it instead of acting as a
    /// plain tap.
    /// </summary>
    [Fact]
    public void Opening_the_goal_lets_go_of_a_selected_corner()
    {
        Open(LevelMode.Basic);
        f.Click(f.Display.CornerBackList[3]!.SceneObject);
        Assert.Equal(3, f.Detector.SelectedCornerIndex);
        f.Click(f.LevelWindow.PanelHeader!);
        Assert.Equal(0, f.Detector.SelectedCornerIndex);
    }
}
