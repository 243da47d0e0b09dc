/*
 * Arranges atlas sprites and loose textures in rows on one sheet and saves it as a PNG. Write
 * first flattens both inputs into one list, then runs a placing pass that settles positions,
 * headings and the total height. Only after that can it create the bitmap and draw, looking each
 * picture up again by its stored index. The given pictures are only read, and their disposal is
 * left to the caller.
 */
using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>
/// A contact sheet for looking at the art: every sprite of every atlas on a checkerboard, at its native
/// size, labelled with its name; nine-slice borders drawn as thin lines and the pivot as a dot.
/// Meant for eyes only, so it is not part of the build's output.
/// </summary>
public static class SpriteSheet
{
    const int Width = 2400;
    const int Gap = 18;
    const int LabelHeight = 22;

    public static void Write(IEnumerable<AtlasPage> atlases, IEnumerable<(string Name, SKBitmap Picture)> textures, string file)
    {
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 15);
        using var headFont = new SKFont(typeface, 26) { Embolden = true };
        // Sprite is null for a loose texture, which has no border or pivot to mark.
        var items = new List<(string Head, string Label, SKBitmap Bmp, ArtSprite? Sprite)>();
        foreach (var a in atlases)
            foreach (var p in a.Sprites) items.Add((a.ResourcePath, p.Sprite.Name, p.Sprite.Bitmap, p.Sprite));
        foreach (var (name, picture) in textures) items.Add(("textures", name, picture, null));

        // lay out first to know the height
        var placed = new List<(int X, int Y, int Index)>();
        var heads = new List<(int Y, string Text)>();
        int x = Gap, y = Gap, row = 0;
        string? head = null;
        for (int i = 0; i < items.Count; i++)
        {
            var (h, label, bmp, _) = items[i];
            // A cell is as wide as the wider of picture and label, so a long name over a small
            // picture does not run into its neighbour. The measured text must stay the same as the
            // label drawn below.
            int w = Math.Max(bmp.Width, (int)font.MeasureText($"{label} {bmp.Width}x{bmp.Height}") + 4), ht = bmp.Height + LabelHeight;
            // A heading starts whenever the group changes, so items of one group must follow each
            // other in the list. The first heading has no row above it and skips the double gap.
            if (h != head)
            {
                y += row + (head is null ? 0 : Gap * 2);
                x = Gap; row = 0;
                heads.Add((y + 26, h));
                y += 40;
                head = h;
            }
            if (x + w > Width - Gap) { x = Gap; y += row + Gap; row = 0; }
            placed.Add((x, y, i));
            x += w + Gap;
            row = Math.Max(row, ht);
        }
        // The last row has not been added to y yet, so its height is counted here.
        int height = y + row + Gap;

        using var sheet = new SKBitmap(Width, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x55, 0x58, 0x66));
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        foreach (var (hy, t) in heads) canvas.DrawText(t, Gap, hy, SKTextAlign.Left, headFont, text);
        using var light = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xCC) };
        using var dark = new SKPaint { Color = new SKColor(0x99, 0x99, 0x99) };
        using var slice = new SKPaint { Color = SKColors.Magenta.WithAlpha(160), StrokeWidth = 1, Style = SKPaintStyle.Stroke };
        using var pivot = new SKPaint { Color = SKColors.Cyan, IsAntialias = true };
        foreach (var (px, py, i) in placed)
        {
            var (_, label, bmp, sprite) = items[i];
            // Tiles are 12 pixels and cut at the picture's edge: a width of 30 gives 12, 12 and 6.
            for (int cy = 0; cy < bmp.Height; cy += 12)
                for (int cx = 0; cx < bmp.Width; cx += 12)
                    canvas.DrawRect(px + cx, py + cy, Math.Min(12, bmp.Width - cx), Math.Min(12, bmp.Height - cy), ((cx + cy) / 12) % 2 == 0 ? light : dark);
            canvas.DrawBitmap(bmp, px, py);
            if (sprite is not null)
            {
                var b = sprite.Border;
                if (!b.IsNone)
                {
                    canvas.DrawLine(px + b.Left, py, px + b.Left, py + bmp.Height, slice);
                    canvas.DrawLine(px + bmp.Width - b.Right, py, px + bmp.Width - b.Right, py + bmp.Height, slice);
                    canvas.DrawLine(px, py + b.Top, px + bmp.Width, py + b.Top, slice);
                    canvas.DrawLine(px, py + bmp.Height - b.Bottom, px + bmp.Width, py + bmp.Height - b.Bottom, slice);
                }
                // PivotY counts from the bottom but the canvas from the top: 0.25 on a picture 100
                // high puts the dot 75 below its top.
                canvas.DrawCircle(px + sprite.PivotX * bmp.Width, py + (1 - sprite.PivotY) * bmp.Height, 3, pivot);
            }
            canvas.DrawText($"{label} {bmp.Width}x{bmp.Height}", px, py + bmp.Height + 16, SKTextAlign.Left, font, text);
        }
        canvas.Flush();
        // The full path is taken first so that a bare file name also yields a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
