using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Travel.Tests;

/// <summary>
/// The travel panel with frames left out: every frame the change counters call unchanged is still built and
/// compared with the last one drawn, so a change that reaches the screen uncounted (a tile loaded, an icon lit,
/// the speech bubble) fails here.
/// </summary>
[Collection(TravelSceneCollection.Name)]
public sealed class LeftOutFrameTests
{
    [Fact]
    public void A_refused_trip_a_trip_and_scrolling_the_map_show_every_change()
    {
        using var t = new TravelScene().Start();
        // The vehicles waiting on their stations blink smoothly and so change every frame: stopped, so that the
        // rest of the panel gets frames left out.
        StopVehicleBlinks(t);
        var check = new UnchangedFrameCheck();
        t.Host.Engine.SkipUnchangedFrames = true;
        t.Host.Engine.SkipCheck = check;
        // The welcome in the speech bubble, the tiles coming in one a frame.
        t.Step(240);

        // A refused trip: its text in the speech bubble.
        t.Player.StartNewTripTo(320);
        Assert.NotEqual("", t.Said);
        t.Step(240);

        t.Complete(321);
        t.Player.StartNewTripTo(320);
        t.StepUntil(() => !t.Player.HasTrip);
        StopVehicleBlinks(t);
        t.Step(240);

        MapTileTests.Drag(t, new Vec2(900f, 900f), new Vec2(-20f, 0f), frames: 40);
        t.Step(180);
        MapTileTests.Drag(t, new Vec2(540f, 200f), new Vec2(0f, 40f), frames: 40);
        t.Step(180);
        t.MapTiles.ScrollMapTo(t.Station(302).Position.ToVector2());
        t.Step(180);

        Assert.True(check.Misses.Count == 0, check.Report());
        Assert.True(check.DrawnCallCount > 50, $"{check.DrawnCallCount} draw calls");
        Assert.True(check.CheckedFrames >= 300, $"only {check.CheckedFrames} frames were left out and checked");
    }

    private static void StopVehicleBlinks(TravelScene t)
    {
        var blinks = new List<BlinkingColorsAnimation>();
        t.Host.Scene.FindComponents(blinks);
        foreach (var blink in blinks) blink.Enabled = false;
    }
}
