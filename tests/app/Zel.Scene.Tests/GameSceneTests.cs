/*
 * Starts the whole game on a headless host and checks the menus, curtains, frame rate, start
 * options and widget sheet through the live scene. Each test calls Start, which builds the host,
 * starts GameScene and runs one frame; the test then feeds input, steps further frames and reads
 * the result. Input is handled when a frame runs, so a step has to come between an action and its
 * assertion. Dispose clears the scene that Start left in the host field.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.Scene.Tests;

public sealed class GameSceneTests : IDisposable
{
    private HeadlessHost? host;

    private GameScene Start(int width = 1080, int height = 1920, GameStartOptions? options = null, string? assets = null)
    {
        // Settings saved on disk would carry over from an earlier run, so the file goes before the
        // game can read it.
        string settings = ZelSettings.GetSettingsFullFileName();
        if (File.Exists(settings)) File.Delete(settings);
        host = new HeadlessHost(width, height, services: assets is null ? null : HostServices.WithAssets(assets));
        var game = GameScene.Start(host.Engine, options);
        // Runs one frame, so callers receive a game that has already been updated once.
        host.Step();
        return game;
    }

    /// <summary>
    /// The host is null if Start failed before creating it, hence the conditional call.
    /// </summary>
    public void Dispose() => host?.ClearScene();

    /// <summary>A tap at a point given from the screen's top-left, as in a screenshot.</summary>
    private void Tap(float x, float y)
    {
        // Input counts y from the bottom: on a screen 960 high, a tap at y = 565 is sent as 395.
        var p = new Vec2(x, host!.Engine.ScreenHeight - y);
        // Press and release reach the input before the same step, so one frame has to recognise
        // the complete tap.
        host.Input.Press(p).Release(p);
        host.Step();
    }

    [Fact]
    public void The_game_starts_in_the_main_menu_with_the_global_object_published()
    {
        var game = Start();
        Assert.Same(game.Program, ProgramGlobal.The);
        Assert.True(game.Menus.MainMenu.IsShown);
        Assert.Same(game.Menus.MainMenu, game.Program.MainMenu);
        Assert.Same(game.Map, game.Program.MapController);
        Assert.False(game.Program.IsDebug);
        Assert.False(game.Program.LeftCurtainRect!.SceneObject.ActiveSelf);
        Assert.Equal(1f, game.Global.Root.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        // the back key leaves the bottom window where it is and asks whether to quit
        host!.Input.KeyTap(Key.Escape);
        host.Step();
        Assert.True(game.Menus.MainMenu.IsShown);
        Assert.True(game.Menus.QuitGamePopup.IsShown);
    }

    [Fact]
    public void The_curtains_lie_over_everything_on_a_wide_screen()
    {
        // This is 120 pixels wider than the 1080 by 1920 screen on which the left curtain is
        // inactive.
        var game = Start(1200, 1920);
        var left = game.Program.LeftCurtainRect!;
        var right = game.Program.RightCurtainRect!;
        Assert.True(left.SceneObject.ActiveSelf);
        var root = game.Global.Root;
        // Later siblings draw on top, so the curtains must hold the last two places under the
        // root; a window added after them would cover them.
        Assert.Equal(root.ChildCount - 2, left.SceneObject.SiblingIndex);
        Assert.Equal(root.ChildCount - 1, right.SceneObject.SiblingIndex);
        var hits = new List<Graphic>();
        // The probes lie 30 pixels inside the left and right edges and then at the centre. The
        // list is reused, so the last check holds only if each raycast drops the earlier hits.
        UISystem.Of(host!.Engine).RaycastAll(new Vec2(30, 960), hits);
        Assert.Same(left.SceneObject, hits[0].SceneObject);
        UISystem.Of(host.Engine).RaycastAll(new Vec2(1170, 960), hits);
        Assert.Same(right.SceneObject, hits[0].SceneObject);
        UISystem.Of(host.Engine).RaycastAll(new Vec2(600, 960), hits);
        Assert.DoesNotContain(hits, h => h.SceneObject == left.SceneObject || h.SceneObject == right.SceneObject);
    }

    [Fact]
    public void The_frame_rate_display_shows_only_in_debug_mode()
    {
        var game = Start();
        var fps = game.Global.Fps;
        Assert.False(fps.TextFPS!.Enabled);
        Assert.False(fps.BackgroundImage!.Enabled);
        // The flag is set directly on the running game; the display picks it up in the following
        // frames, without a restart.
        game.Program.IsDebug = true;
        host!.Steps(3);
        Assert.True(fps.TextFPS.Enabled);
        Assert.StartsWith("fps: ", fps.TextFPS.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void With_nothing_moving_the_game_runs_at_a_third_of_the_refresh_rate()
    {
        Start();
        host!.Steps(30);
        // A count of 3 shows one frame per three refreshes: 60 / 3 = 20 frames a second.
        Assert.Equal(3, host.Engine.Pacing.VSyncCount);
        Assert.Equal(20, host.Engine.Pacing.EffectiveFrameRate);
    }

    [Fact]
    public void Asking_for_a_level_that_does_not_open_says_so_on_screen()
    {
        Start(options: new GameStartOptions { LevelId = 12 });
        Assert.Contains("level 12 cannot open", host!.Engine.Notice().Current);
    }

    [Fact]
    public void Every_reference_of_the_global_object_is_set_at_start()
    {
        // The capture has to exist before Start, because missing references are logged while the
        // game is starting.
        using var log = new Zel.Tests.Shared.LogCapture();
        var game = Start(options: new GameStartOptions { LevelId = 12 });
        Assert.DoesNotContain(log.Errors, e => e.EndsWith("in  ProgramGlobal", StringComparison.Ordinal));
        Assert.Same(game.Menus.SoundPopup, game.Program.SoundPopup);
        Assert.Same(game.Menus.About, game.Program.AboutMenu);
        Assert.Same(game.Menus.More, game.Program.MoreMenu);
    }

    /// <summary>
    /// On a map 1000 wide that wraps, 205 at x = 990 is 20 across from 112 at x = 10, about 22 in
    /// all, against about 560 to 321; without the wrap 112 would be 980 away and lose. Station 250
    /// has no position to measure from; 321 is 71 numbers away and 112 is 138.
    /// </summary>
    [Theory]
    // 205 lies at the map's right edge: across the wrap 112 is nearer than 321.
    [InlineData(205, "--level 205: station 205 has no level; the nearest station with a level is 112 (--level 112).")]
    [InlineData(250, "--level 250: there is no station 250; the nearest station with a level is 321 (--level 321).")]
    public void Asking_for_a_station_without_a_level_names_the_nearest_station_that_has_one(int id, string said)
    {
        // A fresh name per case keeps the two data rows, and runs side by side, out of each
        // other's folder.
        string assets = Path.Join(Path.GetTempPath(), "zel-scene-map-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Join(assets, "Map"));
        File.WriteAllText(Path.Join(assets, "Map", "CoordinateSuitcase.xml"), """
            <?xml version="1.0" encoding="utf-8"?>
            <CoordinateSuitcase WorldMapSize="1000,600" WorldMapTileSize="100" RoundRobinEnabled="1">
              <Stations>
                <Station ID="112" P="10,20" HasLevel="1" LevelMode="Order" LevelDifficulty="3" MusicID="1" Ambient="Forest" />
                <Station ID="205" P="990,30" HasLevel="0" Ambient="Ocean" />
                <Station ID="321" P="500,300" HasLevel="1" LevelDifficulty="1" MusicID="0" Ambient="Desert" />
              </Stations>
              <Roads />
            </CoordinateSuitcase>
            """);
        try
        {
            Start(options: new GameStartOptions { LevelId = id }, assets: assets);
            Assert.Equal(said, host!.Engine.Notice().Current);
        }
        finally
        {
            // Runs after a failed assertion too, so no map folder stays behind in the temp
            // directory.
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void The_widget_sheet_opens_over_the_menu_and_its_drop_down_chooses_with_one_tap()
    {
        // The tap points below are pixels of a 540 by 960 screen and hold for that size and the
        // sheet's present layout only.
        var game = Start(540, 960, new GameStartOptions { ShowWidgets = true });
        var sheet = game.WidgetSheet!;
        Assert.True(sheet.IsShown);
        Assert.True(game.Menus.MainMenu.IsShown);
        var modes = host!.Scene.FindComponent<MultiDropDownList>()!;
        var continents = host.Scene.FindObject("ProgramGlobal/Windows/WidgetSheet/Panel/Continents")!.GetComponent<MultiList>()!;
        Assert.Equal(7, continents.ItemCount);
        Assert.Equal([0, 3], continents.SelectedKeys);

        // The first tap opens the list; the second picks a row and must close it as well.
        Tap(270, 565);
        Assert.True(modes.IsExpanded);
        Tap(270, 690);
        Assert.False(modes.IsExpanded);
        Assert.Equal("Advanced: with colors and numbers", modes.CaptionText!.Value);

        // a tap on a row ticks it; the cross removes it
        Tap(300, 269);
        // The tapped row has key 1, which joins the selected keys 0 and 3.
        Assert.Equal([0, 1, 3], continents.SelectedKeys);
        // This cross belongs to the row with key 0. The others keep their keys after the removal,
        // so the selection is [1, 3] and not renumbered.
        Tap(465, 209);
        Assert.Equal(6, continents.ItemCount);
        Assert.Equal([1, 3], continents.SelectedKeys);

        // With the sheet on top, the back key closes just the sheet and the menu below stays.
        host.Input.KeyTap(Key.Escape);
        host.Step();
        Assert.False(sheet.IsShown);
        Assert.True(game.Menus.MainMenu.IsShown);
    }

    [Fact]
    public void Dragging_a_volume_slider_moves_it_in_steps_and_shows_the_value()
    {
        Start(540, 960, new GameStartOptions { ShowWidgets = true });
        var music = host!.Scene.FindObject("ProgramGlobal/Windows/WidgetSheet/Panel/MusicSlider")!.GetComponent<DistinctSlider>()!;
        var label = host.Scene.FindObject("ProgramGlobal/Windows/WidgetSheet/Panel/MusicValue")!.GetComponent<Text>()!;
        Assert.Equal("40 %", label.Value);
        // Press, move and release each get their own frame, so the slider sees a drag and not a
        // tap. The pointer goes from x = 160 to 420 at a constant height, which takes the value
        // from 40 to 100.
        host.Input.Press(new Vec2(160, 960 - 770));
        host.Step();
        host.Input.MoveTo(new Vec2(420, 960 - 770));
        host.Step();
        host.Input.Release(new Vec2(420, 960 - 770));
        host.Step();
        Assert.Equal(100f, music.SelectedDistinctValue);
        Assert.Equal("100 %", label.Value);
    }
}
