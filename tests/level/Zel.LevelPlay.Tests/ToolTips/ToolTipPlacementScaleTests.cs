/*
 * Shows a tooltip on a 540 x 960 screen and checks that its size, its gap to the anchor and its
 * edge margin are all halved against the 1080 x 1920 layout.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests.ToolTips;

public sealed class ToolTipPlacementScaleTests
{
    [Fact]
    public void On_a_half_size_screen_the_distances_scale_with_it()
    {
        using var small = new UiFixture(540, 960);
        ToolTipController smallTip;
        SceneObject smallAnchor;
        using (small.Scene.BeginBuild())
        {
            var bg = small.Add<Image>("ToolTip", new Vec2(400f, 120f), new Vec2(270f, 480f));
            small.Add<Text>("Text", new Vec2(380f, 100f), new Vec2(270f, 480f), bg.SceneObject);
            smallTip = bg.SceneObject.AddComponent<ToolTipController>();
            smallAnchor = small.Add<Image>("Anchor", new Vec2(200f, 100f), new Vec2(0f, 900f)).SceneObject;
        }
        small.Step();
        smallTip.Show("text", smallAnchor, false);
        var p = smallTip.RectTransform.Position;
        // The anchor's centre is on the left edge, so the margin decides: (20 + 400 / 2) / 2 =
        // 110.
        Assert.Equal(110f, p.X, 2);
        // The gap plus both half heights, halved: (10 + 50 + 60) / 2 = 60 below the anchor.
        Assert.Equal(900f - 60f, p.Y, 2);
    }
}
