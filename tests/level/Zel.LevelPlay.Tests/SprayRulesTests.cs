/*
 * Checks the static ScoreToUIController calculations that turn a corner's paint into a bottle's
 * fill amount and a target sum into corner text. No window is needed: the maximum comes from a
 * small in-memory level and is then passed to the fill calculation.
 */
using Zel.Common;

namespace Zel.LevelPlay.Tests;

using Level = Zel.Level.Level;

/// <summary>How the corners show their paint; the paint itself is the level's rule.</summary>
public sealed class SprayRulesTests
{
    private static Level TargetScore() => TestLevels.Make(LevelMode.TargetScore, [0, 10, 6, 8, 4], [4, 3, 5]);

    [Fact]
    public void Bottles_fill_in_proportion_to_the_fullest_corner()
    {
        var level = TargetScore();
        int all = ScoreToUIController.GetAllSprayMaxValue(level);
        Assert.Equal(10, all);
        // The fill runs from 0.04 when empty to 0.67 when fullest: 0.04 + 0.63 * 6 / 10 = 0.418.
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
        // Zero paint over a zero maximum would be 0 / 0, which is NaN in floating point.
        Assert.False(float.IsNaN(fill));
        Assert.Equal(ScoreToUIController.EmptySprayFillAmount, fill);
    }

    [Theory]
    [InlineData(1, 7, "7")]
    [InlineData(2, 7, "2×\n7")]
    [InlineData(3, 0, "3×\n0")]
    public void Target_sum_corners_show_the_multiplier_above_the_sum(int multiplier, int sum, string text)
    {
        Assert.Equal(text, ScoreToUIController.GetCornerTextForTargetSumScore(multiplier, sum));
        // Asks for the same string instance, not just equal text, so a repeated call may not build
        // a new string.
        Assert.Same(ScoreToUIController.GetCornerTextForTargetSumScore(multiplier, sum),
            ScoreToUIController.GetCornerTextForTargetSumScore(multiplier, sum));
    }
}
