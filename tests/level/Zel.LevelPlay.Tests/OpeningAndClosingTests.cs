/*
 * Checks what the level window does from opening to closing: whether a level is ready for play,
 * appears as its finished picture or fails to load, and which LevelExitInfo ends up in
 * ReturnValue. A test registers its levels on the fixture with WithLevel, calls Build, then Open,
 * and reads the window, the display, the error log and the recorded sounds. xUnit creates a new
 * instance of the class for each test, so every test has its own fixture, and Dispose releases it
 * afterwards. Time moves only as the fixture runs frames of 1/60 second, so waits are counted in
 * steps.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.LevelPlay.Tests;

public sealed class OpeningAndClosingTests : IDisposable
{
    private readonly LevelWindowFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_level_opens_for_play_with_its_colours_stars_and_a_clean_picture()
    {
        // Zone 8 and zone 9 stay uncoloured: any fixed colour from 0 down but the free -1 locks a zone unpainted.
        var level = GridLevel.Make(LevelMode.Order, fixedColor: id => id switch { 4 => 3, 8 => 0, 9 => -2, _ => -1 });
        level.Difficulty = 4;
        f.WithLevel(102, level).Build();
        f.Open(102);
        var w = f.LevelWindow;

        Assert.True(w.IsShown);
        Assert.Equal(102, w.LevelID);
        // The corner colours come from the level's own Colors, converted from packed integers,
        // while entry 0 is the white that zones without a colour take.
        Assert.Equal(((uint)level.Colors[2]).ToColor(), w.the4Colors[2]);
        Assert.Equal(Rgba.White, w.the4Colors[0]);
        // Difficulty 4 gives a texture rectangle four units wide, which repeats the star four
        // times. The image must then also be four times as wide as it is high, or the stars would
        // look stretched.
        Assert.Equal(new RectF(0, 0, 4, 1), w.ImageStars!.UvRect);
        Assert.Equal(4 * w.ImageStars.RectTransform.Size.Y, w.ImageStars.RectTransform.Size.X, 3);
        Assert.Null(w.lastLevelCheckResult);
        Assert.Equal("???", w.TextScoreList[8].Value);
        Assert.Equal("???", w.TextScoreList[9].Value);
        Assert.Equal(3, f.Level.ZoneList[4].ColorIndex);
        Assert.All(Enumerable.Range(1, 20).Where(z => z != 4), z => Assert.Equal(0, f.Level.ZoneList[z].ColorIndex));
        Assert.True(w.ZoneButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, w.BackgroundImage!.Material!.GetFloat("Saturation"));
        Assert.True(f.Display.OrderFolder!.ActiveSelf);
        Assert.False(f.Display.BasicFolder!.ActiveSelf);
        Assert.Empty(f.ErrorsBesidesTheGlobalObject);

        // Zone 9 looks just like a free zone, since its ColorIndex is 0 too. Only an attempt to
        // paint it shows that the fixed value -2 locks it.
        f.SwipeZone(9, 1);
        Assert.Equal(0, f.Level.ZoneList[9].ColorIndex);
    }

    [Fact]
    public void The_palette_leaves_the_outside_clear_and_draws_the_border_lines_black()
    {
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        var palette = f.LevelWindow.LuminanceToColorMapping!.ShaderPalette;
        // The x coordinate is a luminance and the pixel there is the colour drawn for it.
        // Luminance 0 has to stay fully transparent, and zone 7 is looked up through its own base
        // luminance in row 0, where an unpainted zone is white with an alpha of 0.55.
        Assert.Equal(new Rgba32(0, 0, 0, 0), palette.GetPixel(0, 0));
        Assert.Equal(new Rgba32(0, 0, 0, 255), palette.GetPixel(255, 1));
        Assert.Equal((Rgba32)Rgba.White.WithAlpha(0.55f), palette.GetPixel(Zel.Level.Zone.BaseLuminances[7], 0));
        Assert.Same(palette, f.LevelWindow.ZoneButton!.Material!.GetTexture("ColorPalette"));
    }

    /// <summary>
    /// The map mode overrides the mode stored in the level, so it has to be set before Open. The
    /// level is saved as Order with difficulty 5, yet it gets two stars instead of five, empty
    /// score labels and the Basic folder of the display.
    /// </summary>
    [Fact]
    public void In_the_basic_map_mode_every_level_plays_as_basic_with_basic_stars()
    {
        var level = GridLevel.Make(LevelMode.Order);
        level.Difficulty = 5;
        f.WithLevel(102, level).Build();
        ZelSettings.MapMode = MapMode.Basic;
        f.Open(102);
        Assert.Equal(LevelMode.Basic, f.Level.Mode);
        Assert.Equal(new RectF(0, 0, 2, 1), f.LevelWindow.ImageStars!.UvRect);
        Assert.Equal("", f.LevelWindow.TextScoreList[3].Value);
        Assert.True(f.Display.BasicFolder!.ActiveSelf);
        Assert.False(f.Display.TargetScoreOrEconomizeOrOrderFolder!.ActiveSelf);
    }

    /// <summary>
    /// With completedBefore set, the zone button and the score display are hidden and the
    /// background has a saturation of 1. A level in play has the zone button active and a
    /// saturation of 0, so these two values tell the states apart throughout the test.
    /// </summary>
    [Fact]
    public void A_level_solved_before_opens_as_its_finished_picture_and_a_click_tells_its_story()
    {
        f.WithLevel(103, GridLevel.Make(LevelMode.TargetScore)).Build();
        f.Open(103, completedBefore: true);
        var w = f.LevelWindow;
        Assert.False(w.ZoneButton!.SceneObject.ActiveInHierarchy);
        Assert.False(f.Display.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, w.BackgroundImage!.Material!.GetFloat("Saturation"));

        // With the zone button hidden, a click on the background picture opens the description.
        f.Click(w.BackgroundImage.SceneObject);
        Assert.True(w.DescriptionPopup!.IsShown);
        Assert.Equal("Grid TargetScore", w.DescriptionPopup.TextTitle!.Value);
        w.DescriptionPopup.Close();
        // closing the description keeps the finished look
        Assert.False(w.ZoneButton.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, w.BackgroundImage.Material.GetFloat("Saturation"));

        // the side menu's restart brings the level back to play
        w.ButtonRestartLevel_Click();
        Assert.True(w.ZoneButton.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, w.BackgroundImage.Material.GetFloat("Saturation"));
    }

    /// <summary>
    /// Opening runs one frame and Step(62) adds 62, so 63 frames or 1.05 seconds have passed when
    /// the tooltip is expected. The check before the steps proves that it does not appear at once.
    /// </summary>
    [Fact]
    public void The_goal_shows_a_second_after_opening_when_asked_for()
    {
        f.WithLevel(104, GridLevel.Make(LevelMode.Economize)).Build();
        f.Open(104, showLevelModeInfo: true);
        Assert.False(f.LevelWindow.ToolTip!.IsShown);
        f.Step(62);
        Assert.True(f.LevelWindow.ToolTip.IsShown);
        Assert.Equal("The goal:\nPaint all zones.\nPaint can remain.", f.LevelWindow.ToolTip.Label!.Value);
        Assert.Contains("Tooltip", f.TakeSounds());
    }

    /// <summary>
    /// Level 103 is opened first so that the window already holds a level. The failed opening of
    /// 999 must drop that level and report the requested id, not the id of the one before.
    /// </summary>
    [Fact]
    public void A_missing_level_closes_the_window_without_a_level()
    {
        f.WithLevel(103, GridLevel.Make(LevelMode.TargetScore)).Build();
        f.Open(103);
        f.Open(999);
        var w = f.LevelWindow;
        Assert.False(w.IsShown);
        Assert.Null(w.Level);
        Assert.Equal(new LevelExitInfo(999, false), w.ReturnValue);
    }

    [Fact]
    public void A_level_that_never_opened_is_never_reported_solved_under_its_id()
    {
        var solved = GridLevel.Make(LevelMode.Basic);
        f.WithLevel(101, solved).WithFile("Levels/202_level.xml", "<Level broken").Build();
        f.Open(101);
        // Apply paints the level directly, without gestures, so no check runs by itself.
        // CheckLevel has to be called for the window to notice that the level is solved.
        Zel.Level.LevelSolver.Apply(f.Level, Zel.Level.LevelSolver.Solve(f.Level, LevelMode.Basic)!);
        f.LevelWindow.CheckLevel(false);
        Assert.True(f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow);
        // The window is closed with its completed flag set. If the flag outlived the next opening,
        // the broken level 202 would be reported as solved.
        f.LevelWindow.Close();

        f.Open(202);
        var w = f.LevelWindow;
        // One line for the bad file: the window's, with the loader's reason in it.
        Assert.Single(f.Log.Errors, e => e.Contains("Error loading level #202. Level.Load(): Error: ", StringComparison.Ordinal));
        Assert.Null(w.Level);
        Assert.Equal(new LevelExitInfo(202, false), w.ReturnValue);
        // the fixed step, the zoom callbacks, the keys and the buttons find no level and do nothing
        w.OnZoomStarted(false);
        Assert.False(w.IsBeingZoomed);
        w.OnZoomFinished(false);
        w.CheckLevel(true);
        w.RestartLevel();
        w.ButtonHeader_Clicked();
        // At 60 frames a second this is two seconds of updates with Level being null, enough to
        // reach delayed work such as the goal tooltip, which comes about a second after opening.
        f.Step(120);
        Assert.False(w.LevelWasCompletedAtLeastOnceInThisWindow);
        Assert.DoesNotContain(f.Log.Errors, e => e.Contains("ERROR-3033"));
    }

    /// <summary>
    /// The level file itself loads, and the failure comes later, when the zone bitmap is unpacked.
    /// The window must still end up closed and without a level, with a single log line that carries
    /// both the level id and the inner reason.
    /// </summary>
    [Fact]
    public void A_zone_bitmap_that_cannot_be_decoded_closes_the_window_with_the_reason()
    {
        var level = GridLevel.Make(LevelMode.Basic);
        level.ZoneBitmap = "ab";
        f.WithLevel(101, level).Build();
        f.Open(101);
        Assert.False(f.LevelWindow.IsShown);
        Assert.Null(f.LevelWindow.Level);
        Assert.Single(f.Log.Errors, e => e.Contains("Error loading level #101. Error loading miniZoneBitmap. Inner exception: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The completed flag belongs to the window's stay on screen and not to the current painting.
    /// Restarting sets zone 1 back to 0 but keeps the flag, so closing still returns true for level
    /// 101.
    /// </summary>
    [Fact]
    public void Closing_reports_the_level_and_whether_it_was_solved_even_after_a_restart()
    {
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        Zel.Level.LevelSolver.Apply(f.Level, Zel.Level.LevelSolver.Solve(f.Level, LevelMode.Basic)!);
        f.LevelWindow.CheckLevel(false);
        f.LevelWindow.ButtonRestartLevel_Click();
        Assert.Equal(0, f.Level.ZoneList[1].ColorIndex);
        f.LevelWindow.Close();
        Assert.Equal(new LevelExitInfo(101, true), f.LevelWindow.ReturnValue);
        Assert.False(f.LevelWindow.IsShown);
    }

    /// <summary>
    /// The zoom callbacks are called by hand in the order start, then finish. Between them
    /// IsBeingZoomed blocks both Close and the Escape key, and the music begins only with the
    /// finish.
    /// </summary>
    [Fact]
    public void The_window_cannot_close_while_the_map_zooms_and_plays_the_level_music_after_zooming_in()
    {
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        // Discards the sounds of the opening, so that the exact list below holds only what the
        // zoom plays.
        f.TakeSounds();
        var w = f.LevelWindow;
        w.OnZoomStarted(false);
        Assert.True(w.IsBeingZoomed);
        Assert.Equal(["ZoomIn"], f.TakeSounds());
        w.Close();
        f.Key(Key.Escape);
        Assert.True(w.IsShown);
        w.OnZoomFinished(false);
        Assert.False(w.IsBeingZoomed);
        Assert.Same(f.Clip("Music1"), Zel.Audio.MusicManager.The!.CurrentAudioClip);
        // The same key that was ignored during the zoom now closes the window, and closing also
        // clears the current music clip.
        f.Key(Key.Escape);
        Assert.False(w.IsShown);
        Assert.Null(Zel.Audio.MusicManager.The.CurrentAudioClip);
    }

    /// <summary>
    /// The music is looked up when the zoom finishes, so both callbacks have to run before the bad
    /// id matters. It then costs an error line and silence, not an exception.
    /// </summary>
    [Fact]
    public void A_music_id_outside_the_list_plays_nothing_and_is_logged()
    {
        var level = GridLevel.Make(LevelMode.Basic);
        level.MusicID = 7;
        f.WithLevel(101, level).Build();
        f.Open(101);
        f.LevelWindow.OnZoomStarted(false);
        f.LevelWindow.OnZoomFinished(false);
        Assert.Contains("ERROR-3033", f.Log.Errors);
        Assert.Null(Zel.Audio.MusicManager.The!.CurrentAudioClip);
    }

    /// <summary>
    /// Opening counts as the first frame, so 59 more make 60 frames or 1 second. After the second
    /// opening the time is back at one frame, 1/60 second, which shows that the count does not
    /// carry on from the first.
    /// </summary>
    [Fact]
    public void Shown_time_counts_from_each_opening()
    {
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        f.Step(59);
        Assert.Equal(1f, f.LevelWindow.ShownTimeSec, 2);
        f.LevelWindow.Close();
        f.Open(101);
        Assert.Equal(1f / 60f, f.LevelWindow.ShownTimeSec, 3);
    }

    /// <summary>
    /// Level 321 is treated specially by its id. Any other level solved before would open as its
    /// finished picture, but this one stays playable, and its goal waits until the tutorial is
    /// closed instead of showing after a delay.
    /// </summary>
    [Fact]
    public void The_start_level_opens_for_play_under_its_tutorial_even_when_solved_before_and_the_goal_follows_it()
    {
        f.WithLevel(321, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(321, completedBefore: true);
        var w = f.LevelWindow;
        Assert.True(w.ZoneButton!.SceneObject.ActiveInHierarchy);
        Assert.True(w.Tutorial321Controller!.IsShown);
        w.Tutorial321Controller.Close();
        Assert.True(w.ToolTip!.IsShown);
        Assert.StartsWith("The goal:\n", w.ToolTip.Label!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The Escape key here closes a level that was opened but not solved, so the result carries
    /// false and the map is shown again.
    /// </summary>
    [Fact]
    public void The_menu_key_toggles_the_side_menu_and_the_back_key_closes_the_window()
    {
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        f.TakeSounds();
        var menu = f.LevelWindow.SideMenu!;
        f.Key(Key.Menu);
        Assert.True(menu.ActiveSelf);
        f.Key(Key.Menu);
        Assert.False(menu.ActiveSelf);
        Assert.Equal(["Click", "Click"], f.TakeSounds());
        f.Key(Key.Escape);
        Assert.False(f.LevelWindow.IsShown);
        Assert.Equal(new LevelExitInfo(101, false), f.LevelWindow.ReturnValue);
        Assert.True(f.LevelWindow.MapController!.IsShown);
    }

    [Fact]
    public void The_side_menu_checks_and_restarts()
    {
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        var w = f.LevelWindow;
        f.SwipeZone(3, 2);
        // Zone 7 is empty and no corner is selected, so the tap opens the side menu instead of
        // changing a colour.
        f.TapZone(7);
        Assert.True(w.SideMenu!.ActiveSelf);
        f.Click(w.SideMenu.Find("ButtonCheck")!);
        Assert.False(w.SideMenu.ActiveSelf);
        Assert.Equal("needs paint", f.Display.ErrorSignToolTipMessage);
        Assert.True(w.ToolTip!.IsShown);

        // The check closed the menu, so another tap on the empty zone has to open it before the
        // restart button can be clicked.
        f.TapZone(7);
        f.Click(w.SideMenu.Find("ButtonRestart")!);
        Assert.Equal(0, f.Level.ZoneList[3].ColorIndex);
        Assert.Null(w.lastLevelCheckResult);
        Assert.False(w.SideMenu.ActiveSelf);
    }

    [Fact]
    public void The_side_menus_sound_button_opens_the_sound_popup_over_the_level_and_Escape_goes_back_to_the_level()
    {
        f.WithLevel(101, GridLevel.Make(LevelMode.Basic)).Build();
        f.Open(101);
        var w = f.LevelWindow;
        f.Key(Key.Menu);
        f.Click(w.SideMenu!.Find("ButtonSound")!);
        var popup = f.Global.SoundPopup!;
        Assert.True(popup.IsShown);
        Assert.True(w.IsShown);
        Assert.False(w.SideMenu.ActiveSelf);
        // the popup lies over the level: its OK button is what a tap there reaches
        var ok = popup.SceneObject.Find("Panel/ButtonOK")!;
        var okCentre = ok.RectTransform.TransformPoint(ok.RectTransform.Rect.Center);
        // Being shown is not enough, because a popup drawn beneath the level would never get the
        // tap. The hit test at the button's centre proves the stacking order.
        Assert.Same(ok, Zel.App.CommonBehaviour.GetTopMostObjectAt(f.Engine, okCentre));
        f.Key(Key.Escape);
        Assert.False(popup.IsShown);
        Assert.True(w.IsShown);
        // the press that closed the popup leaves the level open
        f.Step(3);
        Assert.True(w.IsShown);
    }
}
