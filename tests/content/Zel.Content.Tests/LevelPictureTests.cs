/*
 * Reads the background and front picture of each level from the assets and compares them with the
 * level's size, zone bitmap and border points. The front picture stores zones as grey: a pixel has
 * either the common line luminance or the base luminance of the zone its cell names. Colour space
 * chunks could shift those greys in decoding, so the chunk test supports the pixel test.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Zel.Level;
using Zel.WorldMap;

namespace Zel.Content.Tests;

/// <summary>The two pictures of every level, as the level window reads them by resource path.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class LevelPictureTests(BuiltContent content)
{
    [Fact]
    public void Both_pictures_of_every_level_exist_and_have_its_image_size()
    {
        foreach (var l in content.Levels())
            foreach (string path in new[] { ResourceNameHelper.GetLevelBackgroundImageResourcePathAndName(l.Id), ResourceNameHelper.GetLevelFrontImageResourcePathAndName(l.Id) })
            {
                using var codec = SKCodec.Create(content.File(path));
                Assert.NotNull(codec);
                Assert.Equal(l.Level.ImageSize.X, codec.Info.Width);
                Assert.Equal(l.Level.ImageSize.Y, codec.Info.Height);
                // Cross-multiplied to stay in whole numbers: 540 by 960 gives 8640 on both sides,
                // a 9:16 portrait.
                Assert.Equal(9 * codec.Info.Height, 16 * codec.Info.Width);
            }
    }

    [Fact]
    public void Zone_pictures_are_plain_grey_pngs_without_colour_space_chunks()
    {
        foreach (var l in content.Levels())
        {
            var bytes = File.ReadAllBytes(content.File(ResourceNameHelper.GetLevelFrontImageResourcePathAndName(l.Id)));
            var chunks = Chunks(bytes).ToList();
            Assert.Equal("IHDR", chunks[0].Type);
            Assert.Equal(8, chunks[0].Data[8]);  // bit depth
            Assert.Equal(0, chunks[0].Data[9]);  // greyscale
            Assert.All(chunks, c => Assert.Contains(c.Type, new[] { "IHDR", "IDAT", "IEND" }));
        }
    }

    [Fact]
    public void Every_zone_picture_pixel_is_its_zone_s_base_luminance_or_a_line()
    {
        byte line = (byte)Zone.BaseLuminances[Zone.BORDER_ZONE_INDEX];
        foreach (var l in content.Levels())
        {
            using var front = SKBitmap.Decode(content.File(ResourceNameHelper.GetLevelFrontImageResourcePathAndName(l.Id)));
            Assert.Equal(SKColorType.Gray8, front.ColorType);
            var pixels = front.GetPixelSpan();
            var cells = l.Bitmap.Cells;
            var visible = new bool[Zone.MAX_ZONE_COUNT];
            // the bitmap's size properties ask the native library: read them once
            int width = front.Width, height = front.Height, stride = front.RowBytes;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Picture rows may be padded, so they step by the stride, while the cells are
                    // packed and step by the width.
                    byte lum = pixels[y * stride + x];
                    int zone = cells[y * width + x];
                    // A line pixel may lie in whichever zone, so it need not match the cell and
                    // does not make its zone visible.
                    if (lum == line) continue;
                    if (lum != Zone.BaseLuminances[zone]) Assert.Fail($"level {l.Id}: pixel ({x}, {y}) of zone {zone} has luminance {lum}");
                    visible[zone] = true;
                }
            // A zone wholly covered by lines would be missing from this count.
            Assert.Equal(l.Level.ZoneList.Count - 1, visible.Count(v => v));
            foreach (var point in l.Level.NeigbourZonesBorderPos.Values)
                Assert.True(pixels[point.Y * stride + point.X] == line, $"level {l.Id}: no line at the border point {point}");
        }
    }

    /// <summary>
    /// Walks the PNG chunks lazily, so the signature is checked when the caller starts to
    /// enumerate. A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
    /// checksum, which is skipped unread.
    /// </summary>
    static IEnumerable<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            yield return (Encoding.ASCII.GetString(png, at + 4, 4), png[(at + 8)..(at + 8 + length)]);
            // The 12 covers length, type and checksum: an IHDR with 13 bytes of data at offset 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
    }
}
