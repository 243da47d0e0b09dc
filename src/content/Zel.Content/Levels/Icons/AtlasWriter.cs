/*
 * Lays sprites out on a page of fixed width whose height grows to fit, and returns the PNG and its
 * text index in memory for the caller to store. Pack validates all sprites first, assigns
 * positions, then draws the page and writes the index from the same table of places, so picture
 * and text agree. The input bitmaps are only read, not disposed.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Zel.Content.Levels.Icons;

/// <summary>
/// Packs sprites onto one page in rows, tallest first, and writes the page image and the atlas text the
/// engine reads ("atlas 1", "page FILE", one "sprite NAME X Y W H" per sprite, y down from the top).
/// </summary>
public static class AtlasWriter
{
    /// <summary>
    /// Clear pixels kept between neighbours and along the page edges.
    /// </summary>
    const int Gap = 2;

    public sealed record Packed(byte[] AtlasText, byte[] PagePng, int PageWidth, int PageHeight);

    public static Packed Pack(IReadOnlyList<AtlasSprite> sprites, string pageFileName, int pageWidth = 1024)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            // Names are written unquoted into space-separated lines, so white space inside one
            // would shift the fields after it.
            if (s.Name.Length == 0 || s.Name.Any(char.IsWhiteSpace)) throw new ArgumentException($"sprite name '{s.Name}' is empty or holds white space");
            // Places are keyed by name, so a duplicate would overwrite the position of the first.
            if (!names.Add(s.Name)) throw new ArgumentException($"two sprites are named '{s.Name}'");
            if (s.Bitmap.Width + 2 * Gap > pageWidth) throw new ArgumentException($"sprite '{s.Name}' is wider than the page");
        }
        // The first sprite of a row is its tallest, which limits wasted height. Breaking ties by
        // name makes the layout independent of the input order.
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<string, SKPointI>(StringComparer.Ordinal);
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var s in order)
        {
            // On a page 100 wide, a 60-wide sprite leaves x at 64; a 40-wide one would need 64 +
            // 40 + 2 = 106, so it starts a new row.
            if (x + s.Bitmap.Width + Gap > pageWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            places[s.Name] = new SKPointI(x, y);
            x += s.Bitmap.Width + Gap;
            rowHeight = Math.Max(rowHeight, s.Bitmap.Height);
        }
        // An empty list still gives a page 4 pixels high.
        int pageHeight = y + rowHeight + Gap;
        using var page = new SKBitmap(new SKImageInfo(pageWidth, pageHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(page))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var s in order) canvas.DrawBitmap(s.Bitmap, places[s.Name].X, places[s.Name].Y);
        }
        var text = new StringBuilder();
        text.Append("atlas 1\n").Append("page ").Append(pageFileName).Append('\n');
        foreach (var s in sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var p = places[s.Name];
            text.Append(string.Create(CultureInfo.InvariantCulture, $"sprite {s.Name} {p.X} {p.Y} {s.Bitmap.Width} {s.Bitmap.Height}\n"));
        }
        using var png = page.Encode(SKEncodedImageFormat.Png, 100);
        return new Packed(Encoding.UTF8.GetBytes(text.ToString()), png.ToArray(), pageWidth, pageHeight);
    }
}
