/*
 * Checks a scroll view that passes cross-direction drags to a parent, jumps to items, stops flings
 * at its ends and votes on the frame rate. Each test builds a fresh ScrollScene, then drags with
 * simulated input or sets position and velocity directly and steps the host. The numbers rest on
 * that scene's default size: 20 rows of 100 in a view of 800 leave 1200 units to scroll. A
 * normalised position of 1 is the top and 0 the bottom.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Widgets;

public sealed class ScrollRectExTests
{
    [Fact]
    public void A_sideways_drag_on_a_vertical_list_moves_the_pager_and_an_upward_one_the_list()
    {
        var s = new ScrollScene();
        float pagesBefore = s.Pager.Content!.AnchoredPosition.X;
        float listBefore = s.Content.AnchoredPosition.Y;

        // 300 units sideways against 20 upwards makes this a sideways drag. It comes in ten moves
        // of 30, and the one that starts the drag may not count, hence the range from 250 to 300.
        s.Drag(ScrollScene.Centre, ScrollScene.Centre + new Vec2(-300, 20));
        // the pager follows from where the drag began, a step past the press
        Assert.InRange(s.Pager.Content.AnchoredPosition.X, pagesBefore - 300f, pagesBefore - 250f);
        Assert.Equal(listBefore, s.Content.AnchoredPosition.Y);
        // Routing must end with the release, or the next drag would go to the pager as well.
        Assert.False(s.View.RoutesToParent);

        pagesBefore = s.Pager.Content.AnchoredPosition.X;
        s.Drag(ScrollScene.Centre, ScrollScene.Centre + new Vec2(15, 250));
        Assert.Equal(pagesBefore, s.Pager.Content.AnchoredPosition.X);
        // Ten moves of 25 make 250; losing the first leaves 225, still above the limit.
        Assert.True(s.Content.AnchoredPosition.Y > listBefore + 200f);
    }

    [Fact]
    public void Without_a_parent_a_sideways_drag_stays_with_the_list_and_moves_nothing_sideways()
    {
        var s = new ScrollScene();
        // With nowhere to pass the drag, the view keeps it, and its own sideways axis is switched
        // off by the scene.
        s.View.ParentScrollRect = null;
        float pagesBefore = s.Pager.Content!.AnchoredPosition.X;
        float contentX = s.Content.AnchoredPosition.X;
        s.Drag(ScrollScene.Centre, ScrollScene.Centre + new Vec2(-300, 0));
        Assert.Equal(pagesBefore, s.Pager.Content.AnchoredPosition.X);
        Assert.Equal(contentX, s.Content.AnchoredPosition.X);
    }

    /// <summary>
    /// Row 10 has its centre 1050 below the top; less half the view, 400, that is an offset of 650
    /// out of 1200. Row 0 would need -350 and row 19 would need 1550, so they stop at the top, 1,
    /// and the bottom, 0.
    /// </summary>
    [Theory]
    [InlineData(10, 1f - 650f / 1200f)]
    [InlineData(0, 1f)]
    [InlineData(19, 0f)]
    public void Jumping_to_an_item_centres_it_where_the_content_allows(int row, float expected)
    {
        var s = new ScrollScene();
        s.View.JumpToItem(s.Rows[row]);
        Assert.Equal(expected, s.View.VerticalNormalizedPosition, 3);
        // The end rows cannot reach the centre, so just row 10 is checked on screen.
        if (row == 10) Assert.Equal(ScrollScene.Centre.Y, ScrollScene.CentreY(s.Rows[row]), 1);
    }

    [Fact]
    public void A_jump_asked_of_a_hidden_list_happens_when_it_is_shown()
    {
        var s = new ScrollScene();
        s.View.SceneObject.SetActive(false);
        s.View.JumpToItem(s.Rows[10]);
        Assert.Same(s.Rows[10], s.View.PendingJump);
        // While hidden the view remembers the target and stays at the top.
        Assert.Equal(1f, s.View.VerticalNormalizedPosition, 3);

        s.View.SceneObject.SetActive(true);
        // No step comes in between: showing the view carries out the jump and clears the request.
        Assert.Null(s.View.PendingJump);
        Assert.Equal(ScrollScene.Centre.Y, ScrollScene.CentreY(s.Rows[10]), 1);
    }

    [Fact]
    public void A_fling_past_an_end_of_a_clamped_list_stops_at_once()
    {
        var s = new ScrollScene();
        // 0.0005 of 1200 is 0.6 units from the bottom, so the next frame at 800 units a second
        // would overshoot.
        s.View.VerticalNormalizedPosition = 0.0005f;
        s.View.Velocity = new Vec2(0f, 800f);
        s.Host.Step();
        Assert.Equal(Vec2.Zero, s.View.Velocity);
        Assert.Equal(0f, s.View.VerticalNormalizedPosition, 4);

        s.View.VerticalNormalizedPosition = 0.9995f;
        s.View.Velocity = new Vec2(0f, -800f);
        s.Host.Step();
        Assert.Equal(0f, s.View.Velocity.Y);
        Assert.Equal(1f, s.View.VerticalNormalizedPosition, 4);

        // in the middle a fling goes on
        s.View.VerticalNormalizedPosition = 0.5f;
        s.View.Velocity = new Vec2(0f, 800f);
        s.Host.Step();
        Assert.True(s.View.Velocity.Y > 0f);
    }

    [Fact]
    public void The_list_votes_high_only_while_pressed_or_moving_then_falls_back_to_its_idle_vote()
    {
        var s = new ScrollScene();
        var fps = s.FPS!;
        s.Host.Steps(20);
        Assert.False(fps.VotesForMaxFPS.ContainsKey(s.View));
        // The half-rate vote is present at rest; the high vote comes on top of it and wins while
        // it lasts.
        Assert.True(fps.VotesForHalfFPS.ContainsKey(s.View));

        // The pointer stays down, so the high vote is checked during the press. A VSyncCount of 1
        // goes with the high vote and 2 with the idle one.
        s.Drag(ScrollScene.Centre, ScrollScene.Centre + new Vec2(0, 300), release: false);
        Assert.True(fps.VotesForMaxFPS.ContainsKey(s.View));
        Assert.Equal(1, s.Host.Engine.Pacing.VSyncCount);

        s.Host.Input.Release(ScrollScene.Centre + new Vec2(0, 300));
        s.Host.Steps(30);
        Assert.True(s.View.IsScrolling, "the fling coasts on");
        Assert.Equal(1, s.Host.Engine.Pacing.VSyncCount);
        s.Host.Steps(300);
        Assert.False(s.View.IsScrolling);
        // the high vote lapses a tenth of a second after it was last renewed; the idle one stays
        Assert.Equal(2, s.Host.Engine.Pacing.VSyncCount);
    }

    [Fact]
    public void A_press_outside_the_list_does_not_lift_the_frame_rate()
    {
        var s = new ScrollScene();
        s.Host.Steps(20);
        // The view covers x 240 to 840 and y 560 to 1360, so this point misses it on both axes.
        s.Host.Input.Press(new Vec2(1000, 100));
        s.Host.Steps(5);
        Assert.Equal(2, s.Host.Engine.Pacing.VSyncCount);
    }

    [Fact]
    public void The_high_vote_lapses_when_the_press_is_too_old()
    {
        var s = new ScrollScene();
        s.View.DisableHighFPSVoteWhenNoMouseButtonDownForXSec = 0.5f;
        // Speed is set by code and no press is ever made. Unrestricted movement keeps the view
        // going past its 1200 units, so it is still scrolling when the vote is found to have
        // lapsed.
        s.View.Velocity = new Vec2(0f, 3000f);
        s.View.MovementType = MovementType.Unrestricted;
        s.Host.Steps(60);
        Assert.True(s.View.IsScrolling);
        Assert.Equal(2, s.Host.Engine.Pacing.VSyncCount);
    }

    [Fact]
    public void A_missing_frame_rate_controller_is_reported()
    {
        // Opened before the scene, since the warning is logged while the view is being built.
        using var log = new LogCapture();
        _ = new ScrollScene(withFps: false);
        Assert.Contains("ScrollRectEx.FPSController = null", log.Warnings);
    }

    [Fact]
    public void The_parallax_background_follows_the_scroll_position()
    {
        var s = new ScrollScene();
        var background = s.Host.Scene.CreateObject("Parallax", s.View.SceneObject);
        s.View.ParallaxBackground = background;
        s.View.ParallaxDistance = 200f;
        s.View.VerticalNormalizedPosition = 0.25f;
        s.Host.Step();
        // 50 is a quarter of the distance of 200; sideways the background stays put.
        Assert.Equal(50f, background.RectTransform.LocalPosition.Y, 2);
        Assert.Equal(0f, background.RectTransform.LocalPosition.X);
    }

    [Fact]
    public void Scrolling_by_code_adds_to_the_speed_and_positions_normalise_between_the_two_marks()
    {
        var s = new ScrollScene();
        s.View.ScrollDownBy(30f);
        s.View.ScrollLeftBy(-5f);
        // Both calls start from rest and keep the sign they are given: down adds to Y, left adds
        // to X.
        Assert.Equal(new Vec2(-5f, 30f), s.View.Velocity);
        // The arguments are the two marks and then the value. 5 and 25 fall outside 10 to 20 and
        // are clamped to 0 and 1; 12.5 gives 2.5 / 10 = 0.25. Equal marks give 0 instead of a
        // division by zero.
        Assert.Equal(0f, ScrollRectEx.GetNormalizedPosition(10f, 20f, 5f));
        Assert.Equal(1f, ScrollRectEx.GetNormalizedPosition(10f, 20f, 25f));
        Assert.Equal(0.25f, ScrollRectEx.GetNormalizedPosition(10f, 20f, 12.5f));
        Assert.Equal(0f, ScrollRectEx.GetNormalizedPosition(10f, 10f, 10f));
    }

    [Fact]
    public void A_list_shown_again_can_start_from_the_top()
    {
        var s = new ScrollScene();
        s.View.ResetZeroPositionOnEnabled = true;
        s.View.VerticalNormalizedPosition = 0.3f;
        // Hiding and showing again is what triggers the reset, with no frame in between.
        s.View.SceneObject.SetActive(false);
        s.View.SceneObject.SetActive(true);
        Assert.Equal(1f, s.View.VerticalNormalizedPosition, 3);
    }
}
