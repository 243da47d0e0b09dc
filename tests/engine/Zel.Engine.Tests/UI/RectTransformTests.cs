/*
 * Checks the geometry of RectTransform: how anchors, offsets and pivot give a size and position,
 * and how points pass through rotation, scale and parents. The tests set a few properties and read
 * the derived ones at once, with no host step in between. Each builds its own fixture, since one
 * of them needs a half-size screen. Near compares vectors by component to a number of decimals,
 * because the transforms leave small rounding errors.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class RectTransformTests
{
    private static void Near(Vec2 expected, Vec2 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }

    /// <summary>
    /// Compares x and y only, so a position's z is not checked here.
    /// </summary>
    private static void Near(Vec2 expected, Vec3 actual, int digits = 3) => Near(expected, new Vec2(actual.X, actual.Y), digits);

    [Fact]
    public void Anchors_offsets_and_pivot_give_size_and_local_position()
    {
        var ui = new UiFixture();
        var panel = ui.Rect("Panel", null, Vec2.Half, Vec2.Zero, new Vec2(400f, 200f)).RectTransform;
        var child = ui.Scene.CreateObject("Child", panel.SceneObject).RectTransform;
        child.Pivot = new Vec2(0f, 1f);
        child.AnchorMin = new Vec2(0f, 0f);
        child.AnchorMax = new Vec2(1f, 0.5f);
        // Offsets are measured from the anchor box, here the lower half of the panel at 400 x 100.
        // Width is 400 - 10 - 30 = 360 and height 100 - 20 - 5 = 75.
        child.OffsetMin = new Vec2(10f, 20f);
        child.OffsetMax = new Vec2(-30f, -5f);

        Near(new Vec2(360f, 75f), child.Size);
        // Parent rectangle runs from (-200, -100); the child's top-left pivot sits at (10, -5) from the parent's middle-left.
        Near(new Vec2(-190f, -5f), child.LocalPosition);
        // Rect is relative to the pivot. With the pivot at the top left, the rectangle begins at x
        // 0 and reaches 75 down.
        Near(new Vec2(0f, -75f), child.Rect.Min);

        child.Size = new Vec2(100f, 50f);
        Near(new Vec2(100f, 50f), child.Size);
        // SizeDelta is the size minus the anchor box: 100 - 400 and 50 - 100. It goes negative
        // when the child is smaller than the box.
        Near(new Vec2(-300f, -50f), child.SizeDelta);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position()
    {
        var ui = new UiFixture();
        var rt = ui.Rect("A", null, new Vec2(1f, 1f), Vec2.Zero, new Vec2(100f, 100f)).RectTransform;
        // The anchor is the canvas's top right corner, while the local position counts from its
        // middle, half of 1080 x 1920 away.
        Near(new Vec2(540f, 960f), rt.LocalPosition);
        rt.LocalPosition = new Vec3(0f, 0f, 5f);
        // Moving to the middle means going back from the corner by half the canvas; z is kept
        // apart in LocalZ.
        Near(new Vec2(-540f, -960f), rt.AnchoredPosition);
        Assert.Equal(5f, rt.LocalZ);
    }

    [Fact]
    public void World_corners_follow_rotation_scale_and_flip_of_every_ancestor()
    {
        var ui = new UiFixture();
        var parent = ui.Rect("P", null, Vec2.Zero, new Vec2(500f, 500f), new Vec2(200f, 100f)).RectTransform;
        parent.LocalRotation = 90f;
        var child = ui.Rect("C", parent.SceneObject, Vec2.Half, new Vec2(10f, 0f), new Vec2(20f, 10f)).RectTransform;
        child.LocalScale = new Vec3(-2f, 1f, 1f);

        Span<Vec3> corners = stackalloc Vec3[4];
        child.GetWorldCorners(corners);
        // Child centre: (10, 0) in the parent, turned 90 degrees: (0, 10) from (500, 500).
        Near(new Vec2(500f, 510f), child.Position);
        // Flipped on x, then turned: the local bottom-left (-10, -5) -> (20, -5) -> (5, 20) from the centre.
        Near(new Vec2(505f, 530f), corners[0]);
        // The opposite corner (10, 5) is flipped and scaled to (-20, 5), then turned to (-5, -20)
        // from the centre.
        Near(new Vec2(495f, 490f), corners[2]);
        // The flip stays in the scale as a negative sign and does not turn up as an extra half
        // turn in the rotation.
        Assert.Equal(-2f, child.LossyScale.X);
        Assert.Equal(90f, child.WorldRotation);
    }

    [Fact]
    public void A_screen_point_maps_to_the_local_point_drawn_there()
    {
        // On the half-size screen a canvas unit is not a pixel, so a mapping that leaves out the
        // canvas scale would fail.
        var ui = new UiFixture(540, 960);
        var rt = ui.Rect("R", null, Vec2.Zero, new Vec2(300f, 400f), new Vec2(100f, 60f)).RectTransform;
        rt.LocalRotation = 30f;
        rt.LocalScale = new Vec3(1.5f, -0.5f, 1f);
        var local = new Vec2(12f, -7f);
        var screen = rt.TransformPoint(local);
        Assert.True(rt.ScreenPointToLocal(screen, out var back));
        Near(local, back);
        // The rectangle is 100 x 60 about its centre, so its limits are 50 and 30 in local units.
        // Sending the points through TransformPoint keeps those limits valid under any turn or
        // flip.
        Assert.True(rt.ContainsScreenPoint(rt.TransformPoint(new Vec2(49f, 29f))));
        Assert.False(rt.ContainsScreenPoint(rt.TransformPoint(new Vec2(51f, 0f))));
    }

    [Fact]
    public void A_zero_scale_maps_no_point()
    {
        var ui = new UiFixture();
        var rt = ui.Rect("R", null, Vec2.Zero, new Vec2(300f, 400f), new Vec2(100f, 60f)).RectTransform;
        // Zero on x flattens the rectangle to a line. The mapping then has no inverse, and the
        // method has to report false instead of dividing by zero.
        rt.LocalScale = new Vec3(0f, 1f, 1f);
        Assert.False(rt.ScreenPointToLocal(new Vec2(150f, 200f), out _));
        Assert.False(rt.ContainsScreenPoint(new Vec2(150f, 200f)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_layout()
    {
        var ui = new UiFixture();
        var a = ui.Rect("A", null, Vec2.Zero, new Vec2(200f, 300f), new Vec2(100f, 100f)).RectTransform;
        var b = ui.Rect("B", null, Vec2.Zero, new Vec2(700f, 900f), new Vec2(100f, 100f)).RectTransform;
        // The new parent is both scaled and turned, so keeping the world placement has to change
        // the item's local scale and rotation as well as its position.
        b.LocalScale = new Vec3(2f, 2f, 1f);
        b.LocalRotation = 45f;
        var item = ui.Rect("Item", a.SceneObject, Vec2.Half, new Vec2(10f, 20f), new Vec2(30f, 30f)).RectTransform;
        var before = item.Position;

        item.SceneObject.SetParent(b.SceneObject, keepWorldPlacement: true);
        Near(new Vec2(before.X, before.Y), item.Position, 2);
        // To look unchanged under B, the item needs a local scale of 0.5 and a local turn of -45
        // degrees.
        Assert.Equal(1f, item.LossyScale.X, 4);
        Assert.Equal(0f, item.WorldRotation, 3);

        // Without keepWorldPlacement the anchored position is carried over as it is, and the item
        // moves on screen with its new parent.
        item.SceneObject.SetParent(a.SceneObject, keepWorldPlacement: false);
        var anchored = item.AnchoredPosition;
        item.SceneObject.SetParent(b.SceneObject, keepWorldPlacement: false);
        Near(anchored, item.AnchoredPosition);
    }

    /// <summary>
    /// The centre is the inset plus half the size from the chosen edge: 10 + 25 = 35 from the left,
    /// 200 - 10 - 25 = 165 from the right.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Left, 10f, 50f, 35f)]
    [InlineData(RectEdge.Right, 10f, 50f, 165f)]
    public void Inset_from_a_horizontal_edge(RectEdge edge, float inset, float size, float centreX)
    {
        var ui = new UiFixture();
        var parent = ui.Rect("P", null, Vec2.Zero, new Vec2(100f, 100f), new Vec2(200f, 100f));
        var child = ui.Scene.CreateObject("C", parent).RectTransform;
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);
        Assert.Equal(size, child.Size.X, 3);
        // Parent spans x 0..200 of the canvas.
        Assert.Equal(centreX, child.Position.X, 3);
    }

    [Fact]
    public void Inset_from_the_top_edge()
    {
        var ui = new UiFixture();
        var parent = ui.Rect("P", null, Vec2.Zero, new Vec2(100f, 100f), new Vec2(200f, 100f));
        var child = ui.Scene.CreateObject("C", parent).RectTransform;
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 20f, 30f);
        // Parent spans y 50..150; the child's top is 20 below 150.
        Assert.Equal(115f, child.Position.Y, 3);
    }
}
