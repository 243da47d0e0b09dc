/*
 * Checks the arithmetic that fits a 1080 x 1920 reference to a screen, first the scale factor and
 * then the canvas size derived from it.
 */
using Zel.Common;

namespace Zel.Engine.Tests;

public class CanvasScalingTests
{
    private static readonly Vec2 Reference = new(1080f, 1920f);

    /// <summary>
    /// For 1000 x 1920 matched by width, 1000 / 1080 = 0.9259 and 1920 / 0.9259 = 2073.6. The last
    /// case has ratios 2 and 0.5: halfway is 1, their geometric mean, where a plain average would
    /// give 1.25.
    /// </summary>
    [Theory]
    // The game matches the height on screens at least as wide as 9:16 and the width on narrower ones.
    [InlineData(1080f, 1920f, 1f, 1f, 1080f, 1920f)]
    [InlineData(1080f, 1920f, 0f, 1f, 1080f, 1920f)]
    [InlineData(1200f, 1920f, 1f, 1f, 1200f, 1920f)]
    [InlineData(1000f, 1920f, 0f, 0.9259259f, 1080f, 2073.6f)]
    [InlineData(540f, 960f, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(2160f, 960f, 0.5f, 1f, 2160f, 960f)]
    public void Scale_factor_and_canvas_size(float w, float h, float match, float factor, float cw, float ch)
    {
        var screen = new Vec2(w, h);
        float f = CanvasScaling.ScaleFactor(screen, Reference, match);
        Assert.Equal(factor, f, 4);
        var size = CanvasScaling.CanvasSize(screen, f);
        Assert.Equal(cw, size.X, 1);
        Assert.Equal(ch, size.Y, 1);
    }

    [Fact]
    public void A_zero_screen_keeps_a_factor_of_one()
    {
        Assert.Equal(1f, CanvasScaling.ScaleFactor(new Vec2(0f, 0f), Reference, 1f));
    }
}
