/*
 * Plays the tutorial of the start level step by step and checks what each step shows, paints,
 * sounds and leaves behind. The constructor opens the level with the tutorial over it; GoTo clicks
 * on to a step, RunSeconds lets its demonstration play, and Samples reads the colours of the four
 * demonstration zones. Steps count from 0 to 8, while the text shown counts from 1 to 9. The times
 * in the tests are tied to moments in the demonstrations, so changing a clip's timing can break
 * them.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Level;

namespace Zel.LevelPlay.Tests.Tutorial;

/// <summary>
/// The start level's tutorial on the grid level: the sample points A, B, C, D fall on zones 10, 12, 7 and 6
/// (C and D side by side).
/// </summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Samples and its expected arrays keep this order: A, B, C, D.
    /// </summary>
    private const int ZoneA = 10, ZoneB = 12, ZoneC = 7, ZoneD = 6;

    private readonly LevelWindowFixture f = new();
    private readonly Tutorial321Controller tutorial;
    private readonly FPSController fps;

    public TutorialTests()
    {
        f.WithLevel(Tutorial321Controller.TutorialLevelID, GridLevel.Make(LevelMode.Basic)).Build();
        tutorial = (Tutorial321Controller)f.LevelWindow.Tutorial321Controller!;
        fps = f.Scene.CreateObjectWith<FPSController>("FPS");
        // Set before Open, because the tutorial places its frame rate vote with this controller as
        // it opens.
        tutorial.FPSController = fps;
        f.Open(Tutorial321Controller.TutorialLevelID);
        // Drops the sounds of opening, so tests see only their own.
        f.TakeSounds();
    }

    public void Dispose() => f.Dispose();

    private int ColorOf(int zone) => f.Level.ZoneList[zone].ColorIndex;

    private int[] Samples() => [ColorOf(ZoneA), ColorOf(ZoneB), ColorOf(ZoneC), ColorOf(ZoneD)];

    /// <summary>
    /// Only goes forward, and passes over the steps between without playing them. The frame at the
    /// end lets the step set up its starting picture, and emptying the sounds leaves only those
    /// that follow.
    /// </summary>
    private void GoTo(int step)
    {
        while (tutorial.CurrentStep < step) tutorial.ButtonNext_Clicked();
        f.Step();
        f.TakeSounds();
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes.
    /// </summary>
    private void RunSeconds(double seconds) => f.Step((int)Math.Ceiling(seconds / LevelWindowFixture.Frame));

    /// <summary>
    /// Skips entry 0 of the list, which is not a zone of the picture; colour 0 means unpainted.
    /// </summary>
    private bool AllZonesUncoloured() => f.Level.ZoneList.Skip(1).All(z => z.ColorIndex == 0);

    [Fact]
    public void The_start_level_opens_with_the_tutorial_at_its_first_step()
    {
        Assert.True(tutorial.IsShown);
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.Equal("<color=\"yellow\">Tutorial 1/9</color>\nWelcome to the tutorial.\nPress next!", tutorial.TextInstruction!.Value);
        Assert.Equal("next", tutorial.ButtonNextText!.Value);
        Assert.False(tutorial.ButtonPrev!.SceneObject.ActiveSelf);
        Assert.False(tutorial.Hand!.SceneObject.ActiveSelf);
        Assert.True(fps.VotesForMaxFPS.ContainsKey(tutorial));
        // the sample points lie on four different free zones
        Assert.Equal([ZoneA, ZoneB, ZoneC, ZoneD],
            new[] { tutorial.ZoneA, tutorial.ZoneB, tutorial.ZoneC, tutorial.ZoneD }.Select(f.LevelWindow.GetZoneIndexAtScreenPosition));
    }

    [Fact]
    public void Every_step_shows_its_counter_and_only_the_last_calls_next_finish()
    {
        for (int step = 1; step < 9; step++)
        {
            tutorial.ButtonNext_Clicked();
            f.Step();
            Assert.Equal(step, tutorial.CurrentStep);
            Assert.StartsWith($"<color=\"yellow\">Tutorial {step + 1}/9</color>\n", tutorial.TextInstruction!.Value);
            Assert.Equal(step == 8 ? "finish" : "next", tutorial.ButtonNextText!.Value);
            Assert.True(tutorial.ButtonPrev!.SceneObject.ActiveSelf);
        }
        Assert.EndsWith("End of tutorial.\nGood luck!", tutorial.TextInstruction!.Value);
    }

    [Fact]
    public void The_header_step_frames_the_header_and_the_hand_taps_it_for_the_goal()
    {
        GoTo(1);
        Assert.True(tutorial.HeaderHighlightRectangle!.ActiveInHierarchy);
        // Long enough for the hand to reach the header and tap it, which opens the tooltip.
        RunSeconds(1.5);
        var tip = f.LevelWindow.ToolTip!;
        Assert.True(tip.IsShown);
        Assert.StartsWith("The goal:\n", tip.Label!.Value);
        Assert.Contains("Tooltip", f.TakeSounds());
        // the fingertip is on the header
        Assert.True(((Vec2)tutorial.Hand!.RectTransform.Position).AlmostEquals(f.LevelWindow.PanelHeader!.RectTransform.Position, 0.5f));
    }

    [Fact]
    public void The_painting_step_swipes_the_four_samples_into_their_corners_with_sound()
    {
        GoTo(2);
        Assert.Equal([0, 0, 0, 0], Samples());
        // By 4.2 s A and B are painted, and by 9.5 s C and D as well. The times add up, since the
        // demonstration runs on between the checks.
        RunSeconds(4.2);
        Assert.Equal([2, 1, 0, 0], Samples());
        RunSeconds(5.3);
        Assert.Equal([2, 1, 3, 3], Samples());
        Assert.Equal(4, f.TakeSounds().Count(s => s == "SwipeDone"));
        // the demonstration starts over: its first event clears the samples again
        RunSeconds(1);
        Assert.Equal([0, 0, 0, 0], Samples());
        // The samples are cleared for the new round without the sound a player's undo would make.
        Assert.DoesNotContain("SwipeUndo", f.TakeSounds());
    }

    [Fact]
    public void During_a_swipe_the_corner_lights_up_and_the_dotted_line_runs_from_the_zone_to_it()
    {
        GoTo(2);
        // Stops in the middle of the first swipe, from zone A to corner 2; before or after it
        // neither the highlight nor the line would be up.
        RunSeconds(1.45);
        var highlight = f.LevelWindow.CornerHighlightRectangle!;
        Assert.True(highlight.SceneObject.ActiveInHierarchy);
        Assert.Equal(f.Display.CornerBackList[2]!.RectTransform.Position, highlight.RectTransform.Position);
        var line = tutorial.DottedLine!;
        Assert.True(line.Alpha > 0.5f);
        var start = (Vec2)line.RectTransform.Position;
        Assert.True(start.AlmostEquals(tutorial.ZoneA, 1f), $"line starts at {start}, zone A is at {tutorial.ZoneA}");
        // Between 0 and 90 degrees the line points up and to the right, where corner 2 lies.
        Assert.True(line.RectTransform.LocalRotation is > 0f and < 90f);
    }

    [Fact]
    public void The_error_sign_step_shows_the_clash_of_C_and_D_and_the_hand_opens_its_tooltip()
    {
        GoTo(3);
        // GoTo clicked past the painting step without playing it, so this step must set up its own
        // starting colours. C and D are neighbours and share colour 3, which is the clash.
        Assert.Equal([2, 1, 3, 3], Samples());
        var sign = f.Display.ErrorSign!;
        Assert.True(sign.ActiveInHierarchy);
        Assert.Equal("same colors", f.Display.ErrorSignToolTipMessage);
        // Shows that the hand's tap opens the tooltip later, not the start of the step.
        Assert.False(f.LevelWindow.ToolTip!.IsShown);

        RunSeconds(1.8);
        Assert.True(f.LevelWindow.ToolTip.IsShown);
        Assert.Equal("same colors", f.LevelWindow.ToolTip.Label!.Value);
        Assert.True(((Vec2)tutorial.Hand!.RectTransform.Position).AlmostEquals(sign.RectTransform.Position, 0.5f));
    }

    [Fact]
    public void The_repaint_steps_change_what_they_show_and_leave_no_corner_selected()
    {
        GoTo(4);
        RunSeconds(2.5);
        // Only D changes, from 3 to 4, which ends the clash with C.
        Assert.Equal([2, 1, 3, 4], Samples());

        tutorial.ButtonNext_Clicked();
        // The times count from the click on next: the corner is selected by 1.2 s, C and D are
        // painted by 4.0 s, and the selection is gone by 5.5 s.
        RunSeconds(1.2);
        Assert.Equal(2, f.Detector.SelectedCornerIndex);
        RunSeconds(2.8);
        Assert.Equal(2, ColorOf(ZoneC));
        Assert.Equal(2, ColorOf(ZoneD));
        RunSeconds(1.5);
        Assert.Equal(0, f.Detector.SelectedCornerIndex);
        Assert.Contains("CornerButton", f.TakeSounds());

        tutorial.ButtonNext_Clicked();
        RunSeconds(3);
        // A and B lose their paint, one undo sound for each, while C and D keep the colour from
        // the step before.
        Assert.Equal([0, 0, 2, 2], Samples());
        Assert.Equal(2, f.TakeSounds().Count(s => s == "SwipeUndo"));
    }

    [Fact]
    public void Tapping_an_empty_zone_opens_the_side_menu_and_its_restart_cleans_the_picture()
    {
        GoTo(7);
        Assert.Equal([0, 0, 2, 2], Samples());
        // The menu is open after 1.5 s; by 3.5 s its restart has cleaned the picture and the menu
        // is closed again.
        RunSeconds(1.5);
        Assert.True(f.LevelWindow.SideMenu!.ActiveSelf);
        Assert.Contains("Click", f.TakeSounds());
        RunSeconds(2);
        Assert.False(f.LevelWindow.SideMenu.ActiveSelf);
        Assert.True(AllZonesUncoloured());
    }

    [Fact]
    public void Prev_and_next_at_any_moment_start_the_step_over_with_nothing_left_behind()
    {
        GoTo(5);
        // Leaves the step while a corner is selected and the hand is out, so there is something to
        // clean up.
        RunSeconds(1.3);
        Assert.Equal(2, f.Detector.SelectedCornerIndex);
        Assert.True(tutorial.Hand!.SceneObject.ActiveSelf);

        tutorial.ButtonPrev_Clicked();
        Assert.Equal(4, tutorial.CurrentStep);
        // The selection, highlight and tooltip must be gone right after the click, before a frame
        // runs; the starting colours are checked only after one.
        Assert.Equal(0, f.Detector.SelectedCornerIndex);
        Assert.False(f.LevelWindow.CornerHighlightRectangle!.SceneObject.ActiveSelf);
        Assert.False(f.LevelWindow.ToolTip!.IsShown);
        f.Step();
        Assert.Equal([2, 1, 3, 3], Samples());

        // in the middle of a swipe of step 2, back to step 1: the hand, the line and the highlight go
        tutorial.ButtonPrev_Clicked();
        tutorial.ButtonPrev_Clicked();
        // Stops within the first swipe, when hand, line and highlight are all showing.
        RunSeconds(1.5);
        tutorial.ButtonPrev_Clicked();
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.Equal(0f, tutorial.Hand.Alpha);
        Assert.Equal(0f, tutorial.DottedLine!.Alpha);
        Assert.False(f.LevelWindow.CornerHighlightRectangle.SceneObject.ActiveSelf);
        f.Step();
        Assert.Equal([0, 0, 0, 0], Samples());
        Assert.True(tutorial.HeaderHighlightRectangle!.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_steps_back_and_on_the_first_step_closes_the_tutorial()
    {
        GoTo(3);
        f.Key(Key.Escape);
        Assert.Equal(2, tutorial.CurrentStep);
        Assert.True(tutorial.IsShown);
        // Back from step 2 to step 0, where the back key has no earlier step and closes the
        // tutorial instead. The level window below stays open.
        tutorial.ButtonPrev_Clicked();
        tutorial.ButtonPrev_Clicked();
        f.Step();
        f.Key(Key.Escape);
        Assert.False(tutorial.IsShown);
        Assert.True(f.LevelWindow.IsShown);
    }

    [Fact]
    public void Finishing_restarts_the_level_closes_the_tutorial_and_shows_the_goal()
    {
        GoTo(6);
        RunSeconds(0.5);
        // Makes sure there is paint to remove, so the clean picture after finishing is the
        // restart's work.
        Assert.False(AllZonesUncoloured());
        GoTo(8);
        tutorial.ButtonNext_Clicked();
        f.Step();
        Assert.False(tutorial.IsShown);
        Assert.True(AllZonesUncoloured());
        Assert.Null(f.LevelWindow.lastLevelCheckResult);
        Assert.True(f.LevelWindow.ToolTip!.IsShown);
        Assert.StartsWith("The goal:\n", f.LevelWindow.ToolTip.Label!.Value);
        // The vote placed on opening has to be withdrawn on closing, or the tutorial would go on
        // asking for the maximum frame rate.
        Assert.False(fps.VotesForMaxFPS.ContainsKey(tutorial));
        Assert.False(f.LevelWindow.SideMenu!.ActiveSelf);

        // the player paints for real now
        f.SwipeZone(1, 2);
        Assert.Equal(2, ColorOf(1));
    }

    [Fact]
    public void While_the_tutorial_is_shown_the_players_swipes_do_not_reach_the_picture()
    {
        // the middle of zone 11, where nothing of the window lies over the picture
        var middle = f.ScreenPointOfCell(new Int2(50, 80));
        f.Swipe(middle, 2);
        Assert.Equal(0, ColorOf(11));
        Assert.DoesNotContain("SwipeDone", f.TakeSounds());

        tutorial.ButtonFinishTutorial_Clicked();
        f.Step();
        f.Swipe(middle, 2);
        Assert.Equal(2, ColorOf(11));
    }

    [Fact]
    public void The_skip_button_ends_the_tutorial_from_any_step()
    {
        GoTo(4);
        RunSeconds(0.5);
        tutorial.ButtonFinishTutorial_Clicked();
        Assert.False(tutorial.IsShown);
        // The step goes back to 0, though the tutorial was left at step 4.
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.True(AllZonesUncoloured());
    }

    [Fact]
    public void A_step_without_its_clip_shows_its_text_and_nothing_else()
    {
        GoTo(2);
        RunSeconds(3.5);
        // Whatever the painting step has reached by now must stay: without its clip the next step
        // does not set its own starting colours.
        var before = Samples();
        // Removed before the click, since the step looks for its clip when it starts.
        tutorial.AnimationClipArray[3] = null;
        tutorial.ButtonNext_Clicked();
        RunSeconds(3);
        Assert.StartsWith("<color=\"yellow\">Tutorial 4/9</color>\nTap error signs", tutorial.TextInstruction!.Value);
        Assert.Equal(before, Samples());
        Assert.False(tutorial.Hand!.SceneObject.ActiveSelf);
        Assert.False(f.Display.ErrorSign!.ActiveInHierarchy);
    }
}
