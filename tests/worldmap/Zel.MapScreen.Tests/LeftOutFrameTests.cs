using Zel.App;
using Zel.Engine;
using Zel.WorldMap;

namespace Zel.MapScreen.Tests;

/// <summary>
/// The map window with frames left out: every frame the change counters call unchanged is still built and
/// compared with the last one drawn, so a change that reaches the screen uncounted (the zoom, the lit station,
/// the counter counting up, the button back to the avatar) fails here.
/// </summary>
public sealed class LeftOutFrameTests
{
    [Fact]
    public void The_zoom_a_solved_level_the_lighting_up_and_the_counter_show_every_change()
    {
        using var s = MapScene.OnTheMap();
        StopVehicleBlinks(s);
        var check = new UnchangedFrameCheck();
        s.Engine.SkipUnchangedFrames = true;
        s.Engine.SkipCheck = check;
        s.Step(180);

        s.TapStation(StationX.IDofStartStation);
        s.StepUntilZoomEnds();
        s.Key(Key.Escape); // the tutorial
        s.Step(90);
        s.SolveOpenLevel();
        s.StepUntil(() => s.Level.EffectLevelSolved is not { IsRunning: true }, 20, "the end of the celebration");
        s.BackToMap();
        s.Step(300);

        // the avatar out of view: the button back fades in; tapped, the view jumps back
        var home = s.Player.PositionOnMap;
        s.Map.ScrollMapTo(new Zel.Common.Vec2(home.X + 2000f, home.Y));
        s.Step(60);
        s.Tap(s.Map.ButtonScrollMapToPlayer!.SceneObject);
        s.Step(120);

        Assert.True(check.Misses.Count == 0, check.Report());
        Assert.True(check.CheckedFrames >= 200, $"only {check.CheckedFrames} frames were left out and checked");
    }

    [Fact]
    public void The_achievement_list_rolling_scrolling_and_the_glowing_announcement_show_every_change()
    {
        using var s = MapScene.OnTheMap();
        StopVehicleBlinks(s);
        var check = new UnchangedFrameCheck();
        s.Engine.SkipUnchangedFrames = true;
        s.Engine.SkipCheck = check;
        s.Step(60);

        var list = s.Map.AchievementPopup!;
        s.Tap(s.Map.SceneObject.Find("ButtonStarCount")!);
        s.Step(60);
        s.Host.Input.MoveTo(MapScene.CentreOf(list.Multilist!.ScrollRectEx!.SceneObject));
        for (int i = 0; i < 6; i++)
        {
            s.Host.Input.Scroll(-2f);
            s.Step(10);
        }
        s.Step(60);
        s.Key(Key.Escape);
        s.Step(60);
        Assert.False(list.IsShown);

        // Europe completed: its announcement glows along the title
        foreach (var st in s.Suitcase.Stations.Values.Where(st => st.HasLevel && st.ID is >= 100 and <= 149))
            s.Store.SetItemValue(st.ID, 1);
        Assert.True(s.Map.ShowNewAchievementPopupIfNeeded());
        s.Step(150);
        s.Key(Key.Escape);
        s.Step(90);
        Assert.True(list.IsShown);

        Assert.True(check.Misses.Count == 0, check.Report());
        Assert.True(check.CheckedFrames >= 100, $"only {check.CheckedFrames} frames were left out and checked");
    }

    private static void StopVehicleBlinks(MapScene s)
    {
        var blinks = new List<BlinkingColorsAnimation>();
        s.Host.Scene.FindComponents(blinks);
        foreach (var blink in blinks) blink.Enabled = false;
    }
}
