/*
 * Checks the app's central component over a whole run: start-up order, button clicks, debug mode,
 * adapting to the screen shape, saving, quitting and the developer's level start. Each test
 * creates its own AppFixture and normally steps it once, so that start-up is complete before it
 * acts. Anything that must exist earlier, such as a settings file or a level window, goes in
 * through the beforeStart callback. Results are read from the fixture's recorders, the captured
 * log and the settings file on disk.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.App.Tests.Shell;

public sealed class ProgramGlobalTests
{
    [Fact]
    public void Start_up_publishes_the_global_loads_the_settings_before_the_menu_and_applies_the_volumes()
    {
        using var log = new LogCapture();
        using var app = new AppFixture(beforeStart: _ =>
        {
            ZelSettings.MapMode = MapMode.Basic;
            ZelSettings.SoundVolume = 55;
            ZelSettings.MusicVolume = 20;
            ZelSettings.Save();
            // Wipes the values from memory after saving them, so the ones asserted below can only
            // have come back by loading the file.
            ZelSettings.Reset();
        });
        app.Step();

        Assert.Same(app.Global, ProgramGlobal.The);
        Assert.True(app.MainMenu.SettingsLoadedWhenCreated);
        Assert.Equal(55, app.MainMenu.SoundVolumeWhenCreated);
        Assert.Equal(MapMode.Basic, ZelSettings.MapMode);
        // The settings hold percentages, so 55 becomes 0.55 on the listener and 20 becomes 0.2 on
        // the music manager.
        Assert.Equal(0.55f, AudioListener.Volume, 3);
        Assert.Equal(0.2f, app.Music.Volume, 3);
        Assert.False(app.Global.IsDebug);
        // the windows the scene does not have yet are reported, with their place in the list
        var missing = log.Errors.Where(e => e.StartsWith("ERROR-1001", StringComparison.Ordinal) && e.EndsWith("in  Global", StringComparison.Ordinal));
        // Cuts out the text between the first opening and closing bracket, so
        // "EnsureNotNull(params[3]) = null" yields "params[3]". The four indices match the four
        // windows that the fixture leaves null.
        Assert.Equal(["params[3]", "params[4]", "params[5]", "params[6]"], missing.Select(e => e.Split(')')[0].Split('(')[1]));
    }

    [Fact]
    public void A_first_start_without_a_settings_file_runs_on_the_defaults()
    {
        using var log = new LogCapture();
        using var app = new AppFixture();
        app.Step();
        // The fixture has deleted the file, so loading fails with a warning only, and the menu is
        // still created with the default volumes in force.
        Assert.False(app.MainMenu.SettingsLoadedWhenCreated);
        Assert.Equal(100, ZelSettings.SoundVolume);
        Assert.Equal(0.4f, app.Music.Volume, 3);
        Assert.Contains(log.Warnings, w => w.StartsWith("Error loading ZelSettings: File not found", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_global_object_is_refused()
    {
        using var app = new AppFixture();
        app.Step();
        var second = app.Scene.CreateObject("Second");
        // Adding the component itself throws, and the static reference must go on pointing at the
        // first global.
        var error = Assert.Throws<InvalidOperationException>(() => second.AddComponent<ProgramGlobal>());
        Assert.Equal("ERROR-3935", error.Message);
        Assert.Same(app.Global, ProgramGlobal.The);
    }

    [Fact]
    public void Clicks_play_once_a_frame_however_many_ask()
    {
        using var app = new AppFixture();
        app.Step();
        // Three different click methods share one limit for the frame, so only the first is heard.
        // The step further down opens a new frame and with it the next click.
        app.Global.PlayButtonAudio();
        app.Global.PlayButtonCloseAudio();
        app.Global.PlayValueChangedAudio();
        Assert.Equal(1, app.ClicksPlayed);

        app.Step();
        app.Global.PlayButtonCloseAudio();
        Assert.Equal(2, app.ClicksPlayed);
    }

    [Fact]
    public void A_window_closed_by_a_button_that_clicked_makes_one_click()
    {
        using var app = new AppFixture();
        app.Step();
        app.Popup.ShowPopup(app.MainMenu);
        app.Step();
        // The button's click and the close it triggers fall into the same frame, so the limit of
        // one click a frame has to merge them.
        app.Global.PlayButtonAudio();
        app.Popup.Close();
        Assert.Equal(1, app.ClicksPlayed);
    }

    [Fact]
    public void No_click_plays_with_the_sound_setting_at_zero()
    {
        using var app = new AppFixture();
        app.Step();
        ZelSettings.SoundVolume = 0;
        // One press in each of three frames rules out the once-a-frame limit as the reason for the
        // silence.
        for (int i = 0; i < 3; i++)
        {
            app.Global.PlayButtonAudio();
            app.Step();
        }
        Assert.Equal(0, app.ClicksPlayed);
    }

    [Fact]
    public void Setting_debug_mode_always_raises_the_event_but_logs_only_a_change()
    {
        using var app = new AppFixture();
        app.Step();
        // Opened after start-up, so the log holds only what the assignments below write.
        using var log = new LogCapture();
        int raised = 0;
        app.Global.OnIsDebugChanged += () => raised++;

        // The flag is already false, so this is no change: the event still fires, but nothing is
        // logged.
        app.Global.IsDebug = false;
        Assert.Equal(1, raised);
        Assert.DoesNotContain(log.Infos, m => m.StartsWith("IsDebug is", StringComparison.Ordinal));

        app.Global.IsDebug = true;
        Assert.Equal(2, raised);
        Assert.Contains("IsDebug is: True", log.Infos);
    }

    /// <summary>
    /// Curtains appear only on screens wider in shape than 1080 by 1920. At 1200 by 1920 the
    /// surplus of 120 pixels is split into two bands of 60. The exact shape has a match of 1 but no
    /// bands, while narrower or taller screens have a match of 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, false, 0f)]
    [InlineData(1200, 1920, 1f, true, 60f)]
    [InlineData(1000, 1920, 0f, false, 0f)]
    [InlineData(1080, 2400, 0f, false, 0f)]
    public void The_scaler_and_the_curtains_follow_the_screen_shape(int width, int height, float match, bool curtains, float band)
    {
        using var app = new AppFixture(width, height);
        app.Step();
        Assert.Equal(match, app.Root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(curtains, app.LeftCurtain.SceneObject.ActiveSelf);
        Assert.Equal(curtains, app.RightCurtain.SceneObject.ActiveSelf);
        Assert.Equal(band, ProgramGlobal.CurtainWidth(width, height), 3);
        if (!curtains) return;
        // each band covers the screen outside the centred design area, in opaque black
        var (l0, l1) = AppFixture.ScreenSpan(app.LeftCurtain);
        // On the 1200 pixel wide screen the bands span 0 to 60 and 1140 to 1200, which leaves the
        // 1080 pixels of the design between them.
        var (r0, r1) = AppFixture.ScreenSpan(app.RightCurtain);
        Assert.Equal(0f, l0, 2);
        Assert.Equal(60f, l1, 2);
        Assert.Equal(1140f, r0, 2);
        Assert.Equal(1200f, r1, 2);
        Assert.Equal(new Rgba(0f, 0f, 0f, 1f), app.LeftCurtain.SceneObject.GetComponent<RawImage>()!.Color);
    }

    [Fact]
    public void The_curtains_and_the_drag_threshold_follow_a_resized_window()
    {
        using var app = new AppFixture(1080, 1920);
        app.Step();
        Assert.False(app.LeftCurtain.SceneObject.ActiveSelf);
        // The three expected thresholds fit a fiftieth of the screen height with the fraction cut
        // off: 1920 gives 38.4 and so 38, 1280 gives 25.6 and so 25, 2340 gives 46.8 and so 46.
        // Rounding to nearest would fail the last two.
        Assert.Equal(38, UISystem.Of(app.Engine).Events.PixelDragThreshold);

        app.Window.Resize(1200, 1920);
        app.Step(2);
        Assert.True(app.LeftCurtain.SceneObject.ActiveSelf);

        // Smaller, but of the same 9 to 16 shape, so the curtains must go away again while the
        // drag threshold shrinks.
        app.Window.Resize(720, 1280);
        app.Step(2);
        Assert.False(app.LeftCurtain.SceneObject.ActiveSelf);
        Assert.Equal(25, UISystem.Of(app.Engine).Events.PixelDragThreshold);

        app.Window.Resize(1080, 2340);
        app.Step(2);
        Assert.Equal(46, UISystem.Of(app.Engine).Events.PixelDragThreshold);
        Assert.Equal(0f, app.Root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Settings_are_saved_when_the_app_loses_focus_and_when_it_quits()
    {
        using var app = new AppFixture();
        app.Step();
        string file = ZelSettings.GetSettingsFullFileName();
        // Start-up writes no file of its own, so what is read below must come from losing the
        // focus.
        Assert.False(File.Exists(file));

        ZelSettings.MusicVolume = 7;
        app.Window.IsFocused = false;
        app.Step();
        Assert.Contains("MusicVolume=\"7\"", File.ReadAllText(file), StringComparison.Ordinal);

        // Focus returns before the next change, so the value 9 can reach the file only through
        // quitting and not through another loss of focus.
        app.Window.IsFocused = true;
        app.Step();
        ZelSettings.MusicVolume = 9;
        app.Window.CloseRequested = true;
        app.Step();
        Assert.True(app.Engine.QuitRequested);
        Assert.Contains("MusicVolume=\"9\"", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void Quitting_from_the_game_clicks_saves_stops_the_music_and_ends_the_run()
    {
        using var app = new AppFixture();
        app.Music.MusicAudioList = [new AudioClip("tune", 10000, 1000, 1)];
        app.Step();
        app.Music.Play(0, true, 0f);
        Assert.True(app.Music.IsPlaying);
        ZelSettings.SoundVolume = 33;

        // No step follows, so the click, the music stop, the quit request and the save must all be
        // done by the time this returns.
        app.Global.QuitGame();

        Assert.Equal(1, app.ClicksPlayed);
        Assert.False(app.Music.IsPlaying);
        Assert.True(app.Engine.QuitRequested);
        Assert.Contains("SoundVolume=\"33\"", File.ReadAllText(ZelSettings.GetSettingsFullFileName()), StringComparison.Ordinal);
    }

    [Fact]
    public void The_developer_level_start_says_when_there_is_no_level_window()
    {
        using var log = new LogCapture();
        using var app = new AppFixture();
        app.Step();
        // The fixture leaves the level window null, so the call returns false, logs an error and
        // shows the player a notice that names the level.
        Assert.False(app.Global.OpenLevelForDevelopment(5));
        Assert.Contains(log.Errors, e => e.Contains("no level window", StringComparison.Ordinal));
        Assert.Contains("level 5", app.Engine.Notice().Current);
    }

    [Fact]
    public void The_developer_level_start_opens_the_level_window_over_the_bottom_window()
    {
        LevelWindow? level = null;
        using var app = new AppFixture(beforeStart: a =>
        {
            level = AppFixture.AddWindow<LevelWindow>("Level", a.Root);
            // Assigned before start-up, so the window is part of the scene from the beginning and
            // must be hidden by the time the first step has run.
            a.Global.LevelController = level;
        });
        app.Step();
        Assert.False(level!.IsShown);
        Assert.True(app.Global.OpenLevelForDevelopment(123));
        Assert.Equal(123, level.OpenedLevel);
        Assert.True(level.IsShown);
        // The level opens as a popup over the main menu, so closing it would lead back there.
        Assert.Same(app.MainMenu, level.ParentWindow);
    }

    /// <summary>
    /// Implements the interface through which the global opens a level by its number. The two flags
    /// are accepted but not recorded.
    /// </summary>
    private sealed class LevelWindow : EscHandlerWindow, ILevelWindow
    {
        public int OpenedLevel = -1;

        public void ShowPopup(EscHandlerWindow? parentWindow, int levelID, bool levelAlreadyCompletedBefore, bool showLevelModeInfo)
        {
            // The inherited overload does the real showing and sets the parent. Without it the
            // window would stay hidden and the test would see no parent.
            base.ShowPopup(parentWindow);
            OpenedLevel = levelID;
        }
    }
}
