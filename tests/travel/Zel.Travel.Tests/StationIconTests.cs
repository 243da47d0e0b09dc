/*
 * Starts the whole scene and reads the icon controllers that hang on the active map tiles,
 * checking their images, colours and sprite names against the station's data and progress. An icon
 * exists only while its tile is loaded, so a test for a station out of view first scrolls the map
 * there and steps a frame. Progress reaches an icon in two ways: from the saved files when a scene
 * starts, or through the store followed by a call to `Refresh`. The last test covers where an icon
 * is placed and that it is destroyed with its tile.
 */
using Zel.Common;
using Zel.Engine;
using Zel.MapScreen;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Travel.Tests;

/// <summary>The station icons that the loaded map tiles show on the real map.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class StationIconTests
{
    /// <summary>
    /// The zero alpha counts in the comparison: an opaque white icon would not be equal to this.
    /// </summary>
    private static readonly Rgba OwnColours = new(1f, 1f, 1f, 0f);

    /// <summary>
    /// The query is lazy and starts from the active tiles each time it is called, so after a scroll
    /// it has to be called again, as the last test does.
    /// </summary>
    private static IEnumerable<StationIconController> Icons(TravelScene t) =>
        t.MapTiles.ActiveMapTiles.SelectMany(tile => tile.StationIconControllerList);

    /// <summary>
    /// `Single` throws when no loaded tile carries the station, and also when two loaded tiles show
    /// it at once, so it doubles as a check that the icon is unique.
    /// </summary>
    private static StationIconController Icon(TravelScene t, int id) => Icons(t).Single(i => i.ID == id);

    [Fact]
    public void An_unsolved_station_is_a_black_silhouette_with_glow_faint_stars_and_its_level_mode()
    {
        // The constructor deletes the progress files by default, which is what leaves 321 unsolved
        // here.
        using var t = new TravelScene().Start();
        var icon = Icon(t, 321);
        var station = t.Station(321);
        Assert.Equal(Rgba.Black, icon.StationImage!.Color);
        Assert.Equal(station.TextureName, icon.StationImage.Sprite!.Name);
        Assert.True(icon.GlowImage!.SceneObject.ActiveSelf);
        Assert.Equal(new Rgba(1f, 1f, 1f, 200f / 255f), icon.GlowImage.Color);
        Assert.True(icon.StarsImage!.SceneObject.ActiveSelf);
        Assert.Equal("stars" + station.GetDifficulty(MapMode.Advanced), icon.StarsImage.Sprite!.Name);
        Assert.Equal((Rgba)new Rgba32(0, 0, 0, 50), icon.StarsImage.Color);
        Assert.True(icon.LevelModeImage!.SceneObject.ActiveSelf);
        Assert.Equal("LevelMode" + station.LevelMode, icon.LevelModeImage.Sprite!.Name);
    }

    [Fact]
    public void A_solved_station_shows_its_own_colours_and_coloured_stars_without_glow_or_mode()
    {
        // The first scene solves the level and saves, and is disposed before the second one
        // starts, because both use the same process-wide files and settings. Without
        // `freshProgress: false` the second constructor would delete what was just saved.
        using (var first = new TravelScene().Start())
        {
            first.Complete(321);
            first.Panel.Save();
        }
        using var t = new TravelScene(freshProgress: false).Start();
        var icon = Icon(t, 321);
        Assert.Equal(OwnColours, icon.StationImage!.Color);
        Assert.Equal(OwnColours, icon.StarsImage!.Color);
        Assert.False(icon.GlowImage!.SceneObject.ActiveSelf);
        Assert.False(icon.LevelModeImage!.SceneObject.ActiveSelf);
        // A colour of alpha 0 tells the icon shader to show the picture as it is: it must still be drawn.
        t.Step();
        var texture = icon.StationImage.Sprite!.Texture;
        var renderer = t.Host.Renderer;
        // Looks through the quads drawn in the last frame for one with the icon's material and
        // texture whose corner colour kept its zero alpha. A renderer that skipped such quads as
        // invisible would fail here.
        Assert.Contains(Enumerable.Range(0, renderer.QuadCount).Select(renderer.GetQuad),
            q => q.Material == icon.StationImage.Material && q.Texture == texture && q.Quad.BottomLeft.Color.A == 0);
    }

    [Fact]
    public void In_the_basic_map_mode_no_level_mode_shows()
    {
        // The constructor resets the settings, so the mode has to be set after it and before
        // `Start`. It is saved as well, and the first assertion confirms that the mode is still
        // Basic once the scene is up.
        using var t = new TravelScene();
        ZelSettings.MapMode = MapMode.Basic;
        ZelSettings.Save();
        try
        {
            t.Start();
            Assert.Equal(MapMode.Basic, ZelSettings.MapMode);
            var icon = Icon(t, 321);
            Assert.False(icon.LevelModeImage!.SceneObject.ActiveSelf);
            Assert.Equal("stars" + t.Station(321).GetDifficulty(MapMode.Basic), icon.StarsImage!.Sprite!.Name);
        }
        finally
        {
            // Removes the saved Basic mode, so that it does not stay on disk for the scenes of
            // later tests.
            File.Delete(ZelSettings.GetSettingsFullFileName());
        }
    }

    [Fact]
    public void A_waiting_vehicle_blinks_and_glows_until_it_is_taken()
    {
        using var t = new TravelScene().Start();
        // A station with a vehicle but no level is picked so that the glow belongs to the vehicle;
        // with no level there are no stars to show either.
        var station = t.Suitcase.Stations.Values.First(s => s.HasVehicle && !s.HasLevel);
        t.MapTiles.ScrollMapTo(station.Position.ToVector2());
        t.Step();
        var icon = Icon(t, station.ID);
        Assert.True(icon.Blinking!.Enabled);
        Assert.Equal(icon.VehicleFreeColor, icon.Blinking.Color1);
        Assert.True(icon.GlowImage!.SceneObject.ActiveSelf);
        Assert.Equal((Rgba)new Rgba32(255, 152, 152, 200), icon.GlowImage.Color);
        Assert.False(icon.StarsImage!.SceneObject.ActiveSelf);

        t.Complete(station.ID);
        // The icon is refreshed by hand after the store changes. The arguments ask for no lighting
        // up and no report at its end.
        icon.Refresh(false, null);
        Assert.False(icon.StationImage!.SceneObject.ActiveSelf);
        Assert.False(icon.GlowImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Icons_stand_on_their_tile_s_copy_of_the_map_and_go_with_their_tile()
    {
        using var t = new TravelScene().Start();
        var icon = Icon(t, 321);
        var station = t.Station(321);
        // The avatar stands at 321 on the copy of the map in view, and so does its icon.
        var player = t.Player.RectTransform.LocalPosition;
        var at = icon.RectTransform.LocalPosition;
        Assert.Equal(player.X + station.IconPivotDeltaPos.X, at.X, 0.5f);
        // X is added but Y subtracted, because map positions count downwards while local positions
        // on the panel count upwards. Half a unit is allowed for rounding.
        Assert.Equal(player.Y - station.IconPivotDeltaPos.Y, at.Y, 0.5f);
        var tile = t.MapTiles.ActiveMapTiles.Single(x => x.StationIconControllerList.Contains(icon));
        // Dividing the map position by the tile size gives the index of the tile that must own the
        // icon.
        Assert.Equal(station.Position / t.Suitcase.WorldMapTileSize, tile.SafeIndex);

        t.MapTiles.ScrollMapTo(new Vec2(station.Position.X + 4000f, station.Position.Y));
        t.Step();
        // The controller is still referenced by this test, so its scene object can be asked
        // whether it was destroyed; the query below shows that no loaded tile offers the icon any
        // more.
        Assert.True(icon.SceneObject.IsDestroyed);
        Assert.DoesNotContain(Icons(t), i => i.ID == 321);
    }
}
