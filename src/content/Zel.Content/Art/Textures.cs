using SkiaSharp;

namespace Zel.Content.Art;

/// <summary>The pictures loaded as textures of their own: the tiling difficulty star and the default picture for sharing.</summary>
public static class Textures
{
    /// <summary>One star in a square cell; the level window repeats it once per star of difficulty.</summary>
    public static SKBitmap LevelStar()
    {
        var bmp = new SKBitmap(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var star = Ink.Star(64, 67, 54, 25);
        Ink.Sticker(c, star, Ink.Yellow, 6f);
        c.Flush();
        return bmp;
    }

    /// <summary>
    /// What the game shares when it has no screenshot: the globe with the real land, the title over it
    /// and two of the vehicles travelling round it. Opaque, as a shared picture is stored as JPEG.
    /// </summary>
    public static SKBitmap ShareDefault(ArtSources sources)
    {
        const int size = 1080;
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var c = new SKCanvas(bmp);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
            new[] { Ink.Lighter(Ink.Sky, 0.35f), Ink.Sky, Ink.Lighter(Ink.Blue, 0.2f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = sky })
            c.DrawRect(0, 0, size, size, p);
        // paint splashes in the four colours behind the globe
        (float X, float Y, float R, SKColor C)[] splashes =
        {
            (200, 520, 120, Ink.Yellow), (880, 560, 110, Ink.Pink), (260, 930, 100, Ink.Green), (840, 940, 120, Ink.Orange),
        };
        foreach (var (x, y, r, col) in splashes)
        {
            using var blob = Ink.Circle(x, y, r);
            using var f = Ink.Fill(col.WithAlpha(150));
            c.DrawPath(blob, f);
        }
        const float gx = 540, gy = 690, gr = 320;
        using var sea = Ink.Circle(gx, gy, gr);
        Ink.Shadow(c, sea, 14f, 70);
        Ink.FillLit(c, sea, Ink.Blue, 0.3f, 0.2f);
        using (var land = LandOutlines.Globe(sources.Land, gx, gy, gr, 15, 25))
        {
            c.Save();
            c.ClipPath(sea, SKClipOperation.Intersect, true);
            Ink.FillLit(c, land, Ink.Green, 0.25f, 0.2f);
            using var coast = Ink.Line(Ink.DarkGreen, 3f);
            c.DrawPath(land, coast);
            c.Restore();
        }
        Ink.Gloss(c, sea, 80);
        using (var o = Ink.Line(Ink.Outline, 8f)) c.DrawPath(sea, o);
        // the title, on a soft cream band so it reads over the sky
        using (var band = Ink.RoundRect(90, 36, 900, 290, 60))
        using (var f = Ink.Fill(Ink.Cream.WithAlpha(170)))
            c.DrawPath(band, f);
        c.Save();
        c.Translate(100, 36);
        MenuArt.PaintTitle(c, 880, 290);
        c.Restore();
        var vehicles = VehicleArt.MainPictures(sources.Catalogue.Vehicles);
        try
        {
            // the car drives over the globe's shoulder, the plane flies past its side
            Place(c, vehicles, "Car", gx + 0.5f * (gr + 52), gy - 0.866f * (gr + 52), 1.5f, 30);
            Place(c, vehicles, "Airplane", 205, 760, 1.5f, -35);
        }
        finally
        {
            foreach (var v in vehicles) v.Dispose();
        }
        c.Flush();
        return bmp;
    }

    static void Place(SKCanvas c, List<ArtSprite> vehicles, string name, float x, float y, float scale, float degrees)
    {
        var v = vehicles.Find(s => s.Name == name);
        if (v is null) return;
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        using var image = SKImage.FromBitmap(v.Bitmap);
        c.DrawImage(image, -v.Width / 2f, -v.Height / 2f, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        c.Restore();
    }
}
