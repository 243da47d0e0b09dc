using Zel.Common;

namespace Zel.Engine.Tests.UI;

/// <summary>
/// Labels on the headless font: every glyph is half the size wide (a space a quarter), lines are 1.2 sizes apart.
/// At size 40 a letter is 20 wide and a line 48 high.
/// </summary>
public class TextLabelTests
{
    private readonly UiFixture ui = new();

    private Text Label(string value, Vec2 size, Vec2? position = null)
    {
        var o = ui.Rect("Label", null, Vec2.Zero, position ?? new Vec2(540f, 960f), size);
        var t = o.AddComponent<Text>();
        t.FontSize = 40f;
        t.Value = value;
        return t;
    }

    [Fact]
    public void Preferred_sizes_come_from_the_unwrapped_width_and_the_wrapped_height()
    {
        var t = Label("Where are we going?", new Vec2(200f, 100f));
        // 16 letters of 20 and 3 spaces of 10.
        Assert.Equal(350f, t.PreferredWidth, 3);
        // At 200 wide: "Where are " / "we going?" → two lines.
        Assert.Equal(96f, t.PreferredHeight, 3);
        t.RectTransform.SizeDelta = new Vec2(400f, 100f);
        Assert.Equal(48f, t.PreferredHeight, 3);
    }

    [Fact]
    public void The_mesh_has_one_quad_per_displayed_character_with_the_markup_colours()
    {
        var t = Label("a <color=red>b c</color><#00FF0080>d", new Vec2(400f, 100f));
        t.Color = new Rgba(1f, 1f, 1f, 0.5f);
        var mesh = t.GetMesh();
        Assert.Equal("a b cd".Length * 4, mesh.Count);
        Assert.Equal(6, t.RenderedCharacterCount);
        Assert.Equal(new Rgba32(255, 255, 255, 128), mesh[0].Color);
        Assert.Equal(new Rgba32(255, 0, 0, 128), mesh[2 * 4].Color);
        Assert.Equal(new Rgba32(255, 0, 0, 128), mesh[4 * 4 + 3].Color);
        Assert.Equal(new Rgba32(0, 255, 0, 64), mesh[5 * 4].Color);
        // Blanks draw nothing but keep their place in the numbering.
        Assert.Equal(Text.EmptySlot, mesh[1 * 4].TextureSlot);
        Assert.NotEqual(Text.EmptySlot, mesh[2 * 4].TextureSlot);
    }

    [Fact]
    public void Truncated_lines_are_not_rendered()
    {
        var t = Label("one\ntwo\nthree", new Vec2(400f, 100f));
        t.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(8, t.RenderedCharacterCount);
        Assert.Equal(8 * 4, t.GetMesh().Count);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(13, t.RenderedCharacterCount);
    }

    [Fact]
    public void The_link_under_a_screen_point_is_found_through_the_transform()
    {
        // Upper-left aligned in a 400 x 100 rectangle whose bottom-left is at (340, 910): the first line's
        // characters are 20 wide from x 340, between y 962 and 1010.
        var t = Label("Visit <link=https://x.y/a'b>our page</link> now", new Vec2(400f, 100f));
        Assert.Null(t.FindLinkAt(new Vec2(345f, 1000f)));
        Assert.Equal("https://x.y/a'b", t.FindLinkAt(new Vec2(345f + 5 * 20 + 5, 1000f)));
        Assert.Null(t.FindLinkAt(new Vec2(345f + 5 * 20 + 5, 900f)));

        t.RectTransform.LocalScale = new Vec3(-1f, 1f, 1f);
        // Flipped about its centre (540): the first character now lies at the right end.
        Assert.Null(t.FindLinkAt(new Vec2(345f + 5 * 20 + 5, 1000f)));
        Assert.Equal("https://x.y/a'b", t.FindLinkAt(new Vec2(1080f - (345f + 5 * 20 + 5), 1000f)));
    }

    [Fact]
    public void Glyphs_missing_from_the_font_come_from_a_fallback()
    {
        ui.Host.Graphics.DefaultFont = new HeadlessFont("Main", missingCodepoints: new[] { 0x2605 });
        var symbols = new HeadlessFont("Symbols", pixelSizes: new[] { 64 });
        var t = Label("a\u2605", new Vec2(400f, 100f));
        Assert.Equal(20f, t.PreferredWidth, 3);
        Assert.Equal(Text.EmptySlot, t.GetMesh()[4].TextureSlot);

        ui.Ui.FallbackFonts.Add(symbols);
        t.Value = "a\u2605b";
        Assert.Equal(60f, t.PreferredWidth, 3);
        var mesh = t.GetMesh();
        Assert.Equal(0, mesh[0].TextureSlot);
        Assert.Equal(1, mesh[4].TextureSlot);
    }

    [Fact]
    public void Changing_the_text_to_the_same_value_rebuilds_nothing()
    {
        var t = Label("12345", new Vec2(400f, 100f));
        var mesh = t.GetMesh();
        mesh[0] = mesh[0] with { Color = new Rgba32(1, 2, 3, 4) };
        t.Value = "12345";
        Assert.Equal(new Rgba32(1, 2, 3, 4), t.GetMesh()[0].Color);
        t.Value = "12346";
        Assert.NotEqual(new Rgba32(1, 2, 3, 4), t.GetMesh()[0].Color);
    }

    [Fact]
    public void A_cloned_label_keeps_its_own_text_and_mesh()
    {
        var t = Label("<color=red>12</color>", new Vec2(400f, 100f));
        Assert.Equal(8, t.GetMesh().Count);
        var copy = ui.Scene.Clone(t.SceneObject, ui.CanvasObject).GetComponent<Text>()!;
        copy.Value = "345";
        Assert.Equal(12, copy.GetMesh().Count);
        Assert.Equal(8, t.GetMesh().Count);
        Assert.Equal(new Rgba32(255, 0, 0), t.GetMesh()[0].Color);
        Assert.Equal(40f, copy.FontSize);
    }
}
