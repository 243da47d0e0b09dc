/*
 * Checks the canvas within a running scene: its size in reference units, where anchored children
 * land in pixels, and when size changes are announced. Each test builds a fixture for one screen
 * size, adds children under the canvas object and reads their world corners, which are screen
 * pixels. Changes to the scaler act at once, while window resizes and size notices wait for the
 * next host step.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>The game's rule: match the height from 9:16 on, the width on narrower screens.</summary>
    private static float GameMatch(int w, int h) => (float)w / h >= 0.5625f ? 1f : 0f;

    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f, 1f)]
    [InlineData(1200, 1920, 1200f, 1920f, 1f)]
    [InlineData(1000, 1920, 1080f, 2073.6f, 0.9259259f)]
    public void The_canvas_covers_the_screen_in_reference_units(int w, int h, float cw, float ch, float factor)
    {
        var ui = new UiFixture(w, h, GameMatch(w, h));
        var rt = ui.CanvasObject.RectTransform;
        Assert.Equal(cw, rt.Size.X, 1);
        Assert.Equal(ch, rt.Size.Y, 1);
        Assert.Equal(factor, ui.Canvas.ScaleFactor, 5);
        Span<Vec3> c = stackalloc Vec3[4];
        // Corner 0 is the bottom left and corner 2 the top right. World corners are in pixels, so
        // they match the screen even where the canvas size does not.
        rt.GetWorldCorners(c);
        Assert.Equal(0f, c[0].X, 2);
        Assert.Equal(0f, c[0].Y, 2);
        Assert.Equal(w, c[2].X, 2);
        Assert.Equal(h, c[2].Y, 2);
    }

    [Theory]
    // A 1080-wide design area centred on the screen: where its right edge and a top-right button land in pixels.
    [InlineData(1080, 1920, 1080f, 1030f, 1870f)]
    [InlineData(1200, 1920, 1140f, 1150f, 1870f)]
    [InlineData(1000, 1920, 1000f, 953.7037f, 1873.7037f)]
    public void Anchored_elements_land_where_the_scaler_puts_them(int w, int h, float areaRight, float buttonX, float buttonY)
    {
        var ui = new UiFixture(w, h, GameMatch(w, h));
        var area = ui.Scene.CreateObject("Area", ui.CanvasObject).RectTransform;
        area.AnchorMin = new Vec2(0.5f, 0f);
        area.AnchorMax = new Vec2(0.5f, 1f);
        // The anchors span the full height, so a y of 0 adds nothing to it, while x is the whole
        // width because both x anchors are 0.5.
        area.SizeDelta = new Vec2(1080f, 0f);
        var button = ui.Scene.CreateObject("Button", ui.CanvasObject).RectTransform;
        button.AnchorMin = button.AnchorMax = Vec2.One;
        // The offset is in reference units and gets scaled: on the 1000 wide screen 50 units are
        // 46.3 pixels, which puts the button at 953.7 and 1873.7.
        button.AnchoredPosition = new Vec2(-50f, -50f);

        Span<Vec3> c = stackalloc Vec3[4];
        area.GetWorldCorners(c);
        // At 1200 pixels the factor is 1, so the edge lies at 600 + 540 = 1140. At 1000 the area
        // shrinks to exactly the screen's width.
        Assert.Equal(areaRight, c[2].X, 2);
        Assert.Equal(buttonX, button.Position.X, 2);
        Assert.Equal(buttonY, button.Position.Y, 2);
    }

    [Fact]
    public void Side_bands_of_a_wide_screen_are_covered_by_offsets_in_reference_units()
    {
        // On 1200 x 1920 each band outside the centred 1080 area is (1200 / 1920 * 1920 - 1080) / 2 = 60 units.
        var ui = new UiFixture(1200, 1920, 1f);
        var left = ui.Scene.CreateObject("Left", ui.CanvasObject).RectTransform;
        left.AnchorMin = Vec2.Zero;
        left.AnchorMax = new Vec2(0f, 1f);
        left.OffsetMin = Vec2.Zero;
        // Both x anchors sit on the left edge, so the offsets alone set the band from 0 to 60. The
        // right band mirrors this from 1200 - 60 = 1140.
        left.OffsetMax = new Vec2(60f, 0f);
        var right = ui.Scene.CreateObject("Right", ui.CanvasObject).RectTransform;
        right.AnchorMin = new Vec2(1f, 0f);
        right.AnchorMax = Vec2.One;
        right.OffsetMin = new Vec2(-60f, 0f);
        right.OffsetMax = Vec2.Zero;

        Span<Vec3> c = stackalloc Vec3[4];
        left.GetWorldCorners(c);
        Assert.Equal(60f, c[2].X, 2);
        right.GetWorldCorners(c);
        Assert.Equal(1140f, c[0].X, 2);
        Assert.Equal(1920f, c[2].Y, 2);
    }

    [Fact]
    public void Changing_the_match_refits_at_once_and_a_resize_at_the_next_frame()
    {
        var ui = new UiFixture(1000, 1920, 1f);
        Assert.Equal(1920f, ui.CanvasObject.RectTransform.Size.Y, 2);
        // No step follows, so the new height must come from the setter itself. Matching the width
        // gives 1920 x 1080 / 1000 = 2073.6.
        ui.Scaler.MatchWidthOrHeight = 0f;
        Assert.Equal(2073.6f, ui.CanvasObject.RectTransform.Size.Y, 1);

        ui.Host.Window.Resize(1080, 1920);
        ui.Host.Step();
        Assert.Equal(1920f, ui.CanvasObject.RectTransform.Size.Y, 2);
    }

    /// <summary>
    /// Counts the size notices its object receives, so a test can tell a missing notice from a
    /// repeated one.
    /// </summary>
    public sealed class SizeWatcher : Component
    {
        public int Calls;
        protected override void OnRectSizeChanged() => Calls++;
    }

    [Fact]
    public void The_size_hook_fires_on_real_changes_only()
    {
        var ui = new UiFixture(1080, 1920);
        var root = ui.CanvasObject.AddComponent<SizeWatcher>();
        var child = ui.Scene.CreateObject("Stretched", ui.CanvasObject);
        child.RectTransform.AnchorMin = Vec2.Zero;
        child.RectTransform.AnchorMax = Vec2.One;
        child.RectTransform.SizeDelta = Vec2.Zero;
        var watcher = child.AddComponent<SizeWatcher>();

        ui.Host.Step();
        // The first step brings one notice to each watcher, and the counts below build on that.
        Assert.Equal(1, root.Calls);
        Assert.Equal(1, watcher.Calls);
        ui.Host.Steps(3);
        Assert.Equal(1, watcher.Calls);

        // Moving the child leaves its size alone, so no notice may follow.
        child.RectTransform.AnchoredPosition = new Vec2(5f, 5f);
        ui.Host.Step();
        Assert.Equal(1, watcher.Calls);

        ui.Host.Window.Resize(1200, 1920);
        ui.Host.Step();
        Assert.Equal(2, root.Calls);
        // The child's own values are untouched, but it stretches with the canvas and so must hear
        // of the resize too.
        Assert.Equal(2, watcher.Calls);

        // The size is changed and put back before the next step. No notice comes, as the size at
        // the step equals the last one announced.
        child.RectTransform.SizeDelta = new Vec2(-10f, 0f);
        child.RectTransform.SizeDelta = Vec2.Zero;
        ui.Host.Step();
        Assert.Equal(2, watcher.Calls);
    }
}
