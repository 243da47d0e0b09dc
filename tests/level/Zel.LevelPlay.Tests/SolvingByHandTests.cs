/*
 * Plays grid levels through the level window by swipes and checks the result, the sounds and the
 * labels. The solving test gets a painting from LevelSolver, swipes it in zone by zone, then
 * closes the window and reads its return value. The label test only opens a level and compares its
 * texts and positions. Both share the fixture field f, which needs WithLevel and Build before
 * Open.
 */
using Zel.Common;
using Zel.Level;

namespace Zel.LevelPlay.Tests;

/// <summary>A player solves a level of each mode with the solver's painting, entered as swipes towards the corners.</summary>
public sealed class SolvingByHandTests : IDisposable
{
    private readonly LevelWindowFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(LevelMode.Basic)]
    [InlineData(LevelMode.Order)]
    [InlineData(LevelMode.TargetScore)]
    [InlineData(LevelMode.Economize)]
    [InlineData(LevelMode.Arcade)]
    [InlineData(LevelMode.TargetSumScore)]
    public void The_solvers_painting_entered_as_swipes_solves_the_level(LevelMode mode)
    {
        // Zone 6 is fixed to its reference colour; -1 leaves a zone free to paint.
        var level = GridLevel.Make(mode, fixedColor: id => id == 6 ? GridLevel.ReferenceColor(6) : -1);
        var solution = LevelSolver.Solve(level, mode) ?? throw new InvalidOperationException("The test level has no solution.");
        f.WithLevel(101, level).Build();
        f.Open(101);
        // Taking the sounds also empties the record, so each later call sees only what its own
        // swipe caused.
        f.TakeSounds();

        int painted = 0;
        // The solution is indexed by zone number, so entry 0 is passed over.
        for (int zone = 1; zone < solution.Length; zone++)
        {
            if (f.Level.ZoneList[zone].FixedColorIndex != -1) continue;
            // Checked before each swipe, so the level may count as solved only after the last one.
            Assert.False(f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow, $"solved before zone {zone} was painted");
            f.SwipeZone(zone, solution[zone]);
            Assert.Equal(solution[zone], f.Level.ZoneList[zone].ColorIndex);
            Assert.Equal(["SwipeDone"], f.TakeSounds().Where(s => s != "CheckSignTick"));
            painted++;
        }

        // One less than the zone count, because fixed zone 6 was skipped.
        Assert.Equal(GridLevel.ZoneCount - 1, painted);
        Assert.True(f.LevelWindow.lastLevelCheckResult?.Completed);
        Assert.True(f.LevelWindow.LevelWasCompletedAtLeastOnceInThisWindow);
        Assert.False(f.Detector.Enabled);
        Assert.True(f.LevelWindow.EffectLevelSolved!.IsRunning);
        // The fixed zone kept its colour and shows a padlock.
        Assert.Equal(GridLevel.ReferenceColor(6), f.Level.ZoneList[6].ColorIndex);
        Assert.Equal(LevelController.TextScorePostfixForFixeColorIndex, f.LevelWindow.TextScoreList[6].Value);

        f.LevelWindow.Close();
        var exit = Assert.IsType<LevelExitInfo>(f.LevelWindow.ReturnValue);
        Assert.Equal(new LevelExitInfo(101, true), exit);
    }

    [Theory]
    [InlineData(LevelMode.Basic, "")]
    [InlineData(LevelMode.Order, "5")]
    [InlineData(LevelMode.TargetScore, "5")]
    [InlineData(LevelMode.Arcade, "5")]
    [InlineData(LevelMode.TargetSumScore, "5")]
    public void Labels_show_the_score_the_mode_asks_for(LevelMode mode, string zone3Label)
    {
        // Zone 3 scores 5 and the others score their own number, so a label showing the zone
        // number instead of the score would read "3" and fail.
        f.WithLevel(101, GridLevel.Make(mode, score: id => id == 3 ? 5 : id)).Build();
        f.Open(101);
        Assert.Equal(zone3Label, f.LevelWindow.TextScoreList[3].Value);
        // The list has an extra entry for index 0, which lets a zone number serve as its index.
        Assert.Equal(GridLevel.ZoneCount + 1, f.LevelWindow.TextScoreList.Count);
        // Each label stands on its zone.
        for (int zone = 1; zone <= GridLevel.ZoneCount; zone++)
        {
            var label = f.LevelWindow.TextScoreList[zone];
            Assert.True(label.SceneObject.ActiveInHierarchy);
            var p = label.RectTransform.Position;
            Assert.Equal(zone, f.LevelWindow.GetZoneIndexAtScreenPosition(new Vec2(p.X, p.Y)));
        }
    }
}
