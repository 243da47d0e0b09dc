/*
 * Draws a PNG overview of built levels, two thumbnails and a caption per level. Write takes the
 * level ids from the file names, loads and shrinks the pictures in parallel, then pastes them into
 * a grid on one thread. InPlay makes the second thumbnail by looking up each sampled pixel of the
 * front picture in a table from luminance to zone colour. The parallel tasks share just the
 * thumbnail array, and the canvas is touched only after they have finished.
 */
using SkiaSharp;
using Zel.Common;
using Zel.Content.Build;
using Zel.Level;
using GameLevel = Zel.Level.Level;

namespace Zel.Content.Levels;

/// <summary>
/// A sheet of every built level for looking at, not shipped: per level the full-colour picture, and the
/// picture as it looks in play when painted with the solution (grey picture, tinted zones, black lines).
/// </summary>
public static class ContactSheet
{
    const int ThumbW = 180, ThumbH = 320, Columns = 6, Gap = 8, Caption = 18;

    /// <summary>
    /// A null filter takes every level, and ids in the filter without a level file are ignored. It
    /// throws when no level remains, and otherwise returns the path it was given.
    /// </summary>
    public static string Write(string assetsDir, string file, IReadOnlyCollection<int>? only = null)
    {
        // The id is the part of the name before the first underscore, so 12_level.xml is level 12;
        // a name that does not start with a number fails in the parse. Sorting the numbers puts 2
        // before 10.
        var levels = Directory.Exists(Path.Combine(assetsDir, "Levels"))
            ? Directory.GetFiles(Path.Combine(assetsDir, "Levels"), "*_level.xml")
                .Select(f => int.Parse(Path.GetFileName(f).Split('_')[0], System.Globalization.CultureInfo.InvariantCulture))
                .Where(id => only is null || only.Contains(id)).Order().ToList()
            : new List<int>();
        if (levels.Count == 0) throw new ContentBuildException($"no levels in {assetsDir} for a contact sheet");
        // A cell is 2 * 180 + 3 * 8 = 384 pixels wide and 320 + 18 + 8 = 346 high.
        int cellW = 2 * ThumbW + 3 * Gap, cellH = ThumbH + Caption + Gap;
        // Rounds up, so a part-filled last row still gets its space: 13 levels give (13 + 5) / 6 =
        // 3 rows.
        int rows = (levels.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(new SKImageInfo(Columns * cellW, rows * cellH + Gap, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(40, 42, 54));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // thumbnails in parallel, drawn onto the sheet in order
        var thumbs = new (SKBitmap Back, SKBitmap Played, string Caption)[levels.Count];
        // Each task writes only its own slot, so no lock is needed and the order in which tasks
        // finish does not matter.
        Parallel.For(0, levels.Count, i =>
        {
            int id = levels[i];
            var level = GameLevel.Load(File.ReadAllBytes(Path.Combine(assetsDir, LevelsStep.LevelFile(id))), null)!;
            // The full-size pictures are released with each task; the two small ones live on in
            // the slot until they are drawn.
            using var back = SKBitmap.Decode(Path.Combine(assetsDir, LevelsStep.BackFile(id)));
            using var front = SKBitmap.Decode(Path.Combine(assetsDir, LevelsStep.FrontFile(id)));
            var small = back.Resize(new SKImageInfo(ThumbW, ThumbH, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            // The front picture goes in at full size because InPlay samples it itself. Zone entry
            // 0 is left out of the count, as InPlay also starts at 1.
            thumbs[i] = (small, InPlay(level, small, front), $"{id} {level.Mode} d{level.Difficulty} {level.ZoneList.Count - 1} zones  {level.Title}");
        });
        for (int i = 0; i < levels.Count; i++)
        {
            // Level index 7 lands in column 1, row 1, at x = 384 + 8 = 392 and y = 346 + 8 = 354.
            float x = (i % Columns) * cellW + Gap, y = (i / Columns) * cellH + Gap;
            canvas.DrawBitmap(thumbs[i].Back, x, y);
            canvas.DrawBitmap(thumbs[i].Played, x + ThumbW + Gap, y);
            canvas.DrawText(thumbs[i].Caption, x, y + ThumbH + 14, SKTextAlign.Left, font, text);
            // Disposed as soon as it is drawn, so memory use falls while the sheet fills.
            thumbs[i].Back.Dispose();
            thumbs[i].Played.Dispose();
        }
        // The full path is needed first: a bare file name has no folder part of its own.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        // a big sheet: light compression keeps writing it quick
        using var pixmap = sheet.PeekPixels();
        using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 2)) ?? throw new ContentBuildException($"could not encode the contact sheet {file}");
        File.WriteAllBytes(file, png.ToArray());
        return file;
    }

    /// <summary>The level window's look with every zone painted in its editor colour at the window's tint strength.</summary>
    static SKBitmap InPlay(GameLevel level, SKBitmap back, SKBitmap front)
    {
        // Indexed by the grey value a zone has in the front picture. Values that belong to no zone
        // stay null and show the plain grey picture.
        var byLuminance = new SKColor?[256];
        for (int z = 1; z < level.ZoneList.Count; z++)
            byLuminance[Zone.BaseLuminances[z]] = new SKColor(unchecked((uint)level.ZoneList[z].ColorInEditor));
        var result = new SKBitmap(new SKImageInfo(back.Width, back.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // One byte per pixel, so a sample can serve directly as an index into the table.
        using var grey = front.Copy(SKColorType.Gray8);
        var src = back.GetPixelSpan();
        var lum = grey.GetPixelSpan();
        var dst = result.GetPixelSpan();
        byte line = (byte)Zone.BaseLuminances[Zone.BORDER_ZONE_INDEX];
        for (int y = 0; y < back.Height; y++)
            for (int x = 0; x < back.Width; x++)
            {
                // Counts four bytes per pixel and no padding between rows, so back must be in the
                // Rgba8888 layout that Write requests when it resizes.
                int i = (y * back.Width + x) * 4;
                // the grey as the level window lightens it during play
                byte g = (byte)(LevelControls.PictureGreyLift * 255f + (1f - LevelControls.PictureGreyLift) * (0.299f * src[i] + 0.587f * src[i + 1] + 0.114f * src[i + 2]));
                // nearest sample: the zone picture must never be blended
                byte l = lum[(y * front.Height / back.Height) * grey.RowBytes + x * front.Width / back.Width];
                // The line colour is tested first, so it wins over any tint. A grey of 100 under a
                // tint channel of 200 gives 100 + 100 * 0.55 = 155.
                var c = l == line ? SKColors.Black : byLuminance[l] is { } tint ? Blend(new SKColor(g, g, g), tint, 0.55f) : new SKColor(g, g, g);
                dst[i] = c.Red;
                dst[i + 1] = c.Green;
                dst[i + 2] = c.Blue;
                dst[i + 3] = 255;
            }
        return result;
    }

    /// <summary>
    /// For a between 0 and 1 each channel stays between its two inputs, so the byte casts cannot
    /// overflow; they cut off fractions. The alpha of both colours is ignored and the result is
    /// opaque.
    /// </summary>
    static SKColor Blend(SKColor under, SKColor over, float a) => new(
        (byte)(under.Red + (over.Red - under.Red) * a), (byte)(under.Green + (over.Green - under.Green) * a), (byte)(under.Blue + (over.Blue - under.Blue) * a));
}
