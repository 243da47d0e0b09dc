using Zel.Common;

namespace Zel.LevelPlay.Tests;

using Level = Zel.Level.Level;

public sealed class SprayRulesTests
{
    private static Level TargetScore() => TestLevels.Make(LevelMode.TargetScore, [0, 10, 6, 8, 4], [4, 3, 5]);

    [Theory]
    [InlineData(LevelMode.Order, new[] { 12, 2, -1, 1, -1 }, 12, 12)]
    [InlineData(LevelMode.TargetScore, new[] { 0, 10, 6, 8, 4 }, 10, 6)]
    [InlineData(LevelMode.Economize, new[] { 0, 10, 6, 8, 4 }, 10, 6)]
    [InlineData(LevelMode.Basic, new[] { -1, -1, -1, -1, -1 }, 1000, 1000)]
    [InlineData(LevelMode.Arcade, new[] { -1, -1, -1, -1, -1 }, 1000, 1000)]
    [InlineData(LevelMode.TargetSumScore, new[] { 50, 1, 2, 3, 1 }, 1000, 1000)]
    public void Each_mode_fills_the_corners_its_own_way(LevelMode mode, int[] values, int corner1, int corner2)
    {
        var level = TestLevels.Make(mode, values, [1]);
        Assert.Equal(corner1, ScoreToUIController.GetSprayMaxValue(level, 1));
        Assert.Equal(corner2, ScoreToUIController.GetSprayMaxValue(level, 2));
        Assert.Equal(1000, ScoreToUIController.GetSprayValue(level, 0));
    }

    [Fact]
    public void Painting_takes_the_zone_score_from_its_corner()
    {
        var level = TargetScore();
        TestLevels.Paint(level, 4, 0, 0);
        Assert.Equal(0, ScoreToUIController.GetSprayValue(level, 4));
        Assert.Equal(6, ScoreToUIController.GetSprayValue(level, 2));
        TestLevels.Paint(level, 2, 2, 0);
        Assert.Equal(-1, ScoreToUIController.GetSprayValue(level, 2));
        Assert.Equal(4, ScoreToUIController.GetSprayValue(level, 4));
    }

    [Fact]
    public void Bottles_fill_in_proportion_to_the_fullest_corner()
    {
        var level = TargetScore();
        int all = ScoreToUIController.GetAllSprayMaxValue(level);
        Assert.Equal(10, all);
        Assert.Equal(0.418f, ScoreToUIController.CalculateFillAmountForASpray(6, all), 4);
        Assert.Equal(0.67f, ScoreToUIController.CalculateFillAmountForASpray(10, all), 4);
        Assert.Equal(0.04f, ScoreToUIController.CalculateFillAmountForASpray(0, all), 4);
        // an overdrawn corner shows empty, not less
        Assert.Equal(0.04f, ScoreToUIController.CalculateFillAmountForASpray(-3, all), 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Without_paint_anywhere_the_bottles_show_empty(int allSprayMaxValue)
    {
        float fill = ScoreToUIController.CalculateFillAmountForASpray(0, allSprayMaxValue);
        Assert.False(float.IsNaN(fill));
        Assert.Equal(ScoreToUIController.EmptySprayFillAmount, fill);
    }

    [Fact]
    public void The_largest_capacity_is_never_below_zero()
    {
        var level = TestLevels.Make(LevelMode.Economize, [0, -1, -1, -1, -1], [1]);
        Assert.Equal(0, ScoreToUIController.GetAllSprayMaxValue(level));
    }

    [Theory]
    [InlineData(1, 7, "7")]
    [InlineData(2, 7, "2×\n7")]
    [InlineData(3, 0, "3×\n0")]
    public void Target_sum_corners_show_the_multiplier_above_the_sum(int multiplier, int sum, string text)
    {
        Assert.Equal(text, ScoreToUIController.GetCornerTextForTargetSumScore(multiplier, sum));
        Assert.Same(ScoreToUIController.GetCornerTextForTargetSumScore(multiplier, sum),
            ScoreToUIController.GetCornerTextForTargetSumScore(multiplier, sum));
    }
}
