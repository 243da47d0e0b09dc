/*
 * Round-trips random grey and RGBA bytes through PngWriter and Skia's decoder and compares the
 * pixels one by one, then checks that buffers of the wrong length throw.
 */
using SkiaSharp;
using Zel.Content.Levels.Zones;

namespace Zel.Content.Tests;

public sealed class PngWriterTests
{
    [Fact]
    public void Grey_and_colour_pictures_decode_to_exactly_the_pixels_written()
    {
        const int w = 37, h = 23;
        var grey = new byte[w * h];
        var rgba = new byte[w * h * 4];
        var random = new Random(5);
        random.NextBytes(grey);
        random.NextBytes(rgba);
        using (var decoded = SKBitmap.Decode(PngWriter.Grey(grey, w, h)))
        {
            Assert.Equal(SKColorType.Gray8, decoded.ColorType);
            // The decoder may pad its rows, so the decoded side steps by RowBytes while the source
            // steps by w, which is 37 here.
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    Assert.Equal(grey[y * w + x], decoded.GetPixelSpan()[y * decoded.RowBytes + x]);
        }
        using (var decoded = SKBitmap.Decode(PngWriter.Rgb(rgba, w, h)))
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = decoded.GetPixel(x, y);
                    int i = (y * w + x) * 4;
                    // Four bytes go in per pixel but the fourth, random one is dropped: the
                    // picture decodes as opaque.
                    Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2], (byte)255), (c.Red, c.Green, c.Blue, c.Alpha));
                }
    }

    [Fact]
    public void A_pixel_count_that_does_not_fit_the_size_is_refused()
    {
        // A 3 x 3 picture needs 9 grey bytes or 36 RGBA bytes, so these are one too many and one
        // too few.
        Assert.Throws<ArgumentException>(() => PngWriter.Grey(new byte[10], 3, 3));
        Assert.Throws<ArgumentException>(() => PngWriter.Rgb(new byte[35], 3, 3));
    }
}
