/*
 * Checks the text format that cuts named sprites out of one page image, both through the asset
 * loader and by parsing text directly. Parsing alone catches faults in the text and names the
 * line; whether a rectangle fits its page can be judged only when the image is loaded too.
 * Rectangles are written from the top left corner and come out with a bottom left origin.
 */
namespace Zel.Engine.Tests.Assets;

public class SpriteAtlasFileTests
{
    /// <summary>
    /// Shows the optional parts: a comment, a blank line, a tab as separator, and sprites with four
    /// numbers (rectangle), six (plus pivot) or ten (plus border).
    /// </summary>
    private const string Atlas = """
        # station icons
        atlas 1
        page Icons.png

        sprite 321_icon 0 0 30 20
        sprite glow	30 0 10 10 0.25 0.75
        sprite panel 40 0 24 24 0.5 0.5 8 6 4 2
        """;

    [Fact]
    public void Sprites_are_cut_with_rectangles_turned_to_bottom_left_origin()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("Icons.atlas"), Atlas);
        TestPng.Write(dir.File("Icons.png"), 64, 32);
        var atlas = new GameAssets(new AssetIndex(dir.Path), new HeadlessGraphicsDevice()).LoadSpriteAtlas("icons");
        Assert.NotNull(atlas);
        Assert.Equal(3, atlas.Count);

        Sprite icon = atlas.GetSprite("321_icon")!;
        // The page is 32 high, so a top of 0 and a height of 20 give 32 - 0 - 20 = 12 as the
        // bottom.
        Assert.Equal(new Zel.Common.RectF(0, 12, 30, 20), icon.Rect);
        Assert.Equal(new Zel.Common.Vec2(30, 20), icon.NativeSize);
        Sprite glow = atlas.GetSprite("glow")!;
        Assert.Equal(new Zel.Common.RectF(30, 22, 10, 10), glow.Rect);
        Assert.Equal(new Zel.Common.Vec2(0.25f, 0.75f), glow.Pivot);
        // Sprite names are case-sensitive, unlike the asset path "icons" above, which found
        // Icons.atlas.
        Assert.Null(atlas.GetSprite("GLOW"));
        Assert.True(glow.Border.IsZero);
        Assert.Equal(new SpriteBorder(8, 6, 4, 2), atlas.GetSprite("panel")!.Border);
    }

    /// <summary>
    /// Line numbers count from 1. Five or eight numbers after a sprite's name are refused as
    /// incomplete, and in the first border row the opposite sides 6 and 5 add up to 11, more than
    /// the width of 10.
    /// </summary>
    [Theory]
    [InlineData("atlas 2\npage a.png\n", 1, "atlas 1")]
    [InlineData("atlas 1\nsprite a 0 0 1 1\n", 2, "page")]
    [InlineData("atlas 1\npage ../a.png\n", 2, "plain file name")]
    [InlineData("atlas 1\npage a.png\nsprite a 0 0 0 1\n", 3, "rectangle")]
    [InlineData("atlas 1\npage a.png\nsprite a 0 0 x 1\n", 3, "'x'")]
    [InlineData("atlas 1\npage a.png\nsprite a 0 0 1 1\nsprite a 1 1 1 1\n", 4, "twice")]
    [InlineData("atlas 1\npage a.png\nframe a 0 0 1 1\n", 3, "unknown")]
    [InlineData("atlas 1\npage a.png\nsprite a 0 0 1 1 0.5\n", 3, "expected")]
    [InlineData("atlas 1\npage a.png\nsprite a 0 0 1 1 0.5 0.5 1 1\n", 3, "expected")]
    [InlineData("atlas 1\npage a.png\nsprite a 0 0 10 10 0.5 0.5 6 0 5 0\n", 3, "border")]
    [InlineData("atlas 1\npage a.png\nsprite a 0 0 10 10 0.5 0.5 0 -1 0 0\n", 3, "border")]
    public void Broken_files_fail_naming_the_line(string text, int line, string why)
    {
        var e = Assert.Throws<InvalidDataException>(() => SpriteAtlasFile.Parse(text, "x.atlas"));
        Assert.Contains($"x.atlas', line {line}", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_sprite_outside_its_page_is_refused()
    {
        using var dir = new TempFolder();
        // The text is well formed, but 65 is one pixel wider than the page, so the error comes
        // from loading and not from parsing.
        File.WriteAllText(dir.File("a.atlas"), "atlas 1\npage a.png\nsprite big 0 0 65 1\n");
        TestPng.Write(dir.File("a.png"), 64, 32);
        var e = Assert.Throws<InvalidDataException>(() => new GameAssets(new AssetIndex(dir.Path), new HeadlessGraphicsDevice()).LoadSpriteAtlas("a"));
        Assert.Contains("big", e.Message);
    }
}
