/*
 * Drives the avatar through the full scene: a test prepares progress in the store, starts a trip
 * directly or by a simulated tap, and steps frames until `HasTrip` is false. Arrivals are checked
 * by station, position, vehicle and kilometres, refusals by the spoken text and the horn. Progress
 * must be set before the trip is asked for, because it decides which stations may be passed and
 * which vehicles are owned. Two tests also prepare saved files, one through an earlier scene and
 * one through a `MapStatus` of its own, and then start without deleting them.
 */
using Zel.Common;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>The avatar on the real map, driven as the map window drives it, on the headless host.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class TravelSceneTests
{
    [Fact]
    public void A_new_player_stands_at_321_with_vehicle_321_and_is_welcomed()
    {
        using var t = new TravelScene().Start();
        Assert.Equal(321, t.Player.AtStationID);
        Assert.Equal(321, t.Vehicle.ID);
        Assert.Equal("Beetle", t.Vehicle.Name);
        Assert.Equal(t.Station(321).Position.ToVector2(), t.Player.PositionOnMap);
        Assert.Equal(TravelType.Ground, t.Player.GetAvailableVehicleTypes());
        Assert.Equal(SpeechTexts.MapText.WelcomeFirst, t.Said);
        Assert.NotNull(t.Player.ImageForButtonShowVehiclePopup!.Sprite);
        // The templates wait hidden; the vehicles of the content stand on their stations.
        Assert.False(t.Suitcase.AllVehiclesFolder!.ActiveSelf);
        Assert.Equal(302, t.Station(302).Vehicle!.ID);
        // Two known kinds of log error are tolerated at the start; any other fails the test.
        Assert.DoesNotContain(t.Log.Errors, e => !e.Contains("in  ProgramGlobal", StringComparison.Ordinal) && !e.StartsWith("FPSController", StringComparison.Ordinal));
    }

    [Fact]
    public void A_trip_to_a_completed_neighbour_drives_the_road_with_its_engine_and_counts_the_kilometres()
    {
        using var t = new TravelScene().Start();
        t.Complete(321);
        var road = t.Suitcase.Roads[new IntPair(320, 321)];
        t.Player.StartNewTripTo(320);
        // An accepted trip leaves the bubble empty, whereas a refusal would have put a text there.
        Assert.Equal("", t.Said);
        Assert.Equal([320], t.Vehicle.TripStations);
        t.Step(2);
        var engine = t.EngineSource(t.Vehicle);
        Assert.NotNull(engine);
        // Taken two frames into the trip, while the engine is still fading in; the check further
        // down expects it below full volume.
        float earlyVolume = engine.Volume;
        var seen = new List<Vec2>();
        t.StepUntil(() =>
        {
            seen.Add(t.Player.PositionOnMap);
            return !t.Player.HasTrip;
        });
        Assert.Equal(320, t.Player.AtStationID);
        Assert.Equal(t.Station(320).Position.ToVector2(), t.Player.PositionOnMap);
        // On the way the avatar stays on the road.
        Assert.All(seen, p => Assert.True(road.GetPointDistanceFromRoad(p.ToInt2(), true, 8192) < 10, p.ToString()));
        // More than ten different positions show that the avatar drove along the road and did not
        // jump to its end.
        Assert.True(seen.Distinct().Count() > 10);
        // 4 km a map pixel, the corners a little rounded.
        t.Step();
        // A road 100 pixels long would have to give between 380 and 404 km.
        Assert.InRange(t.Player.TraveledKm, road.Length * 4 * 0.95, road.Length * 4 * 1.01);
        Assert.True(earlyVolume < 1f);
        // The engine fades out over what is left of its curve.
        t.Step(45);
        Assert.Null(t.EngineSource(t.Vehicle));
        Assert.Equal(RoadVehicle.EngineSoundPhases.Stopped, t.Vehicle.EngineSoundPhase);
    }

    [Fact]
    public void A_trip_past_an_unsolved_station_is_refused_with_its_text_and_the_horn()
    {
        using var t = new TravelScene().Start();
        // Read before the trip is asked for, because the refusal itself moves the counter on. The
        // remainder then names the text that has to be spoken.
        int counter = SpeechTexts.counter;
        t.Player.StartNewTripTo(320);
        Assert.Equal(SpeechTexts.TripText.CantSkipStationsVariants[counter % 4], t.Said);
        Assert.False(t.Player.HasTrip);
        Assert.Equal(1, t.Horns(t.Vehicle));

        t.Complete(321);
        // Read again, as the first refusal has used a turn. With 321 solved, the refusal for 300
        // now comes from the no-path list of five texts.
        counter = SpeechTexts.counter;
        t.Player.StartNewTripTo(300);
        Assert.Equal(SpeechTexts.TripText.NoPathVariants[counter % 5], t.Said);
        Assert.Equal(321, t.Player.AtStationID);
        // The horn still sounds from the first refusal: no second one.
        Assert.Equal(1, t.Horns(t.Vehicle));
    }

    [Fact]
    public void Stations_reached_only_by_flight_get_the_airplane_texts()
    {
        using var t = new TravelScene().Start();
        // With all stations completed no unsolved level can be the reason for a refusal, which
        // leaves only the missing way by road or water.
        t.CompleteAll();
        t.Player.StartNewTripTo(342);
        Assert.Equal("It seems,\nthe only way to get\nthere is by airplane.", t.Said);
        int counter = SpeechTexts.counter;
        t.Player.StartNewTripTo(343);
        Assert.Equal(SpeechTexts.TripText.NoPathVariantsToStationsOnlyWithAirport[counter % 5], t.Said);
        Assert.False(t.Player.HasTrip);
    }

    [Fact]
    public void A_water_road_is_refused_to_a_ground_only_player_and_sailed_with_a_boat()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        // Finds a station that only water roads serve but that a chain of gates reaches, so the
        // airplane texts do not apply to it.
        var target = t.Suitcase.Stations.Values.First(s => t.Suitcase.GetStationCompatibility(s.ID) == TravelType.Water && s.HopDistanceFromStartStation > 0);
        // No boat of any kind and nothing that flies: those vehicles' stations are not done.
        foreach (var vehicle in new[] { 302, 146, 203, 460, 660 }) t.Store.SetItemValue(vehicle, 0);
        // Guards the setup: were another boat or aircraft still owned, the refusal below would be
        // tested under the wrong conditions.
        Assert.Equal(TravelType.Ground, t.Player.GetAvailableVehicleTypes());
        int counter = SpeechTexts.counter;
        t.Player.StartNewTripTo(target.ID);
        Assert.Equal(SpeechTexts.TripText.NoPathVariants[counter % 5], t.Said);

        // With the fishing boat owned, the trip goes on water in the boat.
        t.Store.SetItemValue(302, 1);
        // Owning the boat is not enough. It must also be on record as the last water vehicle, or
        // the avatar is put back at the water road, as the last test shows.
        t.Store.SetItemValue(MapStatus.ItemID.PlayerLastWaterVehicleItemID, 302);
        Assert.Equal(TravelType.GroundOrWater, t.Player.GetAvailableVehicleTypes());
        t.Player.StartNewTripTo(target.ID);
        var typesOnTheWay = new HashSet<TravelType>();
        // The type is sampled every frame, since the vehicle changes on the way: the trip must
        // include a stretch on the ground and end on water.
        t.StepUntil(() =>
        {
            typesOnTheWay.Add(t.Player.Vehicle!.Type);
            return !t.Player.HasTrip;
        }, seconds: 600);
        Assert.Equal(target.ID, t.Player.AtStationID);
        Assert.Equal(TravelType.Water, t.Player.Vehicle!.Type);
        Assert.Contains(TravelType.Ground, typesOnTheWay);
        Assert.DoesNotContain(t.Log.Errors, e => e.StartsWith("Player's last", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_is_saved_on_close_and_restored_by_a_new_start()
    {
        // Declared outside the block because the first scene is disposed before the second starts,
        // and the value has to outlive it.
        float km;
        using (var first = new TravelScene().Start())
        {
            first.Complete(321);
            first.Player.StartNewTripTo(320);
            first.StepUntil(() => !first.Player.HasTrip);
            first.Step(30);
            km = first.Player.TraveledKm;
            first.Panel.Close();
        }
        using var second = new TravelScene(freshProgress: false).Start();
        Assert.Equal(320, second.Player.AtStationID);
        // Compared as whole kilometres, so a fraction lost in saving does not matter.
        Assert.Equal((int)km, (int)second.Player.TraveledKm);
        Assert.True(second.Player.WorldTimeSec >= 1f);
        Assert.True(second.Store.IsTrue(321));
        Assert.NotEqual(SpeechTexts.MapText.WelcomeFirst, second.Said);
    }

    [Fact]
    public void A_saved_station_the_map_lacks_and_a_vehicle_without_template_fall_back_to_321()
    {
        // Writes a progress file without a scene, using the device identifier and folder given
        // here. Old files are deleted before loading, so the two odd IDs are the only values this
        // test sets on top of a fresh state.
        var store = new MapStatus(Zel.Engine.DeviceInfo.UniqueIdentifier, Zel.Engine.GameFiles.DataFolder);
        TravelScene.DeleteProgress();
        store.LoadContent(MapMode.Advanced);
        store.SetItemValue(MapStatus.ItemID.PlayerCurrentStationItemID, 998);
        store.SetItemValue(MapStatus.ItemID.PlayerCurrentVehicleItemID, 997);
        store.Save();
        // Keeping the files is essential: the default constructor would delete them and 321 would
        // come out for the wrong reason.
        using var t = new TravelScene(freshProgress: false).Start();
        Assert.Equal(321, t.Player.AtStationID);
        Assert.Equal(321, t.Vehicle.ID);
    }

    [Fact]
    public void A_tap_on_a_station_sends_the_avatar_there()
    {
        using var t = new TravelScene().Start();
        t.Complete(321);
        var target = t.Station(320).Position;
        // Map Y counts down from the top and panel Y up from the bottom, hence the subtraction
        // from the tile size. A station at Y 100 lies 100 below the upper edge.
        var local = new Zel.Common.Vec2(target.X, t.Suitcase.WorldMapTileSize - target.Y);
        var screen = t.Panel.MapTiles!.MapPanel!.TransformPoint(local);
        // Press and release are given a frame each, at the same point, so that the input sees both
        // and no drag comes between them.
        t.Host.Input.Press(screen);
        t.Step();
        t.Host.Input.Release(screen);
        t.Step();
        Assert.Equal([320], t.Vehicle.TripStations);
        t.StepUntil(() => !t.Player.HasTrip);
        Assert.Equal(320, t.Player.AtStationID);
    }

    [Fact]
    public void Without_a_last_boat_on_record_the_avatar_is_put_back_at_the_water_road()
    {
        using var t = new TravelScene().Start();
        t.CompleteAll();
        var target = t.Suitcase.Stations.Values.First(s => t.Suitcase.GetStationCompatibility(s.ID) == TravelType.Water && s.HopDistanceFromStartStation > 0);
        // States the precondition: completing the stations gives the avatar boats but does not
        // record one as last used.
        Assert.Equal(0, t.Store.GetItemValue(MapStatus.ItemID.PlayerLastWaterVehicleItemID));
        t.Player.StartNewTripTo(target.ID);
        // The limit is game time, not real time. The trip is accepted and begins; it ends early
        // where the water road starts.
        t.StepUntil(() => !t.Player.HasTrip, seconds: 600);
        Assert.Equal(TravelType.Ground, t.Player.Vehicle!.Type);
        Assert.NotEqual(target.ID, t.Player.AtStationID);
        // The avatar must stand exactly on a station and not be left somewhere along the road.
        Assert.Equal(t.Station(t.Player.AtStationID).Position.ToVector2(), t.Player.PositionOnMap);
        Assert.Contains("Player's last Water-vehicle ID = 0 but player doesn't have that vehicle. Putting player on last station.", t.Log.Errors);
    }
}
