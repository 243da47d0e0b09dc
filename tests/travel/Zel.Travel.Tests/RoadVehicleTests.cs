/*
 * Drives the road vehicle along real routes and checks its trip list, direction, engine sound and
 * horn. A trip is started through the player, frames are stepped, and the state is read from the
 * vehicle, which starts at station 321. Most routes lead through several stations, so CompleteAll
 * has to run before the trip or the target search. The horn's lock time and last index, and the
 * counter of the speech texts, are static and outlive a scene, so tests read them beforehand or
 * wait for them instead of assuming a start value.
 */
using Zel.Common;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>Trips, turning, engine sound and horn of the road vehicle the avatar drives on the real map.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class RoadVehicleTests
{
    /// <summary>A station whose route from 321 (everything completed) has this many stations, 321 included.</summary>
    private static int TargetWithRouteOf(TravelScene t, int stations)
    {
        // The finder reads the scene's own store, so with too few stations completed no route is
        // long enough and First throws.
        var finder = new DijkstraPathFinder(new StationAccessor(t.Suitcase, t.Store));
        return t.Suitcase.Stations.Keys.First(id =>
            finder.Find(321, id, TravelType.Ground, out _, out List<int> path) == DijkstraResult.Success && path.Count == stations);
    }

    /// <summary>
    /// TripStations leaves out the station the vehicle stands on: a route of 4 gives 3 trip
    /// stations and no speech, a route of 5 gives 4 and counts as long.
    /// </summary>
    [Fact]
    public void A_trip_of_four_stations_or_more_is_a_long_trip_and_shorter_ones_say_nothing()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        t.Player.StartNewTripTo(TargetWithRouteOf(t, 4));
        Assert.Equal(3, t.Vehicle.TripStations.Count);
        Assert.Equal("", t.Said);
        t.Player.PutOnStation(321);
        // Read before the trip starts, since it selects the variant: a counter of 4 gives 4 % 3 =
        // 1, the second text.
        int counter = SpeechTexts.counter;
        t.Player.StartNewTripTo(TargetWithRouteOf(t, 5));
        Assert.Equal(4, t.Vehicle.TripStations.Count);
        Assert.Equal(SpeechTexts.TripText.LongTripVariants[counter % 3], t.Said);
        Assert.Equal(1, t.Horns(t.Vehicle));
    }

    /// <summary>
    /// The vehicle stays on the same road object when it reverses; only the direction and the trip
    /// list change. AtStationID is -1 while it is between stations.
    /// </summary>
    [Fact]
    public void On_a_road_a_trip_back_turns_round_and_a_trip_beyond_goes_on()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        t.Player.StartNewTripTo(320);
        t.Step(15);
        Assert.Equal(-1, t.Player.AtStationID);
        var road = t.Vehicle.OnRoad!;
        float offset = t.Vehicle.RoadOffset;

        t.Player.StartNewTripTo(321);
        Assert.Equal([321], t.Vehicle.TripStations);
        Assert.Same(road, t.Vehicle.OnRoad);
        t.Step(3);
        // RoadOffset counts from the road's stored start, so raw offsets may grow or shrink on the
        // way to 320. On a road of length 100 stored from 320, offset 30 lies 70 from 321.
        Assert.True(DistanceAlong(road, t.Vehicle.RoadOffset) < DistanceAlong(road, offset), "turned round");
        float back = t.Vehicle.RoadOffset;

        t.Player.StartNewTripTo(300);
        Assert.Equal([320, 300], t.Vehicle.TripStations);
        t.Step(3);
        Assert.True(DistanceAlong(road, t.Vehicle.RoadOffset) > DistanceAlong(road, back), "on towards 320");
        t.StepUntil(() => !t.Player.HasTrip);
        Assert.Equal(300, t.Player.AtStationID);
    }

    /// <summary>Distance covered from 321 along the road between 320 and 321, whichever way it is stored.</summary>
    private static double DistanceAlong(RoadX road, float offset) => road.StartStationID == 321 ? offset : road.Length - offset;

    [Fact]
    public void A_road_vehicle_sent_to_a_free_point_stops_where_it_is()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        t.Player.StartNewTripTo(320);
        t.Step(10);
        // Taken before the order is given, so even one further frame of movement would fail the
        // comparison below.
        var at = t.Player.PositionOnMap;
        t.Player.StartNewTripTo(new Int2(0, 0));
        t.Step(10);
        Assert.False(t.Player.HasTrip);
        Assert.Equal(at, t.Player.PositionOnMap);
        Assert.Equal(-1, t.Player.AtStationID);
        Assert.Equal(321, t.Player.LastStationID);
        // Once stopped, the vehicle must no longer be among the voters for the frame rate.
        // Identity is compared, not equality.
        Assert.DoesNotContain(t.Vehicle.FPSController!.VotesForMaxFPS.Keys, v => ReferenceEquals(v, t.Vehicle));
    }

    [Fact]
    public void The_engine_rises_while_starting_and_a_simple_engine_stops_at_once()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        var v = t.Vehicle;
        t.Player.StartNewTripTo(TargetWithRouteOf(t, 5));
        Assert.Equal(RoadVehicle.EngineSoundPhases.Starting, v.EngineSoundPhase);
        var volumes = new List<float>();
        var pitches = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            t.Step();
            var source = t.EngineSource(v)!;
            volumes.Add(source.Volume);
            pitches.Add(source.Pitch);
        }
        Assert.Equal(RoadVehicle.EngineSoundPhases.PlayingNormal, v.EngineSoundPhase);
        // Comparing a list with its sorted self checks that it never falls; equal neighbours are
        // allowed. A constant pitch would pass too, which is why the first one must also lie below
        // 0.5.
        Assert.Equal(volumes.Order(), volumes);
        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(1f, volumes[^1]);
        Assert.Equal(1f, pitches[^1], 3);
        Assert.True(pitches[0] < 0.5f);
        // Stopping fades the engine over what is left of its curve.
        t.Player.StopTrip();
        Assert.Equal(RoadVehicle.EngineSoundPhases.Stopping, v.EngineSoundPhase);
        t.Step();
        Assert.NotNull(t.EngineSource(v));
        t.Step(45);
        Assert.Null(t.EngineSource(v));

        // In this mode the volume is full after five frames, and the source is gone right after
        // StopTrip with no step between, whereas above it outlived the stop by at least a frame.
        v.EngineMode = RoadVehicle.EngineModes.Simple;
        t.Player.StartNewTripTo(321);
        t.Step(5);
        Assert.Equal(1f, t.EngineSource(v)!.Volume);
        t.Player.StopTrip();
        Assert.Null(t.EngineSource(v));
        Assert.Equal(RoadVehicle.EngineSoundPhases.Stopped, v.EngineSoundPhase);
    }

    /// <summary>
    /// The second call in the same frame is swallowed because the first moves
    /// enableHornAfterAbsoluteTime ahead. Time has to pass that value before the next horn can
    /// count.
    /// </summary>
    [Fact]
    public void One_horn_at_a_time_and_a_single_horn_always_the_same()
    {
        using var t = new TravelScene().Start();
        var v = t.Vehicle;
        Assert.Equal(2, v.HornAudioList.Count);
        v.PlayHorn();
        v.PlayHorn();
        Assert.Equal(1, t.Horns(v));
        t.StepUntil(() => t.Host.Engine.Time.Time > Vehicle.enableHornAfterAbsoluteTime, 5);
        t.Step();
        int last = Vehicle.lastHornIndex;
        v.PlayHorn();
        Assert.Equal(2, t.Horns(v));
        Assert.NotEqual(last, Vehicle.lastHornIndex);

        // With a single horn there is no other to switch to, so index 0 must repeat rather than
        // the horn falling silent or the choice never ending.
        v.HornAudioList = [v.HornAudioList[1]];
        for (int i = 0; i < 3; i++)
        {
            t.StepUntil(() => t.Host.Engine.Time.Time > Vehicle.enableHornAfterAbsoluteTime, 5);
            t.Step();
            v.PlayHorn();
            Assert.Equal(0, Vehicle.lastHornIndex);
        }
    }

    /// <summary>
    /// The turn is visible without a step, so it happens as the trip starts. Going back to 321 in
    /// between gives both trips the same starting point; a scale of -1 mirrors the picture for
    /// west.
    /// </summary>
    [Fact]
    public void The_picture_turns_towards_the_trips_target()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        var west = t.Station(321).Gates.Select(g => t.Station(g.FarStationID)).First(s => s.Position.X < t.Station(321).Position.X);
        t.Player.StartNewTripTo(west.ID);
        Assert.Equal(-1f, t.Vehicle.RectTransform.LocalScale.X);
        t.Player.PutOnStation(321);
        var east = t.Station(321).Gates.Select(g => t.Station(g.FarStationID)).First(s => s.Position.X > t.Station(321).Position.X);
        t.Player.StartNewTripTo(east.ID);
        Assert.Equal(1f, t.Vehicle.RectTransform.LocalScale.X);
    }

    [Fact]
    public void Putting_on_a_station_the_map_lacks_changes_nothing()
    {
        using var t = new TravelScene().Start();
        var at = t.Player.PositionOnMap;
        t.Player.PutOnStation(998);
        Assert.Equal(321, t.Player.AtStationID);
        Assert.Equal(at, t.Player.PositionOnMap);
        Assert.Contains("Cannot put on not existing station: 998", t.Log.Warnings);
    }

    /// <summary>
    /// The fixed step is called directly, which keeps the rest of the frame out of the measurement.
    /// A round covers 20 × 0.02 = 0.4 seconds, and the long route keeps the vehicle travelling; the
    /// last assertion proves it had not arrived and gone idle.
    /// </summary>
    [Fact]
    public void A_fixed_step_of_a_travelling_vehicle_allocates_nothing()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        t.Player.StartNewTripTo(TargetWithRouteOf(t, 8));
        t.Step(5);
        var v = t.Vehicle;
        Assert.Equal(0, SteadyAllocation.BytesPerRound(() =>
        {
            for (int i = 0; i < 20; i++) v.RunFixedStep(0.02f);
        }));
        Assert.True(v.HasTrip);
    }
}
