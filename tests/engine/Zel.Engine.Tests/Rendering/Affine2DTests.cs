/*
 * Checks the order in which 2D transforms combine, and when they can be inverted. Each test builds
 * a matrix and pushes a point through it or tries to invert it.
 */
using Zel.Common;

namespace Zel.Engine.Tests.Rendering;

public class Affine2DTests
{
    [Fact]
    public void Scale_rotate_translate_apply_in_that_order_and_the_inverse_undoes_them()
    {
        var m = Affine2D.TranslateRotateScale(new Vec2(100, 50), 90f, new Vec2(-1f, 2f));
        var p = m.TransformPoint(new Vec2(10, 0));
        // flip x: (-10, 0); rotate 90 degrees: (0, -10); move: (100, 40)
        Assert.Equal(100f, p.X, 4);
        Assert.Equal(40f, p.Y, 4);
        Assert.True(m.TryInvert(out var inv));
        var back = inv.TransformPoint(p);
        Assert.Equal(10f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
    }

    [Fact]
    public void Then_applies_the_inner_transform_first()
    {
        var inner = Affine2D.TranslateRotateScale(new Vec2(5, 0), 0f, new Vec2(2, 2));
        var outer = Affine2D.Translation(new Vec2(0, 100));
        // Inner first: (1, 1) scales to (2, 2), moves to (7, 2), then outer lifts it to (7, 102).
        // The reverse order would give (7, 202).
        var p = Affine2D.Then(inner, outer).TransformPoint(new Vec2(1, 1));
        Assert.Equal(new Vec2(7, 102), p);
    }

    [Fact]
    public void A_zero_scale_has_no_inverse()
    {
        // Zero x scale flattens every point onto one line, so x cannot be recovered.
        var m = Affine2D.TranslateRotateScale(Vec2.Zero, 0f, new Vec2(0f, 1f));
        Assert.False(m.TryInvert(out _));
    }
}
