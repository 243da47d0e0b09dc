/*
 * Flies the air vehicles over the real map and checks pick-up, flight states, sounds, circling and
 * frame-rate votes. Most tests put the player on a station with a given vehicle, start a trip by a
 * tap or a direct call, and step or record until the vehicle reaches a state. A trip to a station
 * that takes air vehicles runs from lifting off through cruising and landing to standing; one to a
 * free point or a refusing station ends in circling. Recorded samples are compared with the limits
 * of Airplane, with a step or two of tolerance.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using Zel.WorldMap;
using static Zel.Travel.FlyingVehicle;

namespace Zel.MapScreen.Tests;

/// <summary>The airplane on the real map: collected, flown, landed, circling, and what it asks of the frame rate.</summary>
public sealed class AirplaneTests
{
    /// <summary>
    /// Length of one movement step in seconds, used here to turn speeds into tolerances: a speed
    /// times Step is the way covered in one step.
    /// </summary>
    private const float Step = 1f / 50f;

    [Theory]
    [InlineData(Flights.AirplaneID)]
    [InlineData(Flights.HelicopterID)]
    public void A_road_vehicle_reaching_an_air_vehicles_station_collects_it(int vehicleID)
    {
        using var s = MapScene.OnTheMap();
        // A vehicle's id is also the id of the station where it is collected.
        var station = s.Suitcase.Stations[vehicleID];
        // a neighbour over a ground road, completed, where the car stands
        int from = station.Gates.Select(g => g.FarStationID)
            .First(id => s.Suitcase.Roads[new IntPair(vehicleID, id)].Type == TravelType.Ground);
        s.Store.SetItemValue(from, 1);
        s.Player.PutOnStation(from);
        s.ScrollAndTap(vehicleID);
        Assert.True(s.Player.HasTrip);
        // Arriving swaps the player's vehicle, so the type changes when the pick-up happens.
        s.StepUntil(() => s.Player.Vehicle is FlyingVehicle, 30, "the pick-up");

        var flyer = s.Flyer();
        Assert.Equal(vehicleID, flyer.ID);
        Assert.Equal(vehicleID, s.Player.AtStationID);
        Assert.Equal(State.OnGroundStanding, flyer.state);
        Assert.True(s.Store.IsTrue(vehicleID));
        Assert.Equal($"Wow, I got the {flyer.Name}!", s.Said);
        Assert.Same(flyer.MainSprite, s.Player.ImageForButtonShowVehiclePopup!.Sprite);
        Assert.NotNull(flyer.MainSprite);
        Assert.NotNull(s.EngineSource(flyer));
    }

    [Theory]
    [InlineData(Flights.AirplaneID)]
    [InlineData(Flights.HelicopterID)]
    public void The_driven_vehicle_hides_its_main_picture_but_keeps_it_loaded(int vehicleID)
    {
        using var s = Flights.OnTheMapWith(vehicleID, vehicleID);
        // The component is switched off but its sprite stays, because the vehicle button shows the
        // same picture.
        var main = s.Flyer().MainImage!;
        Assert.False(main.IsActiveAndEnabled);
        Assert.NotNull(main.Sprite);
    }

    [Fact]
    public void A_flight_to_342_lifts_off_over_210_pixels_cruises_turns_gently_glides_down_and_stands_without_a_vote()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID, Flights.AirportOnlyStation);
        var plane = Assert.IsType<Airplane>(s.Flyer());
        // The starting point for the votes: standing on the ground, the plane asks for no frame
        // rate.
        Assert.False(s.Votes(plane));
        var target = s.At(Flights.AirportOnlyStation);
        s.ScrollAndTap(Flights.AirportOnlyStation);
        Assert.Equal("", s.Said);
        Assert.True(plane.HasTrip);
        // -1 stands for being at no station, from the start of the trip until the landing.
        Assert.Equal(-1, s.Player.AtStationID);
        // One sample per step up to and including the first one in which the plane stands.
        var flight = s.Record(() => plane.state == State.OnGroundStanding, 120, "the landing");

        // the states in order, each once
        var states = flight.Select(f => f.State).Where((st, i) => i == 0 || flight[i - 1].State != st).ToList();
        Assert.Equal([State.LiftingOff, State.HeadingToTarget, State.Landing, State.OnGroundStanding], states);

        // While lifting off, altitude is the distance from the start divided by LandingDistance:
        // after 105 of 210 pixels it is 0.5, after 210 it is 1 and the cruise begins.
        var lifting = flight.Where(f => f.State == State.LiftingOff).ToList();
        var cruising = flight.Where(f => f.State == State.HeadingToTarget).ToList();
        var landing = flight.Where(f => f.State == State.Landing).ToList();
        // rolls straight ahead first, climbs with the distance from the start
        Assert.All(lifting.Where(f => f.Altitude <= 0.5f), f => Assert.Equal(0f, f.Heading, 3));
        // (the altitude of a step is that of where it began, one step's roll behind)
        Assert.All(lifting, f => Assert.InRange(s.Distance(f.StartPos, f.Position) / Airplane.LandingDistance - f.Altitude, 0f, 2 * Airplane.MaxLandingSpeed * Step / Airplane.LandingDistance));
        Assert.All(lifting, f => Assert.InRange(f.Speed, 0f, Airplane.MaxLandingSpeed));
        // The change of state is seen only after a step has passed the mark, so the first cruising
        // sample may lie up to two steps' way beyond it.
        Assert.InRange(s.Distance(cruising[0].StartPos, cruising[0].Position), Airplane.LandingDistance, Airplane.LandingDistance + 2 * Airplane.MaxLandingSpeed * Step);
        // cruising high and fast, turning at most 90 degrees a second
        Assert.All(cruising, f => Assert.Equal(1f, f.Altitude));
        // Equality of the maximum says two things: the plane does reach top speed, and it does not
        // exceed it.
        Assert.Equal(Airplane.MaxSpeed, cruising.Max(f => f.Speed));
        Assert.All(flight, f => Assert.InRange(f.RotationSpeed, -Airplane.RotationMaxSpeed, Airplane.RotationMaxSpeed));
        // GetDeltaAngle measures across the full turn, so 359 to 1 counts as 2 degrees and not
        // 358. At 90 degrees a second, two steps of 0.02 s allow 3.6 degrees, with 0.5 added for
        // rounding.
        for (int i = 1; i < flight.Count; i++)
            Assert.InRange(MathF.Abs(ZelMapCalculator.GetDeltaAngle(flight[i - 1].Heading, flight[i].Heading)), 0f, 2 * Airplane.RotationMaxSpeed * Step + 0.5f);
        // glides down over the last 210 pixels, never slower than 3 until it stands
        Assert.InRange(landing[0].DistanceToTarget, 0f, Airplane.LandingDistance);
        Assert.InRange(landing[0].Speed, 0f, Airplane.MaxLandingSpeed);
        Assert.All(landing, f => Assert.InRange(f.Speed, Airplane.MinLandingSpeed, Airplane.MaxLandingSpeed));
        // The glide may not climb above the height at which it began.
        Assert.All(landing, f => Assert.InRange(f.Altitude, 0f, landing[0].Altitude));
        // Below ArriveAltitude the plane counts as landed; position, speed and altitude are then
        // set exactly, which is why the checks after this use equality.
        Assert.InRange(landing[^1].Altitude, 0f, ArriveAltitude);

        Assert.Equal(Flights.AirportOnlyStation, s.Player.AtStationID);
        Assert.Equal(target, plane.PositionOnMap);
        Assert.Equal(0f, plane.Speed);
        Assert.Equal(0f, plane.Altitude);
        Assert.False(plane.HasTrip);
        // a vote all through the flight (from its first step on), none once it stands: the game idles at a third of 60 Hz
        Assert.All(flight.Skip(2).Where(f => f.State != State.OnGroundStanding), f => Assert.True(f.Voting));
        // The vote is given up in the step after the one that stands the plane, so one more step
        // is needed.
        s.Step();
        Assert.False(s.Votes(plane));
        // the camera comes to rest over it too
        s.StepUntilIdle();
    }

    [Fact]
    public void The_engine_follows_the_altitude_while_lifting_off_and_landing()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        var plane = s.Flyer();
        var engine = s.EngineSource(plane);
        Assert.NotNull(engine);
        // On the ground the engine idles at the lowest volume and pitch.
        Assert.Equal(0.2f, engine.Volume, 3);
        Assert.Equal(0.3f, engine.Pitch, 3);
        // Any long trip will do here, since the climb is all the test looks at.
        s.Player.StartNewTripTo(new Int2(2000, 700));
        s.StepUntil(() => plane.Altitude > 0.5f, 10, "half the climb");
        // Both values rise in a straight line with altitude: at 0.5 the volume is 0.2 + 0.4 = 0.6
        // and the pitch 0.3 + 0.35 = 0.65, and at full height both are 1.
        Assert.Equal(0.2f + 0.8f * plane.Altitude, engine.Volume, 2);
        Assert.Equal(0.3f + 0.7f * plane.Altitude, engine.Pitch, 2);
        Assert.True(engine.IsPlaying);
    }

    [Fact]
    public void Back_on_the_map_after_a_level_the_engine_hums_again()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirportOnlyStation);
        var plane = s.Flyer();
        // The plane already stands on this station, so the tap opens its level.
        s.ScrollAndTap(Flights.AirportOnlyStation);
        Assert.True(s.Level.IsShown);
        s.StepUntilZoomEnds();
        // paused with the map's other sounds while the level plays
        Assert.Null(s.EngineSource(plane));
        s.Level.Close();
        s.StepUntilZoomEnds();
        Assert.True(s.Map.IsShown);
        var engine = s.EngineSource(plane);
        Assert.NotNull(engine);
        // The ground volume again: the engine resumes for a standing plane.
        Assert.Equal(0.2f, engine.Volume, 3);
    }

    /// <summary>Two stations a little more than 100 pixels apart that take air vehicles.</summary>
    private static (int From, int To) NearAirports(MapScene s)
    {
        // Stations are paired with one another in both directions, pairs of a station with itself
        // are dropped, and the first pair at 100 to 140 pixels wins. That is less than the 210
        // pixels of a full climb, so the plane cannot reach cruising height between them.
        var airports = s.Suitcase.Stations.Values.Where(s.TakesAir).ToList();
        return airports.SelectMany(a => airports.Select(b => (From: a, To: b)))
            .Where(p => p.From.ID != p.To.ID)
            .Select(p => (p.From.ID, p.To.ID, D: s.Distance(p.From.Position.ToVector2(), p.To.Position.ToVector2())))
            .Where(p => p.D is >= 100f and <= 140f)
            .Select(p => (p.Item1, p.Item2))
            .First();
    }

    [Fact]
    public void Sent_to_a_station_near_by_it_lands_from_the_climb_without_cruising()
    {
        using var s = MapScene.OnTheMap();
        var (from, to) = NearAirports(s);
        // The first scene serves only to find the pair and has to be gone before the second is
        // made. Its using disposes it once more at the end of the test, so Dispose has to bear a
        // second call.
        s.Dispose();
        using var t = Flights.OnTheMapWith(Flights.AirplaneID, from);
        t.Player.StartNewTripTo(to);
        var flight = t.Record(() => t.Flyer().state == State.OnGroundStanding, 60, "the landing");
        Assert.DoesNotContain(flight, f => f.State == State.HeadingToTarget);
        var firstLanding = flight.First(f => f.State == State.Landing);
        // A third of full height is 70 of the 210 pixels, so the plane has really climbed before
        // it turns to landing.
        Assert.True(firstLanding.Altitude > 1f / 3f);
        Assert.Equal(to, t.Player.AtStationID);
    }

    [Fact]
    public void A_landing_right_over_its_station_stands_there_at_once()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        var plane = Assert.IsType<Airplane>(s.Flyer());
        s.Player.StartNewTripTo(Flights.AirportOnlyStation);
        // Waits for a plane in the air with a target station, so that only the glide has to be
        // forced below.
        s.StepUntil(() => plane.state == State.HeadingToTarget, 10, "the cruise");
        // a glide that began right over the station's point: no distance to divide the speed change or the
        // height by
        var station = s.Suitcase.Stations[Flights.AirportOnlyStation];
        plane.PositionOnMap = station.Position.ToVector2();
        // State and previous state are set alike, so a comparison of the two finds no change and
        // the landing counts as already under way.
        plane.state = plane.prevState = State.Landing;
        // The distance by which the glide scales its height and speed; zero is the edge case under
        // test.
        plane.distanceWhenStartingState = 0f;
        plane.Speed = Airplane.MinLandingSpeed;
        s.Step(3);
        Assert.Equal(State.OnGroundStanding, plane.state);
        Assert.Equal(Flights.AirportOnlyStation, s.Player.AtStationID);
        // Zero divided by zero gives NaN for floats without an exception. It would spread through
        // later sums and make comparisons false, so it is checked for by name.
        Assert.False(float.IsNaN(plane.Speed));
        Assert.Equal(station.Position.ToVector2(), plane.PositionOnMap);
    }

    [Fact]
    public void A_second_request_for_the_same_station_changes_nothing()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        var plane = s.Flyer();
        // An empty answer means the trip was accepted; a refusal would come back as text to say.
        Assert.Equal("", plane.StartNewTripTo(Flights.AirportOnlyStation, TravelType.Ground));
        // Lets the plane move away first, so that a trip wrongly begun anew would show up as a
        // different start position.
        s.Step(30);
        var (target, start) = (plane.TargetPos, plane.StartPos);
        Assert.Equal("", plane.StartNewTripTo(Flights.AirportOnlyStation, TravelType.Ground));
        Assert.Equal(target, plane.TargetPos);
        Assert.Equal(start, plane.StartPos);
        Assert.Equal("Hey, I can't change \nwhile flying!", plane.GetSpeechTextCantChangeVehicleBecauseTravelling(plane));
    }

    [Fact]
    public void Across_the_seam_of_the_map_x_stays_within_the_map()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        int w = s.Suitcase.WorldMapSize.X;
        var plane = s.Flyer();
        // to the far right edge, then over the seam to the far left
        s.Player.StartNewTripTo(new Int2(w - 150, 1000));
        // There is no station at the point, so the trip ends in circling and not in a landing.
        var first = s.Record(() => plane.state == State.FlyingAround, 60, "the right edge");
        s.Player.StartNewTripTo(new Int2(300, 1000));
        var flight = s.Record(() => plane.state == State.FlyingAround, 60, "the left edge");
        // From 150 pixels before the right edge to 300 behind the left one is 450 pixels over the
        // seam. Positions must wrap on the way and not run past the width.
        Assert.All(first.Concat(flight), f => Assert.InRange(f.Position.X, 0f, w));
        Assert.Contains(flight, f => f.Position.X > w - 100);
        Assert.Contains(flight, f => f.Position.X < 400);
        // it went the short way, over the seam
        Assert.DoesNotContain(flight, f => f.Position.X is > 1000 and < 7000);
    }

    /// <summary>
    /// An airport and a station without a ground road (no air vehicle lands there) nearer than 300 pixels to it, or
    /// farther; both well away from the Bermuda triangle, which would take the plane while it circles.
    /// </summary>
    private static (StationX Airport, StationX Refusing) RefusingStation(MapScene s, bool near)
    {
        // The position of station 706 stands for the triangle; 2000 pixels around it are kept
        // clear.
        var triangle = s.At(706);
        bool farFromTriangle(StationX st) => s.Distance(triangle, st.Position.ToVector2()) > 2000f;
        var stations = s.Suitcase.Stations.Values.Where(farFromTriangle).ToList();
        // Pairs each airport with the refusing stations and takes the first at a fitting distance:
        // above 120 and below NearStationDistance for near, 800 to 1500 for far. The pattern with
        // var always matches and just names the distance for both cases; First throws if no pair
        // fits.
        return stations.Where(s.TakesAir)
            .SelectMany(a => stations.Where(r => !s.TakesAir(r)).Select(r => (Airport: a, Refusing: r)))
            .First(p => s.Distance(p.Airport.Position.ToVector2(), p.Refusing.Position.ToVector2()) is var d
                        && (near ? d is > 120f and < FlyingVehicle.NearStationDistance : d is > 800f and < 1500f));
    }

    [Theory]
    [InlineData(true, "We can't land here!")]
    [InlineData(false, "We can't \nland there!")]
    public void Over_a_station_that_refuses_air_vehicles_it_circles_and_says_so(bool near, string said)
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        var plane = s.Flyer();
        var (airport, station) = RefusingStation(s, near);
        // The scene started at the airplane's own station, so the avatar moves to the airport that
        // was found.
        s.Player.PutOnStation(airport.ID);
        s.ScrollAndTap(station.ID);
        Assert.Equal(said, s.Said);
        // The refused station is not kept as a target; its position becomes the centre of the
        // circle instead.
        Assert.Null(plane.TargetStation);
        var centre = station.Position.ToVector2();
        s.Record(() => plane.state == State.FlyingAround, 60, "the circling");
        Assert.Equal(centre, plane.FlyAroundPos);
        // (it slows from the cruise to the circling speed first)
        s.Step(60);
        var circling = s.RecordFor(20);
        Assert.All(circling, f => Assert.Equal(State.FlyingAround, f.State));
        // The circle may be wide: 500 pixels plus twice the landing distance of 210 allows 920
        // from the centre.
        Assert.All(circling, f => Assert.InRange(s.Distance(centre, f.Position), 0f, 500f + 2 * Airplane.LandingDistance));
        Assert.All(circling, f => Assert.InRange(f.Speed, Airplane.MaxLandingSpeed, Airplane.MaxLandingSpeed + 1f));
        Assert.All(circling, f => Assert.True(f.Voting));
        // Circling does not count as a trip, yet the plane is at no station and keeps voting
        // because it is still moving.
        Assert.False(plane.HasTrip);
        Assert.Equal(-1, s.Player.AtStationID);
    }

    [Fact]
    public void A_tap_on_open_map_sends_it_circling_over_that_point_until_a_station_is_tapped()
    {
        using var s = Flights.OnTheMapWith(Flights.AirplaneID, Flights.AirplaneID);
        var plane = s.Flyer();
        var home = plane.PositionOnMap;
        // a point a little way off, far from every station
        var free = Enumerable.Range(1, 12).SelectMany(r => Enumerable.Range(0, 16).Select(a =>
                new Int2((int)(home.X + 40 * r * MathF.Cos(a * MathF.PI / 8)), (int)(home.Y + 40 * r * MathF.Sin(a * MathF.PI / 8)))))
            .First(p =>
            {
                // Candidates lie on rings 40 to 480 pixels from home, 16 to a ring at 22.5 degrees
                // apart. Twice the click threshold keeps the tap from being taken for a station.
                s.Suitcase.GetNearestStation(p, out _, out int d);
                return d > 2 * MapController.stationClickDistanceThreshold;
            });
        // The point has to be on the screen before it can be tapped.
        s.Map.ScrollMapTo(free.ToVector2());
        s.Step();
        s.Tap(s.ScreenPointOf(free));
        Assert.True(plane.HasTrip);
        Assert.Null(plane.TargetStation);
        s.Record(() => plane.state == State.FlyingAround, 60, "the circling");
        // The tap goes from map to screen and back, so up to one pixel may be lost to rounding.
        Assert.True(s.Distance(plane.FlyAroundPos, free.ToVector2()) <= 1f);
        // A long wait shows that the circling does not end or drift away by itself.
        s.Step(600);
        Assert.Equal(State.FlyingAround, plane.state);
        Assert.InRange(s.Distance(free.ToVector2(), plane.PositionOnMap), 0f, 500f + 2 * Airplane.LandingDistance);

        // from the circling, a station: straight on to it and down
        s.Player.StartNewTripTo(Flights.AirplaneID);
        // Checked without a step in between: a plane already in the air skips lifting off and
        // heads for its target at once.
        Assert.Equal(State.HeadingToTarget, plane.state);
        s.StepUntil(() => plane.state == State.OnGroundStanding, 60, "the landing");
        Assert.Equal(Flights.AirplaneID, s.Player.AtStationID);
    }
}
