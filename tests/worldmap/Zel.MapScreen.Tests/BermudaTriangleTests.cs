/*
 * Runs the whole game on the headless host and follows the BermudaTriangle component's state while
 * a vehicle flies into, stands in or leaves its area. Each test starts its own scene, through
 * Flights for an air vehicle or MapScene for the new player's road vehicle, and heads for the
 * point that Middle works out. StepUntil then advances frame by frame until the vehicle's scene
 * object goes inactive or active again, and the game time read at that moment is checked against
 * the component's constants.
 */
using Zel.Common;
using Zel.Travel;

namespace Zel.MapScreen.Tests;

/// <summary>The triangle between 706, 455 and 709 on the real map: air vehicles vanish there for a while, road vehicles never.</summary>
public sealed class BermudaTriangleTests
{
    /// <summary>The middle of the three corner stations, inside the area.</summary>
    private static Int2 Middle(MapScene s)
    {
        // The plain average of three corners lies inside their triangle; the integer division only
        // drops a fraction of a unit.
        var corners = BermudaTriangle.CornerStationIDs.Select(id => s.Suitcase.Stations[id].Position).ToList();
        return new Int2(corners.Sum(c => c.X) / 3, corners.Sum(c => c.Y) / 3);
    }

    private static BermudaTriangle Triangle(MapScene s) => s.Map.SceneObject.GetComponentInChildren<BermudaTriangle>()!;

    [Fact]
    public void An_airplane_flying_in_vanishes_complains_and_comes_back_where_it_vanished_after_its_speech()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        var triangle = Triangle(s);
        var plane = s.Flyer();
        // The counter does not belong to the scene, so an earlier test may have raised it. It is
        // read before the flight because it picks the speech: 7 gives variant 7 % 5 = 2.
        int lost = SpeechTexts.BermudaTriangleText.lostCounter;
        s.Player.StartNewTripTo(Middle(s));
        s.StepUntil(() => !plane.SceneObject.ActiveSelf, 30, "the plane vanishing");

        Assert.Equal(BermudaTriangle.MyState.PlayerPrisoned, triangle.state);
        Assert.True(triangle.IsPlayerInTheBermudaTriangle());
        var lostText = SpeechTexts.BermudaTriangleText.LostInTriangleVariants[lost % 5];
        Assert.StartsWith(lostText.Split('\t')[0], s.Said);
        Assert.Null(s.EngineSource(plane));
        Assert.False(s.Votes(plane));
        // No frame has passed since the plane vanished, so this is the time of the catch itself.
        float caught = s.Engine.Time.Time;
        var where = plane.PositionOnMap;

        // hidden and still, at least 10 s and until 2 s after the last part of the speech
        s.StepUntil(() => !s.Player.IsSayingSomething() || plane.SceneObject.ActiveSelf, 30, "the end of the speech");
        // The wait also ends if the plane shows up early, so this check tells the two endings
        // apart.
        Assert.False(plane.SceneObject.ActiveSelf);
        float spoken = s.Engine.Time.Time;
        s.StepUntil(() => plane.SceneObject.ActiveSelf, 30, "the plane coming back");
        float back = s.Engine.Time.Time;
        // The later of the two limits decides. Caught at 5 s with the speech over at 14 s, the
        // limits are 15 s and 16 s, so the plane must be back between 15.98 s and 16.1 s. The
        // slack below is just over one frame.
        Assert.InRange(back - MathF.Max(caught + BermudaTriangle.LostSec, spoken + BermudaTriangle.AfterSpeechSec), -0.02f, 0.1f);
        Assert.Equal(where, plane.PositionOnMap);
        Assert.Contains(s.Said, SpeechTexts.BermudaTriangleText.BackAgainVariants);
        Assert.NotNull(s.EngineSource(plane));
        Assert.Equal(BermudaTriangle.MyState.PlayerLeaving, triangle.state);
        // in the air again: the full frame rate again
        s.Step();
        Assert.True(s.Votes(plane));
        Assert.Equal(lost + 1, SpeechTexts.BermudaTriangleText.lostCounter);
    }

    [Fact]
    public void Back_in_within_ten_seconds_of_leaving_it_is_caught_only_once_the_ten_seconds_are_over()
    {
        // the helicopter goes straight where it is sent, in and out of the area
        using var s = Flights.OnTheMapWith(Flights.HelicopterID, Flights.AirplaneID);
        var triangle = Triangle(s);
        var heli = s.Flyer();
        var middle = Middle(s);
        s.Player.StartNewTripTo(middle);
        s.StepUntil(() => triangle.state == BermudaTriangle.MyState.PlayerLeaving, 60, "the helicopter coming back");

        s.Player.StartNewTripTo(new Int2(middle.X, middle.Y - 600));
        s.StepUntil(() => triangle.state == BermudaTriangle.MyState.TemporaryDisabled, 30, "the helicopter leaving");
        float left = s.Engine.Time.Time;
        s.Player.StartNewTripTo(middle);
        s.StepUntil(triangle.IsPlayerInTheBermudaTriangle, 9, "the helicopter back in the area");
        // The helicopter must be back before the free time is over; otherwise the catch below
        // would be an ordinary one and prove nothing about the delay.
        Assert.True(s.Engine.Time.Time - left < BermudaTriangle.FreeSec);
        s.StepUntil(() => !heli.SceneObject.ActiveSelf, 15, "the helicopter caught again");
        Assert.InRange(s.Engine.Time.Time - left, BermudaTriangle.FreeSec, BermudaTriangle.FreeSec + 0.1f);
        Assert.True(triangle.IsPlayerInTheBermudaTriangle());
    }

    [Fact]
    public void A_road_vehicle_in_the_area_is_never_caught()
    {
        using var s = MapScene.OnTheMap();
        var triangle = Triangle(s);
        var car = s.Player.Vehicle!;
        car.PositionOnMap = Middle(s).ToVector2();
        s.Step(120);
        // The area does count the car as inside, so the state checked next depends on the kind of
        // vehicle and not on a missed position.
        Assert.True(triangle.IsPlayerInTheBermudaTriangle());
        Assert.Equal(BermudaTriangle.MyState.PlayerOutside, triangle.state);
        Assert.True(car.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_standing_airplane_caught_does_not_ask_for_the_full_frame_rate_when_it_comes_back()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        var plane = s.Flyer();
        // standing where the area is, as after a landing there
        plane.PositionOnMap = Middle(s).ToVector2();
        s.StepUntil(() => !plane.SceneObject.ActiveSelf, 2, "the plane vanishing");
        // It was caught without taking off, which is why no vote may follow its return.
        Assert.Equal(FlyingVehicle.State.OnGroundStanding, plane.state);
        s.StepUntil(() => plane.SceneObject.ActiveSelf, 30, "the plane coming back");
        s.Step(3);
        Assert.False(s.Votes(plane));
        s.StepUntilIdle();
    }
}
