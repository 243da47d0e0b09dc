/*
 * Drives the map window as a player would, through a MapScene that owns the engine, input, menu,
 * map, level window and progress store. A test builds its scene with OnTheMap, or by hand with
 * Start and then OpenMap, and acts by taps, keys or direct calls on the map. Time passes in the
 * scene through Step and the helpers that step for it, so each wait is a count of frames or a
 * condition with a limit. Progress lives in files outside the scene, which is why the saving test
 * deletes them before and after its run.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

public sealed class MapWindowTests
{
    /// <summary>
    /// Builds a second MapStatus on the same device ID and data folder, so a test reads what was
    /// written to disk and not the values the running scene holds in memory.
    /// </summary>
    private static MapStatus StoreOnDisk(MapMode mode)
    {
        var store = new MapStatus(DeviceInfo.UniqueIdentifier, GameFiles.DataFolder);
        store.LoadContentOrReset(mode);
        return store;
    }

    /// <summary>
    /// Each change of IsMinimized is followed by a step, because the game reacts to it while a
    /// frame runs. The window ends up restored, so the test can go on playing.
    /// </summary>
    private static void Pause(MapScene s)
    {
        s.Host.Window.IsMinimized = true;
        s.Step();
        s.Host.Window.IsMinimized = false;
        s.Step();
    }

    /// <summary>
    /// Needs the avatar to stand at the start station: the level then shows right after the tap,
    /// with no trip before it. On return the zoom is over and the level has replaced the map.
    /// </summary>
    private static void OpenStartLevel(MapScene s)
    {
        s.TapStation(StationX.IDofStartStation);
        Assert.True(s.Level.IsShown);
        s.StepUntilZoomEnds();
        Assert.False(s.Map.IsShown);
    }

    [Fact]
    public void A_pause_saves_only_once_a_mode_was_loaded_and_also_while_a_level_is_open()
    {
        MapScene.DeleteProgress();
        var before = StoreOnDisk(MapMode.Advanced);
        // Item 400 serves as a marker. If it still holds 3 at the end, the scene loaded this
        // progress and saved it again, and did not write an empty one over it.
        before.SetItemValue(400, 3);
        before.Save();
        // The whole file is kept as bytes, so even one added item would show up in the comparison
        // after the first pause.
        byte[] saved = File.ReadAllBytes(MapScene.ProgressFile(MapMode.Advanced));

        using var s = new MapScene(freshProgress: false);
        s.Start();
        // the menu is open and nothing was loaded: the Advanced progress stays as it was (no player items)
        Pause(s);
        Assert.Equal(saved, File.ReadAllBytes(MapScene.ProgressFile(MapMode.Advanced)));

        s.OpenMap(MapMode.Advanced);
        OpenStartLevel(s);
        s.Step(60);
        Pause(s);
        // The prepared file held no current station, so finding the start station here proves that
        // the second pause saved, with the level open and the map hidden.
        var after = StoreOnDisk(MapMode.Advanced);
        Assert.Equal(3, after.GetItemValue(400));
        Assert.Equal(StationX.IDofStartStation, after.GetItemValue(MapStatus.ItemID.PlayerCurrentStationItemID));
        MapScene.DeleteProgress();
    }

    [Fact]
    public void A_level_that_does_not_open_leaves_the_map_as_it_was_and_says_why()
    {
        using var s = MapScene.OnTheMap();
        float time = s.Player.WorldTimeSec;
        // station 250 does not exist, so there is no level file for it
        s.Map.LoadLevelXXX(250);
        s.Step();
        Assert.True(s.Map.IsShown);
        Assert.False(s.Level.IsShown);
        Assert.False(s.Map.IsZooming);
        Assert.Equal(string.Format(MapController.LevelNotOpenedFormat, 250), s.Map.TextDebug!.Value);
        // One step has passed since the reading, so at most 0.1 s may be added: a level that
        // failed to open must not add playing time.
        Assert.InRange(s.Player.WorldTimeSec - time, 0f, 0.1f);
        // a level that opens clears the message
        OpenStartLevel(s);
        Assert.Equal("", s.Map.TextDebug.Value);
    }

    [Fact]
    public void The_zoom_grows_the_level_out_of_the_avatar_in_26_frames_and_back()
    {
        using var s = MapScene.OnTheMap();
        s.TapStation(StationX.IDofStartStation);
        var rt = s.Level.RectTransform;
        // The scale is recorded before the first step, so scales[k] is the pose after k steps. 26
        // steps give 27 entries, 0 to 26.
        var scales = new List<float> { rt.LocalScale.X };
        int frames = 0;
        // The limit of 100 frames ends the loop if the zoom never finishes; the count of 26 below
        // then fails instead of the test hanging.
        while (s.Map.IsZooming && frames < 100)
        {
            s.Step();
            frames++;
            scales.Add(rt.LocalScale.X);
        }
        Assert.Equal(26, frames);
        Assert.False(s.Map.IsShown);
        Assert.True(s.Level.IsShown);
        // the poses follow the zoom curve, from a fiftieth of the size to the whole
        for (int k = 0; k < 25; k++)
            Assert.Equal(0.02f + 0.98f * MapController.FuncZoom.Get(k * MapController.ZoomStep), scales[k], 3);
        // The curve gives 0.02 at value 0 and 0.02 + 0.98 = 1 at value 1. The loop above compares
        // poses 0 to 24 to three decimals; the last pose must be exactly 1, or the level would
        // stay slightly scaled.
        Assert.Equal(1f, scales[^1]);

        s.Step(3);
        s.Level.Close();
        Assert.True(s.Map.IsZoomingOut);
        // the shrinking window is closed once more (its Map button, say): nothing more happens
        s.Step(5);
        s.Level.Close();
        // Counting goes on from the five steps already made since the first Close. A second Close
        // that restarted the zoom would end at 5 + 26 = 31 frames, not 26.
        frames = 5;
        while (s.Map.IsZooming && frames < 100)
        {
            s.Step();
            frames++;
        }
        Assert.Equal(26, frames);
        Assert.True(s.Map.IsShown);
        Assert.False(s.Level.IsShown);
        Assert.False(s.Menu.IsShown);
    }

    [Fact]
    public void Playing_time_counts_a_level_once_and_a_vehicle_pick_up_adds_none()
    {
        using var s = MapScene.OnTheMap();
        float start = s.Player.WorldTimeSec;
        // The engine clock is the yardstick: playing time must grow by the same amount from
        // opening the level to being back on the map. If map and level both counted the level's
        // time, the sum would overshoot by at least the 120 steps played.
        double started = s.Engine.Time.Time;
        OpenStartLevel(s);
        s.Step(120);
        s.BackToMap();
        float elapsed = (float)(s.Engine.Time.Time - started);
        Assert.InRange(s.Player.WorldTimeSec - start, elapsed - 0.1f, elapsed + 0.1f);

        // a road vehicle waiting at a station, taken standing there
        var station = s.Suitcase.Stations.Values.First(st => st.HasVehicle && s.Map.GetVehicleTemplate(st.ID) is RoadVehicle);
        var template = s.Map.GetVehicleTemplate(station.ID)!;
        // The avatar is placed without a trip, then the map is scrolled to it and stepped, so that
        // the station is on the screen for the tap and its icon is loaded for the checks at the
        // end.
        s.Player.PutOnStation(station.ID);
        s.Map.ScrollMapTo(s.Player.PositionOnMap);
        s.Step();
        float beforePickUp = s.Player.WorldTimeSec;
        s.TapStation(station.ID);
        Assert.InRange(s.Player.WorldTimeSec - beforePickUp, 0f, 0.1f);
        Assert.Equal(template.ID, s.Player.Vehicle!.ID);
        Assert.True(s.Store.IsTrue(station.ID));
        // A vehicle with no message of its own is announced by the general text with its name
        // filled in.
        Assert.Equal(string.IsNullOrEmpty(template.GotVehicleMessage)
            ? string.Format(SpeechTexts.VehicleText.GotVehicleMissingMessage, template.Name)
            : template.GotVehicleMessage, s.Said);
        var icon = s.Map.GetStationIconControllerForStation(station.ID)!;
        Assert.True(icon.GlowImage!.SceneObject.ActiveSelf);
        Assert.False(icon.StationImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_taken_on_a_tile_that_is_not_loaded_completes_the_station_without_a_glow()
    {
        using var s = MapScene.OnTheMap();
        // The IDs of the icons on the loaded tiles. A station missing from this set has no icon
        // that the map could find and light up.
        var loaded = s.Map.MapTiles!.ActiveMapTiles.SelectMany(t => t.StationIconControllerList).Select(i => i.ID).ToHashSet();
        var far = s.Suitcase.Stations.Values.First(st => st.HasVehicle && !loaded.Contains(st.ID) && s.Map.GetVehicleTemplate(st.ID) is RoadVehicle);
        // Called directly, since a station on an unloaded tile can't be tapped. Progress must be
        // set although the icon lookup fails; the failure shows only as a warning in the log.
        s.Map.PlayerGetsVehicleFromStation(far.ID);
        s.Step();
        Assert.True(s.Store.IsTrue(far.ID));
        Assert.Contains(s.Log.Warnings, w => w.Contains($"GetStationIconControllerForStation({far.ID}): can't find station", StringComparison.Ordinal));
    }

    [Fact]
    public void The_goal_of_a_mode_shows_until_one_is_solved_since_the_map_opened_and_two_in_all()
    {
        using var s = MapScene.OnTheMap();
        var mode = s.Suitcase.Stations[StationX.IDofStartStation].LevelMode;
        // Three stations of the start station's mode: two to solve and a third to ask about.
        // Stations with a vehicle are left out.
        var same = s.Suitcase.Stations.Values.Where(st => st.HasLevel && st.LevelMode == mode && !st.HasVehicle).Select(st => st.ID).Take(3).ToArray();
        Assert.Equal(3, same.Length);
        Assert.True(s.Map.ShouldLevelControllerShowHelpOnNextStart(same[0]));
        s.Map.Level_Exited(same[0], true, false);
        Assert.True(s.Map.ShouldLevelControllerShowHelpOnNextStart(same[2]));
        // After the first solution the counts are one since opening and one in all, so the goal
        // still shows. This one makes two and two, which hides it.
        s.Map.Level_Exited(same[1], true, false);
        Assert.False(s.Map.ShouldLevelControllerShowHelpOnNextStart(same[2]));

        // two solved before the map opened, none since: the goal shows
        s.Key(Key.Escape);
        s.OpenMap();
        s.Map.ButtonResetMap_Clicked();
        // The values go straight into the store and not through Level_Exited, so the two stations
        // count as solved in all but not as solved since the map opened.
        s.Store.SetItemValue(same[0], 1);
        s.Store.SetItemValue(same[1], 1);
        Assert.True(s.Map.ShouldLevelControllerShowHelpOnNextStart(same[2]));
    }

    [Fact]
    public void A_first_solution_lights_the_station_and_a_second_changes_nothing_but_runs_the_follow_ups()
    {
        using var s = MapScene.OnTheMap();
        // a station with a level near the start, whose icon is loaded
        var icon = s.Map.MapTiles!.ActiveMapTiles.SelectMany(t => t.StationIconControllerList)
            .First(i => i.Station is { HasLevel: true, HasVehicle: false } && i.ID != StationX.IDofStartStation);
        int stars = icon.Station!.GetDifficulty(MapMode.Advanced);
        s.Map.Level_Exited(icon.ID, true, false);
        // The stored value marks the station as solved, so it is at least 1 even for a difficulty
        // of 0. The counter below shows the real stars: difficulty 0 would store 1 and show "0".
        Assert.Equal(Math.Max(1, stars), s.Store.GetItemValue(icon.ID));
        Assert.True(icon.LightingUp.IsRunning);
        Assert.True(s.Map.SumStarFlashEffect!.Enabled);
        // The counter is still counting up while the effects run, so its text is read only once
        // both have ended.
        s.StepUntil(() => !icon.LightingUp.IsRunning && !s.Map.SumStarFlashEffect.Enabled, 10);
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Map.TextSumStar!.Value);

        s.Map.Level_Exited(icon.ID, true, false);
        Assert.False(icon.LightingUp.IsRunning);
        Assert.False(s.Map.SumStarFlashEffect.Enabled);
        Assert.Equal(Math.Max(1, stars), s.Store.GetItemValue(icon.ID));
    }

    [Fact]
    public void Leaving_the_start_level_unsolved_reminds_the_player_and_every_star_collected_wins_the_game()
    {
        using var s = MapScene.OnTheMap();
        OpenStartLevel(s);
        s.BackToMap();
        Assert.Equal(SpeechTexts.LevelText.StartLevelNotSolved, s.Said);

        // every station solved: the map greets with the won game, the fireworks on
        foreach (var station in s.Suitcase.Stations.Values) s.Store.SetItemValue(station.ID, Math.Max(1, station.GetDifficulty(MapMode.Advanced)));
        // The greeting is chosen when the map opens, so the map is left for the menu and opened
        // again after the store was filled.
        s.Key(Key.Escape);
        s.OpenMap();
        Assert.Equal(SpeechTexts.MapText.YouWon, s.Said);
        Assert.Equal(s.Map.GetTotalStarCount(), s.Map.GetCollectedStarCount());
    }

    // The station farthest from any other that a ground road reaches, with the avatar at the road's other end (solved),
    // and a point at a distance from it on the side away from the other stations.
    private static (int Target, Vec2 At) TapNear(MapScene s, int mapPixels)
    {
        var stations = s.Suitcase.Stations.Values.ToList();
        // Distance from a point to the closest station, leaving out the one given, which would
        // otherwise be found at or near distance zero.
        float Nearest(Int2 p, int except) => stations.Where(o => o.ID != except).Min(o => (o.Position - p).ToVector2().Magnitude);
        var target = stations.Where(st => st.HasLevel && st.Gates.Any(g => s.Suitcase.Roads[new IntPair(st.ID, g.FarStationID)].Type == TravelType.Ground))
            .OrderByDescending(st => Nearest(st.Position, st.ID)).First();
        int from = target.Gates.First(g => s.Suitcase.Roads[new IntPair(target.ID, g.FarStationID)].Type == TravelType.Ground).FarStationID;
        // The station at the near end has to be solved, or its road would not lead on and the tap
        // could start no trip.
        s.Store.SetItemValue(from, 1);
        s.Player.PutOnStation(from);
        // Four candidates, one in each direction; the one farthest from other stations wins, so
        // that a miss of the target is not a hit on a neighbour. With mapPixels 0 all four are the
        // target itself.
        var p = new[] { new Int2(0, -mapPixels), new Int2(0, mapPixels), new Int2(mapPixels, 0), new Int2(-mapPixels, 0) }
            .Select(d => new Int2(target.Position.X + d.X, target.Position.Y + d.Y))
            .OrderByDescending(q => Nearest(q, target.ID)).First();
        // Scrolling and stepping come before the conversion, because the screen point of a map
        // point depends on where the map stands.
        s.Map.ScrollMapTo(target.Position.ToVector2());
        s.Step();
        return (target.ID, s.ScreenPointOf(p));
    }

    [Theory]
    [InlineData(40, 0.2, true)]
    // a map point comes back from the screen within a pixel: 98 and 101 stand for 99 and 100
    [InlineData(98, 0.2, true)]
    [InlineData(101, 0.2, false)]
    [InlineData(40, 1.0, false)]
    public void A_short_tap_within_reach_of_a_station_sends_the_avatar_there(int mapPixels, double heldSeconds, bool trip)
    {
        using var s = MapScene.OnTheMap();
        var (target, at) = TapNear(s, mapPixels);
        // GetStationClicked judges the distance alone. In the row held for 1.0 s it still finds
        // the target at 40 pixels, yet the long press must start no trip.
        Assert.Equal(mapPixels < MapController.stationClickDistanceThreshold, s.Map.GetStationClicked(at)?.ID == target);
        s.Tap(at, heldSeconds);
        Assert.Equal(trip, s.Map.lastClickedStationID == target);
        Assert.Equal(trip, s.Player.HasTrip);
    }

    /// <summary>
    /// The two rows lie on either side of the limit, which holds for a screen height above 1880 (47
    /// × 40) and up to 2400 (60 × 40).
    /// </summary>
    [Theory]
    [InlineData(47f, true)]
    [InlineData(60f, false)]
    public void A_press_that_moves_less_than_a_fortieth_of_the_screen_height_is_a_tap(float moved, bool tap)
    {
        using var s = MapScene.OnTheMap();
        var (target, _) = TapNear(s, 0);
        var from = s.ScreenPointOfStation(target);
        s.Host.Input.Press(from);
        s.Step();
        // Half the way is moved with the press held and the rest comes with the release, so the
        // whole distance from the press must be judged: 47 arrives as 23.5 and then 47.
        s.Host.Input.MoveTo(from + new Vec2(0f, moved / 2f));
        s.Step();
        s.Host.Input.Release(from + new Vec2(0f, moved));
        s.Step();
        Assert.Equal(tap, s.Map.lastClickedStationID == target);
    }

    /// <summary>
    /// Width is the smaller of the canvas width and 9/16 of the height. 1920 allows 1080, so 1200
    /// is cut; 2340 allows 1316.25, so 1080 stays; the last row sits exactly on the limit.
    /// </summary>
    [Theory]
    [InlineData(1200f, 1920f, 1080f, 1920f)]
    [InlineData(1080f, 2340f, 1080f, 2340f)]
    [InlineData(1080f, 1920f, 1080f, 1920f)]
    public void The_map_window_is_never_wider_than_nine_sixteenths(float canvasW, float canvasH, float w, float h) =>
        Assert.Equal(new Vec2(w, h), MapController.SizeFor(new Vec2(canvasW, canvasH), (int)canvasH));

    [Fact]
    public void The_landscape_loop_plays_at_the_station_and_stops_while_a_level_zooms_in()
    {
        using var s = MapScene.OnTheMap();
        s.Step();
        var ambient = s.Suitcase.Stations[StationX.IDofStartStation].Ambient;
        // The ambient's number is the index into AmbientAudioList, so the list must keep the order
        // of the enum.
        Assert.Same(s.Map.AmbientAudioList[(int)ambient], s.Map.SelectedAmbientAudio);
        OpenStartLevel(s);
        Assert.Null(s.Map.SelectedAmbientAudio);
        s.BackToMap();
        s.Step();
        Assert.Same(s.Map.AmbientAudioList[(int)ambient], s.Map.SelectedAmbientAudio);
    }
}
