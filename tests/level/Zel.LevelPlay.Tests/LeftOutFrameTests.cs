using Zel.Engine;
using Zel.Level;
using Zel.Audio;
using Zel.Common;

namespace Zel.LevelPlay.Tests;

/// <summary>
/// The level window played with frames left out: every frame the change counters call unchanged is still built
/// and compared with the last one drawn, so a change that reaches the screen uncounted fails here (the player
/// would see a stale picture until the safety redraw).
/// </summary>
public sealed class LeftOutFrameTests : IDisposable
{
    private readonly LevelWindowFixture f = new();
    private readonly UnchangedFrameCheck check = new();

    public void Dispose() => f.Dispose();

    private void CheckLeftOutFrames()
    {
        f.Engine.SkipUnchangedFrames = true;
        f.Engine.SkipCheck = check;
    }

    private void AssertNoMissedChange(int atLeastChecked)
    {
        Assert.True(check.Misses.Count == 0, check.Report());
        Assert.True(check.DrawnCallCount > 20, $"{check.DrawnCallCount} draw calls");
        Assert.True(check.CheckedFrames >= atLeastChecked, $"only {check.CheckedFrames} frames were left out and checked");
    }

    [Fact]
    public void A_level_played_to_solved_with_hints_the_side_menu_and_the_celebration_shows_every_change()
    {
        var level = GridLevel.Make(LevelMode.Basic, fixedColor: id => id == 6 ? GridLevel.ReferenceColor(6) : -1);
        var solution = LevelSolver.Solve(level, LevelMode.Basic) ?? throw new InvalidOperationException("The test level has no solution.");
        f.WithLevel(103, level).Build();
        CheckLeftOutFrames();
        f.Open(103);
        f.Step(90);

        // A hint: the zone blinks in the corner's colour.
        f.Key(Key.H);
        f.Step((int)(LevelController.HintShownSec / LevelWindowFixture.Frame) + 30);
        // A tap on an empty zone opens the side menu; its hint button shows another hint.
        f.TapZone(5);
        Assert.True(f.LevelWindow.SideMenu!.ActiveSelf, "the side menu opens");
        f.Step(90);
        f.Click(f.LevelWindow.ButtonHint!);
        f.Step((int)(LevelController.HintShownSec / LevelWindowFixture.Frame) + 30);

        // Painting by swipes sprays drops; the last one solves the level and the celebration runs to the description.
        for (int zone = 1; zone < solution.Length; zone++)
        {
            if (f.Level.ZoneList[zone].FixedColorIndex != -1 || f.Level.ZoneList[zone].ColorIndex == solution[zone]) continue;
            f.SwipeZone(zone, solution[zone]);
            f.Step(45);
        }
        Assert.True(f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow);
        f.Step(900);
        Assert.True(f.LevelWindow.DescriptionPopup?.IsShown, "the celebration ends on the description popup");
        f.Step(120);

        AssertNoMissedChange(atLeastChecked: 600);
    }

    [Fact]
    public void A_refused_swipe_its_blink_sign_and_tooltip_show_every_change()
    {
        // Corner 2 holds too little for zone 1, which scores 5.
        var level = GridLevel.Make(LevelMode.TargetScore, score: id => id == 1 ? 5 : 1);
        level.Values = [0, 20, 4, 20, 20];
        f.WithLevel(103, level).Build();
        CheckLeftOutFrames();
        f.Open(103);
        f.Step(60);

        f.SwipeZone(1, 2);
        Assert.True(f.LevelWindow.EffectZoneFading.IsRunning, "the refused zone blinks");
        Assert.True(f.LevelWindow.ToolTip!.IsShown, "the sign's tooltip shows");
        f.Step(300);
        // An accepted one sprays.
        f.SwipeZone(1, 3);
        f.Step(120);

        AssertNoMissedChange(atLeastChecked: 100);
    }

    [Fact]
    public void The_tutorial_level_shows_every_change()
    {
        f.WithLevel(Tutorial321Controller.TutorialLevelID, GridLevel.Make(LevelMode.Basic)).Build();
        var tutorial = (Tutorial321Controller)f.LevelWindow.Tutorial321Controller!;
        tutorial.FPSController = f.Scene.CreateObjectWith<FPSController>("FPS");
        CheckLeftOutFrames();
        f.Open(Tutorial321Controller.TutorialLevelID);
        f.Step(120);
        for (int step = 0; step < 4; step++)
        {
            tutorial.ButtonNext_Clicked();
            f.Step(90);
        }

        AssertNoMissedChange(atLeastChecked: 100);
    }
}
