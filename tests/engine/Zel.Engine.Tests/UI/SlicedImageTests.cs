/*
 * Checks the quads that a sliced image draws: where its rectangle is cut, which part of the page
 * each cell shows, and what happens with small sizes, a missing centre or a missing border. Images
 * use the Panel sprite, and after a host step the headless renderer holds the quads of that frame.
 * Drawn reads them back, Cells builds the expected grid and AssertSame compares the two in order.
 * That order, rows from the bottom and columns from the left, is part of what is tested. Other
 * tests cover layout sizes, refused borders and allocation.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class SlicedImageTests
{
    // A 40 x 30 sprite at (10, 20) of a 100 x 80 page, with unequal borders so that a swapped side shows:
    // left 10, bottom 5, right 12, top 8.
    private static Sprite Panel(Texture page) =>
        new("Panel", page, new RectF(10, 20, 40, 30), Vec2.Half) { Border = new SpriteBorder(10, 5, 12, 8) };

    /// <summary>
    /// Two opposite corners describe a quad fully here, since none of the images is turned.
    /// </summary>
    private static (Vec2 Min, Vec2 Max, Vec2 UvMin, Vec2 UvMax) Box(HeadlessRenderer.DrawnQuad d) =>
        (d.Quad.BottomLeft.Position, d.Quad.TopRight.Position, d.Quad.BottomLeft.Uv, d.Quad.TopRight.Uv);

    /// <summary>
    /// Keeps the draw order, which AssertSame relies on when it compares by index.
    /// </summary>
    private static List<(Vec2 Min, Vec2 Max)> Drawn(HeadlessRenderer r)
    {
        var list = new List<(Vec2, Vec2)>();
        for (int i = 0; i < r.QuadCount; i++) list.Add((Box(r.GetQuad(i)).Min, Box(r.GetQuad(i)).Max));
        return list;
    }

    /// <summary>The non-empty cells of a grid cut at xs and ys, rows from the bottom, columns from the left.</summary>
    private static List<(Vec2 Min, Vec2 Max)> Cells(float[] xs, float[] ys, bool centre = true)
    {
        var list = new List<(Vec2, Vec2)>();
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                if (xs[col + 1] > xs[col] && ys[row + 1] > ys[row] && (centre || row != 1 || col != 1))
                    list.Add((new Vec2(xs[col], ys[row]), new Vec2(xs[col + 1], ys[row + 1])));
        return list;
    }

    /// <summary>
    /// Checks the corners in fractions of the page, so page pixel 10 of 100 is 0.1 and pixel 20 of
    /// 80 is 0.25.
    /// </summary>
    private static void AssertUv(HeadlessRenderer.DrawnQuad d, float uMin, float vMin, float uMax, float vMax)
    {
        var (_, _, lo, hi) = Box(d);
        Assert.Equal(uMin, lo.X, 4);
        Assert.Equal(vMin, lo.Y, 4);
        Assert.Equal(uMax, hi.X, 4);
        Assert.Equal(vMax, hi.Y, 4);
    }

    private static void AssertSame(List<(Vec2 Min, Vec2 Max)> expected, List<(Vec2 Min, Vec2 Max)> actual)
    {
        // Checked first, so that a missing or extra quad fails as a count and not as an index
        // error.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Min.X, actual[i].Min.X, 3);
            Assert.Equal(expected[i].Min.Y, actual[i].Min.Y, 3);
            Assert.Equal(expected[i].Max.X, actual[i].Max.X, 3);
            Assert.Equal(expected[i].Max.Y, actual[i].Max.Y, 3);
        }
    }

    /// <summary>
    /// Width, height and the cuts on x and y, counted from the image's bottom left corner. The
    /// right cut is the width less 12 and the top cut the height less 8. When the borders do not
    /// fit, both of an axis shrink by one factor: a width of 11 over 22 gives 0.5, so 10 and 12
    /// become 5 and 6. The cases draw 9, 6, 4 and 6 cells.
    /// </summary>
    public static TheoryData<float, float, float[], float[]> Sizes => new()
    {
        // Roomy: nine cells, the border at its own size.
        { 200f, 100f, [0f, 10f, 188f, 200f], [0f, 5f, 92f, 100f] },
        // Exactly the two side borders wide: no middle column.
        { 22f, 100f, [0f, 10f, 10f, 22f], [0f, 5f, 92f, 100f] },
        // Smaller than its borders both ways: each axis' borders shrink alike to fill it, nothing in between.
        { 11f, 6.5f, [0f, 5f, 5f, 11f], [0f, 2.5f, 2.5f, 6.5f] },
        // Lower than its borders only: the rows squash, the columns keep their size.
        { 60f, 6.5f, [0f, 10f, 48f, 60f], [0f, 2.5f, 2.5f, 6.5f] },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_sliced_image_cuts_its_rectangle_at_the_border(float w, float h, float[] xs, float[] ys)
    {
        var ui = new UiFixture();
        var page = ui.Host.Graphics.CreateTexture("Page", 100, 80);
        // Bottom-left corner at (300, 400) of the canvas, which is screen pixels on the reference screen.
        var img = ui.ImageAt("Panel", new Vec2(300f + w / 2f, 400f + h / 2f), new Vec2(w, h));
        img.Sprite = Panel(page);
        img.Type = ImageType.Sliced;
        ui.Host.Step();

        var offset = new Vec2(300f, 400f);
        // The cuts count from the image's corner and the drawn quads from the screen's, hence the
        // shift.
        AssertSame(Cells(xs, ys).Select(c => (c.Min + offset, c.Max + offset)).ToList(), Drawn(ui.Host.Renderer));
        for (int i = 0; i < ui.Host.Renderer.QuadCount; i++) Assert.Same(page, ui.Host.Renderer.GetQuad(i).Texture);

        // Squashed or not, the corners show the whole corner of the sprite: bottom-left is page pixels 10..20 x 20..25.
        AssertUv(ui.Host.Renderer.GetQuad(0), 0.1f, 0.25f, 0.2f, 0.3125f);
        // ... and top-right is 38..50 x 42..50.
        AssertUv(ui.Host.Renderer.GetQuad(ui.Host.Renderer.QuadCount - 1), 0.38f, 0.525f, 0.5f, 0.625f);
    }

    [Fact]
    public void The_centre_stretches_over_the_sprite_middle_and_the_border_scales_with_the_canvas()
    {
        // Half the reference height: one canvas unit is half a pixel, so is the border.
        var ui = new UiFixture(540, 960);
        var img = ui.ImageAt("Panel", new Vec2(500f, 500f), new Vec2(200f, 100f));
        img.Sprite = Panel(ui.Host.Graphics.CreateTexture("Page", 100, 80));
        img.Type = ImageType.Sliced;
        ui.Host.Step();

        var r = ui.Host.Renderer;
        Assert.Equal(9, r.QuadCount);
        var bottomLeft = Box(r.GetQuad(0));
        // The image covers 400..600 by 450..550 in canvas units, which is 200..300 by 225..275 in
        // pixels.
        Assert.Equal(new Vec2(200f, 225f), bottomLeft.Min);
        Assert.Equal(new Vec2(205f, 227.5f), bottomLeft.Max);
        // With nine cells drawn, index 4 is the second row's second column, the centre.
        var centre = Box(r.GetQuad(4));
        Assert.Equal(new Vec2(205f, 227.5f), centre.Min);
        // The right border of 12 and the top one of 8 are 6 and 4 pixels here: 300 - 6 and 275 -
        // 4.
        Assert.Equal(new Vec2(294f, 271f), centre.Max);
        // The middle of the sprite is page pixels 20..38 by 25..42, however far it is stretched.
        AssertUv(r.GetQuad(4), 0.2f, 0.3125f, 0.38f, 0.525f);
    }

    [Fact]
    public void Without_its_centre_a_sliced_image_draws_a_frame_but_is_hit_all_over()
    {
        var ui = new UiFixture();
        var img = ui.ImageAt("Frame", new Vec2(500f, 500f), new Vec2(200f, 100f));
        img.Sprite = Panel(ui.Host.Graphics.CreateTexture("Page", 100, 80));
        img.Type = ImageType.Sliced;
        img.FillCenter = false;
        ui.Host.Step();

        // The outer cuts are the image's edges and the inner ones lie a border's width inside
        // them. Eight cells remain.
        AssertSame(Cells([400f, 410f, 588f, 600f], [450f, 455f, 542f, 550f], centre: false), Drawn(ui.Host.Renderer));
        // The point lies in the undrawn middle: hits go by the rectangle, not by the quads. The
        // second point is one unit left of the edge.
        Assert.Same(img.SceneObject, ui.Ui.GetTopMostObjectAt(new Vec2(500f, 500f), null));
        Assert.Null(ui.Ui.GetTopMostObjectAt(new Vec2(399f, 500f), null));
    }

    [Fact]
    public void Sliced_without_a_border_or_a_sprite_draws_one_quad_like_a_simple_image()
    {
        var ui = new UiFixture();
        var page = ui.Host.Graphics.CreateTexture("Page", 100, 80);
        var plain = ui.ImageAt("NoBorder", new Vec2(500f, 500f), new Vec2(200f, 100f));
        plain.Sprite = new Sprite("Plain", page, new RectF(10, 20, 40, 30), Vec2.Half);
        plain.Type = ImageType.Sliced;
        var colour = ui.ImageAt("NoSprite", new Vec2(500f, 800f), new Vec2(50f, 50f));
        colour.Type = ImageType.Sliced;
        ui.Host.Step();

        Assert.Equal(2, ui.Host.Renderer.QuadCount);
        // The first quad belongs to the image created first. It covers the whole rectangle and
        // shows the whole sprite, pixels 10..50 by 20..50.
        var q = Box(ui.Host.Renderer.GetQuad(0));
        Assert.Equal((new Vec2(400f, 450f), new Vec2(600f, 550f)), (q.Min, q.Max));
        Assert.Equal(new Vec2(0.1f, 0.25f), q.UvMin);
        Assert.Equal(new Vec2(0.5f, 0.625f), q.UvMax);
        Assert.False(plain.HasBorder);
    }

    [Fact]
    public void A_sliced_image_prefers_its_border_size_in_layouts_a_simple_one_its_sprite_size()
    {
        var ui = new UiFixture();
        var img = ui.ImageAt("Panel", new Vec2(500f, 500f), new Vec2(200f, 100f));
        img.Sprite = Panel(ui.Host.Graphics.CreateTexture("Page", 100, 80));
        Assert.Equal((40f, 30f), (LayoutUtility.GetPreferredWidth(img.RectTransform), LayoutUtility.GetPreferredHeight(img.RectTransform)));
        img.Type = ImageType.Sliced;
        // The borders alone need 10 + 12 by 5 + 8, the smallest size at which they are not
        // squashed.
        Assert.Equal((22f, 13f), (LayoutUtility.GetPreferredWidth(img.RectTransform), LayoutUtility.GetPreferredHeight(img.RectTransform)));
    }

    [Fact]
    public void A_border_that_does_not_fit_its_sprite_is_refused_naming_the_sprite()
    {
        var page = new HeadlessTexture("Page", 100, 80, TextureFilter.Point, TextureWrap.Clamp);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() =>
            new Sprite("Wide", page, new RectF(0, 0, 40, 30), Vec2.Half) { Border = new SpriteBorder(20, 0, 21, 0) });
        Assert.Contains("Wide", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new Sprite("Negative", page, new RectF(0, 0, 40, 30), Vec2.Half) { Border = new SpriteBorder(0, -1, 0, 0) });
    }

    [Fact]
    public void Sliced_images_that_change_size_every_frame_allocate_nothing()
    {
        var ui = new UiFixture();
        var sprite = Panel(ui.Host.Graphics.CreateTexture("Page", 100, 80));
        var images = new List<Image>();
        for (int i = 0; i < 50; i++)
        {
            var img = ui.ImageAt("Panel" + i, new Vec2(20f * i, 20f * i), new Vec2(100f, 100f));
            img.Sprite = sprite;
            img.Type = ImageType.Sliced;
            images.Add(img);
        }
        // Lets the first frames do their one-time allocations before the measuring starts.
        ui.Host.Steps(3);

        // Each round runs 30 frames in which all images grow from 10 x 5 to 213 x 150. The first
        // two sizes are below the borders' 22 x 13, so the number of quads per image changes from
        // 4 to 9 on the way, and that change must not allocate either.
        long allocated = SteadyAllocation.BytesPerRound(() =>
        {
            for (int frame = 0; frame < 30; frame++)
            {
                foreach (var img in images) img.RectTransform.SizeDelta = new Vec2(10f + frame * 7f, 5f + frame * 5f);
                ui.Host.Step();
            }
        });
        Assert.Equal(0, allocated);
        // Shows that the images were really drawn as slices: at the last size each one has all
        // nine cells.
        Assert.Equal(50 * 9, ui.Host.Renderer.QuadCount);
    }
}
