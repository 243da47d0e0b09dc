/*
 * Works the sound popup's sliders and checks that labels, ZelSettings, the listener's volume and
 * the music follow them. The settings and the listener are static, so the tests rely on the
 * fixture putting them back to their starting values. The constructor starts the game and chooses
 * a map mode before each test.
 */
using Zel.App;
using Zel.Audio;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.Menus.Tests;

public sealed class SoundPopupTests : IDisposable
{
    private const string SoundSlider = "SoundPopup/Panel/SoundSlider", MusicSlider = "SoundPopup/Panel/MusicSlider";
    private readonly MenuFixture f = new();

    public SoundPopupTests()
    {
        f.Start();
        // a mode chosen, so that quitting saves settings that load
        f.Tap("MainMenu/MapModeSelector/ButtonRight");
    }

    public void Dispose() => f.Dispose();

    private int Clicks => f.Audio.PlayedCount(f.Global.ButtonAudio!.FilePath!);

    [Fact]
    public void Opening_the_popup_shows_the_volumes_and_changes_nothing()
    {
        int clicks = Clicks;
        f.Tap("MainMenu/ButtonSound");
        // Compared with the count taken before the tap, because the constructor has already tapped
        // an arrow.
        Assert.Equal(clicks + 1, Clicks);
        Assert.Equal(100f, f.Game.Menus.SoundPopup.SoundSlider!.SelectedDistinctValue);
        Assert.Equal(40f, f.Game.Menus.SoundPopup.MusicSlider!.SelectedDistinctValue);
        Assert.Equal("100 %", f.Find("SoundPopup/Panel/SoundValue").GetComponent<Text>()!.Value);
        Assert.Equal("40 %", f.Find("SoundPopup/Panel/MusicValue").GetComponent<Text>()!.Value);
        // Filling the sliders on opening must not write other values back into the settings.
        Assert.Equal((100, 40), (ZelSettings.SoundVolume, ZelSettings.MusicVolume));
    }

    [Fact]
    public void The_sliders_set_the_volumes_at_once_and_quitting_saves_them()
    {
        f.Tap("MainMenu/ButtonSound");
        f.DragSlider(SoundSlider, 0.5f);
        f.DragSlider(MusicSlider, 0.2f);
        // Half of the track becomes 50 in the settings and 0.5 at the listener; the float volumes
        // are compared to three decimals.
        Assert.Equal(50, ZelSettings.SoundVolume);
        Assert.Equal(20, ZelSettings.MusicVolume);
        Assert.Equal(0.5f, AudioListener.Volume, 3);
        Assert.Equal(0.2f, MusicManager.The!.Volume, 3);

        f.Tap("SoundPopup/Panel/ButtonOK");
        f.Step(3);
        // The popup is closed by now, so Escape reaches the menu and brings up the question
        // whether to quit.
        f.Key(Key.Escape);
        f.Tap("QuitGamePopup/Panel/ButtonQuit");
        // Reset drops the values in memory, so 50 and 20 can only come from the saved file.
        ZelSettings.Reset();
        ZelSettings.Load();
        Assert.Equal((50, 20), (ZelSettings.SoundVolume, ZelSettings.MusicVolume));
    }

    [Fact]
    public void Music_at_0_pauses_the_tune_and_it_comes_back_only_while_the_sound_is_on()
    {
        string? tune = f.PlayingTrack;
        Assert.NotNull(tune);
        f.Tap("MainMenu/ButtonSound");
        f.DragSlider(MusicSlider, 0f);
        Assert.Null(f.PlayingTrack);
        // The sound goes to 0 before the music is raised; in the other order the tune would start
        // again on the music slider alone.
        f.DragSlider(SoundSlider, 0f);
        f.DragSlider(MusicSlider, 1f);
        Assert.Null(f.PlayingTrack);
        Assert.Equal(0, ZelSettings.SoundVolume);
        // the sound back on brings the music back too
        f.DragSlider(SoundSlider, 1f);
        Assert.Equal(tune, f.PlayingTrack);
    }

    [Fact]
    public void The_menu_key_opens_and_closes_the_popup_over_the_menu()
    {
        var popup = f.Game.Menus.SoundPopup;
        f.Key(Key.Menu);
        Assert.True(popup.IsShown);
        Assert.True(f.Menu.IsShown);
        f.Key(Key.Menu);
        Assert.False(popup.IsShown);
    }
}
