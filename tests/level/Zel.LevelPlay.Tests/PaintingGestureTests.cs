/*
 * Drives the level window with presses, drags, taps and corner clicks and checks the zone colours,
 * paint counts, highlights, error sign and sounds that result. A press picks the zone, the drag
 * direction picks the corner, and the release paints if that corner's paint allows it; a tap
 * instead uses the selected corner, clears a painted zone or opens the side menu. Most tests use a
 * TargetScore level, in which painting a zone takes its score out of the corner. TakeSounds also
 * empties the record, so calls to it mark where the sounds of one step end and those of the next
 * begin.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests;

/// <summary>Swipes, taps and corner clicks on the level window, as a player makes them.</summary>
public sealed class PaintingGestureTests : IDisposable
{
    private readonly LevelWindowFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Opens level 103 with 20 units of paint in corners 1, 3 and 4. By default corner 2 is one
    /// unit short of zone 1's score, so painting zone 1 there is refused, while zones that score 1
    /// still fit.
    /// </summary>
    private void OpenTargetScore(int corner2Holds = 4)
    {
        // Zone 1 scores 5; corner 2 holds only corner2Holds.
        var level = GridLevel.Make(LevelMode.TargetScore, score: id => id == 1 ? 5 : 1);
        level.Values = [0, 20, corner2Holds, 20, 20];
        f.WithLevel(103, level).Build();
        f.Open(103);
        f.TakeSounds();
    }

    [Fact]
    public void A_refused_action_leaves_the_level_as_it_was_and_gives_three_signals()
    {
        OpenTargetScore();
        // Keeps a copy of the sums, because holding the array itself could end in comparing it
        // with itself.
        var before = (int[])f.Level.ColorSumScore.Clone();

        f.SwipeZone(1, 2);

        Assert.Equal(0, f.Level.ZoneList[1].ColorIndex);
        // Recounts the sums from the zones, so the comparison shows that no zone kept a colour
        // from the refused swipe.
        f.Level.ColorSumScoresRecalculate();
        Assert.Equal(before, f.Level.ColorSumScore);
        Assert.Null(f.LevelWindow.lastLevelCheckResult);
        // the zone blinks, the sign stands at corner 2 with its tooltip, and the swipe is cancelled audibly
        Assert.True(f.LevelWindow.EffectZoneFading.IsRunning);
        Assert.Equal(1, f.LevelWindow.EffectZoneFading.zoneIndex);
        var sign = f.Display.ErrorSign!;
        Assert.True(sign.ActiveInHierarchy);
        Assert.Equal(Pos(f.Display.CornerErrorSignPosList[2]!), Pos(sign));
        Assert.Equal("not enough\npaint", f.Display.ErrorSignToolTipMessage);
        Assert.True(f.LevelWindow.ToolTip!.IsShown);
        Assert.Equal(["SwipeCancel"], f.TakeSounds());
        Assert.Equal("4", f.Display.CornerSprayTextList[2]!.Value);
    }

    [Fact]
    public void The_next_press_stops_the_blink_and_the_zone_shows_its_own_colour()
    {
        OpenTargetScore();
        f.SwipeZone(1, 2);
        f.TakeSounds();
        Assert.True(f.LevelWindow.EffectZoneFading.IsRunning);
        // The drag goes right and down, towards corner 3, and is held without a release. The blink
        // and the error sign must therefore end with the press and not wait for the painting.
        var from = f.PressPointOf(1);
        f.PressAndDrag(from, from + new Vec2(120f, -120f));
        f.Step();
        Assert.False(f.LevelWindow.EffectZoneFading.IsRunning);
        Assert.Equal(Uncoloured(), PaletteOf(1));
        Assert.False(f.Display.ErrorSign!.ActiveInHierarchy);

        f.ReleaseAt(from + new Vec2(120f, -120f));
        f.Step();
        Assert.Equal(3, f.Level.ZoneList[1].ColorIndex);
        Assert.Equal((Rgba32)f.LevelWindow.the4Colors[3].WithAlpha(f.LevelWindow.the4ColorsAlpha), PaletteOf(1));
        Assert.Equal(["SwipeDone"], f.TakeSounds());
    }

    /// <summary>
    /// A press at (0, 0) is a real position and must not be taken for "no press". The test would
    /// fail if the detector used the zero vector as its mark for an idle state.
    /// </summary>
    [Fact]
    public void A_press_in_the_screens_bottom_left_corner_is_a_press_like_any_other()
    {
        f.WithLevel(104, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(104);
        // Let the press reach the zone picture through whatever lies over that corner.
        var ui = UISystem.Of(f.Engine);
        var zoneButton = f.LevelWindow.ZoneButton!.SceneObject;
        // Each pass adds the topmost object to the ignore list, so the next query looks one layer
        // deeper. The loop ends at the zone button or when nothing is left, and the assertion
        // after it tells the two apart.
        while (ui.GetTopMostObjectAt(Vec2.Zero, f.Detector.RaycastIgnoreList) is { } over && !ReferenceEquals(over, zoneButton))
            f.Detector.RaycastIgnoreList.Add(over);
        Assert.Same(zoneButton, ui.GetTopMostObjectAt(Vec2.Zero, f.Detector.RaycastIgnoreList));

        f.PressAndDrag(Vec2.Zero, new Vec2(150f, 150f));

        Assert.True(f.Detector.GestureInProgress);
        Assert.Equal(Vec2.Zero, f.Detector.MouseDownPos);
        Assert.True(f.LevelWindow.CornerHighlightRectangle!.SceneObject.ActiveInHierarchy);
        f.ReleaseAt(new Vec2(150f, 150f));
        Assert.False(f.Detector.GestureInProgress);
        Assert.False(f.LevelWindow.CornerHighlightRectangle.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Entry 0 is the colour of an unpainted zone. It converts to Rgba32 here so that it can be
    /// compared exactly with a palette pixel.
    /// </summary>
    private Rgba32 Uncoloured() => f.LevelWindow.the4Colors[0].WithAlpha(f.LevelWindow.the4ColorsAlpha);

    /// <summary>The colour the palette gives the zone's own luminance.</summary>
    private Rgba32 PaletteOf(int zone) => f.LevelWindow.LuminanceToColorMapping!.ShaderPalette.GetPixel(Zel.Level.Zone.BaseLuminances[zone], 0);

    /// <summary>
    /// The drag only previews the result. Corner 2 holds 4 and zone 1 needs 5, so it shows 4 - 5 =
    /// -1 in the bad colour, although no paint has been used yet.
    /// </summary>
    [Fact]
    public void Dragging_towards_a_corner_that_cannot_take_the_zone_shows_its_paint_after_in_red()
    {
        OpenTargetScore();
        var from = f.PressPointOf(1);
        f.PressAndDrag(from, from + new Vec2(120f, 120f));
        f.Step();

        var highlight = f.LevelWindow.CornerHighlightRectangle!;
        Assert.True(highlight.SceneObject.ActiveInHierarchy);
        Assert.Equal(Pos(f.Display.CornerBackList[2]!.SceneObject), Pos(highlight.SceneObject));
        Assert.Equal(f.Detector.ColorBad, highlight.Color);
        Assert.Equal("-1", f.Display.CornerSprayTextList[2]!.Value);
        Assert.Equal(f.Detector.ColorBad, f.Display.CornerSprayTextList[2]!.Color);

        // a corner with room turns the highlight green
        f.DragTo(from + new Vec2(120f, -120f));
        Assert.Equal(Pos(f.Display.CornerBackList[3]!.SceneObject), Pos(highlight.SceneObject));
        Assert.Equal(f.Detector.ColorGood, highlight.Color);
        Assert.Equal("15", f.Display.CornerSprayTextList[3]!.Value);
        Assert.Equal("4", f.Display.CornerSprayTextList[2]!.Value);

        f.ReleaseAt(from + new Vec2(120f, -120f));
        f.Step();
        Assert.Equal(3, f.Level.ZoneList[1].ColorIndex);
        Assert.False(highlight.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Zone 1 takes 5 of the 6 units in corner 2 and leaves 1. Moving it to corner 1 returns those
    /// 5, so corner 2 shows 6 again and corner 1 shows 20 - 5 = 15.
    /// </summary>
    [Fact]
    public void Moving_a_zone_to_another_corner_gives_its_paint_back()
    {
        OpenTargetScore(corner2Holds: 6);
        f.SwipeZone(1, 2);
        Assert.Equal("1", f.Display.CornerSprayTextList[2]!.Value);
        f.SwipeZone(1, 1);
        Assert.Equal(1, f.Level.ZoneList[1].ColorIndex);
        Assert.Equal("6", f.Display.CornerSprayTextList[2]!.Value);
        Assert.Equal("15", f.Display.CornerSprayTextList[1]!.Value);
    }

    [Fact]
    public void A_zone_cannot_leave_a_corner_that_stays_overdrawn_without_it()
    {
        // fixed zone 6 takes 5 from corner 2, which holds 3: the corner is overdrawn from the start
        var level = GridLevel.Make(LevelMode.TargetScore, fixedColor: id => id == 6 ? 2 : -1, score: id => id == 6 ? 5 : 1);
        level.Values = [0, 20, 3, 20, 20];
        f.WithLevel(103, level).Build();
        f.Open(103);
        f.TakeSounds();

        f.SwipeZone(1, 2);
        Assert.Equal(0, f.Level.ZoneList[1].ColorIndex);
        Assert.Equal(["SwipeCancel"], f.TakeSounds());

        // a zone standing in that corner (as a saved painting might leave it) cannot move out either
        f.Level.ZoneList[2].ColorIndex = 2;
        f.SwipeZone(2, 3);
        Assert.Equal(2, f.Level.ZoneList[2].ColorIndex);
        Assert.Equal(Pos(f.Display.CornerErrorSignPosList[2]!), Pos(f.Display.ErrorSign!));
        Assert.Equal(["SwipeCancel"], f.TakeSounds());
    }

    /// <summary>
    /// A tap with no corner selected has nothing to remove from an empty zone, so it becomes the
    /// way to open the side menu.
    /// </summary>
    [Fact]
    public void A_tap_on_an_empty_zone_opens_the_side_menu_with_a_click()
    {
        OpenTargetScore();
        Assert.False(f.LevelWindow.SideMenu!.ActiveSelf);
        f.TapZone(5);
        Assert.True(f.LevelWindow.SideMenu.ActiveSelf);
        Assert.Equal(0, f.Level.ZoneList[5].ColorIndex);
        Assert.Equal(["Click"], f.TakeSounds());
        // the next press on the picture closes it again
        f.SwipeZone(5, 3);
        Assert.False(f.LevelWindow.SideMenu.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_painted_zone_removes_its_colour()
    {
        OpenTargetScore();
        f.SwipeZone(5, 3);
        f.TakeSounds();
        f.TapZone(5);
        Assert.Equal(0, f.Level.ZoneList[5].ColorIndex);
        Assert.Equal(["SwipeUndo"], f.TakeSounds());
        Assert.False(f.LevelWindow.SideMenu!.ActiveSelf);
        // Removing a colour runs the level check again, so its result must already list zone 5 as
        // uncoloured.
        Assert.NotNull(f.LevelWindow.lastLevelCheckResult);
        Assert.Contains(5, f.LevelWindow.lastLevelCheckResult!.UncoloredZones);
    }

    /// <summary>
    /// A selected corner gives taps a colour and stays selected from one tap to the next. A swipe
    /// names its own corner, so it paints with that one and drops the selection.
    /// </summary>
    [Fact]
    public void Taps_paint_with_a_selected_corner_until_a_swipe_clears_it()
    {
        OpenTargetScore();
        var corner4 = f.Display.CornerBackList[4]!.SceneObject;
        f.Click(corner4);
        Assert.Equal(4, f.Detector.SelectedCornerIndex);
        Assert.Equal(f.Detector.ColorSelectedCorner, f.LevelWindow.CornerHighlightRectangle!.Color);
        Assert.Equal(["CornerButton"], f.TakeSounds());

        foreach (int zone in new[] { 2, 7, 12 }) f.TapZone(zone);
        Assert.All(new[] { 2, 7, 12 }, z => Assert.Equal(4, f.Level.ZoneList[z].ColorIndex));
        Assert.Equal(["SwipeDone", "SwipeDone", "SwipeDone"], f.TakeSounds());
        Assert.Equal(4, f.Detector.SelectedCornerIndex);

        f.SwipeZone(9, 1);
        Assert.Equal(1, f.Level.ZoneList[9].ColorIndex);
        Assert.Equal(0, f.Detector.SelectedCornerIndex);
        f.TakeSounds();
        // without a selection, a tap takes the colour away again
        f.TapZone(12);
        Assert.Equal(0, f.Level.ZoneList[12].ColorIndex);
    }

    /// <summary>
    /// The second click undoes the first, but both play the corner sound, so the sound does not
    /// tell whether a corner is now selected.
    /// </summary>
    [Fact]
    public void Clicking_the_selected_corner_again_unselects_it()
    {
        OpenTargetScore();
        var corner2 = f.Display.CornerBackList[2]!.SceneObject;
        f.Click(corner2);
        f.Click(corner2);
        Assert.Equal(0, f.Detector.SelectedCornerIndex);
        Assert.False(f.LevelWindow.CornerHighlightRectangle!.SceneObject.ActiveInHierarchy);
        Assert.Equal(["CornerButton", "CornerButton"], f.TakeSounds());
    }

    [Fact]
    public void Presses_on_a_fixed_zone_on_the_border_or_outside_change_nothing()
    {
        var level = GridLevel.Make(LevelMode.Basic, fixedColor: id => id == 6 ? 2 : -1);
        f.WithLevel(101, level).Build();
        f.Open(101);
        f.TakeSounds();

        f.SwipeZone(6, 1);
        f.TapZone(6);
        Assert.Equal(2, f.Level.ZoneList[6].ColorIndex);
        // the border line between zones 6 and 7 (a bitmap column of index 21)
        var border = f.ScreenPointOfCell(new Int2(40, 48));
        // Zones are numbered 1 to 20, so index 21 is no zone. Checking it first makes sure that
        // the swipe below really begins on a border line.
        Assert.Equal(21, f.LevelWindow.GetZoneIndexAtScreenPosition(border));
        f.Swipe(border, 3);
        Assert.All(Enumerable.Range(1, 20).Where(z => z != 6), z => Assert.Equal(0, f.Level.ZoneList[z].ColorIndex));
        Assert.Empty(f.TakeSounds());
        // No result means that ignored presses do not even start a level check.
        Assert.Null(f.LevelWindow.lastLevelCheckResult);
    }

    [Fact]
    public void A_press_is_painted_where_it_began_not_where_it_ends()
    {
        OpenTargetScore();
        var from = f.PressPointOf(6);
        // a long swipe that ends over zone 11
        f.Swipe(from, 3, distance: 300f);
        Assert.Equal(3, f.Level.ZoneList[6].ColorIndex);
        Assert.Equal(0, f.Level.ZoneList[11].ColorIndex);
    }

    /// <summary>
    /// Rounds the position to two decimals, so that exact comparison of two objects is not upset by
    /// tiny floating-point differences.
    /// </summary>
    private static Vec2 Pos(Zel.Engine.SceneObject o)
    {
        var p = o.RectTransform.Position;
        return new Vec2(MathF.Round(p.X, 2), MathF.Round(p.Y, 2));
    }
}
