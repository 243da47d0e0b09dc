/*
 * Checks how a spoken text becomes bubble parts, how long each part stays and where the bubble
 * stands. Player.Say feeds the SpeechBubbleController, which shows the first part at once and
 * moves on as frames pass SpeechPartEndTime. Most tests run a started scene and read the bubble's
 * objects and the sound log, while the reading time is checked as a plain calculation.
 */
using Zel.Common;

namespace Zel.Travel.Tests;

/// <summary>The speech bubble in the travel panel: parts one after another, hidden when silent, kept in its area.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class SpeechBubbleTests
{
    /// <summary>
    /// Tabs separate the parts, and the one at the end adds no empty part. A part with another to
    /// follow carries the red marker. The waits allow slightly more than the reading time, since a
    /// change shows only on a whole frame.
    /// </summary>
    [Fact]
    public void A_speech_shows_its_parts_in_turn_each_for_its_reading_time()
    {
        using var t = new TravelScene().Start();
        var popup = t.Bubble.PopupAudio!;
        int popups = t.Sound.Played(popup);
        t.Player.Say("Oh, no! \nWe're lost in the \nBermuda-triangle!\tNot funny...\t", false);
        Assert.Equal("Oh, no! \nWe're lost in the \nBermuda-triangle!<color=red> ..</color>", t.Said);
        Assert.Equal(popups + 1, t.Sound.Played(popup));
        Assert.True(t.Bubble.SpeechBubble!.ActiveSelf);
        float start = t.Host.Engine.Time.Time;
        Assert.Equal(start + 6f, t.Bubble.SpeechPartEndTime, 3);
        t.StepUntil(() => t.Said == "Not funny...", seconds: 7);
        Assert.InRange(t.Host.Engine.Time.Time - start, 5.98f, 6.05f);
        Assert.Equal(t.Host.Engine.Time.Time + 12f / 9f + 1f, t.Bubble.SpeechPartEndTime, 1);
        t.StepUntil(() => !t.Player.IsSayingSomething(), seconds: 3);
        Assert.False(t.Bubble.SpeechBubble.ActiveSelf);
        Assert.False(t.Bubble.BigThinkingBall!.ActiveSelf);
    }

    /// <summary>
    /// The first text has 45 characters without its marker, giving 45 / 9 + 1 = 6 seconds; counting
    /// the marker would make it longer. An empty last part still gets the one second.
    /// </summary>
    [Theory]
    [InlineData("Oh, no! \nWe're lost in the \nBermuda-triangle!<color=red> ..</color>", false, 6f)]
    [InlineData("Not funny...", true, 12f / 9f + 1f)]
    [InlineData("", true, 1f)]
    public void Reading_time_is_nine_characters_a_second_plus_one_without_the_marker(string part, bool last, float seconds) =>
        Assert.Equal(seconds, SpeechBubbleController.CalculateSpeechTimeLength(part, last), 4);

    /// <summary>
    /// The voice count stays the same although the second argument is true, so neither popup sound
    /// nor horn is played.
    /// </summary>
    [Fact]
    public void The_empty_text_hides_the_bubble_at_once_silently_and_without_horn()
    {
        using var t = new TravelScene().Start();
        int voices = t.Sound.Voices.Count;
        t.Player.Say("", true);
        Assert.Equal("", t.Said);
        Assert.False(t.Bubble.SpeechBubble!.ActiveSelf);
        Assert.Equal(voices, t.Sound.Voices.Count);
        Assert.Empty(t.Bubble.QueuedParts);
    }

    [Fact]
    public void The_bubble_stands_above_the_vehicle_inside_its_area_and_the_balls_between()
    {
        using var t = new TravelScene().Start();
        t.Player.Say("Hello!", false);
        t.Step();
        var bubble = WorldRect(t.Bubble.SpeechBubble!.RectTransform);
        var vehicle = WorldRect(t.Vehicle.RectTransform);
        var area = WorldRect(t.Bubble.SpeechBubbleArea!);
        Assert.True(bubble.YMin > vehicle.YMax, $"{bubble} over {vehicle}");
        Assert.True(bubble.XMin >= area.XMin && bubble.XMax <= area.XMax && bubble.YMax <= area.YMax);
        float ballY = t.Bubble.BigThinkingBall!.RectTransform.Position.Y;
        float smallY = t.Bubble.SmallThinkingBall!.RectTransform.Position.Y;
        Assert.InRange(ballY, vehicle.YMax, bubble.YMin);
        Assert.InRange(smallY, vehicle.YMax, ballY);

        // A goal far outside the area is pulled in, keeping the margin.
        t.Bubble.player!.RectTransform.Position = new Vec3(-3000f, 5000f, 0f);
        // Called directly, so the bubble is placed from the position just set without running a
        // frame.
        t.Bubble.RefreshSpeechBubblePosition();
        var pulled = WorldRect(t.Bubble.SpeechBubble.RectTransform);
        // The margin is 75 at a screen height of 1920 and scales with it: at 960 it is 37.5. The
        // goal lies to the upper left, so the left and top edges are the ones held.
        float margin = 75f * t.Host.Engine.ScreenHeight / 1920f;
        Assert.Equal(area.XMin + margin, pulled.XMin, 1);
        Assert.Equal(area.YMax - margin, pulled.YMax, 1);
    }

    /// <summary>
    /// Corners 0 and 2 are opposite each other. Taking minimum and maximum keeps the width positive
    /// when the vehicle is mirrored by a scale of -1.
    /// </summary>
    private static RectF WorldRect(Zel.Engine.RectTransform rt)
    {
        Span<Vec3> c = stackalloc Vec3[4];
        rt.GetWorldCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
