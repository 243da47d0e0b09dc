/*
 * Drives a tooltip frame by frame and checks its fade curve, its times, its sound and its place
 * beside an anchor. The constructor builds a panel with a label and leaves it hidden; tests start
 * it through the Show helper, which resets framesSinceShow, and move on with StepUntilShowing,
 * which counts frames from there. Tests that call tip.Show or ui.Step directly bypass that
 * counter.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests.ToolTips;

public sealed class ToolTipTests : IDisposable
{
    private const double Frame = 0.1;

    private readonly UiFixture ui = new();
    private readonly ToolTipController tip;
    private readonly Image background;
    private readonly Text label;
    private readonly SceneObject anchor;

    public ToolTipTests()
    {
        using (ui.Scene.BeginBuild())
        {
            background = ui.Add<Image>("ToolTip", new Vec2(400f, 120f), new Vec2(540f, 960f));
            // The alpha of 1 is not what is shown: the fade drives the panel up to 0.75 and the
            // label up to 1. The uneven colour lets a test see that red, green and blue stay as
            // set.
            background.Color = new Rgba(0.1f, 0.2f, 0.3f, 1f);
            label = ui.Add<Text>("Text", new Vec2(380f, 100f), new Vec2(540f, 960f), background.SceneObject);
            label.Color = new Rgba(1f, 1f, 0f, 1f);
            tip = background.SceneObject.AddComponent<ToolTipController>();
            tip.TooltipAudio = RecordingAudioDevice.Clip("tooltip");
            anchor = ui.Add<Image>("Anchor", new Vec2(200f, 100f), new Vec2(540f, 1700f)).SceneObject;
            background.SceneObject.SetActive(false);
        }
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    private int framesSinceShow;

    /// <summary>
    /// Go through this before StepUntilShowing; otherwise the frame count still belongs to an
    /// earlier showing.
    /// </summary>
    private void Show(string text, bool playAudio = false)
    {
        tip.Show(text, anchor, playAudio);
        framesSinceShow = 0;
    }

    // A frame shows the curve at the time reached before it, then moves the time on.
    private void StepUntilShowing(double secondsSinceShow)
    {
        // The extra frame is the one that shows time 0, so 0.2 s needs 3 frames. Rounding keeps a
        // quotient such as 0.3 / 0.1, slightly under 3, from losing a frame.
        int target = (int)Math.Round(secondsSinceShow / Frame) + 1;
        // Runs only the frames still missing since Show, so successive times in a test must rise;
        // an earlier time does nothing.
        for (; framesSinceShow < target; framesSinceShow++) ui.Step(1, Frame);
    }

    [Fact]
    public void With_the_default_times_the_tooltip_fades_in_stays_fades_out_and_hides_itself()
    {
        Show("Hello");
        Assert.True(tip.IsShown);
        Assert.Equal(0f, background.Color.A);

        StepUntilShowing(0.2);
        // The default times are 0.3 s in, 7 s staying and 3 s out. At 0.2 s the panel has 0.75 *
        // 0.2 / 0.3 = 0.5.
        Assert.Equal(0.5f, background.Color.A, 3);
        StepUntilShowing(0.3);
        Assert.Equal(0.75f, background.Color.A, 3);
        Assert.Equal(1f, label.Color.A, 3);
        StepUntilShowing(7.3);
        Assert.Equal(0.75f, background.Color.A, 3);

        // 1.5 s into the fade-out the panel is half visible
        StepUntilShowing(8.8);
        Assert.Equal(0.375f, background.Color.A, 3);
        Assert.Equal(0.5f, label.Color.A, 3);
        Assert.Equal(new Rgba(0.1f, 0.2f, 0.3f, background.Color.A), background.Color);

        StepUntilShowing(10.2);
        Assert.True(tip.IsShown);
        // The whole run lasts 10.3 s, so 0.1 s of the fade-out is left: 0.75 * 0.1 / 3 = 0.025.
        Assert.Equal(0.025f, background.Color.A, 3);
        StepUntilShowing(10.4);
        Assert.False(tip.IsShown);
    }

    [Fact]
    public void Showing_again_restarts_the_fade_and_fading_out_starts_it_now()
    {
        Show("One");
        StepUntilShowing(5);
        Show("Two");
        Assert.Equal("Two", label.Value);
        Assert.Equal(0f, background.Color.A);
        StepUntilShowing(1);
        Assert.Equal(0.75f, background.Color.A, 3);

        // the fade-out takes over from the time shown last
        tip.FadeOut();
        // The first frame shows the start of the fade-out, still at full strength; 15 more are 1.5
        // s, half of it. The last 16 pass the 3 s end, and the tooltip hides.
        ui.Step(1, Frame);
        Assert.Equal(0.75f, background.Color.A, 3);
        ui.Step(15, Frame);
        Assert.Equal(0.375f, background.Color.A, 3);
        ui.Step(16, Frame);
        Assert.False(tip.IsShown);
    }

    [Fact]
    public void Hide_deactivates_at_once_and_the_sound_plays_only_when_asked()
    {
        var clip = tip.TooltipAudio!;
        Show("quiet");
        Assert.Equal(0, ui.Sound.Played(clip));
        Show("loud", playAudio: true);
        Assert.Equal(1, ui.Sound.Played(clip));
        tip.Hide();
        Assert.False(tip.IsShown);
    }

    /// <summary>
    /// Lengths 19, 18 and 45 give 19 / 9 = 2.111, exactly 2, and 5 seconds; null and empty text
    /// fall back to the minimum of 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2f)]
    [InlineData("", 2f)]
    [InlineData("eighteen characters", 2.111f)]
    [InlineData("123456789012345678", 2f)]
    [InlineData("123456789012345678901234567890123456789012345", 5f)]
    public void An_automatic_sustain_gives_a_ninth_of_a_second_per_character_and_at_least_two(string? text, float seconds) =>
        Assert.Equal(seconds, ToolTipFader.CalculateSeconds(text), 3);

    [Fact]
    public void An_automatic_tooltip_stays_as_long_as_its_text_asks()
    {
        tip.SustainAutomatic = true;
        string text = new('x', 57);
        Show(text);
        StepUntilShowing(0);
        // Read after one frame has run. 57 characters give 57 / 9 = 6.33 s, so the fade-out starts
        // 6.63 s after Show: 6.6 s is still full, 7.0 s is not.
        Assert.Equal(0.3f + 57f / 9f + 3f, tip.TotalSec, 3);
        StepUntilShowing(0.3 + 6.3);
        Assert.Equal(0.75f, background.Color.A, 3);
        StepUntilShowing(0.3 + 6.7);
        Assert.True(background.Color.A < 0.75f);

        // a shorter text of the same panel size shortens the sustain too
        Show("short");
        StepUntilShowing(0);
        Assert.Equal(0.3f + 2f + 3f, tip.TotalSec, 3);
    }

    [Theory]
    [InlineData(0f, 0.001f)]
    [InlineData(-5f, 0.001f)]
    [InlineData(0.5f, 0.5f)]
    public void Fade_and_sustain_times_are_kept_above_a_millisecond(float set, float stored)
    {
        // Zero and negative times are stored as 0.001, so a fade always has a length above zero to
        // divide by.
        tip.FadeInSec = set;
        tip.SustainSec = set;
        tip.FadeOutSec = set;
        Assert.Equal(stored, tip.FadeInSec);
        Assert.Equal(stored, tip.SustainSec);
        Assert.Equal(stored, tip.FadeOutSec);
    }

    [Fact]
    public void A_negative_delay_counts_as_none()
    {
        tip.DelaySec = -1f;
        Assert.Equal(0f, tip.DelaySec);
        tip.DelaySec = 1f;
        Show("later");
        StepUntilShowing(1);
        // The delay comes before the fade-in: nothing is visible at 1 s, and the full 0.75 is
        // reached at 1 + 0.3 s.
        Assert.Equal(0f, background.Color.A, 3);
        StepUntilShowing(1.3);
        Assert.Equal(0.75f, background.Color.A, 3);
    }

    /// <summary>
    /// In the edge cases x is the margin plus half the tooltip's width, 20 + 200 = 220, or 1080 -
    /// 220 = 860 on the right. The quarter of the height is 1920 / 4 = 480.
    /// </summary>
    [Theory]
    // anchor near the top: below it, 10 px gap plus half of each height (50 + 60)
    [InlineData(540f, 1700f, 540f, 1700f - 120f)]
    // anchor in the lowest quarter: above it
    [InlineData(540f, 100f, 540f, 100f + 120f)]
    // exactly at a quarter of the height counts as low
    [InlineData(540f, 480f, 540f, 480f + 120f)]
    // at the left edge: the tooltip keeps 20 px from it
    [InlineData(0f, 1000f, 220f, 1000f - 120f)]
    // at the right edge
    [InlineData(1080f, 1000f, 860f, 1000f - 120f)]
    public void The_tooltip_sits_beside_its_anchor_and_off_the_screen_edges(float ax, float ay, float x, float y)
    {
        // The anchor moves before Show, and the position is read without a frame in between, so
        // Show itself must place the tooltip.
        anchor.RectTransform.Position = new Vec3(ax, ay, 0f);
        tip.Show("text", anchor, false);
        var p = tip.RectTransform.Position;
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
    }
}
