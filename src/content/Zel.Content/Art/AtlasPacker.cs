using System.Globalization;
using System.Text;
using SkiaSharp;
using Zel.Content.Build;

namespace Zel.Content.Art;

/// <summary>Where one sprite landed on its page (top-left corner, y down, as the atlas file counts).</summary>
public readonly record struct PackedSprite(ArtSprite Sprite, int X, int Y);

/// <summary>
/// A packed atlas: its page picture and the sprite list, ready to be written as atlas text and PNG.
/// It owns its sprites' pictures and frees them with the page.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    internal AtlasPage(string resourcePath, SKBitmap page, IReadOnlyList<PackedSprite> sprites)
    {
        ResourcePath = resourcePath;
        Page = page;
        Sprites = sprites;
    }

    /// <summary>The atlas's resource path, e.g. "Art/Vehicles" (files Art/Vehicles.atlas and Art/Vehicles.png).</summary>
    public string ResourcePath { get; }
    public SKBitmap Page { get; }
    public IReadOnlyList<PackedSprite> Sprites { get; }

    public string AtlasFile => ResourcePath + ".atlas";
    public string PageFile => ResourcePath + ".png";
    public string PageFileName => Path.GetFileName(PageFile);

    public string AtlasText()
    {
        var sb = new StringBuilder();
        sb.Append("atlas 1\n");
        sb.Append("page ").Append(PageFileName).Append('\n');
        foreach (var p in Sprites)
        {
            var s = p.Sprite;
            sb.Append(CultureInfo.InvariantCulture, $"sprite {s.Name} {p.X} {p.Y} {s.Width} {s.Height} {Num(s.PivotX)} {Num(s.PivotY)}");
            if (!s.Border.IsNone)
                sb.Append(CultureInfo.InvariantCulture, $" {s.Border.Left} {s.Border.Bottom} {s.Border.Right} {s.Border.Top}");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public byte[] PagePng()
    {
        using var data = Page.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Write(StepOutput output)
    {
        output.Write(AtlasFile, Encoding.UTF8.GetBytes(AtlasText()));
        output.Write(PageFile, PagePng());
    }

    static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Page.Dispose();
        foreach (var p in Sprites) p.Sprite.Dispose();
    }
}

/// <summary>
/// Packs sprites onto one page in shelves, tallest first, with a gap around each sprite that repeats
/// its edge pixels, so that filtering at a sprite's border never picks up its neighbour.
/// </summary>
public static class AtlasPacker
{
    public const int Padding = 2;
    public const int MaxPageSize = 4096;

    /// <summary>Packs the sprites; the page takes them over.</summary>
    public static AtlasPage Pack(string resourcePath, IEnumerable<ArtSprite> sprites)
    {
        var list = sprites.ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in list)
            if (!seen.Add(s.Name)) throw new ContentBuildException($"atlas {resourcePath}: the sprite name '{s.Name}' is used twice");
        if (list.Count == 0) throw new ContentBuildException($"atlas {resourcePath}: no sprites");

        var order = list.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        long area = order.Sum(s => (long)(s.Width + 2 * Padding) * (s.Height + 2 * Padding));
        int widest = order.Max(s => s.Width) + 2 * Padding;
        int width = 256;
        while (width < widest || (long)width * width < area) width *= 2;
        while (true)
        {
            if (width > MaxPageSize)
                throw new ContentBuildException($"atlas {resourcePath}: {order.Count} sprites do not fit a page of {MaxPageSize} x {MaxPageSize}");
            var placed = Shelves(order, width, out int height);
            if (height <= MaxPageSize) return Draw(resourcePath, placed, width, height);
            width *= 2;
        }
    }

    static List<PackedSprite> Shelves(List<ArtSprite> order, int width, out int height)
    {
        var placed = new List<PackedSprite>(order.Count);
        int x = 0, y = 0, shelf = 0;
        foreach (var s in order)
        {
            int w = s.Width + 2 * Padding, h = s.Height + 2 * Padding;
            if (x + w > width) { y += shelf; x = 0; shelf = 0; }
            placed.Add(new PackedSprite(s, x + Padding, y + Padding));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = (y + shelf + 3) / 4 * 4;
        return placed;
    }

    static AtlasPage Draw(string resourcePath, List<PackedSprite> placed, int width, int height)
    {
        var page = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        page.Erase(SKColors.Transparent);
        var dst = page.GetPixelSpan();
        foreach (var p in placed)
        {
            var bmp = p.Sprite.Bitmap;
            if (bmp.ColorType != SKColorType.Rgba8888)
                throw new ContentBuildException($"atlas {resourcePath}: sprite '{p.Sprite.Name}' is not RGBA");
            var src = bmp.GetPixelSpan();
            for (int row = -Padding; row < bmp.Height + Padding; row++)
            {
                int sy = Math.Clamp(row, 0, bmp.Height - 1);
                for (int col = -Padding; col < bmp.Width + Padding; col++)
                {
                    int sx = Math.Clamp(col, 0, bmp.Width - 1);
                    int si = (sy * bmp.Width + sx) * 4;
                    int di = ((p.Y + row) * width + p.X + col) * 4;
                    src.Slice(si, 4).CopyTo(dst.Slice(di, 4));
                }
            }
        }
        page.NotifyPixelsChanged();
        // the atlas lists sprites by name, whatever the packing order
        var byName = placed.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal).ToList();
        return new AtlasPage(resourcePath, page, byName);
    }
}
