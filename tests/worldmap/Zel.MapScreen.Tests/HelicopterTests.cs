/*
 * Checks the helicopter through what it shows at the end of each frame: state, position, speed,
 * altitude, rotor images, engine sound and frame-rate vote. Flights sets up a saved game with the
 * helicopter at its own station, a tap or StartNewTripTo sends it off, and Record or RecordFor
 * collects a sample per frame. The limits are then checked over all samples, so a single bad frame
 * in a long flight fails the test.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Travel;
using static Zel.Travel.FlyingVehicle;

namespace Zel.MapScreen.Tests;

/// <summary>The helicopter on the real map: its damped flight, its landing, its hover, its rotor and its vote.</summary>
public sealed class HelicopterTests
{
    /// <summary>
    /// Seconds in one fixed step. A frame lasts 1/60 s, so it normally holds one fixed step at
    /// most; the climb limit below allows two, which at half the height a second is 2 * 0.5 * 0.02
    /// = 0.02 of the height.
    /// </summary>
    private const float Step = 1f / 50f;

    [Fact]
    public void It_glides_to_a_station_no_faster_than_its_top_speed_climbing_and_coming_down_smoothly_and_lands_on_it()
    {
        using var s = Flights.OnTheMapWith(Flights.HelicopterID, Flights.HelicopterID);
        var heli = Assert.IsType<Helicopter>(s.Flyer());
        var home = heli.PositionOnMap;
        // The distance leaves room for a full climb, which the altitude check above 0.9 needs.
        // First throws if no station fits.
        var to = s.Suitcase.Stations.Values.Where(s.TakesAir)
            .First(st => s.Distance(home, st.Position.ToVector2()) is > 700f and < 1000f);
        s.ScrollAndTap(to.ID);
        Assert.Equal("", s.Said);
        var flight = s.Record(() => heli.state == State.OnGroundStanding, 60, "the landing");

        // Keeps a state only where it differs from the sample before, so a run such as lifting,
        // lifting, heading becomes lifting, heading. The first sample is taken before any further
        // step, so the tap itself must already have started the lift-off.
        var states = flight.Select(f => f.State).Where((st, i) => i == 0 || flight[i - 1].State != st).ToList();
        Assert.Equal([State.LiftingOff, State.HeadingToTarget, State.Landing, State.OnGroundStanding], states);
        Assert.All(flight, f => Assert.InRange(f.Speed, 0f, heli.MaxSpeed + 0.01f));
        Assert.All(flight, f => Assert.InRange(f.Altitude, 0f, MaxAltitude));
        for (int i = 1; i < flight.Count; i++)
        {
            // the climb and the descent never faster than half the height a second; the speed without jumps
            Assert.InRange(MathF.Abs(flight[i].Altitude - flight[i - 1].Altitude), 0f, 2 * Helicopter.AltitudeVelocityMax * Step + 1e-4f);
            Assert.InRange(MathF.Abs(flight[i].Speed - flight[i - 1].Speed), 0f, 20f);
        }
        Assert.True(flight.Max(f => f.Altitude) > 0.9f);
        Assert.Equal(to.ID, s.Player.AtStationID);
        Assert.Equal(to.Position.ToVector2(), heli.PositionOnMap);
        Assert.Equal(0f, heli.Altitude);
        // the body turned to the way it flew
        var heading = ZelMapCalculator.VectorToAngle(to.Position.ToVector2() - home);
        Assert.InRange(MathF.Abs(ZelMapCalculator.GetDeltaAngle(heli.BodyRotation, heading)), 0f, 5f);
        Assert.Equal(-heli.BodyRotation, heli.RectTransform.LocalRotation);
    }

    [Fact]
    public void Over_a_free_point_it_hovers_slowly_close_by()
    {
        using var s = Flights.OnTheMapWith(Flights.HelicopterID, Flights.HelicopterID);
        var heli = s.Flyer();
        // The offsets of 400 and 300 put the point 500 units away, give or take the fractions the
        // casts drop.
        var point = new Int2((int)heli.PositionOnMap.X + 400, (int)heli.PositionOnMap.Y - 300);
        s.Player.StartNewTripTo(point);
        s.StepUntil(() => heli.state == State.FlyingAround, 30, "the hover");
        Assert.False(heli.HasTrip);
        // Sampling starts 2 s after the state changes, so the hover's limits are not asked of the
        // frames of arrival.
        s.Step(120);
        var hover = s.RecordFor(15);
        Assert.All(hover, f => Assert.InRange(s.Distance(point.ToVector2(), f.Position), 0f, Helicopter.FlyAroundRadius + 5f));
        Assert.All(hover, f => Assert.InRange(f.Speed, 0f, Helicopter.FlyAroundMaxSpeed + 0.01f));
        Assert.All(hover, f => Assert.Equal(State.FlyingAround, f.State));
    }

    [Fact]
    public void The_rotor_spins_up_from_rest_and_blurs_more_the_higher_it_flies()
    {
        using var s = Flights.OnTheMapWith(Flights.HelicopterID, Flights.HelicopterID);
        var heli = Assert.IsType<Helicopter>(s.Flyer());
        // Frames have already run on the map by now, so the rotor has to be set back to rest
        // before its spin-up can be measured.
        heli.RestartEngine();
        Assert.Equal(0f, heli.propellerSpeed);
        s.Step(10);
        // Ten frames are 1/6 s, about 8 fixed steps; the bounds stand for 6 to 10 steps that add
        // 10 each.
        Assert.InRange(heli.propellerSpeed, 10f * 6, 10f * 10);
        Assert.Equal(-heli.propellerAngle, heli.PropellerImage!.RectTransform.LocalRotation);
        Assert.Equal(0.5f, heli.PropellerImage.Color.A, 3);
        Assert.Equal(0.2f, heli.PropellerGhostImage!.Color.A, 3);
        Assert.Equal(0.6f, heli.BodyImage!.RectTransform.LocalScale.X, 3);

        s.Player.StartNewTripTo(new Int2((int)heli.PositionOnMap.X + 600, (int)heli.PositionOnMap.Y));
        s.StepUntil(() => heli.Altitude > 0.99f, 20, "the full height");
        Assert.Equal(Helicopter.PropellerMaxSpeed, heli.propellerSpeed);
        // Against the values on the ground, the blades fade from 0.5 to about 0.2, the ghost image
        // rises from 0.2 to about 0.51 and the body grows from 0.6 to nearly 1.
        Assert.InRange(heli.PropellerImage.Color.A, 0.2f, 0.21f);
        Assert.InRange(heli.PropellerGhostImage.Color.A, 0.51f, 0.52f);
        Assert.InRange(heli.BodyImage.RectTransform.LocalScale.X, 0.99f, 1f);
        // The shadow keeps its ground size while the body grows, and lies apart from it towards
        // larger X and smaller Y.
        Assert.Equal(FlyingVehicle.GroundScale, heli.ShadowImage!.RectTransform.LocalScale.X);
        Assert.True(heli.ShadowImage.RectTransform.Position.X > heli.RectTransform.Position.X);
        Assert.True(heli.ShadowImage.RectTransform.Position.Y < heli.RectTransform.Position.Y);
    }

    [Fact]
    public void It_asks_for_the_full_frame_rate_while_shown_and_lets_the_game_idle_once_the_map_is_left()
    {
        using var s = Flights.OnTheMapWith(Flights.HelicopterID, Flights.HelicopterID);
        var heli = s.Flyer();
        s.Step(2);
        Assert.True(s.Votes(heli));
        Assert.Equal(1, s.Engine.Pacing.VSyncCount);
        s.Key(Key.Escape);
        s.StepUntil(() => s.Menu.IsShown, 5, "the main menu");
        s.Step(2);
        Assert.False(s.Votes(heli));
        Assert.Null(s.EngineSource(heli));
        // A vote left behind by the helicopter would keep the count above zero and make this wait
        // time out.
        s.StepUntilIdle();
    }
}
