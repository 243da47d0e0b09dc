/*
 * Plays an Arcade level through the window fixture to check that a painted zone loses its colour
 * after as many seconds as its score. The constructor opens level 105 anew for each test; the
 * tests then swipe zones, step frames and read the zone labels. Label and NextTick reduce the
 * frame-by-frame game to a sequence of label texts, with 60 frames counted as one second.
 */
using Zel.Common;

namespace Zel.LevelPlay.Tests;

public sealed class ArcadeCountdownTests : IDisposable
{
    private readonly LevelWindowFixture f = new();

    public ArcadeCountdownTests()
    {
        // Zone 1 keeps its colour 3 seconds; zone 6 has a fixed colour.
        var level = GridLevel.Make(LevelMode.Arcade, fixedColor: id => id == 6 ? 2 : -1, score: id => id == 1 ? 3 : 9);
        f.WithLevel(105, level).Build();
        f.Open(105);
    }

    public void Dispose() => f.Dispose();

    private string Label(int zone) => f.LevelWindow.TextScoreList[zone].Value;

    /// <summary>Steps frames until the zone's label changes (at most 2 seconds), and returns the new text.</summary>
    private string NextTick(int zone)
    {
        string before = Label(zone);
        // The cap of 120 frames keeps a label that stays the same from hanging the test; the
        // method throws instead.
        for (int i = 0; i < 120; i++)
        {
            f.Step();
            if (Label(zone) != before) return Label(zone);
        }
        throw new InvalidOperationException($"The label of zone {zone} stayed '{before}' for two seconds.");
    }

    [Fact]
    public void A_painted_zone_counts_down_each_second_and_loses_its_colour_at_the_end()
    {
        f.SwipeZone(1, 2);
        Assert.Equal("3", Label(1));
        Assert.Equal("2", NextTick(1));
        Assert.Equal(2, f.Level.ZoneList[1].ColorIndex);
        Assert.Equal("1", NextTick(1));
        // The third tick goes from 1 straight back to the full score of 3, without showing 0, and
        // the colour index is 0 by then.
        Assert.Equal("3", NextTick(1));
        Assert.Equal(0, f.Level.ZoneList[1].ColorIndex);
        // the palette forgot the colour too
        var palette = f.LevelWindow.LuminanceToColorMapping!.ShaderPalette;
        Assert.Equal((Rgba32)f.LevelWindow.the4Colors[0].WithAlpha(f.LevelWindow.the4ColorsAlpha),
            palette.GetPixel(Zel.Level.Zone.BaseLuminances[1], 0));
        // unpainted, it no longer counts
        f.Step(130);
        Assert.Equal("3", Label(1));
    }

    [Fact]
    public void Painting_a_zone_again_restarts_its_countdown()
    {
        f.SwipeZone(1, 2);
        Assert.Equal("2", NextTick(1));
        f.SwipeZone(1, 2);
        Assert.Equal("3", Label(1));
        Assert.Equal(2, f.Level.ZoneList[1].ColorIndex);
    }

    [Fact]
    public void A_zone_of_fixed_colour_never_loses_it()
    {
        // Twelve seconds outlast the zone's score of 9, so a countdown on zone 6 would have ended
        // by now.
        f.Step(60 * 12);
        Assert.Equal(2, f.Level.ZoneList[6].ColorIndex);
        Assert.Equal(LevelController.TextScorePostfixForFixeColorIndex, Label(6));
    }

    [Fact]
    public void Labels_stop_once_the_level_is_solved()
    {
        var solution = Zel.Level.LevelSolver.Solve(f.Level, LevelMode.Arcade)!;
        for (int zone = 1; zone <= GridLevel.ZoneCount; zone++)
            if (f.Level.ZoneList[zone].FixedColorIndex == -1 && zone != 1) f.SwipeZone(zone, solution[zone]);
        // Zone 1 goes last because its paint lasts 3 seconds against 9 for the others, so it could
        // run out before the level is solved.
        f.SwipeZone(1, solution[1]);
        Assert.True(f.LevelWindow.lastLevelCheckResult?.Completed);
        var labels = Enumerable.Range(1, GridLevel.ZoneCount).Select(Label).ToList();
        f.Step(60 * 4);
        Assert.Equal(labels, Enumerable.Range(1, GridLevel.ZoneCount).Select(Label));
        Assert.Equal(solution[1], f.Level.ZoneList[1].ColorIndex);
    }
}
