/*
 * Draws a reduced picture of the painted world, with a dot and an id for each station, and saves
 * it as a PNG for people to look at. Write paints the full-size map through MapPainter, shrinks it
 * onto a smaller surface and then draws the stations on top, so dots and labels keep their size
 * whatever the scale.
 */
using SkiaSharp;
using Zel.Content.Build;
using Zel.Content.Tiles;
using Zel.Content.World;

namespace Zel.Content.Steps;

/// <summary>A downscaled picture of the whole world with its stations and roads, for looking at, not shipped.</summary>
public static class WorldPreview
{
    public const int Scale = 4;

    public static string Write(BuildContext context, string dir, bool checkRules = true)
    {
        // True uses the context's own plan; false plans anew from the catalogue, raster and grid.
        // The same plan goes to the painter, so roads and dots agree.
        var plan = checkRules ? context.Plan : WorldPlanner.Plan(context.Catalogue, context.Raster, context.Grid);
        int w = plan.Width / Scale, h = plan.Height / Scale;
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "world-preview.png");
        using var full = MapPainter.PaintWhole(context, plan);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using (var image = SKImage.FromBitmap(full))
            canvas.DrawImage(image, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        using var font = new SKFont(SKTypeface.Default, 9);
        using var dot = new SKPaint { IsAntialias = true };
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.Black };
        foreach (var s in plan.Stations)
        {
            float x = s.Position.X / (float)Scale, y = s.Position.Y / (float)Scale;
            // A vehicle wins over a level: a station with both is orange-red.
            dot.Color = s.Vehicle is not null ? SKColors.OrangeRed : s.HasLevel ? SKColors.White : SKColors.Gray;
            canvas.DrawCircle(x, y, 3.2f, dot);
            dot.Color = SKColors.Black;
            dot.Style = SKPaintStyle.Stroke;
            canvas.DrawCircle(x, y, 3.2f, dot);
            // The paint is shared by the whole loop, so it must return to Fill or the next
            // station's disc would be only an outline.
            dot.Style = SKPaintStyle.Fill;
            canvas.DrawText($"{s.Id}", x + 4, y - 3, SKTextAlign.Left, font, text);
        }
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
        return file;
    }
}
