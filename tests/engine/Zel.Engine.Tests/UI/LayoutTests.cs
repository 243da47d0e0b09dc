/*
 * Checks the sizes and positions that the column, row and grid layout groups give their children,
 * alone and together with a ContentSizeFitter. Column, Grid and TextIn build the objects; a test
 * then adjusts them and calls Host.Step, which runs the layout, before it reads any rectangle.
 * ForceUpdateLayouts is the way to get the result without a step. Expected values are written as
 * sums of padding, cells and gaps, so each term can be matched to one setting. The default fixture
 * has a canvas of 1080 x 1920 units centred on (540, 960).
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

/// <summary>Layout groups and size fitters on the headless font (size 40: letters 20 wide, lines 48 high).</summary>
public class LayoutTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// The font size of 40 matters: the expected widths and the line height of 48 hold for that
    /// size.
    /// </summary>
    private Text TextIn(SceneObject parent, string value, string name = "T")
    {
        var t = ui.Scene.CreateObject(name, parent).AddComponent<Text>();
        t.FontSize = 40f;
        t.Value = value;
        return t;
    }

    /// <summary>
    /// Builds a column that sets its own height from its children. The starting height of 10 is a
    /// dummy that the fitter replaces in the first layout, while the width stays as given.
    /// </summary>
    private (VerticalLayoutGroup Group, RectTransform Rect) Column(float width)
    {
        var o = ui.Rect("Column", null, new Vec2(0f, 1f), new Vec2(300f, -100f), new Vec2(width, 10f));
        // With the pivot on the top edge, the fitter's changes of height move the bottom edge and
        // leave the top where it was.
        o.RectTransform.Pivot = new Vec2(0.5f, 1f);
        var g = o.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. Top and bottom differ, so swapping them would
        // shift the children and fail the position checks.
        g.Padding = new Padding(10f, 10f, 20f, 30f);
        g.Spacing = 5f;
        // Without this, spare height would be shared among the children and they would not keep
        // their text height.
        g.ChildForceExpandHeight = false;
        o.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return (g, o.RectTransform);
    }

    [Fact]
    public void A_fitted_column_stacks_wrapped_texts_with_padding_and_spacing()
    {
        var (group, rect) = Column(300f);
        var a = TextIn(group.SceneObject, "Tutorial 1/9", "A");             // 240 wide: one line
        var b = TextIn(group.SceneObject, "Tap a zone and swipe", "B");     // wraps at 280
        var c = TextIn(group.SceneObject, "Go", "C");
        ui.Host.Step();

        Assert.Equal(280f, b.RectTransform.Size.X, 3);
        Assert.Equal(48f, a.RectTransform.Size.Y, 3);
        Assert.Equal(96f, b.RectTransform.Size.Y, 3);
        // Top padding, three texts with two gaps between them, bottom padding: 252 in all.
        Assert.Equal(20f + 48f + 5f + 96f + 5f + 48f + 30f, rect.Size.Y, 3);
        // Tops of the children, measured down from the column's top.
        float top = rect.Position.Y;
        // Position is the centre of a text, so half its height is added to get its top. The second
        // top is 20 + 48 + 5 = 73 below the column's, the third 73 + 96 + 5 = 174.
        Assert.Equal(top - 20f, a.RectTransform.Position.Y + 24f, 3);
        Assert.Equal(top - 73f, b.RectTransform.Position.Y + 48f, 3);
        Assert.Equal(top - 174f, c.RectTransform.Position.Y + 24f, 3);
        Assert.Equal(rect.Position.X - 150f + 10f + 140f, b.RectTransform.Position.X, 3);
    }

    [Fact]
    public void Forcing_the_layout_applies_a_new_text_at_once()
    {
        var (group, rect) = Column(300f);
        var t = TextIn(group.SceneObject, "short");
        ui.Host.Step();
        float before = rect.Size.Y;
        t.Value = "a much longer text that wraps over lines";
        // Setting the text alone leaves the rectangle stale; the new size appears only when a
        // layout runs.
        Assert.Equal(before, rect.Size.Y, 3);
        ui.Ui.ForceUpdateLayouts();
        // One more line adds 48, so a growth of over 40 proves that the text has wrapped at least
        // once.
        Assert.True(rect.Size.Y > before + 40f, $"{rect.Size.Y}");
    }

    [Fact]
    public void Inactive_and_ignoring_children_are_left_out()
    {
        var (group, rect) = Column(300f);
        TextIn(group.SceneObject, "one", "One");
        TextIn(group.SceneObject, "two", "Two").SceneObject.SetActive(false);
        var free = TextIn(group.SceneObject, "free", "Free");
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        free.RectTransform.AnchoredPosition = new Vec2(7f, 7f);
        ui.Host.Step();
        // Only "One" counts: one line plus the padding. A gap of 5 for either left-out child would
        // show up here.
        Assert.Equal(20f + 48f + 30f, rect.Size.Y, 3);
        Assert.Equal(new Vec2(7f, 7f), free.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_row_that_does_not_size_its_children_places_them_by_the_alignment()
    {
        var o = ui.Rect("Row", null, Vec2.Half, Vec2.Zero, new Vec2(500f, 100f));
        var row = o.AddComponent<HorizontalLayoutGroup>();
        // With size control and forced expansion both off, the group only moves its children, and
        // they keep the sizes given below.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.Spacing = 10f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var a = ui.Rect("A", o, Vec2.Zero, Vec2.Zero, new Vec2(100f, 40f)).RectTransform;
        var b = ui.Rect("B", o, Vec2.Zero, Vec2.Zero, new Vec2(150f, 60f)).RectTransform;
        ui.Host.Step();
        // 260 of 500 used: 120 free on each side.
        Assert.Equal(540f - 250f + 120f + 50f, a.Position.X, 3);
        Assert.Equal(540f - 250f + 120f + 110f + 75f, b.Position.X, 3);
        Assert.Equal(960f, a.Position.Y, 3);
        Assert.Equal(new Vec2(100f, 40f), a.Size);
    }

    [Fact]
    public void A_fitted_label_takes_the_size_of_its_text()
    {
        var t = TextIn(ui.CanvasObject, "not enough\npaint");
        var fitter = t.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        ui.Host.Step();
        // The longer line sets the width: nine letters of 20 make 180 and the space adds 10. Two
        // lines of 48 give the height.
        Assert.Equal(new Vec2(190f, 96f), t.RectTransform.Size);
    }

    [Fact]
    public void Flexible_children_share_the_room_left_over()
    {
        var o = ui.Rect("Row", null, Vec2.Half, Vec2.Zero, new Vec2(600f, 100f));
        var row = o.AddComponent<HorizontalLayoutGroup>();
        // Forced expansion would give A a share of the spare width too; with it off, only the
        // flexible width counts.
        row.ChildForceExpandWidth = false;
        var a = ui.Rect("A", o, Vec2.Zero, Vec2.Zero, Vec2.Zero);
        var ae = a.AddComponent<LayoutElement>();
        ae.PreferredWidth = 100f;
        var b = ui.Rect("B", o, Vec2.Zero, Vec2.Zero, Vec2.Zero);
        var be = b.AddComponent<LayoutElement>();
        be.PreferredWidth = 100f;
        be.FlexibleWidth = 1f;
        ui.Host.Step();
        Assert.Equal(100f, a.RectTransform.Size.X, 3);
        // Both preferred widths take 200 of 600, and the remaining 400 go to B as the only
        // flexible child: 100 + 400.
        Assert.Equal(500f, b.RectTransform.Size.X, 3);
        Assert.Equal(100f, b.RectTransform.Size.Y, 3);
    }

    /// <summary>
    /// Drops the z of the position so that it can be compared with a Vec2.
    /// </summary>
    private static Vec2 At(RectTransform r) => new(r.Position.X, r.Position.Y);

    /// <summary>
    /// Builds a grid centred on the canvas with cells of 100 x 80. Unequal cell sides and unequal
    /// gaps make a mix-up of the axes visible.
    /// </summary>
    private GridLayoutGroup Grid(Vec2 size, int columns)
    {
        var o = ui.Rect("Grid", null, Vec2.Half, Vec2.Zero, size);
        var grid = o.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vec2(100f, 80f);
        grid.Spacing = new Vec2(10f, 5f);
        grid.ColumnCount = columns;
        return grid;
    }

    [Fact]
    public void A_fitted_grid_grows_with_its_children_row_by_row_and_can_centre_a_short_last_row()
    {
        // The size starts at zero because the fitter below works out both sides from the children.
        var grid = Grid(Vec2.Zero, 3);
        grid.Padding = new Padding(10f, 10f, 20f, 30f);
        grid.CentreLastRow = true;
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 8).Select(i => ui.Rect($"C{i}", grid.SceneObject, Vec2.Zero, Vec2.Zero, Vec2.One).RectTransform).ToList();
        // Taking out a cell in the middle shows that later ones move up: cell 4 takes the first
        // place of the second row, and cell 7 is left alone in the third.
        cells[3].SceneObject.SetActive(false);
        ui.Host.Step();

        // seven placed: 3, 3 and 1 in three rows
        Assert.Equal(new Vec2(10f + 320f + 10f, 20f + 250f + 30f), grid.RectTransform.Size);
        float left = 540f - 170f, top = 960f + 150f;
        Assert.Equal(new Vec2(left + 10f + 50f, top - 20f - 40f), At(cells[0]));
        Assert.Equal(new Vec2(left + 10f + 110f + 50f, top - 20f - 85f - 40f), At(cells[5]));
        // Centred in the 320 wide row, a single cell has (320 - 100) / 2 = 110 free on its left,
        // which is also where the middle column begins.
        Assert.Equal(new Vec2(left + 10f + 110f + 50f, top - 20f - 170f - 40f), At(cells[7]));
        Assert.Equal(new Vec2(100f, 80f), cells[7].Size);
    }

    /// <summary>
    /// Two children fill 210 x 80 of the 500 x 200 grid, which leaves 290 and 120. The free room is
    /// measured from the two columns in use, not from the three allowed. Centring takes half of
    /// each, 145 and 60.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 145f, 60f)]
    [InlineData(TextAnchor.LowerRight, 290f, 120f)]
    public void A_grid_that_needs_less_room_than_it_has_sits_by_its_alignment(TextAnchor alignment, float fromLeft, float fromTop)
    {
        var grid = Grid(new Vec2(500f, 200f), 3);
        grid.ChildAlignment = alignment;
        var a = ui.Rect("A", grid.SceneObject, Vec2.Zero, Vec2.Zero, Vec2.One).RectTransform;
        var b = ui.Rect("B", grid.SceneObject, Vec2.Zero, Vec2.Zero, Vec2.One).RectTransform;
        ui.Host.Step();
        Assert.Equal(new Vec2(540f - 250f + fromLeft + 50f, 960f + 100f - fromTop - 40f), At(a));
        Assert.Equal(new Vec2(540f - 250f + fromLeft + 160f, 960f + 100f - fromTop - 40f), At(b));
    }
}
