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

    public static string Write(string assetsDir, string file, IReadOnlyCollection<int>? only = null)
    {
        var levels = Directory.Exists(Path.Combine(assetsDir, "Levels"))
            ? Directory.GetFiles(Path.Combine(assetsDir, "Levels"), "*_level.xml")
                .Select(f => int.Parse(Path.GetFileName(f).Split('_')[0], System.Globalization.CultureInfo.InvariantCulture))
                .Where(id => only is null || only.Contains(id)).Order().ToList()
            : new List<int>();
        if (levels.Count == 0) throw new ContentBuildException($"no levels in {assetsDir} for a contact sheet");
        int cellW = 2 * ThumbW + 3 * Gap, cellH = ThumbH + Caption + Gap;
        int rows = (levels.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(new SKImageInfo(Columns * cellW, rows * cellH + Gap, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(40, 42, 54));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        for (int i = 0; i < levels.Count; i++)
        {
            int id = levels[i];
            float x = (i % Columns) * cellW + Gap, y = (i / Columns) * cellH + Gap;
            var level = GameLevel.Load(File.ReadAllBytes(Path.Combine(assetsDir, LevelsStep.LevelFile(id))), null)!;
            using var back = SKBitmap.Decode(Path.Combine(assetsDir, LevelsStep.BackFile(id)));
            using var front = SKBitmap.Decode(Path.Combine(assetsDir, LevelsStep.FrontFile(id)));
            using var played = InPlay(level, back, front);
            using (var image = SKImage.FromBitmap(back)) canvas.DrawImage(image, new SKRect(x, y, x + ThumbW, y + ThumbH), sampling);
            using (var image = SKImage.FromBitmap(played)) canvas.DrawImage(image, new SKRect(x + ThumbW + Gap, y, x + 2 * ThumbW + Gap, y + ThumbH), sampling);
            canvas.DrawText($"{id} {level.Mode} d{level.Difficulty} {level.ZoneList.Count - 1} zones  {level.Title}", x, y + ThumbH + 14, SKTextAlign.Left, font, text);
        }
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
        return file;
    }

    /// <summary>The level window's look with every zone painted in its editor colour at the window's tint strength.</summary>
    static SKBitmap InPlay(GameLevel level, SKBitmap back, SKBitmap front)
    {
        var byLuminance = new SKColor?[256];
        for (int z = 1; z < level.ZoneList.Count; z++)
            byLuminance[Zone.BaseLuminances[z]] = new SKColor(unchecked((uint)level.ZoneList[z].ColorInEditor));
        var result = new SKBitmap(back.Info);
        for (int y = 0; y < back.Height; y++)
            for (int x = 0; x < back.Width; x++)
            {
                var b = back.GetPixel(x, y);
                byte grey = (byte)(0.299f * b.Red + 0.587f * b.Green + 0.114f * b.Blue);
                byte lum = front.GetPixel(x * front.Width / back.Width, y * front.Height / back.Height).Red;
                SKColor c = lum == Zone.BaseLuminances[Zone.BORDER_ZONE_INDEX] ? SKColors.Black
                    : byLuminance[lum] is { } tint ? Blend(new SKColor(grey, grey, grey), tint, 0.55f) : new SKColor(grey, grey, grey);
                result.SetPixel(x, y, c);
            }
        return result;
    }

    static SKColor Blend(SKColor under, SKColor over, float a) => new(
        (byte)(under.Red + (over.Red - under.Red) * a), (byte)(under.Green + (over.Green - under.Green) * a), (byte)(under.Blue + (over.Blue - under.Blue) * a));
}
