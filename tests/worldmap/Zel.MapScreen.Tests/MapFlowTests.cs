/*
 * Plays through the steps that join the map with the level window, the prompts and the avatar,
 * mostly with the keys, taps and drags a player would use. Where playing a level would only cost
 * time, a test writes the solved value into the store or calls the map controller directly. Input
 * is handled in stepped frames and a zoom takes many of them, so each check comes after the step
 * or wait that lets its effect appear.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

/// <summary>How the map leads on: the level's Map button, the goal before a new mode, the prompts, the view.</summary>
public sealed class MapFlowTests
{
    [Fact]
    public void The_level_side_menus_Map_button_zooms_back_to_the_map()
    {
        using var s = MapScene.OnTheMap();
        s.TapStation(StationX.IDofStartStation);
        s.StepUntilZoomEnds();
        s.Key(Key.Escape); // the tutorial
        s.Key(Key.Menu);
        // Tap fails if the button is not active, so the Menu key must have opened the side menu by
        // now.
        s.Tap(s.Level.SideMenu!.Find("ButtonClose")!);
        Assert.True(s.Map.IsZoomingOut);
        s.StepUntilZoomEnds();
        Assert.True(s.Map.IsShown);
        Assert.False(s.Level.IsShown);
    }

    [Fact]
    public void A_level_of_a_mode_not_yet_met_opens_with_its_goal_and_a_solved_one_without()
    {
        using var s = MapScene.OnTheMap();
        // On fresh progress this station is unsolved. The start station is left out, as are
        // stations with a vehicle.
        var station = s.Suitcase.Stations.Values.First(st => st.HasLevel && st.ID != StationX.IDofStartStation && !st.HasVehicle);
        s.Map.LoadLevelXXX(station.ID);
        s.StepUntilZoomEnds();
        s.StepUntil(() => s.Level.ToolTip!.IsShown, 3, "the goal");
        s.Level.Close();
        s.StepUntilZoomEnds();

        // The value 1 marks the station as solved; the same level is then opened again, so only
        // the progress differs between the two openings.
        s.Store.SetItemValue(station.ID, 1);
        s.Map.LoadLevelXXX(station.ID);
        s.StepUntilZoomEnds();
        s.Step(120);
        Assert.False(s.Level.ToolTip!.IsShown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void At_twelve_solved_stations_the_rate_prompt_follows_the_lighting_up_unless_the_player_rated(bool rated, bool prompt)
    {
        using var s = MapScene.OnTheMap();
        // This has to come after OnTheMap, because the scene's constructor resets the settings and
        // would wipe the flag.
        ZelSettings.PressedRateApp = rated;
        var icons = s.Map.MapTiles!.ActiveMapTiles.SelectMany(t => t.StationIconControllerList).ToList();
        // The icon comes from the active map tiles because the test waits for that icon's own
        // lighting-up to run.
        var icon = icons.First(i => i.Station is { HasLevel: true, HasVehicle: false } && i.ID != StationX.IDofStartStation);
        // eleven others solved, far from the view
        foreach (var other in s.Suitcase.Stations.Values.Where(st => st.HasLevel && st.ID != icon.ID && st.ID != StationX.IDofStartStation).Take(11))
            s.Store.SetItemValue(other.ID, 1);
        // Eleven is one short of the limit, so the exit below brings in the twelfth.
        Assert.Equal(11, s.Map.GetSolvedStationCount());
        s.Map.Level_Exited(icon.ID, true, false);
        // The prompt must wait for the lighting-up, so it may not show straight after the exit.
        Assert.False(s.Map.RateAppPopup!.IsShown);
        s.StepUntil(() => !icon.LightingUp.IsRunning, 10, "the lighting-up");
        s.Step();
        Assert.Equal(prompt, s.Map.RateAppPopup.IsShown);
        Assert.False(s.Map.ShareAppPopup!.IsShown);
    }

    [Fact]
    public void The_arrow_keys_and_the_mouse_wheel_move_the_view_and_a_drag_pans_it()
    {
        using var s = MapScene.OnTheMap();
        var tiles = s.Map.MapTiles!;
        var start = tiles.GetMapPanelPositionInWorld();
        s.Host.Input.KeyPress(Key.Right);
        s.Step(30);
        s.Host.Input.KeyRelease(Key.Right);
        s.Step();
        var right = tiles.GetMapPanelPositionInWorld();
        // The key is held for 30 frames, half a second, so the view should move by 0.5 of the
        // speed per second; a tenth either way is allowed for the frames at both ends.
        Assert.InRange(right.X - start.X, 0.4f * MapController.KeyScrollSpeed, 0.6f * MapController.KeyScrollSpeed);
        Assert.Equal(start.Y, right.Y, 1);

        s.Host.Input.MoveTo(new Vec2(540f, 900f)).Scroll(-3f);
        s.Step(30);
        Assert.NotEqual(right.Y, tiles.GetMapPanelPositionInWorld().Y);

        var before = tiles.GetMapPanelPositionInWorld();
        s.Host.Input.Press(new Vec2(540f, 900f));
        s.Step();
        // Six moves of 50 pixels take the pointer from 540 to 240, the point where it is released.
        for (int i = 1; i <= 6; i++)
        {
            s.Host.Input.MoveTo(new Vec2(540f - 50f * i, 900f));
            s.Step();
        }
        s.Host.Input.Release(new Vec2(240f, 900f));
        s.Step();
        // the map follows the pointer: dragged to the left, the view moves right
        Assert.True(tiles.GetMapPanelPositionInWorld().X - before.X > 150f);
        // The release at the end of a drag must not count as a tap that sends the avatar off.
        Assert.False(s.Player.HasTrip);
    }

    [Fact]
    public void A_tap_on_a_road_leaving_the_avatars_station_sends_it_to_the_far_end()
    {
        using var s = MapScene.OnTheMap();
        var stations = s.Suitcase.Stations.Values.ToList();
        // the middle of a ground road, away from every station; the avatar at one end, solved
        var (from, far, middle) = s.Suitcase.Roads.Values
            .Where(r => r.Type == TravelType.Ground)
            .Select(r => (From: r.StartStationID, Far: r.EndStationID, Middle: r.GetInnerPoint(r.Length / 2)))
            .First(r => stations.All(o => (o.Position - r.Middle).ToVector2().Magnitude >= MapController.stationClickDistanceThreshold + 5));
        s.Store.SetItemValue(from, 1);
        s.Player.PutOnStation(from);
        s.Map.ScrollMapTo(middle.ToVector2());
        s.Step();
        // The screen point depends on where the map panel is now, so it is worked out only after
        // the scroll and a step.
        var at = s.ScreenPointOf(middle);
        Assert.Null(s.Map.GetStationClicked(at));
        s.Tap(at);
        // The tap on the road counts as a click on the station at its other end.
        Assert.Equal(far, s.Map.lastClickedStationID);
        Assert.True(s.Player.HasTrip);
    }

    [Fact]
    public void The_button_back_to_the_avatar_shows_once_it_is_out_of_view_and_brings_the_view_back()
    {
        using var s = MapScene.OnTheMap();
        var button = s.Map.ButtonScrollMapToPlayer!;
        Assert.False(button.SceneObject.ActiveSelf);
        var home = s.Player.PositionOnMap;
        s.Map.ScrollMapTo(new Vec2(home.X + 2000f, home.Y));
        s.Step(30);
        Assert.True(s.Map.IsPlayerOffTheScreen());
        Assert.True(button.SceneObject.ActiveSelf);
        // An active object with its image disabled would still be invisible, so both are checked.
        Assert.True(button.SceneObject.GetComponent<Image>()!.Enabled);
        s.Tap(button.SceneObject);
        // The tap takes just two frames, so the view has to jump back and not glide.
        Assert.False(s.Map.IsPlayerOffTheScreen());
        Assert.False(button.SceneObject.ActiveSelf);
        var centre = s.Map.MapTiles!.GetMapPanelPositionInWorld();
        // With zero decimals both values are rounded, so the view's centre has to match the
        // avatar's X to the whole unit.
        Assert.Equal(home.X, centre.X, 0);
    }
}
