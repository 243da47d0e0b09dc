/*
 * Checks the main menu from the choice of a map mode to the opening of the map and the return from
 * it. Each test calls f.Start itself, so that it can put settings in place first. Taps drive the
 * menu; the results are read from its labels, from ZelSettings and from the map double, which
 * notes the modes it was asked to load.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.Menus.Tests;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuFixture f = new();

    public void Dispose() => f.Dispose();

    private Text ModeText => f.Menu.TextMapMode!;
    private Text InfoText => f.Menu.TextMapModeInfo!;
    private bool StartShown => f.Menu.ButtonStart!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void On_the_first_start_the_player_chooses_a_map_mode_with_the_arrows_before_the_map_can_start()
    {
        f.Start();
        Assert.True(f.Menu.IsShown);
        Assert.Equal("select", ModeText.Value);
        Assert.False(StartShown);
        Assert.False(InfoText.SceneObject.ActiveInHierarchy);

        f.Tap("MainMenu/MapModeSelector/ButtonRight");
        Assert.Equal("basic", ModeText.Value);
        Assert.Equal("just painting with colors", InfoText.Value);
        Assert.True(InfoText.SceneObject.ActiveInHierarchy);
        Assert.True(StartShown);
        Assert.Equal(MapMode.Basic, ZelSettings.MapMode);

        // Left from basic leads to advanced, not back to "select": the unchosen state is not one
        // of the stops of the arrows.
        f.Tap("MainMenu/MapModeSelector/ButtonLeft");
        Assert.Equal("advanced", ModeText.Value);
        Assert.Equal("with colors and numbers", InfoText.Value);
        Assert.Equal(MapMode.Advanced, ZelSettings.MapMode);
    }

    [Fact]
    public void With_settings_from_an_earlier_run_the_menu_shows_the_saved_mode_and_the_start_button()
    {
        // The fixture has deleted the settings file, so the earlier run is imitated here, before
        // f.Start builds the menu.
        ZelSettings.Reset();
        ZelSettings.MapMode = MapMode.Basic;
        ZelSettings.Save();
        f.Start();
        Assert.Equal("basic", ModeText.Value);
        Assert.True(StartShown);
        // the explanation waits for an arrow press
        Assert.False(InfoText.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Start_loads_the_chosen_modes_progress_opens_the_map_in_place_of_the_menu_and_pauses_the_tune()
    {
        f.Start();
        f.Tap("MainMenu/MapModeSelector/ButtonRight");
        // The name is kept so that the check after the map closes can tell the same tune from a
        // newly drawn one.
        string? tune = f.PlayingTrack;
        Assert.NotNull(tune);

        f.Tap("MainMenu/ButtonStart");
        Assert.Equal([MapMode.Basic], f.Map.Loaded);
        Assert.True(f.Map.IsShown);
        Assert.False(f.Menu.IsShown);
        Assert.Null(f.PlayingTrack);

        // closing the map brings the menu back with the same tune
        f.Map.Close();
        f.Step();
        Assert.True(f.Menu.IsShown);
        Assert.Equal(tune, f.PlayingTrack);
    }

    [Fact]
    public void Progress_that_cannot_be_loaded_is_logged_and_the_map_opens_anyway()
    {
        f.Start();
        f.Tap("MainMenu/MapModeSelector/ButtonRight");
        // Set before the tap, because the progress is loaded during it; the exception's message
        // must turn up inside the logged line.
        f.Map.LoadFailure = new InvalidDataException("bad file 'MapStatus.xml'");
        f.Tap("MainMenu/ButtonStart");
        Assert.Contains("Error while loading MapStatus: bad file 'MapStatus.xml'. MapStatus has been reset.", f.Log.Errors);
        Assert.True(f.Map.IsShown);
    }

    [Fact]
    public void The_background_is_the_picture_of_a_station_that_has_a_level()
    {
        f.Start();
        var station = f.Menu.BackgroundStation;
        Assert.NotNull(station);
        Assert.True(station.HasLevel);
        var texture = f.Menu.ImageRandomBackground!.Texture;
        Assert.NotNull(texture);
        // The ID is padded to three digits, so station 321 gives "321_back", the name under which
        // the fixture wrote its picture.
        Assert.Equal($"{station.ID:000}_back", Path.GetFileNameWithoutExtension(texture.Name));
    }

    [Fact]
    public void A_world_without_a_station_with_a_level_is_a_configuration_error()
    {
        f.Start();
        // The menu has already started with a valid world; only this second, direct call gets a
        // source that returns null, so the exception reaches the test.
        var e = Assert.Throws<InvalidOperationException>(() => f.Menu.LoadRandomBackgroundImage(new NoStations()));
        Assert.Equal("ERROR-5790", e.Message);
    }

    private sealed class NoStations : IRandomStationSource
    {
        public Zel.WorldMap.Station? GetRandomStation(bool onlyStationWhichHasLevel) => null;
    }
}
