/*
 * Measures the pixels of built pictures for properties that the game's drawing depends on. Atlas
 * sprites are cut out of their page by Sprite, while standalone textures are decoded straight from
 * their files. Most checks compare alpha with a small threshold instead of zero, so that soft
 * edges do not decide the outcome.
 */
using SkiaSharp;
using Zel.Content.Art;

namespace Zel.Content.Tests.Art;

/// <summary>Pictures whose geometry the game relies on: where paint fills, what turns about its centre, what must be opaque.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ArtPictureTests(BuiltContent content)
{
    /// <summary>
    /// The caller owns the returned bitmap and disposes it; the page it was cut from is released
    /// here.
    /// </summary>
    SKBitmap Sprite(string atlas, string name)
    {
        var a = ArtAtlasTests.Read(content, atlas, out string file);
        using var page = a.LoadPage(file);
        var e = a.ByName[name];
        var bmp = new SKBitmap(e.W, e.H);
        Assert.True(page.ExtractSubset(bmp, SKRectI.Create(e.X, e.Y, e.W, e.H)));
        return bmp;
    }

    /// <summary>
    /// One pixel with an alpha above 40 is enough for a row to count as painted.
    /// </summary>
    static bool RowHasPaint(SKBitmap b, int y) => Enumerable.Range(0, b.Width).Any(x => b.GetPixel(x, y).Alpha > 40);

    [Theory]
    [InlineData(LevelWindowArt.SprayFull)]
    [InlineData(LevelWindowArt.HeaderSprayContent)]
    public void Paint_shows_at_the_empty_fill_and_ends_at_the_full_one(string name)
    {
        // filled from the bottom: at fill 0.04 a sliver of paint shows, above 0.67 there is none
        using var b = Sprite(ArtCatalogue.LevelWindowAtlas, name);
        // Fill is measured from the bottom but rows count from the top, hence 1 minus the fill: in
        // a sprite 100 rows high, a fill of 0.04 begins at row 96.
        int emptyTop = (int)(b.Height * (1 - LevelWindowArt.SprayEmptyFill));
        Assert.True(Enumerable.Range(emptyTop, b.Height - emptyTop).Any(y => RowHasPaint(b, y)), $"{name}: no paint shows when the spray is empty");
        int fullTop = (int)(b.Height * (1 - LevelWindowArt.SprayMaxFill));
        // Leaves a little slack around the mark. With fullTop at 33, rows 0 to 31 must be clear
        // and row 35 must have paint, while rows 32 to 34 may be either.
        Assert.False(Enumerable.Range(0, fullTop - 1).Any(y => RowHasPaint(b, y)), $"{name}: paint above the full mark would never show");
        Assert.True(RowHasPaint(b, fullTop + 2), $"{name}: a full spray shows no paint at its top");
    }

    [Theory]
    [InlineData(VehicleArt.HelicopterPropeller)]
    [InlineData(VehicleArt.HelicopterPropellerGhost)]
    public void What_turns_or_spins_is_centred_on_its_pivot(string name)
    {
        using var b = Sprite(ArtCatalogue.VehiclesAtlas, name);
        // Finds the centre of gravity with alpha as the weight, taking each pixel at its middle,
        // hence the 0.5. A fully transparent picture gives 0/0, which is NaN and fails the range
        // check.
        double sx = 0, sy = 0, n = 0;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
            {
                byte a = b.GetPixel(x, y).Alpha;
                sx += a * (x + 0.5); sy += a * (y + 0.5); n += a;
            }
        // Allows three pixels either way, so for a width of 100 the centre must lie between 47 and
        // 53.
        Assert.InRange(sx / n, b.Width / 2.0 - 3, b.Width / 2.0 + 3);
        Assert.InRange(sy / n, b.Height / 2.0 - 3, b.Height / 2.0 + 3);
    }

    [Fact]
    public void The_default_share_picture_is_opaque_and_square()
    {
        // it is stored as JPEG when shared: no transparency to lose
        using var b = SKBitmap.Decode(content.File(ArtCatalogue.ShareDefaultTexture));
        Assert.Equal(b.Width, b.Height);
        // Samples a grid seven pixels apart, at 0, 7, 14 and so on, instead of visiting each
        // pixel.
        for (int y = 0; y < b.Height; y += 7)
            for (int x = 0; x < b.Width; x += 7)
                Assert.Equal(255, b.GetPixel(x, y).Alpha);
    }

    [Fact]
    public void The_tiling_star_leaves_a_gap_at_its_sides_so_repeated_stars_stay_apart()
    {
        using var b = SKBitmap.Decode(content.File(ArtCatalogue.LevelStarTexture));
        for (int y = 0; y < b.Height; y++)
        {
            // When the picture repeats sideways, its right column meets the left column of the
            // next copy, so both have to be nearly clear in each row.
            Assert.True(b.GetPixel(0, y).Alpha < 10, $"the star touches the left edge at row {y}");
            Assert.True(b.GetPixel(b.Width - 1, y).Alpha < 10, $"the star touches the right edge at row {y}");
        }
        // Keeps an empty picture from passing, since its edges would be clear too.
        Assert.Equal(255, b.GetPixel(b.Width / 2, b.Height / 2).Alpha);
    }
}
