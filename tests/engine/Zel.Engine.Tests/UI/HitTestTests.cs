/*
 * Checks which graphic the UI finds under a screen point, and in what order when several overlap.
 * Each test builds a small scene through the fixture, then queries it with TopAt for the name of
 * the front object or AllAt for the names from front to back. No test steps the host, so each
 * changed flag, order or transform has to show in the very next query. xUnit makes a new instance
 * of the class per test, so the fixture's scene is not shared between them.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class HitTestTests
{
    private readonly UiFixture ui = new(540, 960);   // half the reference: canvas units are two pixels
    private static readonly Vec2 Centre = new(270f, 480f);

    /// <summary>
    /// An empty ignore list is passed on as null, and a miss also comes back as null, so tests can
    /// compare names directly.
    /// </summary>
    private string? TopAt(Vec2 screen, params SceneObject[] ignore) =>
        ui.Ui.GetTopMostObjectAt(screen, ignore.Length > 0 ? ignore : null)?.Name;

    private string[] AllAt(Vec2 screen)
    {
        var hits = new List<Graphic>();
        ui.Ui.RaycastAll(screen, hits);
        return hits.Select(h => h.SceneObject.Name).ToArray();
    }

    [Fact]
    public void Later_siblings_and_children_are_on_top_and_the_ignore_list_looks_through()
    {
        var back = ui.ImageAt("Back", new Vec2(540f, 960f), new Vec2(400f, 400f));
        var front = ui.ImageAt("Front", new Vec2(540f, 960f), new Vec2(200f, 200f));
        ui.ImageAt("Badge", new Vec2(100f, 100f), new Vec2(50f, 50f), parent: front.SceneObject);

        // The badge sits at (100, 100) of Front's 200-unit rectangle, i.e. at its centre.
        Assert.Equal(new[] { "Badge", "Front", "Back" }, AllAt(Centre));
        // 40 pixels are 80 canvas units: outside the badge's half width of 25, inside Front's 100.
        Assert.Equal(new[] { "Front", "Back" }, AllAt(Centre + new Vec2(40f, 0f)));
        Assert.Equal("Badge", TopAt(Centre));
        Assert.Equal("Front", TopAt(Centre, ui.Scene.FindObject("Canvas/Front/Badge")!));
        Assert.Equal("Back", TopAt(Centre, ui.Scene.FindObject("Canvas/Front/Badge")!, front.SceneObject));
        Assert.Null(TopAt(Centre, ui.Scene.FindObject("Canvas/Front/Badge")!, front.SceneObject, back.SceneObject));

        // Index 0 puts Front before Back among the canvas's children, so Back is now drawn later
        // and covers both Front and its badge.
        front.SceneObject.SiblingIndex = 0;
        Assert.Equal("Back", TopAt(Centre));
    }

    [Fact]
    public void Only_active_enabled_raycast_targets_are_hit_and_transparent_ones_still_are()
    {
        var a = ui.ImageAt("A", new Vec2(540f, 960f), new Vec2(200f, 200f));
        var b = ui.ImageAt("B", new Vec2(540f, 960f), new Vec2(200f, 200f));
        // Zero alpha hides B but must not let the pointer through; only the flags changed below do
        // that.
        b.Color = new Rgba(1f, 1f, 1f, 0f);
        Assert.Equal("B", TopAt(Centre));
        b.RaycastTarget = false;
        Assert.Equal("A", TopAt(Centre));
        a.Enabled = false;
        Assert.Null(TopAt(Centre));
        a.Enabled = true;
        a.SceneObject.SetActive(false);
        Assert.Null(TopAt(Centre));
    }

    /// <summary>
    /// Unturned, the bar covers x 170..370 and y 455..505 in pixels. (180, 480) is 90 left of the
    /// centre and inside, (270, 570) is 90 above and outside; a quarter turn swaps the two results.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, 480f, true)]
    [InlineData(0f, 270f, 570f, false)]
    [InlineData(90f, 270f, 570f, true)]
    [InlineData(90f, 180f, 480f, false)]
    public void Hits_follow_the_full_transform(float rotation, float x, float y, bool hit)
    {
        // 400 x 100 units centred on the canvas: 200 x 50 pixels, turned about its centre.
        var img = ui.ImageAt("Bar", new Vec2(540f, 960f), new Vec2(400f, 100f));
        img.RectTransform.LocalRotation = rotation;
        Assert.Equal(hit, TopAt(new Vec2(x, y)) == "Bar");
    }

    [Fact]
    public void A_mask_clips_hits_below_it_but_its_own_graphic_still_counts()
    {
        var viewport = ui.ImageAt("Viewport", new Vec2(540f, 960f), new Vec2(200f, 200f));
        viewport.SceneObject.AddComponent<RectMask>();
        // The item's centre is 50 units above the viewport's, so it reaches 150 units or 75 pixels
        // up, while the viewport ends at 50 pixels. An offset of 40 lies in both, 70 only in the
        // item.
        ui.ImageAt("Item", new Vec2(100f, 150f), new Vec2(200f, 200f), parent: viewport.SceneObject);
        // The item pokes out of the viewport's top; there it is clipped.
        Assert.Equal("Item", TopAt(Centre + new Vec2(0f, 40f)));
        Assert.Null(TopAt(Centre + new Vec2(0f, 70f)));
        viewport.SceneObject.GetComponent<RectMask>()!.Enabled = false;
        Assert.Equal("Item", TopAt(Centre + new Vec2(0f, 70f)));
    }

    [Fact]
    public void Canvases_with_a_higher_sort_order_are_on_top()
    {
        ui.ImageAt("Low", new Vec2(540f, 960f), new Vec2(200f, 200f));
        var other = ui.Scene.CreateObject("Overlay");
        // At -1 this canvas lies below the fixture's own, so "High" loses at first even though it
        // was created later.
        other.AddComponent<Canvas>().SortOrder = -1;
        var img = ui.Scene.CreateObject("High", other).AddComponent<Image>();
        img.RectTransform.SizeDelta = new Vec2(100f, 100f);
        Assert.Equal("Low", TopAt(Centre));
        other.GetComponent<Canvas>()!.SortOrder = 5;
        Assert.Equal("High", TopAt(Centre));
    }
}
