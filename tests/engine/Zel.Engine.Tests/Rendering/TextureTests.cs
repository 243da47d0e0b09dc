/*
 * Checks textures from a headless graphics device: how pixel writes gather into one pending
 * upload, how blocks are addressed, and which calls are refused. SetPixel and SetPixels only mark
 * an area as changed; Apply turns that area into one upload, which HeadlessTexture exposes through
 * UploadCount and LastUpload. xUnit builds a new instance for each test case, so every case starts
 * with its own device.
 */
using Zel.Common;

namespace Zel.Engine.Tests.Rendering;

public class TextureTests
{
    private readonly HeadlessGraphicsDevice device = new();

    [Fact]
    public void Writing_one_palette_column_uploads_only_that_column()
    {
        // The cast gives access to UploadCount and LastUpload, which the tests read to see what
        // Apply sent.
        var palette = (HeadlessTexture)device.CreateTexture("Palette", 256, 2);
        var red = new Rgba32(255, 0, 0);
        palette.SetPixels(17, 0, 1, 2, new[] { red, red });
        Assert.True(palette.HasPendingUpload);

        palette.Apply();

        Assert.Equal(1, palette.UploadCount);
        Assert.Equal((17, 0, 1, 2), palette.LastUpload);
        Assert.Equal(red, palette.GetPixel(17, 1));
        Assert.Equal(default, palette.GetPixel(16, 1));
        Assert.False(palette.HasPendingUpload);
        // With nothing pending, Apply must not upload again, so the count stays at 1.
        palette.Apply();
        Assert.Equal(1, palette.UploadCount);
    }

    [Fact]
    public void Scattered_writes_upload_their_bounding_rectangle()
    {
        var t = (HeadlessTexture)device.CreateTexture("T", 8, 8);
        t.SetPixel(1, 2, new Rgba32(1, 1, 1));
        t.SetPixel(5, 6, new Rgba32(2, 2, 2));
        t.Apply();
        // The two written pixels span x 1 to 5 and y 2 to 6, both ends included, so the width is 5
        // - 1 + 1 = 5 and the height is 6 - 2 + 1 = 5.
        Assert.Equal((1, 2, 5, 5), t.LastUpload);
    }

    [Fact]
    public void Blocks_are_stored_row_by_row_from_the_bottom()
    {
        var t = device.CreateTexture("T", 3, 2);
        var block = new[] { new Rgba32(1, 0, 0), new Rgba32(2, 0, 0), new Rgba32(3, 0, 0), new Rgba32(4, 0, 0) };
        t.SetPixels(1, 0, 2, 2, block);
        // Block index 1 lands at x = 1 + 1, y = 0 and holds red 2. Index 2 begins the second row,
        // so it lands at (1, 1) and holds red 3.
        Assert.Equal(2, t.GetPixel(2, 0).R);
        Assert.Equal(3, t.GetPixel(1, 1).R);
        var back = new Rgba32[4];
        t.GetPixels(1, 0, 2, 2, back);
        Assert.Equal(block, back);
    }

    /// <summary>
    /// The cases break one bound each: x below zero, a width of 257 on 256 columns, 255 + 2 = 257
    /// past the right edge, and row 2 of a texture whose rows are 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 1)]
    [InlineData(0, 0, 257, 1)]
    [InlineData(255, 1, 2, 1)]
    [InlineData(0, 2, 1, 1)]
    public void A_block_outside_the_texture_is_refused_with_its_name(int x, int y, int w, int h)
    {
        var t = device.CreateTexture("Palette", 256, 2);
        // The array has exactly w * h pixels, so only the position or size of the block can cause
        // the refusal, not a short array.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixels(x, y, w, h, new Rgba32[Math.Max(0, w * h)]));
        Assert.Contains("Palette", ex.Message);
    }

    [Fact]
    public void A_block_with_too_few_pixels_is_refused()
    {
        var t = device.CreateTexture("T", 4, 4);
        // A 2 by 2 block needs 4 pixels and gets 3. Assert.Throws wants the exact type, so an
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => t.SetPixels(0, 0, 2, 2, new Rgba32[3]));
    }

    [Fact]
    public void A_texture_without_a_cpu_copy_cannot_be_read_and_a_disposed_one_not_at_all()
    {
        var unreadable = new HeadlessTexture("Tile", 4, 4, TextureFilter.Bilinear, TextureWrap.Clamp, readable: false);
        Assert.Throws<InvalidOperationException>(() => unreadable.GetPixel(0, 0));
        var t = device.CreateTexture("T", 2, 2);
        t.Dispose();
        Assert.True(t.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => t.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void A_texture_size_that_is_not_positive_is_refused(int w, int h)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => device.CreateTexture("Bad", w, h));
    }

    [Fact]
    public void Loading_a_missing_or_non_image_file_gives_none_and_a_png_gives_its_size()
    {
        var dir = Directory.CreateTempSubdirectory("zel-engine-tex");
        try
        {
            Assert.Null(device.LoadTexture(Path.Combine(dir.FullName, "missing.png")));
            var text = Path.Combine(dir.FullName, "notes.png");
            // The name ends in .png but the content is text, so a loader that trusted the
            // extension would fail this test.
            File.WriteAllText(text, "not a picture at all, just text");
            Assert.Null(device.LoadTexture(text));

            var png = Path.Combine(dir.FullName, "tile.png");
            File.WriteAllBytes(png, PngHeader(640, 480));
            var t = device.LoadTexture(png);
            Assert.NotNull(t);
            Assert.Equal((640, 480), (t!.Width, t.Height));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Builds just enough of a PNG for its size to be read: a 16-byte start, then width at offset
    /// 16 and height at offset 20, both big-endian as PNG requires. The last 9 of the 33 bytes stay
    /// zero and there is no pixel data, so the test holds only while the headless loader takes the
    /// size from the header.
    /// </summary>
    private static byte[] PngHeader(int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }
}
