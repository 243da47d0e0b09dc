/*
 * Checks sprite packing from both ends. Sprites are painted in flat colours, packed in memory, and
 * then judged either by the placements and pixels of the packed page or by its text and PNG read
 * back through AtlasReader. Because that reader applies the format's rules on its own, a packer
 * that writes a malformed line fails here and not first in the engine. Refusals come from two
 * places: painting a sprite throws ArgumentException, packing throws ContentBuildException.
 */
using SkiaSharp;
using Zel.Content.Art;
using Zel.Content.Build;

namespace Zel.Content.Tests.Art;

/// <summary>Packing sprites onto a page and writing the atlas text.</summary>
public sealed class AtlasPackerTests
{
    /// <summary>
    /// A flat colour makes a single pixel enough to tell which sprite lies at a position.
    /// </summary>
    static ArtSprite Solid(string name, int w, int h, SKColor color, SliceBorder border = default) =>
        ArtSprite.Paint(name, w, h, c => c.Clear(color), border: border);

    [Fact]
    public void Packed_sprites_keep_their_pixels_and_the_text_reads_back_with_pivot_and_border()
    {
        using var page = AtlasPacker.Pack("Art/Test", new[]
        {
            Solid("Red", 30, 20, SKColors.Red),
            ArtSprite.Paint("Hand", 10, 40, c => c.Clear(SKColors.Blue), pivotX: 0.25f, pivotY: 1f),
            Solid("Panel", 50, 50, SKColors.Green, new SliceBorder(10, 12, 14, 16)),
        });
        // Reading is strict, so this call already fails on a bad header, a duplicate name or a
        // border that does not fit.
        var atlas = AtlasReader.Read(page.AtlasText(), "test");
        Assert.Equal("Test.png", atlas.Page);
        var hand = atlas.ByName["Hand"];
        Assert.Equal((10, 40, 0.25f, 1f), (hand.W, hand.H, hand.PivotX, hand.PivotY));
        var panel = atlas.ByName["Panel"];
        // SliceBorder takes left, bottom, right, top; four different numbers expose a swapped
        // side.
        Assert.Equal(new[] { 10, 12, 14, 16 }, new[] { panel.L, panel.B, panel.R, panel.T });
        // The sprites went in as Red, Hand, Panel, so this pins that the text lists them by name
        // and not by input order.
        Assert.Equal(new[] { "Hand", "Panel", "Red" }, atlas.Sprites.Select(s => s.Name));

        using var png = SKBitmap.Decode(page.PagePng());
        foreach (var (name, color) in new[] { ("Red", SKColors.Red), ("Hand", SKColors.Blue), ("Panel", SKColors.Green) })
        {
            var e = atlas.ByName[name];
            // First and last pixel of the rectangle: a 30 x 20 sprite ends at X + 29, Y + 19, so a
            // placement off by one shows up at one of the corners.
            Assert.Equal(color, png.GetPixel(e.X, e.Y));
            Assert.Equal(color, png.GetPixel(e.X + e.W - 1, e.Y + e.H - 1));
        }
    }

    [Fact]
    public void The_gap_around_a_sprite_repeats_its_edge_so_filtering_does_not_bleed()
    {
        using var page = AtlasPacker.Pack("Art/Test", new[] { Solid("A", 8, 8, SKColors.Red), Solid("B", 8, 8, SKColors.Blue) });
        foreach (var p in page.Sprites)
        {
            var inside = page.Page.GetPixel(p.X, p.Y);
            Assert.Equal(inside, page.Page.GetPixel(p.X - 1, p.Y));
            Assert.Equal(inside, page.Page.GetPixel(p.X, p.Y - 1));
            // The sprite is 8 pixels wide, so its last pixel is at X + 7; adding the padding
            // reaches the outermost corner pixel of the gap.
            Assert.Equal(inside, page.Page.GetPixel(p.X + 7 + AtlasPacker.Padding, p.Y + 7 + AtlasPacker.Padding));
        }
    }

    [Fact]
    public void Many_sprites_stay_inside_the_page_and_apart()
    {
        // The remainder binds before the sum, giving widths of 20 to 109 and heights of 10 to 79.
        // For i = 13 that is 20 + 91 % 90 = 21 by 10 + 169 % 70 = 39.
        var sprites = Enumerable.Range(0, 60).Select(i => Solid($"S{i}", 20 + i * 7 % 90, 10 + i * 13 % 70, SKColors.White));
        using var page = AtlasPacker.Pack("Art/Test", sprites);
        // Each rectangle is grown by its own padding, so two neighbours may not share a gap.
        var r = page.Sprites.Select(p => SKRectI.Create(p.X - AtlasPacker.Padding, p.Y - AtlasPacker.Padding,
            p.Sprite.Width + 2 * AtlasPacker.Padding, p.Sprite.Height + 2 * AtlasPacker.Padding)).ToList();
        Assert.All(r, a => Assert.True(a.Left >= 0 && a.Top >= 0 && a.Right <= page.Page.Width && a.Bottom <= page.Page.Height, $"{a} leaves the page"));
        for (int i = 0; i < r.Count; i++)
            for (int j = i + 1; j < r.Count; j++)
            {
                // Right and Bottom are exclusive, so rectangles that only touch count as apart.
                bool apart = r[i].Right <= r[j].Left || r[j].Right <= r[i].Left || r[i].Bottom <= r[j].Top || r[j].Bottom <= r[i].Top;
                Assert.True(apart, $"{page.Sprites[i].Sprite.Name} {r[i]} overlaps {page.Sprites[j].Sprite.Name} {r[j]}");
            }
    }

    [Fact]
    public void Two_sprites_of_one_name_are_refused_naming_the_atlas_and_the_name()
    {
        // The two differ in size, so it is the name alone that clashes.
        var e = Assert.Throws<ContentBuildException>(() => AtlasPacker.Pack("Art/Test", new[] { Solid("Same", 4, 4, SKColors.Red), Solid("Same", 6, 6, SKColors.Red) }));
        Assert.Contains("Art/Test", e.Message);
        Assert.Contains("'Same'", e.Message);
    }

    [Fact]
    public void A_sprite_larger_than_the_largest_page_is_refused()
    {
        Assert.Throws<ContentBuildException>(() => AtlasPacker.Pack("Art/Test", new[] { Solid("Huge", AtlasPacker.MaxPageSize + 1, 4, SKColors.Red) }));
    }

    /// <summary>
    /// The last two rows use a border exactly as wide or as high as the 30 x 16 sprite: equality is
    /// refused too, since no middle would be left to stretch.
    /// </summary>
    [Theory]
    [InlineData("two words", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("Panel", 30, 0)]
    [InlineData("Panel", 0, 16)]
    public void A_name_with_white_space_or_a_border_wider_than_the_sprite_is_refused(string name, int left, int top)
    {
        Assert.Throws<ArgumentException>(() => Solid(name, 30, 16, SKColors.Red, new SliceBorder(left, 0, 0, top)));
    }
}
